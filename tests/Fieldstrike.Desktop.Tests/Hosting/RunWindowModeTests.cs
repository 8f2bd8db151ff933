// A window asked for on the command line wins over a stored borderless mode for that run, and gives
// way as soon as the player chooses a mode during it.
using Fieldstrike.Desktop.Hosting;

namespace Fieldstrike.Desktop.Tests.Hosting;

public sealed class RunWindowModeTests
{
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(false, true, true)]
    [InlineData(true, false, false)]
    [InlineData(true, true, false)]
    public void At_the_start_a_window_asked_for_wins_over_the_stored_mode(bool windowedAsked, bool stored, bool shownBorderless)
    {
        var mode = new RunWindowMode(windowedAsked, stored);
        Assert.Equal(shownBorderless, mode.Borderless(stored));
        // Another setting changed and applied again: the stored mode is the same, so the flag still wins.
        Assert.Equal(shownBorderless, mode.Borderless(stored));
    }

    [Fact]
    public void The_stored_mode_changed_in_the_settings_during_the_run_decides_from_then_on()
    {
        var mode = new RunWindowMode(windowedAsked: true, storedAtStart: true);
        Assert.False(mode.Borderless(true));

        Assert.False(mode.Borderless(false));
        Assert.False(mode.IsOverridden);
        Assert.True(mode.Borderless(true));
    }

    [Fact]
    public void A_mode_chosen_by_key_ends_the_flags_say()
    {
        var mode = new RunWindowMode(windowedAsked: true, storedAtStart: true);
        mode.PlayerChose();
        Assert.True(mode.Borderless(true));
    }
}
