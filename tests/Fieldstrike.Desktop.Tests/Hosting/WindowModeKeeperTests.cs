// The window mode through focus changes: borderless covers its screen whenever the game has the focus
// and stops hiding the other windows while it has not.
using Fieldstrike.Desktop.Hosting;
using Fieldstrike.Engine.Logging;

namespace Fieldstrike.Desktop.Tests.Hosting;

/// <summary>
/// The log's sinks are static, so these tests must not run beside others that set or clear them.
/// </summary>
[Collection("Static state")]
public sealed class WindowModeKeeperTests : IDisposable
{
    /// <summary>
    /// The two bounds differ in position and size, so a window left in the wrong mode shows up in a
    /// plain comparison.
    /// </summary>
    private static readonly WindowBounds Monitor = new(0, 0, 1920, 1080);
    private static readonly WindowBounds Windowed = new(200, 150, 1280, 720);

    private readonly MemoryLogSink _log = new();

    /// <summary>
    /// Clears first so that lines counted here come from a single sink; Dispose clears again so the
    /// sink does not outlive the test.
    /// </summary>
    public WindowModeKeeperTests()
    {
        Log.ClearSinks();
        Log.AddSink(_log);
    }

    public void Dispose() => Log.ClearSinks();

    /// <summary>A window as a desktop treats it: borderless takes the monitor and is put on top, as raylib does.</summary>
    private sealed class Desktop : IWindowMode
    {
        public bool IsBorderless { get; private set; }

        public bool IsFocused { get; set; } = true;

        public bool IsTopmost { get; private set; }

        public WindowBounds Bounds { get; set; } = Windowed;

        public WindowBounds MonitorBounds => Monitor;

        public int Toggles { get; private set; }

        public void ToggleBorderless()
        {
            // The count rises here alone, which lets tests tell a real mode switch from a mere
            // change of bounds or stacking, both of which leave it as it was.
            Toggles++;
            IsBorderless = !IsBorderless;
            IsTopmost = IsBorderless;
            Bounds = IsBorderless ? Monitor : Windowed;
        }

        public void SetTopmost(bool topmost) => IsTopmost = topmost;

        public void SetBounds(WindowBounds bounds) => Bounds = bounds;
    }

    [Fact]
    public void Borderless_stays_borderless_over_the_whole_screen_through_alt_tab_and_lets_the_other_window_show()
    {
        var window = new Desktop();
        var keeper = new WindowModeKeeper(window);
        keeper.Want(true);
        keeper.Update();
        Assert.True(window.IsBorderless && window.IsTopmost);

        window.IsFocused = false;
        keeper.Update();
        Assert.False(window.IsTopmost, "the window switched to must not stay hidden under the game");
        // Some desktops shift or shrink a window that lost the focus.
        window.Bounds = new WindowBounds(0, 30, 1920, 1050);
        keeper.Update();
        // Without the focus the keeper must leave the shifted bounds alone; correcting them here
        // would fight the desktop over a window the player has left.
        Assert.Equal(new WindowBounds(0, 30, 1920, 1050), window.Bounds);

        window.IsFocused = true;
        keeper.Update();
        // The second update finds nothing left to repair, so it must add neither a toggle nor
        // another log line.
        keeper.Update();

        Assert.True(window.IsBorderless);
        Assert.True(window.IsTopmost);
        Assert.Equal(Monitor, window.Bounds);
        // The lost 30 pixels come back through the bounds, not by leaving and re-entering
        // borderless, which would have raised the count to 3.
        Assert.Equal(1, window.Toggles);
        Assert.Single(_log.Lines);
    }

    [Fact]
    public void A_borderless_window_the_desktop_left_alone_is_not_touched_and_a_window_stays_a_window()
    {
        var window = new Desktop();
        var keeper = new WindowModeKeeper(window);
        keeper.Want(true);
        // Focus comes and goes twice with the bounds untouched, so there is nothing to repair and
        // nothing to log.
        foreach (var focused in new[] { false, true, false, true }) Step(window, keeper, focused);
        Assert.Equal(Monitor, window.Bounds);
        Assert.Empty(_log.Lines);

        keeper.Want(false);
        foreach (var focused in new[] { false, true }) Step(window, keeper, focused);
        // Regaining the focus must not put an ordinary window on top or stretch it over the
        // monitor.
        Assert.Equal((false, false, Windowed), (window.IsBorderless, window.IsTopmost, window.Bounds));
        Assert.Equal(2, window.Toggles);
    }

    [Fact]
    public void Asking_for_the_mode_the_window_is_in_changes_nothing()
    {
        var window = new Desktop();
        var keeper = new WindowModeKeeper(window);
        // The window starts windowed, so this first request must not toggle. Since the call flips
        // the mode, a needless toggle would put the window in the opposite one.
        keeper.Want(false);
        keeper.Want(true);
        keeper.Want(true);
        Assert.Equal(1, window.Toggles);
    }

    private static void Step(Desktop window, WindowModeKeeper keeper, bool focused)
    {
        window.IsFocused = focused;
        keeper.Update();
    }
}
