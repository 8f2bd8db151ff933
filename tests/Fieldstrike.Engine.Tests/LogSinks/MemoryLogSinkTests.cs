// A sink that keeps only its latest lines still lets a reader that follows it see every line, and
// tells that reader how many it missed when it fell further behind than the sink keeps.
using Fieldstrike.Engine.Logging;

namespace Fieldstrike.Engine.Tests.LogSinks;

public sealed class MemoryLogSinkTests
{
    private static MemoryLogSink With(int keep, int lines)
    {
        var sink = new MemoryLogSink(keep);
        for (var i = 1; i <= lines; i++) sink.Write($"line {i}");
        return sink;
    }

    [Fact]
    public void A_bounded_sink_keeps_its_latest_lines_and_counts_all()
    {
        var sink = With(keep: 3, lines: 5);

        Assert.Equal(["line 3", "line 4", "line 5"], sink.Lines);
        Assert.Equal(5, sink.Written);
        Assert.True(sink.Contains("line 4"));
        Assert.False(sink.Contains("line 2"));
    }

    [Theory]
    // position, lines expected, lines lost
    [InlineData(0, new[] { "line 3", "line 4", "line 5" }, 2)]
    [InlineData(2, new[] { "line 3", "line 4", "line 5" }, 0)]
    [InlineData(3, new[] { "line 4", "line 5" }, 0)]
    [InlineData(5, new string[0], 0)]
    public void A_reader_gets_the_lines_after_its_position_and_hears_of_those_gone(long position, string[] expected, long lost)
    {
        var sink = With(keep: 3, lines: 5);
        var read = new List<string>();

        var next = sink.ReadSince(position, read, out var gone);

        Assert.Equal(expected, read);
        Assert.Equal(lost, gone);
        Assert.Equal(5, next);
    }

    [Fact]
    public void A_reader_that_keeps_up_sees_every_line_of_a_log_longer_than_the_sink_keeps()
    {
        var sink = new MemoryLogSink(keep: 2);
        var seen = new List<string>();
        long position = 0;
        for (var i = 1; i <= 10; i++)
        {
            sink.Write($"line {i}");
            position = sink.ReadSince(position, seen, out var lost);
            Assert.Equal(0, lost);
        }

        Assert.Equal(Enumerable.Range(1, 10).Select(i => $"line {i}"), seen);
    }
}
