// Which gamepad buttons and triggers stand for which player actions.
using Fieldstrike.Engine.Input;

namespace Fieldstrike.Kits.Fps;

public static class PadBindings
{
    /// <summary>A trigger counts as pulled past this (some pads read half-way until first touched).</summary>
    public const float TriggerPull = 0.6f;

    /// <summary>The pad's buttons for each action, as the controls list shows them.</summary>
    public static readonly (FpsAction Action, PadButton Button)[] Buttons =
    [
        (FpsAction.Jump, PadButton.South),
        (FpsAction.Crouch, PadButton.East),
        (FpsAction.Reload, PadButton.West),
        (FpsAction.SelectNext, PadButton.North),
        (FpsAction.Grenade, PadButton.RightBumper),
        (FpsAction.SelectGrenade, PadButton.LeftBumper),
        (FpsAction.Sprint, PadButton.LeftStick),
        (FpsAction.Use, PadButton.DpadUp),
        (FpsAction.Holster, PadButton.DpadDown),
        (FpsAction.SelectPrevious, PadButton.DpadLeft),
        (FpsAction.Drop, PadButton.Back),
    ];

    /// <summary>Adds what the pad holds to <paramref name="held"/>: the right trigger fires, the left aims.</summary>
    public static void Read(GamepadState pad, bool[] held)
    {
        if (!pad.IsConnected) return;
        held[(int)FpsAction.Fire] |= pad.RightTrigger > TriggerPull;
        held[(int)FpsAction.Zoom] |= pad.LeftTrigger > TriggerPull;
        foreach (var (action, button) in Buttons) held[(int)action] |= pad.IsHeld(button);
    }
}
