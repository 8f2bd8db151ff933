// What a pickup does when walked into: the level scripts of the first levels where they apply, the
// plain supply and weapon pickups elsewhere.
using Fieldstrike.Content.Audio;
using Fieldstrike.Content.Fps;
using Fieldstrike.Engine.Audio;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Game.Combat;
using Fieldstrike.Game.Gameplay;
using Fieldstrike.Kits.Fps;
using Fieldstrike.Kits.Minimap;

namespace Fieldstrike.Content.GamePlay;

public static class PickupScripts
{
    /// <summary>Shown when a medkit is left lying because the player is nearly unhurt.</summary>
    public static readonly string[] HealthWarnings = { "Your health is nearly full. Save this medkit for later." };

    /// <summary>The object whose sound source plays the pickup sound, one per level.</summary>
    public static SceneObject PickupSound(SceneObject root)
    {
        var obj = new SceneObject("PickupSound", root);
        obj.AddComponent(new AudioSource { Clip = SoundBank.Pickup, Volume = 0.8f });
        return obj;
    }

    public static void Attach(SceneObject pickup, PlacedThing p, int level, LevelBuildContext ctx, SceneObject sound)
    {
        pickup.AddComponent(new MinimapMarker());
        switch (p.Kind)
        {
            case "health" when level == 1:
                // A tutorial step first: the pack's own script takes it away once it heals.
                pickup.AddComponent(new PickUpHandler());
                pickup.AddComponent(new PickupScript { WarningTextBox = ctx.HealthWarning, WarningTexts = HealthWarnings, SoundManager = sound, HealthTextUI = ctx.HealthBar });
                break;
            case "health":
            case "energy":
                pickup.AddComponent(new PickupScript { WarningTextBox = ctx.HealthWarning, WarningTexts = HealthWarnings, SoundManager = sound, HealthTextUI = ctx.HealthBar });
                break;
            case "gun" when PickUpHandler.GivenSlot(level, pickup.Name) != null:
                pickup.AddComponent(new PickUpHandler { SoundManager = sound });
                // The handler plays the sound; the script only tidies up after it.
                pickup.AddComponent(new PickupScript());
                break;
            case "gun":
                pickup.AddComponent(new WeaponPickup { WeaponNumber = p.Slot, Ammo = WeaponCatalog.All[p.Slot]?.Clip ?? 10, PickupSound = SoundBank.Pickup, ArmDelay = 0 });
                break;
            case "knife":
                pickup.AddComponent(new pickknife { knife = ctx.Player.KnifeRig, shootui = ctx.KnifeControls });
                // The knife in hand stays away until this one is taken (the pickup shows it again).
                if (ctx.Player.HeldKnife is { } held) pickup.AddComponent(new TurnIt { TurnItOff = new SceneObject?[] { held }, TurnItOffOnEnable = true });
                break;
            case "ammo" or "grenade" when level == 4:
                pickup.AddComponent(new PickUpHandler { SoundManager = sound });
                break;
            default:
                pickup.AddComponent(new SupplyPickup { Kind = p.Kind, Sound = SoundBank.Pickup });
                break;
        }
    }
}
