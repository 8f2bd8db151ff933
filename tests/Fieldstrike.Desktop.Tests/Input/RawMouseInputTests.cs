// The raw-input setting against what the display offers: kept at every capture where it can be,
// and one log line where it cannot.
using Fieldstrike.Desktop.Input;
using Fieldstrike.Engine.Logging;

namespace Fieldstrike.Desktop.Tests.Input;

/// <summary>
/// Log sinks are static and replaced for each test, so the class shares a collection with the
/// others that touch them.
/// </summary>
[Collection("Static state")]
public sealed class RawMouseInputTests : IDisposable
{
    private readonly MemoryLogSink _log = new();

    public RawMouseInputTests()
    {
        Log.ClearSinks();
        Log.AddSink(_log);
    }

    public void Dispose() => Log.ClearSinks();

    private sealed class Display(bool supported) : IRawMotionSwitch
    {
        /// <summary>
        /// Keeps each switch in order, so a test sees repeated and missing calls as well as the
        /// last value.
        /// </summary>
        public List<bool> Sets { get; } = new();

        public bool IsSupported => supported;

        public string? Why => supported ? null : "no input extension";

        public void Set(bool on) => Sets.Add(on);
    }

    [Fact]
    public void Where_the_display_offers_it_the_choice_is_kept_at_each_capture_and_at_once_while_captured()
    {
        var display = new Display(supported: true);
        var raw = new RawMouseInput(display);
        raw.Choose(false);
        Assert.Empty(display.Sets); // nothing to switch while the pointer is free

        raw.CaptureChanged(true);
        // Capturing applied the earlier choice of false, the first entry in the list checked
        // below.
        Assert.False(raw.IsInEffect);
        raw.Choose(true);
        Assert.True(raw.IsInEffect);
        raw.CaptureChanged(false);
        raw.CaptureChanged(true);

        // False from the first capture, true from the choice made while captured, true again from
        // the second capture. The release in between adds no entry.
        Assert.Equal([false, true, true], display.Sets);
        Assert.True(raw.IsAvailable);
        Assert.False(_log.Contains("not available"));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Where_the_display_has_none_it_is_never_switched_and_one_line_says_so_if_wanted(bool wanted, int lines)
    {
        var display = new Display(supported: false);
        var raw = new RawMouseInput(display);
        raw.Choose(wanted);
        // Three captures and a repeated choice give the notice several chances to appear again,
        // yet it may be logged once at most.
        for (var i = 0; i < 3; i++)
        {
            raw.CaptureChanged(true);
            raw.CaptureChanged(false);
        }
        raw.Choose(wanted);

        Assert.False(raw.IsAvailable);
        Assert.False(raw.IsInEffect);
        Assert.Empty(display.Sets);
        var said = _log.Lines.Where(l => l.Contains("not available", StringComparison.Ordinal)).ToList();
        Assert.Equal(lines, said.Count);
        // The line has to carry the display's own reason, taken from Why, so that a player's log
        // explains the refusal.
        if (lines == 1) Assert.Contains("no input extension", said[0]);
    }
}
