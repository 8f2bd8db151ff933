/*
 * Checks the desktop ad network: load delays, reward and close rules, per-unit fill, banner layout
 * and the thread its answers come on. Nearly all of it runs on ManualScheduler, so a load or event
 * reaches the test only when the test calls Advance on the clock. Time on a shown advert is
 * separate and moves through net.Overlay, which must be marked as drawn before its first moments
 * count. A typical test loads, advances the clock, shows the advert, advances the overlay and then
 * tries to close it. The last test uses the network's own scheduler instead.
 */
using Fieldstrike.Kits.Ads;
using Fieldstrike.Kits.Ads.Network;

namespace Fieldstrike.Kits.Tests.Ads;

public sealed class DesktopAdNetworkTests
{
    /// <summary>Runs the network's callbacks when the test says, on the test's thread.</summary>
    private sealed class ManualScheduler : IAdScheduler
    {
        /// <summary>
        /// Due is an absolute time on the same scale as _now, fixed when the action is scheduled.
        /// </summary>
        private readonly List<(double Due, Action Action)> _queue = new();
        private double _now;

        public void Schedule(double delaySeconds, Action action) => _queue.Add((_now + delaySeconds, action));

        /// <summary>
        /// Moves the time first, then runs due actions in the order they were queued, not by due
        /// time. Each is removed before it runs and the search starts again, so an action may
        /// schedule another; one with zero delay runs within the same call. Advance(0) therefore
        /// delivers what is already due, and the 1e-9 absorbs rounding in summed delays.
        /// </summary>
        public void Advance(double seconds)
        {
            _now += seconds;
            while (true)
            {
                var i = _queue.FindIndex(q => q.Due <= _now + 1e-9);
                if (i < 0) return;
                var a = _queue[i].Action;
                _queue.RemoveAt(i);
                a();
            }
        }
    }

    private static (DesktopAdNetwork Net, ManualScheduler Clock) Network(AdNetworkSettings? settings = null)
    {
        var clock = new ManualScheduler();
        // With these defaults a load answers after 1 s and a rewarded video lasts 10 s; tests that
        // pass their own settings replace both.
        return (new DesktopAdNetwork(settings ?? new AdNetworkSettings { LoadLatencySeconds = 1, RewardedSeconds = 10 }, clock), clock);
    }

    [Theory]
    [InlineData(9.9, false)]
    [InlineData(10.0, true)]
    public void A_rewarded_video_rewards_only_when_watched_to_its_end(double watched, bool rewarded)
    {
        var (net, clock) = Network();
        IRewardedAd? ad = null;
        net.LoadRewarded("u", AdRequest.Plain, (a, _) => ad = a);
        // Half of the 1 s latency must give no advert; the second half makes the load due.
        clock.Advance(0.5);
        Assert.Null(ad);
        clock.Advance(0.5);
        Assert.NotNull(ad);

        var events = new List<string>();
        ad!.Opened += () => events.Add("opened");
        ad.Closed += () => events.Add("closed");
        ad.Paid += _ => events.Add("paid");
        ad.Show(_ => events.Add("reward"));
        clock.Advance(0);
        Assert.True(net.Overlay.IsFullScreenShowing);
        Assert.False(ad.CanShowAd());

        Watch(net.Overlay, watched);
        Assert.True(net.Overlay.Close());
        clock.Advance(0);
        Assert.False(net.Overlay.IsFullScreenShowing);
        // The list pins the order too: reward and payment come before closed. At 9.9 of 10 s the
        // advert still closes, but with neither of them.
        Assert.Equal(rewarded ? new[] { "opened", "reward", "paid", "closed" } : new[] { "opened", "closed" }, events);
    }

    [Theory]
    [InlineData(2.9, false)]
    [InlineData(3.0, true)]
    public void An_interstitial_can_be_closed_only_after_its_countdown(double after, bool closes)
    {
        var (net, clock) = Network(new AdNetworkSettings { LoadLatencySeconds = 0, InterstitialCloseAfterSeconds = 3 });
        IInterstitialAd? ad = null;
        net.LoadInterstitial("u", AdRequest.Plain, (a, _) => ad = a);
        clock.Advance(0);
        ad!.Show();
        Watch(net.Overlay, after);
        // The button is placed for a 1280 × 720 window, so the click passes the same size; 5 units
        // in from the corner lands inside it.
        var close = AdOverlay.CloseButtonRect(1280, 720);
        Assert.True(net.Overlay.Click(close.X + 5, close.Y + 5, 1280, 720)); // a full-screen advert takes every click
        Assert.Equal(!closes, net.Overlay.IsFullScreenShowing);
    }

    /// <summary>Moves the advert on by <paramref name="seconds"/> as frames would, once the window has drawn it: through its first moments, then the rest at once.</summary>
    private static void Watch(AdOverlay overlay, double seconds)
    {
        overlay.MarkDrawn();
        // The first moments are passed in steps no longer than MaxStep, and passed keeps count so
        // that the last call adds only the remainder and the total equals seconds. The seconds
        // asked for must exceed the guarded time, or that remainder would be negative.
        var passed = 0.0;
        while (!FullScreenInputGuard.IsOver(passed))
        {
            overlay.Advance(FullScreenInputGuard.MaxStep);
            passed += FullScreenInputGuard.MaxStep;
        }
        overlay.Advance(seconds - passed);
    }

