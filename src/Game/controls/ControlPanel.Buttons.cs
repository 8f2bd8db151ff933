// The panel's button handlers, the lift slider's press and release, and the paratrooper's leans.
using System.Collections;
using Fieldstrike.Engine.Routines;

namespace Fieldstrike.Game.Controls;

public sealed partial class ControlPanel
{
    /// <summary>
    /// Length of a lean in seconds, shared by the left and right leans.
    /// </summary>
    private static readonly WaitSeconds LeanWait = new(3f);

    public void SpeedUpPressed() => IsSpeedup = true;

    public void SpeedUpReleaseed() => IsSpeedup = false;

    public void SpeedDownPressed() => IsSpeedDown = true;

    public void SpeedDownReleased() => IsSpeedDown = false;

    public void ForwardButtonPressed()
    {
        SetLift(true);
        IsForward = true;
    }

    public void ForwardButtonReleased()
    {
        SetLift(false);
        IsForward = false;
    }

    public void BackButtonPressed()
    {
        SetLift(true);
        IsBack = true;
    }

    public void BackButtonReleased()
    {
        SetLift(false);
        IsBack = false;
    }

    public void LeftButtonPressed()
    {
        // The lean is timed from the press and the release handler does not cut it short: a 0.5 s
        // tap still leans for 3 s.
        StartRoutine(LeanLeft());
        SetLift(true);
        IsLeft = true;
    }

    public void LefBtuttonReleased()
    {
        SetLift(false);
        IsLeft = false;
    }

    public void RightButtonPressed()
    {
        StartRoutine(LeanRight());
        SetLift(true);
        IsRight = true;
    }

    public void RightButtonReleased()
    {
        SetLift(false);
        IsRight = false;
    }

    public void TrunedLeftButtonPressed() => IsTurnLeft = true;

    public void TrunedLeftButtonReleased() => IsTurnLeft = false;

    public void TrunedRightButtonPressed() => IsTurnRight = true;

    public void TrunedRightButtonReleased() => IsTurnRight = false;

    public void IsSliderDown()
    {
        // Takes the slider's value at the moment of the press, or 0 when no slider is assigned.
        SilderValue = LiftUPDown_Silder?.Value ?? 0;
        IsSliderPressed = true;
    }

    public void IsSliderIp()
    {
        // Zeroes only the panel's stored value; the slider control itself is not moved here.
        SilderValue = 0;
        IsSliderPressed = false;
    }

    public IEnumerator LeanLeft() => Lean("isLeft");

    public IEnumerator LeanRight() => Lean("isRight");

    /// <summary>
    /// Raises the animator bool named by side and drops isIdle, then swaps them back after the
    /// wait. The names must match the animator's parameters. It runs only through StartRoutine,
    /// since calling it merely creates the iterator; without an animator it just waits.
    /// </summary>
    private IEnumerator Lean(string side)
    {
        anim?.SetBool(side, true);
        anim?.SetBool("isIdle", false);
        yield return LeanWait;
        anim?.SetBool(side, false);
        anim?.SetBool("isIdle", true);
    }
}
