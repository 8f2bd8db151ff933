// What an automated run asked for on the command line: pictures and clicks at set times and an end.
using System.Numerics;
using Fieldstrike.Engine;
using Fieldstrike.Engine.Logging;
using Fieldstrike.Engine.UI;

namespace Fieldstrike.Desktop.Hosting;

/// <summary>
/// Plays the run's screenshots and clicks in time order. Each one waits for its time and then for the
/// screen to settle (no scene load pending, no tween still on its way, no clip playing, a few quiet
/// frames drawn), so a busy machine that draws few frames still gets the picture it asked for; a click
/// also waits for its object to appear. The run ends at its quit time once every step is done.
/// </summary>
/// <param name="saveScreenshot">Saves the frame drawn so far to a path; the window's own by default.</param>
public sealed class RunScript(LaunchOptions options, Func<string, bool>? saveScreenshot = null)
{
    /// <summary>Quiet frames drawn before a step is taken: the frame that settled and two more.</summary>
    public const int SettleFrames = 3;

    /// <summary>Script seconds past a step's time after which it is taken settled or not, so a scene that never rests cannot hold the run.</summary>
    public const double SettleLimitSeconds = 30;

    private int _nextShot;
    private int _nextClick;
    private Vector2? _releaseAt;
    private int _quietFrames;
    private int _loadsSeen = -1;

    public bool IsDone => _nextShot >= options.Screenshots.Count && _nextClick >= options.Clicks.Count && _releaseAt == null;

    /// <summary>Every scripted click has been made (a measurement waits for them: the briefing dismissed, the mission under way).</summary>
    public bool ClicksDone => _nextClick >= options.Clicks.Count && _releaseAt == null;

    public bool IsOver(double scriptSeconds) => options.QuitAfter is { } limit && scriptSeconds >= limit && IsDone;

    /// <summary>Before the tick: a due click presses the centre of its object this frame and lets go the next.</summary>
    public void Update(World world, double scriptSeconds)
    {
        if (_releaseAt is { } up)
        {
            world.Ui.PointerUp(up);
            _releaseAt = null;
        }
        if (!NextIsClick() || !IsDue(options.Clicks[_nextClick].Seconds, scriptSeconds, "click")) return;

        var click = options.Clicks[_nextClick];
        var rect = world.Find(click.ObjectName)?.GetComponent<RectTransform>();
        // The object may still be on its way (a dialog that opens after a wait): the click waits for it, within the limit.
        if (rect == null && scriptSeconds < click.Seconds + SettleLimitSeconds) return;
        _nextClick++;
        _quietFrames = 0;
        if (rect == null)
        {
            Log.Info($"Scripted click at {click.Seconds:0.##} s: no active UI object named \"{click.ObjectName}\".");
            return;
        }
        var centre = rect.GetScreenRect().Center;
        world.Ui.PointerMove(centre);
        world.Ui.PointerDown(centre);
        _releaseAt = centre;
        Log.Info($"Scripted click on \"{click.ObjectName}\" at ({centre.X:0}, {centre.Y:0}).");
    }

    /// <summary>After the frame is drawn and before it is shown: counts the quiet frames and saves a picture that is due.</summary>
    public void AfterDraw(World world, double scriptSeconds)
    {
        if (world.Scenes.LoadCount != _loadsSeen)
        {
            _loadsSeen = world.Scenes.LoadCount;
            _quietFrames = 0;
        }
        var settled = !world.Scenes.HasPendingLoad && !world.Tweens.HasEndingTweens && !world.Video.IsPlaying && _releaseAt == null;
        _quietFrames = settled ? _quietFrames + 1 : 0;

        if (NextIsClick() || _nextShot >= options.Screenshots.Count) return;
        if (!IsDue(options.Screenshots[_nextShot].Seconds, scriptSeconds, "screenshot")) return;
        (saveScreenshot ?? Screenshot.Save)(options.Screenshots[_nextShot++].Path);
        _quietFrames = 0;
    }

    // Steps run in time order; a picture asked for at the same time as a click shows the screen before it.
    private bool NextIsClick()
    {
        if (_nextClick >= options.Clicks.Count) return false;
        if (_nextShot >= options.Screenshots.Count) return true;
        return options.Clicks[_nextClick].Seconds < options.Screenshots[_nextShot].Seconds;
    }

    private bool IsDue(double at, double now, string what)
    {
        if (now < at) return false;
        if (_quietFrames >= SettleFrames) return true;
        if (now < at + SettleLimitSeconds) return false;
        Log.Info($"Scripted {what} at {at:0.##} s taken at {now:0.##} s without the screen having settled.");
        return true;
    }
}
