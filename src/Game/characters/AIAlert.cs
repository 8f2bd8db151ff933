// A trigger that wakes a group of enemies when the player walks in, once.
using Fieldstrike.Engine.Physics;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Game.Gameplay;
using Fieldstrike.Kits.Fps;

namespace Fieldstrike.Game.Characters;

public sealed class AIAlert : Behaviour
{
    /// <summary>The enemies to wake.</summary>
    public NpcAi?[] enemies = Array.Empty<NpcAi?>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != "Player") return;
        foreach (var enemy in enemies)
            if (enemy.Exists()) enemy!.SceneObject.SetActive(true);
        // The Halloween sniper levels show their follow-up item as soon as the player is spotted.
        if (Gameplay_Script_Handler.gsh is { IsHalloweenSniperLevel: true } && LevelModel.level_model_script?.PickupItemAfterKillingEnemies is { } item)
            item.SetActive(true);
        World.Destroy(SceneObject);
    }
}
