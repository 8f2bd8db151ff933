// A full-screen fade over the view: in from black when a level starts, out to black before a load.
using System.Collections;
using Fieldstrike.Engine.Mathematics;
using Fieldstrike.Engine.Routines;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;

namespace Fieldstrike.Kits.Fps;

/// <summary>Drives the alpha of a full-screen image; works in real time so frozen dialogs still fade.</summary>
public sealed class LevelLoadFade : Behaviour
{
    private Routine? _fade;

    /// <summary>The full-screen image that fades (black by default).</summary>
    public Image? Cover;

    /// <summary>When set, the level starts black and fades in.</summary>
    public bool FadeInOnStart = true;

    public float FadeSeconds = 1f;

    public bool IsFading => _fade is { IsRunning: true };

    protected override void OnStart()
    {
        if (FadeInOnStart) FadeIn(FadeSeconds);
    }

    /// <summary>From black to clear.</summary>
    public void FadeIn(float seconds) => Run(1, 0, seconds, null);

    /// <summary>From clear to black, then <paramref name="then"/> (a scene load, say).</summary>
    public void FadeOut(float seconds, Action? then = null) => Run(0, 1, seconds, then);

    private void Run(float from, float to, float seconds, Action? then)
    {
        StopRoutine(_fade);
        _fade = StartRoutine(Fade(from, to, seconds, then));
    }

    private IEnumerator Fade(float from, float to, float seconds, Action? then)
    {
        if (Cover == null)
        {
            then?.Invoke();
            yield break;
        }
        Cover.SceneObject.SetActive(true);
        Cover.RaycastTarget = false;
        var start = Clock.RealTime;
        while (true)
        {
            var t = seconds <= 0 ? 1 : (float)Math.Min(1, (Clock.RealTime - start) / seconds);
            Cover.Color = Cover.Color.WithAlpha(from + (to - from) * t);
            if (t >= 1) break;
            yield return null;
        }
        if (to <= 0) Cover.SceneObject.SetActive(false);
        then?.Invoke();
    }
}
