// The advert that follows the pause dialog, as a player meets it: a click meant for the game as the
// advert comes up does not act on it, and an advert due while the window is away waits for its return.
using Fieldstrike.Engine.Input;
using Fieldstrike.Engine.Rendering;
using Fieldstrike.Game.Services;
using Fieldstrike.Kits.Ads;

namespace Fieldstrike.Content.Tests.GamePlay;

/// <summary>
/// Plays the moments when an advert and the player's input collide, using AdvertMission for the
/// level, the overlay and the window's focus. Two kinds of advert appear: those the overlay plays,
/// seen through AdShowing and Overlay.Current, and the cross promotion, seen through CPisBeingShown
/// and its timer. Most checks come in pairs: input that comes too early must do nothing to the
/// advert or the level beneath, and after the guard or countdown it must work. Opened links are
/// counted on the scripted device.
/// </summary>
[Collection("Static state")]
public sealed class PauseAdvertTests
{
    [Fact]
    public void A_click_meant_for_resume_that_lands_as_the_pause_advert_comes_up_neither_opens_its_link_nor_reaches_the_game()
    {
        using var m = AdvertMission.Start();
        m.Host.Click("PauseButton");
        // Taken while the dialog is still on top, as a player aims before the advert appears.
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
        ShowCrossPromotion(m);

        m.Host.Click("CPImageClickable");
        Assert.True(ads.CPisBeingShown);
        Assert.Empty(m.Host.Device.OpenedLinks);

        // Once the guard has run out the same click must work: it closes the overlay and opens
        // exactly one link, so the earlier click was dropped and not saved up.
        m.Host.RunSeconds(FullScreenInputGuard.Seconds);
        m.Host.Click("CPImageClickable");
        Assert.False(ads.CPisBeingShown);
        Assert.Single(m.Host.Device.OpenedLinks);
    }

    [Fact]
    public void Under_the_cross_promotion_no_key_or_button_reaches_the_level_and_escape_closes_it_once_it_may()
    {
        using var m = AdvertMission.Start();
        var ads = m.Ads;
        var player = m.Host.Find("FpsPlayer").Transform;
        var weapons = m.Host.World.FindComponent<Game.Combat.PlayerWeapons>()!;
        ShowCrossPromotion(m);
        // Position and rounds are noted with the overlay already up, so any later change got
        // through it.
        var at = player.Position;
        var clip = weapons.weaponOrder[weapons.currentWeapon].GetComponent<Kits.Fps.WeaponBehavior>()!.BulletsLeft;

        // Walking, firing and pausing, all through the overlay's countdown.
        m.Host.Devices.Hold(Key.W);
        m.Host.Devices.Hold(MouseButton.Left);
        m.Host.RunSeconds(1);
        // The devices still hold both down here; the world's input must report them as up.
        Assert.False(m.Host.World.Input.IsHeld(Key.W));
        Assert.False(m.Host.World.Input.IsHeld(MouseButton.Left));
        m.Host.Devices.Release(Key.W);
        m.Host.Devices.Release(MouseButton.Left);
        // This Escape comes during the countdown. It may neither close the overlay nor open the
        // pause dialog beneath it.
        m.TapKey(Key.Escape);
        m.Host.RunSeconds(0.5);
        Assert.True(ads.CPisBeingShown, "Escape closed the overlay during its countdown");
        Assert.Null(m.Host.World.Find("pause_dailoug"));
        // A centimetre of tolerance lets the player settle without counting it as a walk.
        Assert.True(System.Numerics.Vector3.Distance(at, player.Position) < 0.01f, $"the player walked from {at} to {player.Position}");
        Assert.Equal(clip, weapons.weaponOrder[weapons.currentWeapon].GetComponent<Kits.Fps.WeaponBehavior>()!.BulletsLeft);

        m.Host.RunUntil(() => ads.timer <= 0, 5, "the countdown");
        // The press that closes the overlay must be used up by it, or the level would open its
        // pause dialog on the same key.
        m.TapKey(Key.Escape);
        Assert.False(ads.CPisBeingShown);
        Assert.Null(m.Host.World.Find("pause_dailoug"));
    }

    [Fact]
    public void The_cross_promotion_still_takes_the_pointer_on_its_own_buttons()
    {
        using var m = AdvertMission.Start();
        var ads = m.Ads;
        ShowCrossPromotion(m);
        m.Host.RunUntil(() => ads.timer <= 0, 5, "the countdown");

        m.TapAt(m.Host.CentreOf("crossImage"));

        Assert.False(ads.CPisBeingShown);
        Assert.Null(m.Host.World.Find("pause_dailoug"));
    }

    [Fact]
    public void The_cross_promotion_countdown_waits_while_the_window_is_in_the_background()
    {
        using var m = AdvertMission.Start();
        var ads = m.Ads;
        ShowCrossPromotion(m);
        // One and a half seconds take one whole step off the three, leaving 2. The odd half keeps
        // the readings away from the moment of a step: after 2.5 seconds in focus it shows 1,
        // after 3.5 it shows 0.
        m.Host.RunSeconds(1.5);
        Assert.Equal(2, ads.timer);

        m.SetFocus(false);
        m.Host.RunSeconds(10);
        Assert.Equal(2, ads.timer);
        Assert.Equal("2", m.Host.Find<Engine.UI.Text>("timerText").Content);
        // The close button comes only with the end of the countdown, so it must be missing while
        // the timer stands at 2.
        Assert.False(m.Host.World.Find("crossImage") != null, "the close button came while nobody watched");

        m.SetFocus(true);
        m.Host.RunSeconds(1);
        Assert.Equal(1, ads.timer);
        m.Host.RunSeconds(1);
        Assert.Equal(0, ads.timer);
        Assert.NotNull(m.Host.World.Find("crossImage"));
    }

