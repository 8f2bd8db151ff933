/*
 * Turns a bound action into the caption that ControlsSection puts beside its input buttons,
 * through a single switch with no state.
 */
using Fieldstrike.Kits.Fps;

namespace Fieldstrike.Content.DesktopSettings;

/// <summary>What the controls list calls each action.</summary>
public static class ActionNames
{
    /// <summary>
    /// Weapon captions are computed by distance from Weapon1, so Weapon1 to Weapon9 must stay
    /// consecutive: Weapon3 gives 2 + 1, "Weapon slot 3". An action without an arm shows its enum
    /// name, so a new one still appears in the list.
    /// </summary>
    public static string Of(BoundAction action) => action switch
    {
        BoundAction.MoveForward => "Move forward",
        BoundAction.MoveBack => "Move back",
        BoundAction.MoveLeft => "Move left",
        BoundAction.MoveRight => "Move right",
        BoundAction.Fire => "Fire",
        BoundAction.Zoom => "Aim / zoom",
        BoundAction.Reload => "Reload",
        BoundAction.Jump => "Jump",
        BoundAction.Sprint => "Sprint",
        BoundAction.Crouch => "Crouch",
        BoundAction.Grenade => "Throw grenade",
        BoundAction.SelectGrenade => "Grenade type",
        BoundAction.Use => "Use",
        BoundAction.Drop => "Drop weapon",
        BoundAction.Holster => "Holster",
        BoundAction.SelectPrevious => "Previous weapon",
        BoundAction.SelectNext => "Next weapon",
        >= BoundAction.Weapon1 and <= BoundAction.Weapon9 => "Weapon slot " + (action - BoundAction.Weapon1 + 1),
        _ => action.ToString(),
    };
}
