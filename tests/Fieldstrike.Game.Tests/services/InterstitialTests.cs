/*
 * Drives the utility's interstitials against a scripted ad network and checks which units load,
 * what the requests carry, when the time gate opens and how cross promotions take turns with
 * adverts. A test boots an AdRig, calls Start, moves the clock by hand and calls
 * ShowInterestitial. It then plays the network's part by calling Open and Close on the served
 * advert, and runs frames before looking at what follows. GiveCrossPromotion supplies the
 * promotion data that the rotation needs.
 */
using Fieldstrike.Engine.Mathematics;
using Fieldstrike.Engine.Rendering;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Game.Services;
using Fieldstrike.Kits.Ads;
using Fieldstrike.Testing;

namespace Fieldstrike.Game.Tests.Services;

/// <summary>
/// xUnit runs classes of one collection one after another, so tests that touch the same static
/// state do not overlap.
/// </summary>
[Collection("Static state")]
public sealed class InterstitialTests
{
    [Theory]
    [InlineData(true, new[] { "inter-high", "inter-med", "inter-low" }, 1)]
    [InlineData(false, new[] { "inter-low" }, 3)]
    public void Failing_loads_walk_the_tiers_only_when_tiers_are_on(bool tiers, string[] expectedUnits, int counterAfter)
    {
        var ads = new ScriptedAdNetwork();
        // Every interstitial load fails. With tiers on, the units go high, medium, low and the
        // counter is back at 1. With tiers off, only the low unit is tried and the counter stands
        // at 3.
        ads.FailingFormats.Add(AdFormat.Interstitial);
        using var rig = AdRig.Boot(u => u.UseTrippleIDs = tiers, ads);
        rig.Host.WallClock.Advance(TimeSpan.Zero);
        rig.Start();
        rig.Frames(5);

        Assert.Equal(expectedUnits, ads.LoadsOf(AdFormat.Interstitial).Select(l => l.UnitId));
        Assert.Equal(counterAfter, rig.Utility.currrentInterID);
        Assert.Equal(tiers ? 1 : 0, rig.Events().Count(e => e == "SDK_3_InterFailtoLoad"));
        Assert.Equal(tiers ? 1 : 0, rig.LogCount("Tried 3 Inters, None Available."));
        Assert.Equal(tiers ? 0 : 1, rig.LogCount("Tripple IDs not enabled. Cannot move Forward."));
    }

    [Theory]
    [InlineData(true, "0")]
    [InlineData(false, "1")]
    public void Requests_carry_the_consent_as_npa(bool consent, string npa)
    {
        using var rig = AdRig.Boot();
        rig.Start(consent);
        var load = rig.Ads.LoadsOf(AdFormat.Interstitial).First();
        Assert.Equal("npa", load.Request.ExtraKey);
        Assert.Equal(npa, load.Request.ExtraValue);
        // Consent leaves the same-app key setting unset (null), while a refusal sets it to false
        // and sends npa "1".
        Assert.Equal(consent ? null : false, rig.Ads.Configuration?.SameAppKeyEnabled);
    }

    [Theory]
    [InlineData(30.0, false)]
    [InlineData(30.001, true)]
    [InlineData(31.0, true)]
    public void The_time_gate_opens_strictly_after_the_interval(double secondsAfterClose, bool shows)
    {
        using var rig = AdRig.Boot(withRemote: false);
        rig.Start();
        // A hundred seconds takes the first show well past the gate, so only the wait after the
        // close is under test.
        rig.AdvanceClock(100);
        rig.Utility.ShowInterestitial();
        var first = rig.Ads.LastServed(AdFormat.Interstitial)!;
        Assert.Equal(1, first.ShowCount);
        first.Open();
        first.Close();
        // These frames let the close be handled and a new advert be loaded, which is why the
        // second one must be a different object with its own show count.
        rig.Frames(2);

        rig.AdvanceClock(secondsAfterClose);
        rig.Utility.ShowInterestitial();
        var second = rig.Ads.LastServed(AdFormat.Interstitial)!;
        Assert.NotSame(first, second);
        Assert.Equal(shows ? 1 : 0, second.ShowCount);
        Assert.Equal(shows ? 0 : 1, rig.LogCount("Cannot Show Ads because of time."));
    }

