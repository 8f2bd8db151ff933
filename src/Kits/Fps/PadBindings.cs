// What the gamepad holds for the player's actions: the triggers fire and aim, the buttons as the
// player's pad table says.
using Fieldstrike.Engine.Input;

namespace Fieldstrike.Kits.Fps;

public static class PadBindings
{
    /// <summary>A trigger counts as pulled past this (some pads read half-way until first touched).</summary>
    public const float TriggerPull = 0.6f;

    /// <summary>Adds what the pad holds to <paramref name="held"/>: the right trigger fires, the left aims, the buttons as bound.</summary>
    public static void Read(GamepadState pad, bool[] held, PadButtonBindings buttons)
    {
        if (!pad.IsConnected) return;
        held[(int)FpsAction.Fire] |= pad.RightTrigger > TriggerPull;
        held[(int)FpsAction.Zoom] |= pad.LeftTrigger > TriggerPull;
        buttons.Read(pad, held);
    }
}
