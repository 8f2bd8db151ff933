/*
 * Checks the offer to revive a player who is almost dead. A hit that leaves a few hit points
 * freezes the clock, hides the player and opens the dialog; from there a watched video restores
 * the player, while declining, or having no video, ends in failure. Once the level has its result,
 * no offer is made.
 */
using Fieldstrike.Game.Core;
using Fieldstrike.Game.Gameplay;

namespace Fieldstrike.Game.Tests.Gameplay;

[Collection("Static state")]
public sealed class ReviveTests
{
    /// <summary>
    /// From 80 hit points, 79 damage leaves 1 and 70.5 leaves 9.5, both inside the range. 79.5
    /// leaves 0.5, which counts as death, and 70 leaves exactly 10, which is just too healthy for
    /// the offer.
    /// </summary>
    [Theory]
    [InlineData(79.5f, false, true)]
    [InlineData(79f, true, false)]
    [InlineData(75f, true, false)]
    [InlineData(70f, false, false)]
    [InlineData(70.5f, true, false)]
    public void Only_a_hit_that_leaves_one_to_under_ten_hit_points_offers_the_revive(float damage, bool offered, bool dies)
    {
        using var stage = GameplayStage.Boot();
        stage.StartPlaying();
        // The level starts the player on 80 hit points.
        stage.Player.ApplyDamage(damage);
        Assert.Equal(offered, stage.Shown("RevivePlayerDialog"));
        Assert.Equal(offered ? Gameplay_Script_Handler.FrozenTimeScale : 1f, stage.TimeScale);
        // While the offer is open the player object is switched off but not dead, which is why
        // IsDead is checked separately.
        Assert.Equal(!offered, stage.Player.SceneObject.ActiveSelf);
        Assert.Equal(dies, stage.Player.IsDead);
    }

    [Fact]
    public void The_revive_video_brings_the_player_back_at_full_health_and_can_save_it_again()
    {
        using var stage = GameplayStage.Boot();
        stage.StartPlaying();
        stage.Player.ApplyDamage(75);
        Assert.Equal(1, stage.Host.Device.Vibrations);

        stage.Controller.RewardedVideoShow("isRevivePlayer");
        // RewardedVideoShow only names the reward; it is granted when the video ends as earned.
        stage.FinishVideo(earned: true);
        Assert.Equal(1f, stage.TimeScale);
        Assert.False(stage.Shown("RevivePlayerDialog"));
        Assert.True(stage.Player.SceneObject.ActiveSelf);
        Assert.Equal(stage.Player.MaximumHitPoints, stage.Player.HitPoints);

        // Leaves 5 hit points again, inside the offer range, so the first revive must not have
        // used up the chance.
        stage.Player.ApplyDamage(stage.Player.MaximumHitPoints - 5);
        Assert.True(stage.Shown("RevivePlayerDialog"));
    }

    [Fact]
    public void Declining_the_revive_kills_the_player_and_fails_the_level()
    {
        using var stage = GameplayStage.Boot(o => o.Store = s => s.SetInt(MyGameConstants.EnergyBars, 6));
        stage.StartPlaying();
        stage.Player.ApplyDamage(75);
        stage.Controller.close_revive_dialog();
        Assert.Equal(1f, stage.TimeScale);
        Assert.False(stage.Shown("RevivePlayerDialog"));
        Assert.True(stage.Player.IsDead);

        // Declining takes the normal death path, so the failure comes two seconds after the death
        // routine and costs two of the six bars.
        stage.Host.RunSeconds(stage.Player.DeathSeconds + 2.1);
        Assert.True(stage.Shown("level_fail"));
        Assert.Equal(4, stage.Energy);
    }

    /// <summary>
    /// Both campaigns' revive names count as a pending revive. An ammunition reward that cannot be
    /// shown must not end the level.
    /// </summary>
    [Theory]
    [InlineData("isRevivePlayer", true)]
    [InlineData("isRevivePlayer_hallowen", true)]
    [InlineData("give30ammos", false)]
    public void Without_a_video_a_pending_revive_fails_the_level(string pending, bool fails)
    {
        using var stage = GameplayStage.Boot();
        stage.StartPlaying();
        stage.Videos!.IsRewardedVideoReady = false;
        stage.Player.ApplyDamage(75);
        stage.Controller.RewardedVideoShow(pending);
        stage.Controller.checkdialogbox();
        Assert.True(stage.Shown("dialogbox"));
        // Called after the dialog about the missing video has opened; the level fails here if the
        // reward asked for was a revive.
        stage.Controller.CheckRewardedVideoAvailAble();
        Assert.Equal(fails, stage.Shown("level_fail"));
    }

    [Fact]
    public void No_revive_is_offered_once_the_level_has_its_result()
    {
        using var stage = GameplayStage.Boot();
        stage.StartPlaying();
        stage.Controller.level_complete_dailoug();
        // Switched on again by hand so that the hit lands on an active player; leaving 5 hit
        // points would otherwise bring up the offer.
        stage.Player.SceneObject.SetActive(true);
        stage.Player.ApplyDamage(75);
        Assert.False(stage.Shown("RevivePlayerDialog"));
        Assert.Equal(1f, stage.TimeScale);
    }
}
