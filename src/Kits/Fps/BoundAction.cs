namespace Fieldstrike.Kits.Fps;

/// <summary>Every player action a key or mouse button can be bound to, in the order the controls list shows them.</summary>
public enum BoundAction
{
    MoveForward,
    MoveBack,
    MoveLeft,
    MoveRight,
    Fire,
    Zoom,
    Reload,
    Jump,
    Sprint,
    Crouch,
    Grenade,
    SelectGrenade,
    Use,
    Drop,
    Holster,
    SelectPrevious,
    SelectNext,
    Weapon1, Weapon2, Weapon3, Weapon4, Weapon5, Weapon6, Weapon7, Weapon8, Weapon9,
}
