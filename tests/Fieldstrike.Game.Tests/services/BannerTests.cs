/*
 * Checks how the advert service creates, replaces and hides standard and big banners on a scripted
 * network. A test sets which units or formats fail, boots an AdRig without remote values and
 * starts the service, then lets frames run so that failures are answered and the next tier is
 * tried. The network's list of banners, including destroyed ones, is the evidence for which unit
 * was asked for and in what order.
 */
using Fieldstrike.Kits.Ads;
using Fieldstrike.Testing;

namespace Fieldstrike.Game.Tests.Services;

[Collection("Static state")]
public sealed class BannerTests
{
    /// <summary>
    /// The service remembers the tier that filled: the second request goes straight to banner-low
    /// and replaces the old banner. Hiding the standard banner resets this, so the next request
    /// starts at banner-high again.
    /// </summary>
    [Fact]
    public void Failing_tiers_settle_on_the_unit_that_filled_until_a_hide()
    {
        var ads = new ScriptedAdNetwork();
        ads.FailingUnits["banner-high"] = "no fill";
        ads.FailingUnits["banner-med"] = "no fill";
        using var rig = AdRig.Boot(u => u.UseTrippleIDs = true, ads, withRemote: false);
        rig.Start();
        rig.Utility.ShowBanner(AdSize.Banner, AdPosition.Top, false);
        rig.Frames(4);
        Assert.Equal(new[] { "banner-high", "banner-med", "banner-low" }, ads.Banners.Select(b => b.UnitId));
        Assert.Equal(3, rig.Utility.currentBannerID);

        rig.Utility.ShowBanner(AdSize.Banner, AdPosition.Top, false);
        Assert.Equal("banner-low", ads.Banners[^1].UnitId);
        Assert.Single(ads.Banners, b => !b.Destroyed);

        rig.Utility.hideBigBanner(); // no big banner: nothing happens
        rig.Utility.hideBanner();
        rig.Utility.ShowBanner(AdSize.Banner, AdPosition.Top, false);
        Assert.Equal("banner-high", ads.Banners[^1].UnitId);
    }

    /// <summary>
    /// Unlike the standard banner, the big one does not go back to its first tier on a hide:
    /// big-high fails once, and both later creations use big-med.
    /// </summary>
    [Fact]
    public void The_big_banner_keeps_its_tier_across_a_hide()
    {
        var ads = new ScriptedAdNetwork();
        ads.FailingUnits["big-high"] = "no fill";
        using var rig = AdRig.Boot(u => u.UseTrippleIDs = true, ads, withRemote: false);
        rig.Start();
        rig.Utility.showBigBanner(AdPosition.BottomLeft);
        rig.Frames(3);
        rig.Utility.hideBigBanner();
        rig.Utility.showBigBanner(AdPosition.BottomLeft);
        var big = ads.Banners.Where(b => b.Size == AdSize.MediumRectangle).Select(b => b.UnitId);
        Assert.Equal(new[] { "big-high", "big-med", "big-med" }, big);
        Assert.Equal(AdPosition.BottomLeft, ads.Banners[^1].Position);
    }

    /// <summary>
    /// With tiers, three units are tried before the one event is logged; without them a single
    /// failure is enough. Comparing the whole event list also rules out one event per tier.
    /// </summary>
    [Theory]
    [InlineData(true, "SDK_3_BannerFailtoLoad", 3)]
    [InlineData(false, "SDK_BannerFailedtoLoad", 1)]
    public void A_banner_that_never_fills_logs_its_event_once(bool tiers, string expectedEvent, int creations)
    {
        var ads = new ScriptedAdNetwork();
        ads.FailingFormats.Add(AdFormat.Banner);
        using var rig = AdRig.Boot(u => u.UseTrippleIDs = tiers, ads, withRemote: false);
        rig.Start();
        rig.Utility.ShowBanner(AdSize.Banner, AdPosition.Top, false);
        rig.Frames(5);
        Assert.Equal(creations, ads.Banners.Count);
        Assert.Equal(new[] { expectedEvent }, rig.Events());
    }

    [Fact]
    public void A_standard_banner_asked_for_before_the_start_is_shown_when_the_network_is_up()
    {
        // With automatic start off, the network waits until the test invokes
        // PendingInitialization, which leaves a gap for requests made too early.
        var ads = new ScriptedAdNetwork { AutoInitialize = false };
        using var rig = AdRig.Boot(ads: ads, withRemote: false);
        rig.Frames(2);
        rig.Utility.ShowBanner(AdSize.Banner, AdPosition.Top, false);
        rig.Utility.showBigBanner(AdPosition.BottomLeft);
        rig.Utility.initCSUtility(true, AdSize.Banner, AdPosition.Bottom, false);
        Assert.Empty(ads.Banners);
        ads.PendingInitialization!();
        rig.Frames(2);
        // The early big banner is not replayed, and the standard one takes the Bottom given to
        // initCSUtility, not the Top of the early request.
        var only = Assert.Single(ads.Banners);
        Assert.Equal(AdPosition.Bottom, only.Position);
        Assert.Equal(AdSize.Banner, only.Size);
    }

    [Fact]
    public void Banners_step_aside_for_a_cross_promotion_and_come_back_standard_first()
    {
        using var rig = AdRig.Boot(u => u.EnableCrossPromo = true, withRemote: false);
        rig.Start();
        var ads = rig.Ads;
        rig.Utility.ShowBanner(AdSize.Banner, AdPosition.Top, false);
        rig.Utility.showBigBanner(AdPosition.BottomLeft);
        InterstitialTests.GiveCrossPromotion(rig.Utility);
        rig.Utility.showCPAd();
        Assert.True(rig.Utility.CPisBeingShown);
        // Both banners are destroyed rather than hidden, so closing the promotion has to create
        // new ones.
        Assert.All(ads.Banners, b => Assert.True(b.Destroyed));

        rig.Utility.ShowBanner(AdSize.Banner, AdPosition.Top, false); // dropped while the promotion is up
        Assert.Equal(2, ads.Banners.Count);
        Assert.Equal(1, rig.LogCount("CP Being shown cannot show Banner."));

        rig.Utility.onCPAdClosed();
        // The first two entries are the destroyed banners; what follows are the replacements,
        // standard before big.
        Assert.Equal(new[] { AdSize.Banner, AdSize.MediumRectangle }, ads.Banners.Skip(2).Select(b => b.Size));
        Assert.All(ads.Banners.Skip(2), b => Assert.True(b.OnScreen));
    }
}
