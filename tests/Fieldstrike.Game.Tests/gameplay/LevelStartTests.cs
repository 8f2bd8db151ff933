/*
 * Checks how a level comes up: which root is switched on, how long the loading screen stays, when
 * objectives, enemies and controls appear, and what the player starts with. Each test boots its
 * own GameplayStage, with level, campaign and stored settings chosen in a lambda before the scene
 * runs, and disposes it at the end. Some results are read straight after boot; the rest need game
 * time, moved on by PastLoading, StartPlaying or Host.RunSeconds. Delays are tested by looking
 * shortly before and shortly after the moment they end.
 */
using System.Numerics;
using Fieldstrike.Engine.UI;
using Fieldstrike.Game.Core;
using Fieldstrike.Game.Gameplay;

namespace Fieldstrike.Game.Tests.Gameplay;

/// <summary>
/// xUnit runs the classes of one collection one after another. That matters here because game state
/// such as LevelModel.level_model_script is static, so two stages booted in parallel would
/// overwrite each other.
/// </summary>
[Collection("Static state")]
public sealed class LevelStartTests
{
    /// <summary>
    /// Takes a low, a middle and a high level number, so a fixed index or an offset that is right
    /// for one level alone would not pass.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(12)]
    public void The_chosen_level_alone_is_activated_and_its_objectives_read_one_entry_lower(int level)
    {
        using var stage = GameplayStage.Boot(o => o.Level = level);
        // The index is the level number, so the loop starts at 1 and leaves entry 0 out. The
        // comparison demands both that the chosen root is on and that the others are off.
        for (var n = 1; n < stage.Roots.Length; n++) Assert.Equal(n == level, stage.Roots[n]!.ActiveSelf);
        Assert.Equal("LEVEL: " + level, stage.TextOf("LevelNumberText"));

        stage.PastLoading();
        Assert.True(stage.Shown("objective_dailoug"));
        Assert.Equal("Objective " + level, stage.TextOf("objectives"));
        var picture = stage.Ui("imageobj2").GetComponent<Image>()!;
        Assert.Equal("Picture " + level, picture.Sprite!.Name);
        // The expected size differs for each level, for example 50 by 25 at level 5, so a picture
        // taken from a neighbouring entry fails on its size as well as on its name.
        Assert.Equal(new Vector2(10 * level, 5 * level), picture.Rect!.SizeDelta);
    }

    [Fact]
    public void A_level_number_without_a_root_leaves_every_level_inactive_and_still_loads()
    {
        // No root exists for 13, so no LevelModel registers itself in the static field, and the
        // loading sequence has to finish without one.
        using var stage = GameplayStage.Boot(o => o.Level = 13);
        Assert.All(stage.Roots.Skip(1), r => Assert.False(r!.ActiveSelf));
        Assert.Null(LevelModel.level_model_script);
        stage.PastLoading();
        Assert.False(stage.Shown("loadingScreenObject"));
    }

    [Fact]
    public void The_loading_screen_stays_two_seconds_of_game_time_then_the_objectives_show()
    {
        using var stage = GameplayStage.Boot();
        Assert.True(stage.Shown("loadingScreenObject"));
        // The two runs stand on either side of the limit: at 1.9 s the loading screen is still up,
        // at 2.1 s it has given way to the objectives.
        stage.Host.RunSeconds(1.9);
        Assert.True(stage.Shown("loadingScreenObject"));
        Assert.False(stage.Shown("objective_dailoug"));
        stage.Host.RunSeconds(0.2);
        Assert.False(stage.Shown("loadingScreenObject"));
        Assert.True(stage.Shown("objective_dailoug"));
        Assert.True(stage.Controller.showingPrimaryObjectives);
    }

    [Fact]
    public void Enemies_appear_only_at_the_objectives_ok_and_the_buttons_come_back_half_a_second_later()
    {
        using var stage = GameplayStage.Boot();
        stage.PastLoading();
        // The enemies must still be off once loading is over; otherwise the check after the OK
        // press would prove nothing.
        Assert.False(stage.Model.Enemies!.ActiveSelf);

        stage.Controller.Ok_dailoug_pressed();
        Assert.True(stage.Model.Enemies.ActiveSelf);
        Assert.True(stage.Shown("MiniMap"));
        Assert.False(stage.Shown("objective_dailoug"));
        Assert.False(stage.Shown("gp_1"));
        // The game buttons return between 0.4 s and 0.6 s after the press, while enemies and
        // minimap are there at once.
        stage.Host.RunSeconds(0.4);
        Assert.False(stage.Shown("gp_1"));
        stage.Host.RunSeconds(0.2);
        Assert.True(stage.Shown("gp_1"));
        Assert.True(stage.Shown("gp_2"));
        // The enemy buttons show only now that there are enemies.
        Assert.True(stage.Shown("gp_3"));
    }

    /// <summary>
    /// In the normal campaign levels 3, 4 and 5 put the item away while 2 and 6 leave it. The last
    /// row repeats level 2 in the Halloween scene, where the item goes away too, so the outcome
    /// depends on campaign and level together.
    /// </summary>
    [Theory]
    [InlineData(2, false, true)]
    [InlineData(3, false, false)]
    [InlineData(4, false, false)]
    [InlineData(5, false, false)]
    [InlineData(6, false, true)]
    [InlineData(2, true, false)]
    public void The_objectives_ok_puts_the_follow_up_item_away_in_task_levels(int level, bool halloween, bool stillShown)
    {
        using var stage = GameplayStage.Boot(o => { o.Level = level; o.Halloween = halloween; });
        // Switched on by hand, so that an inactive item at the end means it was put away and not
        // that it had never been shown.
        stage.Model.PickupItemAfterKillingEnemies!.SetActive(true);
        stage.PastLoading();
        stage.Controller.Ok_dailoug_pressed();
        Assert.Equal(stillShown, stage.Model.PickupItemAfterKillingEnemies.ActiveSelf);
    }

