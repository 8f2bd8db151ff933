// The player's body: walking, sprinting, jumping and crouching on a rigid body, and the flags
// the weapon inventory reads.
using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Kits.Fps;

/// <summary>
/// Moves the player's rigid body from the input's move axes, relative to the camera rig's heading.
/// The flags below are what other components read of the body's state.
/// </summary>
public sealed partial class FpsWalker : Behaviour
{
    public FpsInput? Input;

    /// <summary>The camera rig whose heading sets what "forward" means.</summary>
    public SmoothLook? Look;

    public float WalkSpeed = 4.2f;
    public float SprintSpeed = 7f;
    public float CrouchSpeed = 2f;
    public float JumpSpeed = 4.8f;

    /// <summary>How fast the body reaches the wanted speed on the ground, per second.</summary>
    public float Acceleration = 12f;

    /// <summary>Standing on something.</summary>
    public bool Grounded { get; internal set; }

    /// <summary>Sprinting right now (sprint held while moving forward on the ground).</summary>
    public bool SprintActive { get; internal set; }

    /// <summary>Allowed to sprint at this moment (moving forward, not zoomed, not crouched).</summary>
    public bool CanRun { get; internal set; }

    /// <summary>Crawling; this walker never goes prone, but the flag is offered to readers.</summary>
    public bool ProneMove;

    /// <summary>Carrying an object in both hands (no weapon use meanwhile).</summary>
    public bool HoldingObject;

    /// <summary>The weapon is put away (a cutscene, climbing): selections are refused.</summary>
    public bool HideWeapon;

    public bool Crouched { get; internal set; }

    /// <summary>The forward move input as last read.</summary>
    public float InputY { get; internal set; }

    /// <summary>Speed over the ground, metres per second.</summary>
    public float HorizontalSpeed { get; internal set; }
}
