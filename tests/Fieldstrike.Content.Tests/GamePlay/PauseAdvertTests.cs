// The advert that follows the pause dialog, as a player meets it: a click meant for the game as the
// advert comes up does not act on it, and an advert due while the window is away waits for its return.
using Fieldstrike.Engine.Rendering;
using Fieldstrike.Game.Services;
using Fieldstrike.Kits.Ads;

namespace Fieldstrike.Content.Tests.GamePlay;

[Collection("Static state")]
public sealed class PauseAdvertTests
{
    [Fact]
    public void A_click_meant_for_resume_that_lands_as_the_pause_advert_comes_up_neither_opens_its_link_nor_reaches_the_game()
    {
        using var m = AdvertMission.Start();
        m.Host.Click("PauseButton");
        var resume = m.Host.CentreOf("ResumeButton");
        m.Host.RunUntil(() => m.AdShowing, 3, "the pause advert");

        m.TapAt(resume);

        Assert.True(m.AdShowing);
        Assert.Empty(m.Host.Device.OpenedLinks);
        Assert.NotNull(m.Host.World.Find("pause_dailoug"));
    }

    [Fact]
    public void The_cross_promotion_overlay_takes_no_click_in_its_first_moments()
    {
        using var m = AdvertMission.Start();
        var ads = m.Ads;
        ads.EnableCrossPromo = true;
        ads.interCPFinalData.Add(new CPTexture(new Texture("cp-test", 2, 2, new byte[16]), "com.example.promoted", "promoted"));
        ads.CPDataReady = true;
        ads.showCPAd();
        m.Host.RunFrames(1);

        m.Host.Click("CPImageClickable");
        Assert.True(ads.CPisBeingShown);
        Assert.Empty(m.Host.Device.OpenedLinks);

        m.Host.RunSeconds(FullScreenInputGuard.Seconds);
        m.Host.Click("CPImageClickable");
        Assert.False(ads.CPisBeingShown);
        Assert.Single(m.Host.Device.OpenedLinks);
    }

    [Fact]
    public void The_advert_of_a_pause_made_by_the_focus_loss_waits_for_the_window_and_shows_on_its_return()
    {
        using var m = AdvertMission.Start();
        m.SetFocus(false);
        Assert.NotNull(m.Host.World.Find("pause_dailoug"));
        m.Host.RunSeconds(5);
        Assert.False(m.AdShowing, "an advert played to nobody");
        Assert.True(m.Ads.HasAdvertHeldWhileAway);

        m.SetFocus(true);
        m.Host.RunUntil(() => m.AdShowing, 1, "the held advert");
        Assert.Equal(Kits.Ads.AdFormat.Interstitial, m.Overlay.Current!.Format);
        Assert.False(m.Ads.HasAdvertHeldWhileAway);
        Assert.NotNull(m.Host.World.Find("pause_dailoug"));
    }

    [Fact]
    public void An_advert_on_screen_as_the_window_leaves_stands_still_until_it_is_back()
    {
        using var m = AdvertMission.Start();
        m.Host.Click("PauseButton");
        m.Host.RunUntil(() => m.AdShowing, 3, "the pause advert");
        var ad = m.Overlay.Current!;
        var seen = ad.Elapsed;

        m.SetFocus(false);
        m.Host.RunSeconds(10);
        Assert.Equal(seen, ad.Elapsed, 3);
        Assert.False(ad.CanClose);

        m.SetFocus(true);
        m.Host.RunSeconds(ad.CloseAfter);
        Assert.True(ad.CanClose);
    }
}