    /// <summary>
    /// The count is the number of interstitials before each promotion: with 2, the promotions fall
    /// in slots 3 and 6. Zero gives no promotion, and -1 behaves like 1.
    /// </summary>
    [Theory]
    [InlineData(2, "I I C I I C")]
    [InlineData(1, "I C I C I C")]
    [InlineData(0, "I I I I I I")]
    [InlineData(-1, "I C I C I C")]
    public void The_rotation_puts_a_cross_promotion_in_every_nth_slot(int count, string expected)
    {
        using var rig = AdRig.Boot(u =>
        {
            u.EnableCrossPromo = true;
            u.CrossPromoCount = count;
        }, withRemote: false);
        rig.Start();
        GiveCrossPromotion(rig.Utility);

        var seen = new List<string>();
        for (var i = 0; i < 6; i++)
        {
            // Thirty-one seconds clears the 30-second gate on every turn, so a refused show cannot
            // disturb the sequence.
            rig.AdvanceClock(31);
            // Shows are summed over all served interstitials because each turn may use a new
            // advert object. The sum must then grow by exactly one.
            var before = rig.Ads.Served.Where(a => a.Format == AdFormat.Interstitial).Sum(a => a.ShowCount);
            rig.Utility.ShowInterestitial();
            if (rig.Utility.CPisBeingShown)
            {
                seen.Add("C");
                // The promotion is closed through the utility, since the ad network served nothing
                // that could be closed here.
                rig.Utility.onCPAdClosed();
            }
            else
            {
                Assert.Equal(before + 1, rig.Ads.Served.Where(a => a.Format == AdFormat.Interstitial).Sum(a => a.ShowCount));
                seen.Add("I");
                // An advert loaded for a later turn may already be in the list with no shows, so
                // the search takes the last one that was shown.
                var shown = rig.Ads.Served.Last(a => a.ShowCount > 0 && a.Format == AdFormat.Interstitial);
                shown.Open();
                shown.Close();
            }
            rig.Frames(2);
        }
        Assert.Equal(expected, string.Join(" ", seen));
    }

    [Fact]
    public void Without_an_interstitial_or_promotion_data_the_fallback_loads_once_and_never_loops()
    {
        var ads = new ScriptedAdNetwork();
        ads.FailingFormats.Add(AdFormat.Interstitial);
        using var rig = AdRig.Boot(u => u.UseTrippleIDs = false, ads, withRemote: false);
        rig.Start();
        rig.AdvanceClock(31);
        var loadsBefore = ads.LoadsOf(AdFormat.Interstitial).Count();
        rig.Utility.ShowInterestitial();

        // Start-up lines are dropped, so the messages below must come after the report that no
        // interstitial is held.
        var lines = rig.Host.Log.Lines.SkipWhile(l => !l.EndsWith("InterAd is Null or No InterAd availebl at the moment.")).ToList();
        Assert.Contains("CustomUtilitiesSettings: There no Data for CP or CP is Disabled. Stoping execution ", lines);
        Assert.Contains("CustomUtilitiesSettings: CP has Failed trying to show other Ad", lines);
        Assert.Contains("CustomUtilitiesSettings: Inter Ad Failed to Show.", lines);
        // The failed show asks for exactly one new load, although that load fails as well. A retry
        // loop between promotion and interstitial would raise the count further.
        Assert.Equal(loadsBefore + 1, ads.LoadsOf(AdFormat.Interstitial).Count());
        Assert.False(rig.Utility.cpHasFailed);
    }

    [Fact]
    public void Calls_before_the_network_started_do_nothing()
    {
        using var rig = AdRig.Boot(withRemote: false);
        rig.Frames(3);
        var paid = 0;
        rig.Utility.ShowInterestitial();
        // The failure adds 100 so that a wrongly run callback could be told from a reward. The
        // total must stay 0 because the rig was never started.
        rig.Utility.showRewardedVideoAds(() => paid++, () => paid += 100);
        rig.Utility.showRewardedIntertitial(() => paid++, () => paid++, () => paid++);
        rig.Frames(2);
        Assert.Equal(0, paid);
        Assert.Equal(3, rig.LogCount("SDK is not Initialized. Make sure you have called init funtion."));
        Assert.DoesNotContain(rig.Ads.Served, a => a.ShowCount > 0);
    }

    /// <summary>
    /// Call this before asking for a show that should be able to pick a promotion. It hangs in a
    /// hidden overlay, adds entries named g0, g1 and so on, and sets the ready flag last.
    /// </summary>
    internal static void GiveCrossPromotion(CSUtility u, int entries = 1)
    {
        var overlay = new SceneObject("CPInter");
        overlay.SetActive(false);
        u.CPInter = overlay;
        for (var i = 0; i < entries; i++)
            u.interCPFinalData.Add(new CPTexture(HouseTexture(), "com.example.game" + i, "g" + i));
        u.CPDataReady = true;
    }

    /// <summary>
    /// Sixteen bytes are four for each of the 2 x 2 pixels.
    /// </summary>
    internal static Texture HouseTexture() => new("t", 2, 2, new byte[16]);
}
