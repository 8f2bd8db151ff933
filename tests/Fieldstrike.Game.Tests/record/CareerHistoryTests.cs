/*
 * Checks how CareerHistory keeps a bounded list of attempts as one line of text in the progress
 * store, under a key made from the level and the halloween flag. Append and Load are exercised
 * through a memory store, while Format and Parse are called directly to pin rounding and the
 * handling of damaged entries.
 */
using Fieldstrike.Engine.Storage;
using Fieldstrike.Game.Record;

namespace Fieldstrike.Game.Tests.Record;

public sealed class CareerHistoryTests
{
    [Fact]
    public void The_history_keeps_only_the_newest_attempts_and_its_line_stops_growing()
    {
        var store = new MemoryProgressStore();
        var lengthAtBound = 0;
        // Seconds carry the loop index, so the survivors identify themselves: with a bound of M,
        // indexes 2M to 3M - 1 must remain, oldest first.
        for (var i = 0; i < CareerHistory.MaxAttempts * 3; i++)
        {
            CareerHistory.Append(store, 5, halloween: false, new CareerAttempt(55.5f, 100 + i, i % 2 == 0));
            if (i == CareerHistory.MaxAttempts - 1) lengthAtBound = store.GetString(CareerHistory.KeyFor(5, false)).Length;
        }

        var kept = CareerHistory.Load(store, 5, false);
        Assert.Equal(CareerHistory.MaxAttempts, kept.Count);
        Assert.Equal(100 + CareerHistory.MaxAttempts * 2, kept[0].Seconds);
        Assert.Equal(100 + CareerHistory.MaxAttempts * 3 - 1, kept[^1].Seconds);
        // Same count, same widths of numbers: the line is no longer than when it first reached the bound.
        Assert.Equal(lengthAtBound, store.GetString(CareerHistory.KeyFor(5, false)).Length);
        Assert.Empty(CareerHistory.Load(store, 5, halloween: true));
    }

    [Fact]
    public void An_attempt_survives_its_line_to_a_tenth()
    {
        // Values are rounded rather than cut: 66.666 becomes 66.7 and 83.27 becomes 83.3.
        var line = CareerHistory.Format(new[] { new CareerAttempt(66.666f, 83.27f, true), new CareerAttempt(0, 12, false) });
        Assert.Equal(new[] { new CareerAttempt(66.7f, 83.3f, true), new CareerAttempt(0, 12, false) }, CareerHistory.Parse(line));
    }

    /// <summary>
    /// In the third row only 50:60:1 counts; the rest fail on a non-number, a first value above
    /// 100, a negative time, a flag of 2 and a missing field.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("garbage", 0)]
    [InlineData("50:60:1;x:1:0;101:5:1;20:-1:0;20:5:2;20:5", 1)]
    [InlineData("50:60:1;;40:30:0", 2)]
    public void Entries_that_cannot_be_read_are_skipped(string line, int readable) =>
        Assert.Equal(readable, CareerHistory.Parse(line).Count);
}
