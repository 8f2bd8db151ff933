namespace Fieldstrike.Kits.Fps;

/// <summary>The player's actions, fed by the keyboard and mouse and by on-screen buttons.</summary>
public enum FpsAction
{
    Fire,
    Zoom,
    Reload,
    Jump,
    Sprint,
    Crouch,
    SelectNext,
    SelectPrevious,
    SelectGrenade,
    Grenade,
    Drop,
    Holster,
    Weapon1, Weapon2, Weapon3, Weapon4, Weapon5, Weapon6, Weapon7, Weapon8, Weapon9,
    PadLeft,
    PadRight,
    PadDown,
    CameraToggle,
    Use,
}
