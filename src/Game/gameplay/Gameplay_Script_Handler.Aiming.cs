// The scripted aiming sequence: the player is parked and the camera framed on the drum target.
using System.Collections;
using System.Numerics;
using Fieldstrike.Engine.Mathematics;
using Fieldstrike.Engine.Routines;
using Fieldstrike.Kits.Fps;

namespace Fieldstrike.Game.Gameplay;

public sealed partial class Gameplay_Script_Handler
{
    /// <summary>
    /// Shared by the four pauses of the aiming routine, which together add 1.2 seconds before the
    /// final camera pose is set.
    /// </summary>
    private static readonly WaitSeconds AimStepWait = new(0.3f);

    private static readonly Vector3 AimPlayerPosition = new(-176.682f, 8.6182f, -50.7396f);
    private static readonly Vector3 AimPlayerAngles = new(0f, 120f, 0f);
    private static readonly Vector3 AimRigPosition = new(-176.7f, 9.2954f, -44.65f);
    private static readonly Vector3 AimRigAngles = new(3.964f, 85.154f, 0f);
    /// <summary>
    /// Relative to the camera rig, not the level: the camera is the rig's first child, so this
    /// offset only frames the target together with the rig pose above.
    /// </summary>
    private static readonly Vector3 AimCameraPosition = new(6.3148f, -0.172f, -2.489f);
    private static readonly Vector3 AimCameraAngles = new(0f, 18.2f, 0f);

    /// <summary>Frames the drum in the one level that has it; wired to that level's button.</summary>
    public void AimToDrum() => StartRoutine(AimToDrumRoutine());

    /// <summary>
    /// Control is taken away first, then the poses are written from the outside in: player, rig,
    /// camera. A missing object skips its own step and the rest still runs.
    /// </summary>
    private IEnumerator AimToDrumRoutine()
    {
        var input = FpsPlayer?.GetComponent<FpsInput>();
        if (input != null)
        {
            // Movement is zeroed before the component goes off, so no held direction stays behind
            // in it.
            input.MoveX = 0;
            input.MoveY = 0;
            input.Stop = true;
            input.Enabled = false;
        }
        if (FpsPlayer != null)
        {
            FpsPlayer.Transform.LocalPosition = AimPlayerPosition;
            FpsPlayer.Transform.LocalRotation = Rotations.FromEuler(AimPlayerAngles);
            var walker = FpsPlayer.GetComponent<FpsWalker>();
            if (walker != null) walker.Enabled = false;
        }
        yield return AimStepWait;

        var look = FpsCam?.GetComponent<SmoothLook>();
        // Off before the rig is posed below, so it is not running when the fixed angles are
        // written.
        if (look != null) look.Enabled = false;
        yield return AimStepWait;

        // Null when the rig is missing or has no children; the later camera steps are then
        // skipped.
        var camera = FpsCam != null && FpsCam.ChildCount > 0 ? FpsCam.GetChild(0) : null;
        var cameraControl = camera?.GetComponent<CameraControl>();
        if (cameraControl != null) cameraControl.Enabled = false;
        yield return AimStepWait;

        if (FpsCam != null)
        {
            FpsCam.Transform.LocalPosition = AimRigPosition;
            FpsCam.Transform.LocalRotation = Rotations.FromEuler(AimRigAngles);
        }
        yield return AimStepWait;

        if (camera != null)
        {
            camera.Transform.LocalPosition = AimCameraPosition;
            camera.Transform.LocalRotation = Rotations.FromEuler(AimCameraAngles);
        }
        // Child 0 is left as it is; with 5 children, only 1 to 4 are hidden.
        if (gp_3 != null)
            for (var i = 1; i <= 9 && i < gp_3.ChildCount; i++) gp_3.GetChild(i).SetActive(false);
        if (input != null) input.Enabled = true;
        yield return null;
    }
}
