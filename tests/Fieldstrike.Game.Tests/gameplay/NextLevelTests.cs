/*
 * Checks where the Next button leads: to the following level, or to the main menu when there is
 * none or when a Halloween player can afford a new character. Each test presses the button, then
 * reads the stored current level and the scene loaded one frame later. The two must agree, because
 * the reloaded scene picks its level from the store.
 */
using Fieldstrike.Game.Core;

namespace Fieldstrike.Game.Tests.Gameplay;

[Collection("Static state")]
public sealed class NextLevelTests
{
    [Fact]
    public void Next_stores_the_following_level_and_reloads_the_scene_on_it()
    {
        using var stage = GameplayStage.Boot(o => o.Level = 5);
        stage.Controller.level_complete_dailoug();
        stage.Controller.next_button_pressed();
        Assert.Equal(6, stage.Store.GetInt(MyGameConstants.currentLevelPref));
        Assert.Equal(GameplayStage.NormalScene, stage.LoadedSceneAfterFrame());
        // The reloaded scene needs a frame to start before its controller and roots can be asked
        // for level 6.
        stage.Host.RunFrames(1);
        Assert.Equal(6, stage.Controller.selectedLevel_Prefs);
        Assert.True(stage.Roots[6]!.ActiveSelf);
    }

    [Fact]
    public void Next_after_the_last_normal_level_goes_to_the_main_menu()
    {
        using var stage = GameplayStage.Boot(o => o.Level = 12);
        stage.Controller.level_complete_dailoug();
        stage.Controller.next_button_pressed();
        Assert.Equal(12, stage.Store.GetInt(MyGameConstants.currentLevelPref));
        Assert.Equal(GameplayStage.MenuScene, stage.LoadedSceneAfterFrame());
    }

    [Fact]
    public void Next_never_reloads_onto_a_level_the_scene_has_no_root_for()
    {
        // The scene is cut down to four levels, so level 4 is its last. Storing 5 would make the
        // reload look for a root that does not exist.
        using var stage = GameplayStage.Boot(o => { o.Level = 4; o.LevelCount = 4; });
        stage.Controller.next_button_pressed();
        Assert.Equal(4, stage.Store.GetInt(MyGameConstants.currentLevelPref));
        Assert.Equal(GameplayStage.MenuScene, stage.LoadedSceneAfterFrame());
    }

    /// <summary>
    /// With neither character owned, 2100 coins are too few and 2200 are enough, so the first price
    /// lies between them. At 3500 with the first owned, the second is affordable and the player
    /// goes home; with both owned there is nothing left to buy and play goes on.
    /// </summary>
    [Theory]
    [InlineData(3500, 1, 0, GameplayStage.MenuScene)]
    [InlineData(3500, 1, 1, GameplayStage.HalloweenScene)]
    [InlineData(2100, 0, 0, GameplayStage.HalloweenScene)]
    [InlineData(2200, 0, 0, GameplayStage.MenuScene)]
    public void In_halloween_next_goes_home_when_the_coins_buy_a_character_not_yet_owned(int coins, int robot1, int robot2, string scene)
    {
        using var stage = GameplayStage.Boot(o =>
        {
            o.Halloween = true;
            o.Level = 2;
            o.Store = s =>
            {
                s.SetInt(MyGameConstants.robot1halloween, robot1);
                s.SetInt(MyGameConstants.robot2halloween, robot2);
            };
        });
        stage.Controller.xp = coins;
        stage.Controller.next_button_pressed();
        Assert.Equal(scene, stage.LoadedSceneAfterFrame());
        // Going home leaves the stored level at 2; playing on moves it to 3, under the Halloween
        // key.
        Assert.Equal(scene == GameplayStage.MenuScene ? 2 : 3, stage.Store.GetInt(MyGameConstants.currentLevelPrefHalloween));
    }

    [Fact]
    public void Next_thaws_the_game_and_restores_the_physics_step()
    {
        using var stage = GameplayStage.Boot();
        // Sets a nearly stopped clock and a coarse physics step, so that both have to be put back
        // and neither can pass by holding its default.
        stage.World.Clock.TimeScale = 1e-7f;
        stage.World.Clock.FixedDeltaTime = 0.05f;
        stage.Controller.next_button_pressed();
        Assert.Equal(1f, stage.TimeScale);
        Assert.Equal(0.02f, stage.World.Clock.FixedDeltaTime);
    }
}
