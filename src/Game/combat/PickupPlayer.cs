// What every pickup reaches through the level model: the player, its weapons, its pickup sound.
using Fieldstrike.Engine.Audio;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Game.Gameplay;
using Fieldstrike.Kits.Fps;

namespace Fieldstrike.Game.Combat;

internal static class PickupPlayer
{
    /// <summary>The level's player, or null outside a level.</summary>
    public static FpsPlayer? Player => LevelModel.level_model_script?.player;

    public static PlayerWeapons? Inventory => LevelModel.level_model_script?.Inventory;

    /// <summary>The level being played, or 0 outside a gameplay scene.</summary>
    public static int Level => Gameplay_Script_Handler.gsh?.selectedLevel_Prefs ?? 0;

    /// <summary>Sets the owned flag of the weapon in slot <paramref name="slot"/>.</summary>
    public static void GiveSlot(int slot) => Gameplay_Script_Handler.SetSlotOwned(Inventory, slot, true);

    /// <summary>Plays the sound source on a scene's sound object.</summary>
    public static void PlaySound(SceneObject? soundObject) => soundObject?.GetComponent<AudioSource>()?.Play();
}
