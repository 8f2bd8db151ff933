namespace Fieldstrike.Engine.Input;

/// <summary>A gamepad's buttons, named by place: the face buttons as south, east, west and north.</summary>
public enum PadButton
{
    South, East, West, North,
    LeftBumper, RightBumper,
    Back, Start,
    LeftStick, RightStick,
    DpadUp, DpadDown, DpadLeft, DpadRight,
}
