// The range's own pause button and pause dialog, on a canvas above the combat HUD.
using System.Numerics;
using Fieldstrike.Content.GamePlay;
using Fieldstrike.Content.Ui;
using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Content.Range;

/// <summary>
/// Builds the range's pause interface and returns the RangePause that runs it. The buttons and
/// dialog come first, because the component needs them as fields, and its methods are then hooked
/// to the buttons' clicks. RangeScene takes the returned component's Dialog and adds it to the
/// dialogs the player's cursor capture knows.
/// </summary>
public static class RangeMenu
{
    public static RangePause Build()
    {
        var canvas = UiFactory.Canvas("RangeCanvas", sortOrder: 2);
        var pauseButton = UiFactory.Button(canvas, "RangePauseButton", "II", new Vector2(1, 0), new Vector2(-16, 16), new Vector2(72, 72), Palette.ButtonMuted, 34);

        var (dialog, panel) = HudWidgets.Dialog(canvas, "RangePause", new Vector2(520, 360), "PAUSED");
        UiFactory.Label(panel, "RangePauseHint", "The range waits for you.", new Vector2(0.5f, 0), new Vector2(0, 96), new Vector2(460, 36), 24);
        var resume = UiFactory.Button(panel, "RangeResumeButton", "RESUME", new Vector2(0.5f, 1), new Vector2(0, -110), new Vector2(300, 62));
        var restart = UiFactory.Button(panel, "RangeRestartButton", "RESTART", new Vector2(0.5f, 1), new Vector2(-120, -30), new Vector2(220, 58), Palette.ButtonMuted);
        var home = UiFactory.Button(panel, "RangeHomeButton", "MAIN MENU", new Vector2(0.5f, 1), new Vector2(120, -30), new Vector2(220, 58), Palette.ButtonMuted);
        // Must start hidden, since RangePause reads the dialog's active state as its paused flag.
        // Left visible, the range would count as paused while time runs, and Pause would return
        // without stopping it.
        dialog.SetActive(false);

        // Sits on the canvas rather than on the dialog, which is hidden in play, just when Escape
        // must be read.
        var pause = canvas.AddComponent(new RangePause { Dialog = dialog, PauseButton = pauseButton.SceneObject, Count = ResumeCount.Attach(canvas, canvas) });
        pauseButton.OnClick.AddListener(pause.Pause);
        resume.OnClick.AddListener(pause.Resume);
        restart.OnClick.AddListener(pause.Restart);
        home.OnClick.AddListener(pause.Home);
        // While the dialog is up the pad's pointer answers it; in play the pad plays.
        PadPointer.Build(playButtons: pauseButton.SceneObject);
        return pause;
    }
}
