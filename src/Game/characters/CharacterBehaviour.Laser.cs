// The laser sight of a sniper character.
namespace Fieldstrike.Game.Characters;

public sealed partial class CharacterBehaviour
{
    // HACK: the laser starter of the enemy sniper is not in the game yet; until it is, a character
    // that would start, freeze or remove its laser only says so in the log.
    private void StartLaser() => LogMissing("has no laser starter to start.");

    private void TurnOffLaser() => LogMissing("has no laser starter to turn off.");

    private void FreezeLaser()
    {
        LogMissing("has no laser starter to disable.");
        var e = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new System.Numerics.Vector3(0, e.Y, 0);
    }
}
