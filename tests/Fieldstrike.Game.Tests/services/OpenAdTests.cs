/*
 * Checks the app-open advert at start-up and on a return to the app. The start-up tests boot an
 * AdRig and let time run until the menu is reached, then look at the loads, the background object
 * and the log. The return tests pause and resume the host after moving the clock, because that
 * pair of calls is what triggers the advert. Remote values decide whether adverts are on, and
 * without them the splash scene waits for a fixed time.
 */
using Fieldstrike.Kits.Ads;
using Fieldstrike.Testing;

namespace Fieldstrike.Game.Tests.Services;

[Collection("Static state")]
public sealed class OpenAdTests
{
    [Fact]
    public void A_loaded_start_up_advert_covers_the_menu_loading_behind_it()
    {
        // The dictionary is empty but not null, so the fetch succeeds and changes no setting.
        using var rig = AdRig.Boot(remoteValues: new Dictionary<string, string>(), consentGiven: true);
        rig.Host.RunUntil(() => rig.Scene == AdRig.Menu, 3, "the main menu");
        var open = rig.Ads.LastServed(AdFormat.AppOpen)!;
        Assert.Equal("open-low", open.UnitId);
        // The background is already up when the menu becomes the scene. The show itself is only
        // checked a quarter of a second later.
        Assert.True(rig.Host.World.FindIncludingInactive("OpenAdBG")!.ActiveSelf);
        rig.Host.RunSeconds(0.25);
        Assert.Equal(1, open.ShowCount);

        open.Open();
        open.Close();
        rig.Frames(2);
        Assert.False(rig.Host.World.FindIncludingInactive("OpenAdBG")!.ActiveSelf);
        // This line would mean that the menu came from the waiting time running out and not from
        // the loaded advert.
        Assert.False(rig.Host.Log.Contains("Scene Switched after Waiting for Ad."));
    }

    /// <summary>
    /// With tiers the start-up walk begins at the low unit, goes to medium and ends at low again.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "open-low", "open-med", "open-low" })]
    [InlineData(false, new[] { "open-low" })] // the network has started, so without tiers one failure ends it
    public void Failed_start_up_loads_move_on_at_once(bool tiers, string[] units)
    {
        var ads = new ScriptedAdNetwork();
        ads.FailingFormats.Add(AdFormat.AppOpen);
        using var rig = AdRig.Boot(u => u.UseTrippleIDs = tiers, ads, remoteValues: new Dictionary<string, string>(), consentGiven: true);
        rig.Host.RunUntil(() => rig.Scene == AdRig.Menu, 3, "the main menu");
        Assert.Equal(units, ads.LoadsOf(AdFormat.AppOpen).Select(l => l.UnitId));
        // Three seconds is well under the seven-second wait, so the failures themselves must have
        // moved the scene on.
        Assert.True(rig.Host.World.Clock.RealTime < 3);
    }

    [Fact]
    public void Open_adverts_switched_off_move_on_without_a_load()
    {
        using var rig = AdRig.Boot(remoteValues: new Dictionary<string, string> { ["SDKEnableOpenAds"] = "false" });
        rig.Host.RunUntil(() => rig.Scene == AdRig.Menu, 3, "the main menu");
        Assert.Empty(rig.Ads.LoadsOf(AdFormat.AppOpen));
        Assert.Equal(1, rig.LogCount("Open Ads are disabled. Cannot Show."));
    }

    /// <summary>
    /// The two rows bracket the limit: at 6.9 seconds the splash is still up, at 7.1 the menu is.
    /// </summary>
    [Theory]
    [InlineData(6.9, AdRig.Splash)]
    [InlineData(7.1, AdRig.Menu)]
    public void Without_remote_values_the_start_up_scene_waits_seven_seconds(double seconds, string scene)
    {
        using var rig = AdRig.Boot(withRemote: false);
        rig.Host.RunSeconds(seconds);
        rig.Frames(1);
        Assert.Equal(scene, rig.Scene);
        Assert.Empty(rig.Ads.LoadsOf(AdFormat.AppOpen));
    }

    [Fact]
    public void A_late_advert_is_held_and_shown_on_a_later_return_to_the_app()
    {
        // Loads stay unanswered until ReleaseAll. Eight seconds outlast the start-up wait, so the
        // menu opens first and the advert arrives late.
        var ads = new ScriptedAdNetwork { HoldAnswers = true };
        using var rig = AdRig.Boot(ads: ads, remoteValues: new Dictionary<string, string> { ["SDKMultipleOpenAds"] = "true", ["SDKEnableOpenAds"] = "true" }, consentGiven: true);
        rig.Host.RunSeconds(8);
        Assert.Equal(AdRig.Menu, rig.Scene);
        ads.ReleaseAll();
        rig.Frames(2);
        var open = ads.LastServed(AdFormat.AppOpen)!;
        // The late arrival must not interrupt the menu. It is kept, and the pause and resume 40
        // seconds later show it.
        Assert.Equal(0, open.ShowCount);

        rig.AdvanceClock(40);
        rig.Host.SetApplicationPaused(true);
        rig.Host.SetApplicationPaused(false);
        rig.Host.RunSeconds(0.3);
        Assert.Equal(1, open.ShowCount);
    }

    [Fact]
    public void A_return_soon_after_an_interstitial_shows_nothing_and_says_why()
    {
        using var rig = AdRig.Boot(withRemote: false);
        rig.Start();
        // The advert and its load time are set by hand, so one is held without a start-up load.
        rig.Utility.Openad = new ScriptedFullScreenAd(AdFormat.AppOpen, "open-low");
        rig.Utility.loadTime = rig.Host.WallClock.UtcNow;
        rig.Utility.showOpeanAdOnStartup();
        rig.AdvanceClock(40);
        rig.Utility.ShowInterestitial();
        var inter = rig.Ads.LastServed(AdFormat.Interstitial)!;
        inter.Open();
        inter.Close();
        rig.Frames(2);
        // Only 25 seconds have passed since the interstitial closed, which is too soon for the
        // return to show an advert.
        rig.AdvanceClock(25);

        rig.Host.SetApplicationPaused(true);
        rig.Host.SetApplicationPaused(false);
        rig.Frames(2);
        // Comparing the whole line pins the four logged flags and their order, so a change to the
        // message format breaks this test.
        Assert.Contains(rig.Host.Log.Lines, l => l == "CustomUtilitiesSettings: Cannot Show Open Ads on State Changed.True : False : True : True");
    }
}
