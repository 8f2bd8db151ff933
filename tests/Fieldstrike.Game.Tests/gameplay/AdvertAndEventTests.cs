/*
 * Checks which analytics events and interstitial requests a level produces, and that play goes on
 * without the services behind them. The tests call the controller's methods as the buttons would,
 * let game time run, and read the outcome from the host's log through EventReached and
 * InterstitialRequests. The request count runs from boot, so a test takes it before acting and
 * compares the difference.
 */
using Fieldstrike.Game.Core;

namespace Fieldstrike.Game.Tests.Gameplay;

[Collection("Static state")]
public sealed class AdvertAndEventTests
{
    /// <summary>
    /// Halloween selects the Devil names and the normal campaign the Firing names; the level number
    /// is appended, so level 3 won normally gives User_Completed_Firing3.
    /// </summary>
    [Theory]
    [InlineData(false, true, "User_Started_Firing3", "User_Completed_Firing3")]
    [InlineData(true, true, "User_Started_Devil3", "User_Completed_Devil3")]
    [InlineData(false, false, "User_Started_Firing3", "User_Failed_Firing3")]
    [InlineData(true, false, "User_Started_Devil3", "User_Failed_Devil3")]
    public void Level_start_and_result_events_carry_the_campaign_and_the_level_number(bool halloween, bool win, string started, string result)
    {
        using var stage = GameplayStage.Boot(o => { o.Halloween = halloween; o.Level = 3; });
        Assert.True(stage.EventReached("GP_Screen_"));
        Assert.True(stage.EventReached(started));
        if (win) stage.Controller.level_complete_dailoug();
        else stage.Controller.level_fail_dailoug();
        Assert.True(stage.EventReached(result));
    }

    [Fact]
    public void A_pause_asks_for_an_interstitial_even_when_resumed_before_the_freeze()
    {
        using var stage = GameplayStage.Boot();
        stage.StartPlaying();
        var before = stage.InterstitialRequests();
        stage.Controller.pause_game_play();
        Assert.True(stage.EventReached("Pause_screen"));
        // Resumes half a second into the pause, before it freezes. The 0.8 seconds after that give
        // a late freeze time to show, yet the time scale must stay 1 while the request still goes
        // out.
        stage.Host.RunSeconds(0.5);
        stage.Controller.resume_game_play();
        stage.Host.RunSeconds(0.8);
        Assert.Equal(before + 1, stage.InterstitialRequests());
        Assert.Equal(1f, stage.TimeScale);
    }

    [Fact]
    public void A_failure_asks_for_an_interstitial_when_it_freezes()
    {
        using var stage = GameplayStage.Boot();
        var before = stage.InterstitialRequests();
        stage.Controller.level_fail_dailoug();
        // Brackets the freeze: nothing is requested by 1.6 seconds, and one request has been made
        // by 1.8.
        stage.Host.RunSeconds(1.6);
        Assert.Equal(before, stage.InterstitialRequests());
        stage.Host.RunSeconds(0.2);
        Assert.Equal(before + 1, stage.InterstitialRequests());
    }

    [Fact]
    public void Buying_bullets_is_counted_even_when_the_coins_are_short()
    {
        using var stage = GameplayStage.Boot(o => o.Store = s => s.SetInt(MyGameConstants.XP, 100));
        // The 100 coins do not cover the price, so the balance is untouched although the attempt
        // is logged.
        stage.Controller.Get10Ammos();
        Assert.True(stage.EventReached("100_coins_10Ammos"));
        Assert.Equal(100, stage.Coins);
    }

    [Fact]
    public void A_revive_is_counted()
    {
        using var stage = GameplayStage.Boot();
        stage.StartPlaying();
        stage.Player.ApplyDamage(75);
        stage.Controller.Revive_Player_Back();
        Assert.True(stage.EventReached("User_Revived"));
    }

    [Fact]
    public void Without_an_advert_service_or_sound_manager_a_level_still_plays_to_its_result()
    {
        using var stage = GameplayStage.Boot(o => { o.WithAds = false; o.WithSound = false; o.Level = 2; });
        stage.StartPlaying();
        stage.Controller.pause_game_play();
        stage.Host.RunSeconds(1.3);
        stage.Controller.resume_game_play();
        // Asking for a reward video with no advert service must leave the level playable.
        stage.Controller.RewardedVideoShow("give30ammos");
        stage.Controller.autoFireButton();
        stage.KillAll();
        stage.Host.RunSeconds(2.1);
        Assert.True(stage.Shown("level_complete"));
        stage.Host.RunSeconds(3.5);
        Assert.Equal(1f, stage.TimeScale);
    }
}
