/*
 * Turns pad buttons and game actions into the words shown in the gamepad rows and in the status
 * line under them. Both methods are plain switches that hold no state. Action names go through the
 * key table's own captions, so an action reads the same wherever it is named.
 */
using Fieldstrike.Engine.Input;
using Fieldstrike.Kits.Fps;

namespace Fieldstrike.Content.DesktopSettings;

/// <summary>What the gamepad section calls the pad's buttons and the actions they are bound to.</summary>
public static class PadActionNames
{
    /// <summary>
    /// A button without an arm shows its enum name instead of throwing. BindPad asks for the name
    /// before it tries the binding, so a refused button needs a readable name too.
    /// </summary>
    public static string Button(PadButton button) => button switch
    {
        PadButton.South => "South (A / cross)",
        PadButton.East => "East (B / circle)",
        PadButton.West => "West (X / square)",
        PadButton.North => "North (Y / triangle)",
        PadButton.LeftBumper => "Left bumper",
        PadButton.RightBumper => "Right bumper",
        PadButton.LeftStick => "Left stick press",
        PadButton.RightStick => "Right stick press",
        PadButton.DpadUp => "D-pad up",
        PadButton.DpadDown => "D-pad down",
        PadButton.DpadLeft => "D-pad left",
        PadButton.DpadRight => "D-pad right",
        _ => button.ToString(),
    };

    /// <summary>
    /// The two action enums are matched by hand, so a new action needs an arm here to share the key
    /// table's caption; until then its identifier is shown.
    /// </summary>
    public static string Of(FpsAction action) => action switch
    {
        FpsAction.Jump => ActionNames.Of(BoundAction.Jump),
        FpsAction.Crouch => ActionNames.Of(BoundAction.Crouch),
        FpsAction.Reload => ActionNames.Of(BoundAction.Reload),
        FpsAction.SelectNext => ActionNames.Of(BoundAction.SelectNext),
        FpsAction.SelectPrevious => ActionNames.Of(BoundAction.SelectPrevious),
        FpsAction.Grenade => ActionNames.Of(BoundAction.Grenade),
        FpsAction.SelectGrenade => ActionNames.Of(BoundAction.SelectGrenade),
        FpsAction.Sprint => ActionNames.Of(BoundAction.Sprint),
        FpsAction.Use => ActionNames.Of(BoundAction.Use),
        FpsAction.Holster => ActionNames.Of(BoundAction.Holster),
        FpsAction.Drop => ActionNames.Of(BoundAction.Drop),
        _ => action.ToString(),
    };
}
