// The shared source of chance for combat: drop spins, slow-motion kills.
namespace Fieldstrike.Game.Combat;

/// <summary>
/// Uniform values in [0, 1) from the process-wide generator. Components hold it as a
/// <c>Func&lt;float&gt;</c> so a test can hand them a fixed sequence instead.
/// </summary>
public static class CombatRandom
{
    public static float Value() => Random.Shared.NextSingle();
}
