/*
 * Checks what the player can get during a level for coins or a rewarded video: bullets and auto
 * fire. Each test boots its own stage, calls the controller as a button would, and reads the
 * result from the coins, the weapon, the clock or the controller's pending flags. A video reward
 * takes two steps, the request and then FinishVideo, and the weapon changes only at the second.
 */
using Fieldstrike.Game.Core;
using Fieldstrike.Game.Gameplay;

namespace Fieldstrike.Game.Tests.Gameplay;

[Collection("Static state")]
public sealed class InLevelRewardTests
{
    /// <summary>
    /// The comparison is strict: with exactly 100 coins nothing is sold and the 50 starting bullets
    /// stay, while 101 coins buy ten for 100 and leave 1.
    /// </summary>
    [Theory]
    [InlineData(100, 100, 50)]
    [InlineData(101, 1, 60)]
    [InlineData(350, 250, 60)]
    public void Ten_bullets_cost_more_than_a_hundred_coins(int coins, int coinsAfter, int ammoAfter)
    {
        using var stage = GameplayStage.Boot(o => o.Store = s => s.SetInt(MyGameConstants.XP, coins));
        stage.StartPlaying();
        stage.Controller.Get10Ammos();
        Assert.Equal(coinsAfter, stage.Coins);
        Assert.Equal(ammoAfter, stage.Player.CurrentWeapon!.Ammo);
    }

    /// <summary>
    /// With no video ready, a request still sets its flag and shows nothing. A known type clears
    /// the earlier flag, while an unknown one leaves the pending offer alone.
    /// </summary>
    [Fact]
    public void A_later_offer_replaces_a_pending_one_whose_video_never_showed()
    {
        using var stage = GameplayStage.Boot();
        stage.Videos!.IsRewardedVideoReady = false;
        stage.Controller.RewardedVideoShow("give30ammos");
        Assert.True(stage.Controller.give30ammos);
        stage.Controller.RewardedVideoShow("givedoublereward");
        Assert.False(stage.Controller.give30ammos);
        Assert.True(stage.Controller.givedoublereward);
        stage.Controller.RewardedVideoShow("something else");
        Assert.True(stage.Controller.givedoublereward);
        Assert.Equal(0, stage.Videos.Shows);
    }

    /// <summary>
    /// Both offer names give 50 + 30 = 80 bullets. The clock is frozen first, so a time scale of 1
    /// shows that the reward restarted it.
    /// </summary>
    [Theory]
    [InlineData("give30ammos")]
    [InlineData("give30ammos_hallowen")]
    public void The_ammunition_video_adds_thirty_bullets_and_thaws_the_game(string type)
    {
        using var stage = GameplayStage.Boot();
        stage.StartPlaying();
        stage.World.Clock.TimeScale = Gameplay_Script_Handler.FrozenTimeScale;
        stage.Controller.RewardedVideoShow(type);
        stage.FinishVideo(earned: true);
        Assert.Equal(80, stage.Player.CurrentWeapon!.Ammo);
        Assert.Equal(1f, stage.TimeScale);
        Assert.False(stage.Controller.give30ammos || stage.Controller.give30ammos_hallowen);
    }

    [Fact]
    public void Auto_fire_comes_on_after_a_video_and_goes_off_for_free()
    {
        using var stage = GameplayStage.Boot();
        stage.StartPlaying();
        var weapon = stage.Player.CurrentWeapon!;
        stage.Controller.autoFireButton();
        Assert.False(weapon.AutoFire);
        stage.FinishVideo(earned: true);
        Assert.True(weapon.AutoFire);
        Assert.True(stage.Shown("OnImage"));
        Assert.False(stage.Shown("OffImage"));

        // Switching off takes effect at once, and the show count staying at 1 proves that no
        // second video was asked for.
        stage.Controller.autoFireButton();
        Assert.False(weapon.AutoFire);
        Assert.False(stage.Shown("OnImage"));
        Assert.True(stage.Shown("OffImage"));
        Assert.Equal(1, stage.Videos!.Shows);
    }
}
