namespace Fieldstrike.Testing;

/// <summary>The first fault of a monkey run, with the seed and the event number that replay it.</summary>
public sealed class MonkeyFault(int seed, long eventIndex, string action, string fault)
    : Exception($"Monkey seed {seed}, event {eventIndex} ({action}): {fault}")
{
    public int Seed { get; } = seed;
    public long EventIndex { get; } = eventIndex;
}
