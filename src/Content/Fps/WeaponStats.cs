using Fieldstrike.Engine.Audio;
using Fieldstrike.Kits.Fps;

namespace Fieldstrike.Content.Fps;

/// <summary>How one weapon of the player's slots handles: the numbers its weapon component gets.</summary>
/// <param name="Slot">Slot number in the weapon order.</param>
/// <param name="Name">Shown on the HUD.</param>
/// <param name="Kind">Unarmed, melee, gun or grenade.</param>
/// <param name="Damage">Damage of one pellet (or one strike).</param>
/// <param name="FireRate">Seconds between shots.</param>
/// <param name="Clip">Rounds in a full clip (grenades: ignored).</param>
/// <param name="Ammo">Starting reserve (grenades: how many).</param>
/// <param name="Spread">Cone half-angle in degrees.</param>
/// <param name="Pellets">Rays per shot.</param>
/// <param name="Range">Metres.</param>
/// <param name="Auto">Holds fire.</param>
/// <param name="ZoomFov">Field of view while aiming.</param>
/// <param name="Reload">Seconds to reload.</param>
public sealed record WeaponStats(int Slot, string Name, WeaponKind Kind, float Damage, float FireRate, int Clip, int Ammo,
    float Spread, int Pellets, float Range, bool Auto, float ZoomFov, float Reload)
{
    public AudioClip? Sound { get; init; }
}
