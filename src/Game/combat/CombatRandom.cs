// The shared source of chance for combat and results: drop spins, slow-motion kills, death poses, fail texts.
namespace Fieldstrike.Game.Combat;

/// <summary>
/// Uniform values from one generator per thread (the game's logic all runs on the main thread).
/// Components hold it as a <c>Func&lt;float&gt;</c> so a test can hand them a fixed sequence instead;
/// the headless host reseeds it at every boot so a whole scene plays the same way each run.
/// </summary>
public static class CombatRandom
{
    [ThreadStatic]
    private static Random? _random;

    private static Random Generator => _random ??= new Random();

    /// <summary>A value in [0, 1).</summary>
    public static float Value() => Generator.NextSingle();

    /// <summary>A whole number in [0, <paramref name="count"/>).</summary>
    public static int Index(int count) => Generator.Next(count);

    /// <summary>Starts this thread's sequence again from <paramref name="seed"/>.</summary>
    public static void Reseed(int seed) => _random = new Random(seed);
}