    [Fact]
    public void The_player_starts_on_the_level_start_point_with_its_health_weapons_and_character()
    {
        using var stage = GameplayStage.Boot(o =>
        {
            o.Level = 4;
            o.Store = s =>
            {
                // Only weapon 5 is stored as owned. Slot 5 must therefore come up owned and slot 3
                // not, while the grenades and the level's own weapon in slot 2 are owned without
                // any stored entry.
                s.SetInt("Weapons5", 1);
                s.SetInt(MyGameConstants.characterPrefs, 3);
            };
        });
        var player = stage.Player;
        Assert.True(player.SceneObject.ActiveSelf);
        Assert.Equal(new Vector3(40, 0, 0), player.Transform.Position);
        // The last argument of the two heading checks below is a number of decimal places, since
        // angles that pass through float conversions need not match exactly.
        Assert.Equal(80, player.HitPoints);
        // The heading lives in the look, which the walker steers by.
        Assert.Equal(120, stage.Controller.GetYRotation(), 3);
        Assert.Equal(120, player.GetComponentInChildren<Fieldstrike.Kits.Fps.SmoothLook>()!.Yaw, 3);

        Assert.True(stage.Slots[5].Owned);
        Assert.False(stage.Slots[3].Owned);
        Assert.True(stage.Slots[GameplayStage.GrenadeSlot].Owned);
        // The level's fixed weapon is given and taken in hand.
        Assert.True(stage.Slots[2].Owned);
        Assert.Equal(2, stage.Weapons.currentWeapon);

        // Exactly the stored character, 3, may be visible; a second active model would show two
        // bodies on one player.
        for (var i = 0; i < GameplayStage.CharacterCount; i++)
            Assert.Equal(i == 3, player.SceneObject.FindChild("Character" + i)!.ActiveSelf);
    }

    [Fact]
    public void A_character_index_without_a_model_shows_none_and_the_player_still_starts()
    {
        // A stored index of 9 matches none of the character models, so each stays hidden, but the
        // player object itself must still be switched on.
        using var stage = GameplayStage.Boot(o => o.Store = s => s.SetInt(MyGameConstants.characterPrefs, 9));
        for (var i = 0; i < GameplayStage.CharacterCount; i++)
            Assert.False(stage.Player.SceneObject.FindChild("Character" + i)!.ActiveSelf);
        Assert.True(stage.Player.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Levels 4 and 5 are the two sides of the change: up to 4 the first button shows, from 5 the
    /// second, and one replaces the other.
    /// </summary>
    [Theory]
    [InlineData(4, "GetAmmosButton1", "GetAmmosButton2")]
    [InlineData(5, "GetAmmosButton2", "GetAmmosButton1")]
    public void Later_levels_get_the_second_ammunition_button(int level, string shown, string hidden)
    {
        using var stage = GameplayStage.Boot(o => o.Level = level);
        Assert.True(stage.Shown(shown));
        Assert.False(stage.Shown(hidden));
    }

    [Fact]
    public void Without_the_debug_flag_the_halloween_scene_takes_the_normal_campaigns_level()
    {
        using var stage = GameplayStage.Boot(o =>
        {
            // The option asks for level 6 and the store holds 2 under the normal campaign's key.
            // The two differ, so the result of 2 shows that the stored value was used and the
            // option was not.
            o.Halloween = true;
            o.IsDebugLevel = false;
            o.Level = 6;
            o.Store = s => s.SetInt(MyGameConstants.currentLevelPref, 2);
        });
        Assert.Equal(2, stage.Controller.selectedLevel_Prefs);
        Assert.True(stage.Roots[2]!.ActiveSelf);
    }

    /// <summary>
    /// The fog flag also tells the two kinds of level apart: without fog (level 6) the sniper
    /// slider and look pad replace the zoom button and joystick, with fog (level 5) it is the other
    /// way round.
    /// </summary>
    [Theory]
    [InlineData(6, false)]
    [InlineData(5, true)]
    public void Halloween_sniper_levels_have_no_fog_and_keep_the_player_on_its_perch(int level, bool fog)
    {
        using var stage = GameplayStage.Boot(o => { o.Halloween = true; o.Level = level; });
        Assert.Equal(fog, stage.World.Scenes.Active.Render.FogEnabled);
        stage.StartPlaying();
        Assert.Equal(!fog, stage.Shown("Slider_Sniper_Zoom"));
        Assert.Equal(!fog, stage.Shown("look_TrackPad"));
        Assert.Equal(fog, stage.Shown("Zoom_Button"));
        Assert.Equal(fog, stage.Shown("JoyStick_Child_Event"));
        // A kinematic body is not moved by forces or gravity, which is what holds the player on
        // its perch.
        Assert.Equal(!fog, stage.Player.GetComponent<Fieldstrike.Engine.Physics.Rigidbody>()!.IsKinematic);
    }
}
