// The player's weapons, slot by slot: slot 0 empty hands, 1 to 7 knife to sniper rifle, 10 grenade.
using Fieldstrike.Content.Audio;
using Fieldstrike.Kits.Fps;

namespace Fieldstrike.Content.Fps;

public static class WeaponCatalog
{
    /// <summary>Number of slots in the weapon order (0 to 10).</summary>
    public const int SlotCount = 11;

    public const int GrenadeSlot = 10;

    public const int KnifeSlot = 1;

    /// <summary>The sniper rifle, the one scoped weapon.</summary>
    public const int SniperSlot = 7;

    /// <remarks>
    /// Spreads are for fire from the hip; aiming down the sights narrows them to 0.3. From the hip the
    /// automatic guns put a whole clip into a soldier 10 m away and most of it at 20 m (the MP5 about
    /// three in four, the harder-hitting AK47 and M4 a little over half); past that, aim.
    /// </remarks>
    public static readonly WeaponStats[] All =
    {
        new(0, "Hands", WeaponKind.Unarmed, 0, 1, 0, 0, 0, 1, 0, false, 60, 0),
        new(1, "Knife", WeaponKind.Melee, 55, 0.45f, 0, 0, 0, 1, 2.2f, false, 60, 0) { Sound = SoundBank.Knife },
        new(2, "M1911", WeaponKind.Gun, 28, 0.22f, 8, 48, 1.2f, 1, 120, false, 48, 1.3f) { Sound = SoundBank.Pistol },
        new(3, "Shotgun", WeaponKind.Gun, 14, 0.85f, 6, 30, 5.5f, 8, 45, false, 52, 2.2f) { Sound = SoundBank.Shotgun },
        new(4, "MP5", WeaponKind.Gun, 17, 0.075f, 30, 150, 1.1f, 1, 110, true, 46, 1.7f) { Sound = SoundBank.Pistol },
        new(5, "AK47", WeaponKind.Gun, 30, 0.11f, 30, 120, 1.3f, 1, 180, true, 42, 2f) { Sound = SoundBank.Rifle },
        new(6, "M4", WeaponKind.Gun, 26, 0.09f, 30, 150, 1.4f, 1, 200, true, 40, 1.8f) { Sound = SoundBank.Rifle },
        new(7, "Sniper rifle", WeaponKind.Gun, 110, 1.3f, 5, 25, 0.15f, 1, 600, false, 14, 2.6f) { Sound = SoundBank.Sniper },
        null!,
        null!,
        new(10, "Grenade", WeaponKind.Grenade, 0, 0.8f, 0, 3, 0, 1, 0, false, 60, 0),
    };
}
