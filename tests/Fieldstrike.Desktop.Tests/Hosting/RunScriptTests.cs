// A scripted run's screenshots and clicks wait for their time and for the screen to settle, so a
// slow machine gets the same pictures as a fast one.
using System.Numerics;
using Fieldstrike.Desktop.Hosting;
using Fieldstrike.Engine;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.Tweening;
using Fieldstrike.Engine.UI;

namespace Fieldstrike.Desktop.Tests.Hosting;

/// <summary>
/// World and tween state is shared, so xUnit must run this class one after another with the rest of
/// the collection. Each test gets a new instance, so the clock and frame count start at zero.
/// </summary>
[Collection("Static state")]
public sealed class RunScriptTests
{
    private const double Step = 1 / 60.0;

    private readonly List<(string Path, int Frame)> _shots = new();
    private World _world = null!;
    private int _frame;
    private double _now;

    /// <summary>
    /// Boots a world with one scene and loads it before returning, so whatever the build action
    /// creates or assigns exists by the time the script gets its first frame. The callback stands
    /// in for saving a picture: it notes the frame number and reports success.
    /// </summary>
    private RunScript Start(LaunchOptions options, Action<Scene>? build = null)
    {
        _world = World.Boot(new WorldOptions { Scenes = [new SceneDefinition("Stage", 0, build ?? (_ => { }))] });
        _world.Scenes.LoadImmediately("Stage");
        return new RunScript(options, path =>
        {
            _shots.Add((path, _frame));
            return true;
        });
    }

    // One frame as the window runs it: script, tick, draw, script.
    private void Frame(RunScript script)
    {
        // Counted before the script runs, so the first frame is number 1 and a shot taken in it is
        // recorded as 1, at a time of one step.
        _frame++;
        _now += Step;
        script.Update(_world, _now);
        _world.Tick(Step);
        script.AfterDraw(_world, _now);
    }

    private static LaunchOptions Options(double? quit = null, ScreenshotRequest[]? shots = null, ClickRequest[]? clicks = null) => new()
    {
        DataDirectory = "/tmp/unused",
        QuitAfter = quit,
        Screenshots = shots ?? [],
        Clicks = clicks ?? [],
    };

    [Fact]
    public void A_screenshot_waits_for_a_running_tween_to_end_and_a_few_quiet_frames()
    {
        // The shot is due at 0.1 s, about frame 6, while the fade started by the scene build runs
        // until about frame 60. The 600-frame cap on the loop turns a shot that never comes into a
        // failed assertion instead of a hang.
        var script = Start(Options(shots: [new(0.1, "a.png")]), _ =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            var panel = new SceneObject("Panel", canvas);
            panel.AddComponent<RectTransform>();
            Tweens.Fade(panel.AddComponent(new Image()), 0, 1f);
        });

        while (_shots.Count == 0 && _frame < 600) Frame(script);

        // The fade takes a second of 60 frames; the picture comes after it and the quiet frames.
        var (path, frame) = Assert.Single(_shots);
        Assert.Equal("a.png", path);
        // Two frames of slack cover the rounding of summed 1/60 steps; a shot taken at its due
        // time would fall far below the range.
        Assert.InRange(frame, 60 + RunScript.SettleFrames, 60 + RunScript.SettleFrames + 2);
    }

    [Fact]
    public void An_endless_animation_does_not_hold_the_picture_back()
    {
        // A loop count of -1 never ends, so waiting for this tween as for a finite one would mean
        // no picture at all.
        var script = Start(Options(shots: [new(0, "spin.png")]), _ =>
        {
            var spinner = new SceneObject("Spinner");
            Tweens.Move(spinner.Transform, Vector3.One, 0.5f).WithLoops(-1);
        });

        for (var i = 0; i < 10; i++) Frame(script);

        // Exactly the settle count: the shot is due at once and the spinner adds no frame to the
        // wait.
        Assert.Equal(RunScript.SettleFrames, Assert.Single(_shots).Frame);
    }

    [Fact]
    public void A_note_that_hides_itself_later_is_in_the_picture_taken_while_it_shows()
    {
        SceneObject note = null!;
        var script = Start(Options(shots: [new(0, "note.png")]), _ =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            note = new SceneObject("Note", canvas);
            note.AddComponent<RectTransform>();
            note.AddComponent(new Image());
            // Two seconds up, as a tutorial note stays: the wait moves nothing, so it holds no picture back.
            Tweens.Wait(note, 2f).Unscaled().OnComplete(() => note.SetActive(false));
        });

        // Sampled in the very frame the shot is recorded, since the note's state after that would
        // say nothing about the picture.
        var shownInPicture = false;
        while (_shots.Count == 0 && _frame < 600)
        {
            Frame(script);
            if (_shots.Count > 0) shownInPicture = note.ActiveInHierarchy;
        }

        Assert.Equal(RunScript.SettleFrames, Assert.Single(_shots).Frame);
        Assert.True(shownInPicture);
    }

    [Fact]
    public void A_click_waits_for_its_object_and_the_run_ends_only_once_every_step_is_done()
    {
        // Assigned by the scene build inside Start, hence set by the time the test activates it
        // below.
        SceneObject? late = null;
        var clicked = 0;
        var script = Start(Options(quit: 0.05, clicks: [new(0, "LateButton")], shots: [new(0.05, "after.png")]), _ =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            late = new SceneObject("LateButton", canvas);
            late.AddComponent<RectTransform>().SizeDelta = new Vector2(200, 100);
            late.AddComponent(new Image());
            late.AddComponent<Button>().OnClick.AddListener(() => clicked++);
            late.SetActive(false);
        });

        // Thirty frames are half a second, ten times the quit time of 0.05 s, yet the click on the
        // inactive button must stay pending and keep the run open.
        for (var i = 0; i < 30; i++) Frame(script);
        Assert.Equal(0, clicked);
        Assert.False(script.IsOver(_now), "past the quit time with a click still to do");

        late!.SetActive(true);
        // Stops at the first frame the script calls itself over, so the checks below see a
        // finished run; a run that never ends fails on the last one.
        for (var i = 0; i < 30 && !script.IsOver(_now); i++) Frame(script);

        Assert.Equal(1, clicked);
        Assert.Single(_shots);
        Assert.True(script.IsOver(_now));
    }
}