    [Fact]
    public void Each_cross_promotion_counts_its_own_three_seconds()
    {
        using var m = AdvertMission.Start();
        var ads = m.Ads;
        ShowCrossPromotion(m);
        m.Host.RunUntil(() => ads.timer <= 0, 5, "the first countdown");
        // Time spent idle after the first countdown must not be taken from the second, which has
        // to start again at three.
        m.Host.RunSeconds(4);
        ads.onCPAdClosed();

        ShowCrossPromotion(m);
        // Just past three one-second steps: enough for a full countdown, with little to spare for
        // one that starts late.
        m.Host.RunSeconds(3.1);
        Assert.Equal(0, ads.timer);
        Assert.NotNull(m.Host.World.Find("crossImage"));
    }

    [Fact]
    public void A_click_on_resume_as_the_welcome_back_advert_comes_up_neither_opens_its_page_nor_reaches_the_dialog()
    {
        using var m = AdvertMission.Start();
        m.Host.Click("PauseButton");
        var resume = m.Host.CentreOf("ResumeButton");
        m.Host.RunUntil(() => m.AdShowing, 3, "the pause advert");
        // The pause advert is waited out and closed first, so that the next one showing can only
        // be the welcome-back advert.
        m.Host.RunSeconds(m.Overlay.Current!.CloseAfter + 0.1);
        Assert.True(m.Overlay.Close());
        m.Host.RunUntil(() => m.Ads.Openad != null, 5, "an app-open advert to load");

        // Away for a minute, then back to the pause dialog: the app-open advert greets the player.
        m.SetFocus(false);
        // The wall clock is moved by hand because the host runs only one second; the minute away
        // exists on that clock alone.
        m.Host.WallClock.Advance(TimeSpan.FromMinutes(1));
        m.Host.RunSeconds(1);
        m.SetFocus(true);
        m.Host.RunUntil(() => m.AdShowing, 2, "the welcome-back advert");
        Assert.Equal(Kits.Ads.AdFormat.AppOpen, m.Overlay.Current!.Format);
        // Still within the longer guard that applies after a return, so the tap must be ignored.
        m.Host.RunSeconds(0.8);
        m.TapAt(resume);

        Assert.True(m.AdShowing, "the click closed the advert");
        Assert.Empty(m.Host.Device.OpenedLinks);
        Assert.NotNull(m.Host.World.Find("pause_dailoug"));
    }

    [Fact]
    public void The_cross_promotion_on_screen_as_the_window_comes_back_takes_no_click_for_the_longer_guard()
    {
        using var m = AdvertMission.Start();
        var ads = m.Ads;
        ShowCrossPromotion(m);
        m.Host.RunSeconds(1);
        m.SetFocus(false);
        m.Host.RunSeconds(5);
        m.SetFocus(true);

        m.Host.RunSeconds(0.8);
        m.Host.Click("CPImageClickable");
        Assert.True(ads.CPisBeingShown);
        Assert.Empty(m.Host.Device.OpenedLinks);

        // The 0.8 seconds already run are taken off, so the total since the return comes to
        // AfterReturnSeconds.
        m.Host.RunSeconds(FullScreenInputGuard.AfterReturnSeconds - 0.8);
        m.Host.Click("CPImageClickable");
        Assert.False(ads.CPisBeingShown);
        Assert.Single(m.Host.Device.OpenedLinks);
    }

    /// <summary>
    /// Fills in a promotion by hand, so nothing has to be fetched: a 2 x 2 texture of 16 bytes,
    /// four to a pixel, with the flags that mark the data as ready. It asserts that the overlay is
    /// up, which the callers rely on, and adds one more entry to the list at each call.
    /// </summary>
    private static void ShowCrossPromotion(AdvertMission m)
    {
        var ads = m.Ads;
        ads.EnableCrossPromo = true;
        ads.interCPFinalData.Add(new CPTexture(new Texture("cp-test", 2, 2, new byte[16]), "com.example.promoted", "promoted"));
        ads.CPDataReady = true;
        ads.showCPAd();
        m.Host.RunFrames(1);
        Assert.True(ads.CPisBeingShown);
    }

    [Fact]
    public void The_advert_of_a_pause_made_by_the_focus_loss_waits_for_the_window_and_shows_on_its_return()
    {
        using var m = AdvertMission.Start();
        m.SetFocus(false);
        // Losing the focus pauses the game by itself, with no click on the pause button.
        Assert.NotNull(m.Host.World.Find("pause_dailoug"));
        m.Host.RunSeconds(5);
        Assert.False(m.AdShowing, "an advert played to nobody");
        Assert.True(m.Ads.HasAdvertHeldWhileAway);

        m.SetFocus(true);
        m.Host.RunUntil(() => m.AdShowing, 1, "the held advert");
        Assert.Equal(Kits.Ads.AdFormat.Interstitial, m.Overlay.Current!.Format);
        // The mark is cleared as the advert shows, so one absence does not leave it due a second
        // time.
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
        // Ten seconds away must add nothing to this reading. Back in focus, a further CloseAfter
        // seconds are then enough whatever had already passed.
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
