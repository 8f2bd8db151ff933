/*
 * Checks pausing, resuming and leaving from the pause dialog. Pausing shows the dialog and stops
 * the enemies at once, but the clock is slowed to FrozenTimeScale only a moment later. Resume and
 * home both have to bring the time scale back to 1, whether or not that freeze has happened yet.
 */
using Fieldstrike.Game.Gameplay;
using Fieldstrike.Kits.Fps;

namespace Fieldstrike.Game.Tests.Gameplay;

[Collection("Static state")]
public sealed class PauseTests
{
    [Fact]
    public void Pausing_freezes_the_game_after_the_dialog_has_shown_for_a_moment_and_resuming_thaws_it()
    {
        using var stage = GameplayStage.Boot(o => o.Level = 3);
        stage.StartPlaying();
        stage.Controller.pause_game_play();
        Assert.True(stage.Shown("pause_dailoug"));
        Assert.Equal("LEVEL 3", stage.TextOf("LevelNoText"));
        Assert.False(stage.Shown("gp_1"));
        // The clock still runs until the freeze, so the enemies are switched off separately or
        // they would go on fighting behind the dialog.
        Assert.All(stage.Model.Enemies!.GetComponentsInChildren<NpcAi>(), ai => Assert.False(ai.Enabled));

        // The freeze falls between 1.1 s and 1.3 s after the pause, so the clock is read on both
        // sides of it.
        stage.Host.RunSeconds(1.1);
        Assert.Equal(1f, stage.TimeScale);
        stage.Host.RunSeconds(0.2);
        Assert.Equal(Gameplay_Script_Handler.FrozenTimeScale, stage.TimeScale);

        stage.Controller.resume_game_play();
        Assert.Equal(1f, stage.TimeScale);
        Assert.False(stage.Shown("pause_dailoug"));
        Assert.True(stage.Shown("gp_3"));
        Assert.All(stage.Model.Enemies.GetComponentsInChildren<NpcAi>(), ai => Assert.True(ai.Enabled && ai.Spawned));
    }

    [Fact]
    public void Resuming_before_the_freeze_keeps_the_game_running()
    {
        using var stage = GameplayStage.Boot();
        stage.StartPlaying();
        stage.Controller.pause_game_play();
        stage.Host.RunSeconds(0.5);
        stage.Controller.resume_game_play();
        // Runs well past the moment the freeze was due, 2.5 s after the pause in all, to show that
        // resuming also cancelled the pending freeze.
        stage.Host.RunSeconds(2);
        Assert.Equal(1f, stage.TimeScale);
    }

    [Fact]
    public void Going_home_from_a_frozen_pause_thaws_the_game_and_loads_the_menu()
    {
        using var stage = GameplayStage.Boot();
        stage.StartPlaying();
        stage.Controller.pause_game_play();
        // Long enough for the freeze to have set in, so home has to undo it before the menu loads.
        stage.Host.RunSeconds(1.5);
        stage.Controller.home();
        Assert.Equal(1f, stage.TimeScale);
        Assert.Equal(GameplayStage.MenuScene, stage.LoadedSceneAfterFrame());
    }

    [Fact]
    public void The_rate_button_opens_the_store_page()
    {
        using var stage = GameplayStage.Boot();
        stage.Controller.rateUSButton();
        Assert.Equal("https://example.org/fieldstrike", Assert.Single(stage.Host.Device.OpenedLinks).OriginalString);
    }
}
