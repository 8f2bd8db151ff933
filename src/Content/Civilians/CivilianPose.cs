namespace Fieldstrike.Content.Civilians;

/// <summary>The few ways a civilian's primitive body is posed; each clip maps to one.</summary>
public enum CivilianPose
{
    Stand,
    Walk,
    Run,
    Phone,
    Read,
    ReadWalk,
    Smoke,
    HandsUp,
    Cower,
    Wave,
    Handover,
    Pray,
    Kneel,
    Sit,
    FallForward,
    FallBackward,
    FallLeft,
    FallRight,
}
