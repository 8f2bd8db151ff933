// What an automated run asked for on the command line: pictures and clicks at set times and an end.
using System.Numerics;
using Fieldstrike.Engine;
using Fieldstrike.Engine.Logging;
using Fieldstrike.Engine.UI;
using Raylib_cs;

namespace Fieldstrike.Desktop.Hosting;

public sealed class RunScript(LaunchOptions options)
{
    private int _nextShot;
    private int _nextClick;
    private Vector2? _releaseAt;

    public bool IsOver(double runSeconds) => options.QuitAfter is { } limit && runSeconds >= limit;

    /// <summary>Before the tick: a due click presses the centre of its object this frame and lets go the next.</summary>
    public void Update(World world, double runSeconds)
    {
        if (_releaseAt is { } up)
        {
            world.Ui.PointerUp(up);
            _releaseAt = null;
        }
        while (_nextClick < options.Clicks.Count && options.Clicks[_nextClick].Seconds <= runSeconds)
        {
            var click = options.Clicks[_nextClick++];
            var rect = world.Find(click.ObjectName)?.GetComponent<RectTransform>();
            if (rect == null)
            {
                Log.Info($"Scripted click at {click.Seconds:0.##} s: no active UI object named \"{click.ObjectName}\".");
                continue;
            }
            var centre = rect.GetScreenRect().Center;
            world.Ui.PointerMove(centre);
            world.Ui.PointerDown(centre);
            _releaseAt = centre;
            Log.Info($"Scripted click on \"{click.ObjectName}\" at ({centre.X:0}, {centre.Y:0}).");
            // One click per frame, so a dialog the click opens exists before the next.
            break;
        }
    }

    /// <summary>After the frame is drawn and before it is shown: saves every picture that is due.</summary>
    public void TakeDueScreenshots(double runSeconds)
    {
        while (_nextShot < options.Screenshots.Count && options.Screenshots[_nextShot].Seconds <= runSeconds)
            Screenshot.Save(options.Screenshots[_nextShot++].Path);
    }
}
