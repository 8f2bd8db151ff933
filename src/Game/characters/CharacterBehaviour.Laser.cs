// The laser sight of a sniper character, through its laser starter.
using System.Numerics;
using Fieldstrike.Game.Combat;

namespace Fieldstrike.Game.Characters;

public sealed partial class CharacterBehaviour
{
    /// <summary>The sniper's laser starter; a character that fires from the prone needs one too.</summary>
    public StartFiring? startFiringLaser;

    // A character that should start or remove a laser but has no starter says so and goes on: which
    // characters need one is the scene's business, and a missing one must not stop the scene.
    private void StartLaser()
    {
        if (startFiringLaser != null) startFiringLaser.StartLaser();
        else LogMissing("has no laser starter to start.");
    }

    private void TurnOffLaser()
    {
        if (startFiringLaser != null) startFiringLaser.TurnOffLaser();
        else LogMissing("has no laser starter to turn off.");
    }

    /// <summary>Stops the laser turning and sets the character upright about its own vertical.</summary>
    private void FreezeLaser()
    {
        if (startFiringLaser != null) startFiringLaser.Enabled = false;
        var e = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new Vector3(0, e.Y, 0);
    }
}