    [Fact]
    public void The_first_moments_count_only_once_the_advert_is_drawn()
    {
        var (net, clock) = Network(new AdNetworkSettings { LoadLatencySeconds = 0 });
        IRewardedAd? ad = null;
        net.LoadRewarded("u", AdRequest.Plain, (a, _) => ad = a);
        clock.Advance(0);
        ad!.Show(_ => { });
        // A full second of frames before MarkDrawn must not count, so Close still refuses. After
        // it, 36 frames of 1/60 s, or 0.6 s, are enough.
        for (var frame = 0; frame < 60; frame++) net.Overlay.Advance(1.0 / 60);
        Assert.False(net.Overlay.Close());

        net.Overlay.MarkDrawn();
        for (var frame = 0; frame < 36; frame++) net.Overlay.Advance(1.0 / 60);
        Assert.True(net.Overlay.Close());
    }

    [Theory]
    [InlineData(0.5, false)]
    [InlineData(0.6, true)]
    public void A_rewarded_video_closes_only_past_its_first_moments(double after, bool closes)
    {
        var (net, clock) = Network(new AdNetworkSettings { LoadLatencySeconds = 0 });
        IRewardedAd? ad = null;
        net.LoadRewarded("u", AdRequest.Plain, (a, _) => ad = a);
        clock.Advance(0);
        ad!.Show(_ => { });
        net.Overlay.MarkDrawn();
        // 0.5 s gives 30 frames and 0.6 s gives 36. Rounding before the cast keeps a product just
        // under a whole number from losing a frame.
        for (var frame = 0; frame < (int)Math.Round(after * 60); frame++) net.Overlay.Advance(1.0 / 60);

        Assert.Equal(closes, net.Overlay.Close());
        Assert.Equal(!closes, net.Overlay.IsFullScreenShowing);
    }

    [Fact]
    public void Unit_settings_decide_fill_and_failure()
    {
        var (net, clock) = Network(new AdNetworkSettings
        {
            LoadLatencySeconds = 0,
            FillRate = 1,
            Units = new Dictionary<string, UnitSettings> { ["dead"] = new() { FailMessage = "gone" }, ["never"] = new() { FillRate = 0 } },
        });
        var answers = new List<string>();
        foreach (var unit in new[] { "ok", "dead", "never", "", net.TestUnits.Interstitial })
            net.LoadInterstitial(unit, AdRequest.Plain, (a, e) => answers.Add(a != null ? "ad" : e!.Message.Split(':')[0]));
        clock.Advance(1);
        // Answers follow the request order. "never" overrides the general fill rate of 1 with 0,
        // "dead" gives its own message, and the empty unit is refused; messages are cut at the
        // first colon before they are compared.
        Assert.Equal(new[] { "ad", "gone", "No fill for Interstitial unit never.", "Invalid ad unit", "ad" }, answers);
    }

    [Fact]
    public void Banners_appear_on_load_and_go_when_destroyed_even_mid_load()
    {
        var (net, clock) = Network();
        var top = net.CreateBanner("b", AdSize.Banner, AdPosition.Top);
        var big = net.CreateBanner("c", AdSize.MediumRectangle, AdPosition.BottomLeft);
        top.LoadAd(AdRequest.Plain);
        big.LoadAd(AdRequest.Plain);
        // Destroyed while its load is still waiting, so the answer that falls due at 1 s must not
        // put it on screen.
        big.Destroy();
        clock.Advance(1);
        var list = new List<OnScreenBanner>();
        net.Overlay.CopyBanners(list);
        var only = Assert.Single(list);
        Assert.Equal(AdPosition.Top, only.Position);
        // Centred at the top: (1280 − 320) / 2 = 480. At the bottom left, the 250-high rectangle
        // starts at 720 − 250 = 470.
        Assert.Equal(new OverlayRect(480, 0, 320, 50), AdOverlay.BannerRect(AdSize.Banner, AdPosition.Top, 1280, 720));
        Assert.Equal(new OverlayRect(0, 470, 300, 250), AdOverlay.BannerRect(AdSize.MediumRectangle, AdPosition.BottomLeft, 1280, 720));
    }

    [Fact]
    public void The_real_network_answers_on_its_own_thread()
    {
        using var net = new DesktopAdNetwork(new AdNetworkSettings { LoadLatencySeconds = 0 });
        using var answered = new ManualResetEventSlim();
        var thread = -1;
        net.LoadInterstitial("u", AdRequest.Plain, (_, _) =>
        {
            // Stored before Set, so the test thread reads the finished value once Wait returns.
            thread = Environment.CurrentManagedThreadId;
            answered.Set();
        });
        // A hang guard only: the worker answers as soon as it is scheduled, however late that is.
        Assert.True(answered.Wait(TimeSpan.FromMinutes(3)), "the network never answered");
        Assert.NotEqual(Environment.CurrentManagedThreadId, thread);
    }
}
