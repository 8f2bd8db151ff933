/*
 * Follows enemy deaths from the kill bar to what the last one brings: a win after two seconds, or
 * a follow-up task that holds the win back. The tests boot a stage with a chosen level and enemy
 * count, kill by index, and run the host's clock to just before and just after a delay. Two
 * further tests cover the kill and pickup counters and the choice of weapon at level start. The
 * classes share one xUnit collection because the game keeps static state, so they must not run in
 * parallel.
 */
using Fieldstrike.Engine.UI;

namespace Fieldstrike.Game.Tests.Gameplay;

[Collection("Static state")]
public sealed class KillCountTests
{
    /// <summary>
    /// The fill is dead over total: with four enemies one death gives 1/4 = 0.25 and three give
    /// 0.75, leaving one in the model's count.
    /// </summary>
    [Fact]
    public void The_kill_bar_fills_by_the_share_of_enemies_dead()
    {
        using var stage = GameplayStage.Boot(o => { o.Level = 3; o.EnemiesPerLevel = 4; });
        stage.StartPlaying();
        Assert.Equal(0f, stage.FillOf("TargetsKilled"));
        stage.Kill(0);
        Assert.Equal(0.25f, stage.FillOf("TargetsKilled"), 5);
        stage.Kill(1);
        stage.Kill(2);
        Assert.Equal(0.75f, stage.FillOf("TargetsKilled"), 5);
        Assert.Equal(1, stage.Model.RemainingNoEnemies);
    }

    /// <summary>
    /// With zero enemies there is no share to show, so the widget is hidden straight after boot,
    /// before play starts.
    /// </summary>
    [Fact]
    public void A_level_without_enemies_hides_the_whole_kill_widget()
    {
        using var stage = GameplayStage.Boot(o => o.EnemiesPerLevel = 0);
        Assert.False(stage.Shown("KillWidget"));
    }

    [Fact]
    public void In_a_plain_level_the_last_death_wins_two_seconds_later_without_a_task()
    {
        using var stage = GameplayStage.Boot(o => o.Level = 2);
        stage.StartPlaying();
        stage.KillAll();
        Assert.False(stage.Shown("gp_1"));
        // The two checks bracket the delay: nothing at 1.9 seconds, the dialog by 2.1.
        stage.Host.RunSeconds(1.9);
        Assert.False(stage.Shown("level_complete"));
        stage.Host.RunSeconds(0.2);
        Assert.True(stage.Shown("level_complete"));
        Assert.Equal("", stage.TextOf("TaskText"));
        Assert.False(stage.Shown("LevelTaskDialogue"));
    }

    /// <summary>
    /// With the default three enemies the hint belongs to the second death, when one is left. The
    /// first death must leave the task text empty, and the third wins as in a plain level.
    /// </summary>
    [Fact]
    public void In_level_one_the_second_to_last_death_names_the_last_enemy()
    {
        using var stage = GameplayStage.Boot(o => o.Level = 1);
        stage.StartPlaying();
        stage.Kill(0);
        Assert.Equal("", stage.TextOf("TaskText"));
        stage.Kill(1);
        Assert.Equal("Now kill this Enemy", stage.TextOf("TaskText"));
        stage.Kill(2);
        stage.Host.RunSeconds(2.1);
        Assert.True(stage.Shown("level_complete"));
    }

    /// <summary>
    /// The task text and the item change as soon as the last enemy dies, but the dialogue opens
    /// about a second later. Level four names its task without showing the item, which enableBomb
    /// brings in separately.
    /// </summary>
    [Theory]
    [InlineData(3, "Now collect the Map", true)]
    [InlineData(4, "Now Plant a Bomb at their base", false)]
    [InlineData(5, "Collect the Secret Document.", true)]
    public void Task_levels_open_their_follow_up_instead_of_winning(int level, string task, bool itemShown)
    {
        using var stage = GameplayStage.Boot(o => o.Level = level);
        stage.StartPlaying();
        stage.KillAll();
        Assert.Equal(task, stage.TextOf("TaskText"));
        Assert.Equal(itemShown, stage.Model.PickupItemAfterKillingEnemies!.ActiveSelf);
        stage.Host.RunSeconds(0.9);
        Assert.False(stage.Shown("LevelTaskDialogue"));
        stage.Host.RunSeconds(0.2);
        Assert.True(stage.Shown("LevelTaskDialogue"));
        // Three more seconds go well past the usual two-second win delay, so a win that was still
        // scheduled would show up here.
        stage.Host.RunSeconds(3);
        Assert.False(stage.Shown("level_complete"));
    }

