/*
 * Tests pieces that a level is assembled from: the closing cutscene, the prop counter with its
 * next wave, the landing hand-over and the aiming sequence. Each test boots a stage, attaches the
 * component to scene objects or sets the level model's fields, then calls the method that the
 * game's events would call. Results are read from active flags, bar fills and the level-complete
 * dialog, with the host's clock run to either side of each delay.
 */
using Fieldstrike.Engine.Animation;
using Fieldstrike.Engine.Rendering;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Game.Gameplay;
using Fieldstrike.Kits.Fps;

namespace Fieldstrike.Game.Tests.Gameplay;

[Collection("Static state")]
public sealed class LevelPartsTests
{
    /// <summary>
    /// Activating the holder starts the chain. The cutscene appears between 2.4 and 2.6 seconds,
    /// and the win dialog between 8.8 and 9.1, which fits 2.5 + 4.5 + 2 = 9.
    /// </summary>
    [Fact]
    public void A_closing_cutscene_plays_and_then_wins_the_level()
    {
        using var stage = GameplayStage.Boot();
        var cutscene = new SceneObject("Cutscene", stage.Roots[1]);
        cutscene.SetActive(false);
        var holder = new SceneObject("Ending", stage.Roots[1]);
        holder.SetActive(false);
        holder.AddComponent(new LevelCompleted { LevelCutscene = cutscene });

        holder.SetActive(true);
        stage.Host.RunSeconds(2.4);
        Assert.False(cutscene.ActiveSelf);
        stage.Host.RunSeconds(0.2);
        Assert.True(cutscene.ActiveSelf);
        // 4.5 s of cutscene, then the usual 2 s before the dialog.
        stage.Host.RunSeconds(6.2);
        Assert.False(stage.Shown("level_complete"));
        stage.Host.RunSeconds(0.3);
        Assert.True(stage.Shown("level_complete"));
    }

    /// <summary>
    /// The bar does not grow in thirds: two of three props leave it at 0 and the third sets it to
    /// 1. What the earlier props do give is the counter's pulse.
    /// </summary>
    [Fact]
    public void The_prop_bar_stays_empty_until_the_last_prop_and_then_the_next_wave_comes()
    {
        using var stage = GameplayStage.Boot();
        var wave = new SceneObject("NextWave");
        wave.SetActive(false);
        var handler = new SceneObject("Props").AddComponent(new LevelHandler { TotalPropsToBeCollected = 3, SpawnNext = wave });
        // Switches to the pickup counter, the widget whose pulse is checked below.
        stage.Controller.HandleCounter(1);

        handler.PropCollected();
        handler.PropCollected();
        Assert.Equal(0f, stage.FillOf("PickupFill"));
        Assert.True(stage.Ui("PickupCounter").GetComponent<LegacyAnimation>()!.IsPlaying("Pulse"));
        handler.PropCollected();
        Assert.Equal(1f, stage.FillOf("PickupFill"));

        handler.AllPropsCollected();
        Assert.True(wave.ActiveSelf);
    }

    /// <summary>
    /// Here levelCompleteAfterPropsCollection takes precedence over SpawnNext: the wave is
    /// assigned, yet it must stay inactive.
    /// </summary>
    [Fact]
    public void Props_that_end_the_level_bring_no_next_wave()
    {
        using var stage = GameplayStage.Boot();
        var wave = new SceneObject("NextWave");
        wave.SetActive(false);
        var handler = new SceneObject("Props").AddComponent(new LevelHandler { levelCompleteAfterPropsCollection = true, SpawnNext = wave });
        handler.PropCollected();
        Assert.Equal(0f, stage.FillOf("PickupFill"));
        handler.AllPropsCollected();
        Assert.False(wave.ActiveSelf);
    }

    [Fact]
    public void A_level_with_a_landing_shows_its_cutscene_and_the_landing_brings_the_objectives()
    {
        using var stage = GameplayStage.Boot(o => o.Level = 2);
        var model = stage.Model;
        var landing = new SceneObject("Landing", stage.Roots[2]);
        landing.SetActive(false);
        var land = new SceneObject("LandScenery", stage.Roots[2]);
        var mainCam = stage.Player.SceneObject.FindChild("FpsCam/MainCamera")!;
        // The camera is off and the scenery on beforehand, so OnReachedGround has to change both
        // for the checks below to pass.
        mainCam.GetComponent<Camera>()!.Enabled = false;
        model.hasCutScene = true;
        model.cutSceneObj = landing;
        model.LandSceneObj = land;
        model.FpsMainCam = mainCam;

        stage.PastLoading();
        Assert.True(landing.ActiveSelf);
        Assert.False(stage.Shown("objective_dailoug"));

        // Called directly in place of a real landing. It must also open the objectives that
        // PastLoading held back, with the text of level 2.
        model.OnReachedGround();
        Assert.True(mainCam.GetComponent<Camera>()!.Enabled);
        Assert.False(land.ActiveSelf);
        Assert.True(stage.Shown("objective_dailoug"));
        Assert.Equal("Objective 2", stage.TextOf("objectives"));
    }

    /// <summary>
    /// The player is stopped and moved at once, through the Stop flag and by disabling the walker.
    /// The look script is checked only after 1.3 seconds, and the input component itself has to be
    /// enabled by then.
    /// </summary>
    [Fact]
    public void The_aiming_sequence_parks_the_player_and_hides_the_aim_buttons()
    {
        using var stage = GameplayStage.Boot();
        stage.StartPlaying();
        var input = stage.Player.GetComponent<FpsInput>()!;
        var look = stage.Player.GetComponentInChildren<SmoothLook>()!;
        stage.Controller.AimToDrum();
        Assert.True(input.Stop);
        Assert.False(stage.Player.GetComponent<FpsWalker>()!.Enabled);
        Assert.Equal(new System.Numerics.Vector3(-176.682f, 8.6182f, -50.7396f), stage.Player.Transform.LocalPosition);
        stage.Host.RunSeconds(1.3);
        Assert.False(look.Enabled);
        Assert.True(input.Enabled);
        var gp3 = stage.Ui("gp_3");
        Assert.True(gp3.GetChild(0).ActiveSelf);
        // Child 0 of gp_3 has to stay visible, so the loop starts at 1 and checks the nine after
        // it.
        for (var i = 1; i < 10; i++) Assert.False(gp3.GetChild(i).ActiveSelf);
    }
}
