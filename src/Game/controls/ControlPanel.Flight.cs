// What the panel publishes to the flight model: the first held input, in priority order.
using Fieldstrike.Kits.Flight;

namespace Fieldstrike.Game.Controls;

public sealed partial class ControlPanel
{
    private static readonly PressedKeyCode[] None = Array.Empty<PressedKeyCode>();

    // One list per input, made once, so publishing every physics step allocates nothing.
    private static readonly PressedKeyCode[][] Single =
    {
        new[] { PressedKeyCode.SpeedUpPressed }, new[] { PressedKeyCode.SpeedDownPressed },
        new[] { PressedKeyCode.ForwardPressed }, new[] { PressedKeyCode.BackPressed },
        new[] { PressedKeyCode.LeftPressed }, new[] { PressedKeyCode.RightPressed },
        new[] { PressedKeyCode.TurnLeftPressed }, new[] { PressedKeyCode.TurnRightPressed },
    };

    private Action<int>? _published;

    bool IFlightControls.SpeedUp => IsSpeedup;
    bool IFlightControls.SpeedDown => IsSpeedDown;
    bool IFlightControls.Forward => IsForward;
    bool IFlightControls.Back => IsBack;
    bool IFlightControls.Left => IsLeft;
    bool IFlightControls.Right => IsRight;
    bool IFlightControls.TurnLeft => IsTurnLeft;
    bool IFlightControls.TurnRight => IsTurnRight;

    /// <summary>The flight model hears <see cref="KeyPressed"/> through this, as a count of published inputs.</summary>
    event Action<int>? IFlightControls.InputsPublished
    {
        add => _published += value;
        remove => _published -= value;
    }

    /// <summary>The list for this step: the first held flag from speed up to turn right, or none.</summary>
    public PressedKeyCode[] Published()
    {
        if (IsSpeedup) return Single[(int)PressedKeyCode.SpeedUpPressed];
        if (IsSpeedDown) return Single[(int)PressedKeyCode.SpeedDownPressed];
        if (IsForward) return Single[(int)PressedKeyCode.ForwardPressed];
        if (IsBack) return Single[(int)PressedKeyCode.BackPressed];
        if (IsLeft) return Single[(int)PressedKeyCode.LeftPressed];
        if (IsRight) return Single[(int)PressedKeyCode.RightPressed];
        if (IsTurnLeft) return Single[(int)PressedKeyCode.TurnLeftPressed];
        if (IsTurnRight) return Single[(int)PressedKeyCode.TurnRightPressed];
        return None;
    }
}