    [Theory]
    [InlineData(4, true)]
    [InlineData(3, false)]
    public void The_bomb_site_appears_only_in_level_four(int level, bool shown)
    {
        using var stage = GameplayStage.Boot(o => o.Level = level);
        stage.Controller.enableBomb();
        Assert.Equal(shown, stage.Model.PickupItemAfterKillingEnemies!.ActiveSelf);
    }

    /// <summary>
    /// Five enemies are used so that the third death is not the last. It sets the bone task at
    /// once, and a second later the player is moved, slot 7 is swapped for slot 5, fog and joystick
    /// come on, and the body is no longer kinematic.
    /// </summary>
    [Fact]
    public void A_halloween_sniper_level_moves_the_player_off_its_perch_a_second_after_the_third_death()
    {
        using var stage = GameplayStage.Boot(o => { o.Halloween = true; o.Level = 6; o.EnemiesPerLevel = 5; });
        stage.Model.isSniperlevel = true;
        // The sniper slot must be owned before play starts, or its removal after the move would
        // prove nothing.
        stage.Slots[7].Owned = true;
        stage.StartPlaying();
        Assert.False(stage.World.Scenes.Active.Render.FogEnabled);
        for (var i = 0; i < 3; i++) stage.Kill(i);
        Assert.Equal("Now collect the specific bone", stage.TextOf("TaskText"));
        stage.Host.RunSeconds(1.1);
        Assert.Equal(new System.Numerics.Vector3(60, 5, 50), stage.Player.Transform.Position);
        Assert.False(stage.Slots[7].Owned);
        Assert.True(stage.Slots[5].Owned);
        Assert.False(stage.Model.isSniperlevel);
        Assert.True(stage.World.Scenes.Active.Render.FogEnabled);
        Assert.True(stage.Shown("JoyStick_Child_Event"));
        Assert.False(stage.Player.GetComponent<Fieldstrike.Engine.Physics.Rigidbody>()!.IsKinematic);

        stage.Kill(3);
        stage.Kill(4);
        stage.Host.RunSeconds(3);
        // The bone comes from an alert zone here; the last death wins nothing by itself.
        Assert.False(stage.Model.PickupItemAfterKillingEnemies!.ActiveSelf);
        Assert.False(stage.Shown("level_complete"));
    }

    [Fact]
    public void The_counter_switch_shows_either_kills_or_pickups()
    {
        using var stage = GameplayStage.Boot();
        stage.Controller.HandleCounter(1);
        Assert.False(stage.Shown("KillCounter"));
        Assert.True(stage.Shown("PickupCounter"));
        stage.Controller.HandleCounter(0);
        Assert.True(stage.Shown("KillCounter"));
        Assert.False(stage.Shown("PickupCounter"));
    }

    /// <summary>
    /// Slot 2 is the only one owned, so a wish for the AK47 drops to it. GunSelection writes the
    /// result to both the weapon index and the model's FirstWeapon, and the two must agree.
    /// </summary>
    [Fact]
    public void Gun_selection_falls_back_to_the_strongest_owned_weapon_below_the_wish()
    {
        using var stage = GameplayStage.Boot();
        foreach (var slot in stage.Slots) slot.Owned = false;
        stage.Slots[2].Owned = true;
        stage.Model.FirstWeapon = Fieldstrike.Game.Gameplay.LevelModel.Weapons.AK47;
        stage.Model.GunSelection();
        Assert.Equal(2, stage.Weapons.firstWeapon);
        Assert.Equal(Fieldstrike.Game.Gameplay.LevelModel.Weapons.M1911, stage.Model.FirstWeapon);
    }
}
