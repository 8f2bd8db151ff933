// The laser sight of a sniper character.
using Fieldstrike.Game.Combat;

namespace Fieldstrike.Game.Characters;

public sealed partial class CharacterBehaviour
{
    // A character that would use a laser it has not been given only says so in the log.
    private void StartLaser()
    {
        if (startFiringLaser == null) LogMissing("has no laser starter to start.");
        else startFiringLaser.StartLaser();
    }

    private void TurnOffLaser()
    {
        if (startFiringLaser == null) LogMissing("has no laser starter to turn off.");
        else startFiringLaser.TurnOffLaser();
    }

    private void FreezeLaser()
    {
        if (startFiringLaser == null) LogMissing("has no laser starter to disable.");
        else startFiringLaser.Enabled = false;
        var e = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new System.Numerics.Vector3(0, e.Y, 0);
    }
}
