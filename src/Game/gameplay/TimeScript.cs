// A timed level's countdown: once per second of game time, shown as seconds or minutes and seconds,
// red in the last 30 seconds, and the level fails when it reaches zero.
using System.Collections;
using System.Globalization;
using Fieldstrike.Engine.Mathematics;
using Fieldstrike.Engine.Routines;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;

namespace Fieldstrike.Game.Gameplay;

/// <summary>
/// Counts <see cref="TimerVal"/> down while its object is active; every wait is scaled, so a pause
/// or a result's freeze halts it. Nothing adds time, and the count is not clamped at zero.
/// </summary>
public sealed class TimeScript : Behaviour
{
    private const float RedBelowSeconds = 30f;

    private static readonly WaitSeconds TickWait = new(1f);
    private static readonly WaitSeconds WatchWait = new(0.5f);
    private static readonly WaitSeconds LateStartWait = new(3f);

    public float minutes;
    public float seconds;
    public Text? TimerText;
    public float TimerVal;
    public bool mm_ss;
    public bool Stop;
    public SceneObject? TimerObj;
    public bool isOkPressed;
    public bool shouldStartOnCondition;
    public int counter;

    private WaitUntil? _okPressed;

    protected override void OnCreate() => _okPressed = null;

    protected override void OnEnable()
    {
        if (counter > 0) TimerObj?.SetActive(true);
        StartRoutine(StartCount());
    }

    protected override void OnStart()
    {
        if (TimerText != null) TimerText.Content = Plain(TimerVal);
    }

    /// <summary>The objectives were acknowledged (wired to their OK button).</summary>
    public void setisOkPressed() => isOkPressed = true;

    /// <summary>Starts the count 3 seconds from now, for levels whose timer comes late.</summary>
    public void TimerStart() => StartRoutine(LateStart());

    private IEnumerator LateStart()
    {
        yield return LateStartWait;
        StartRoutine(Tick());
    }

    private IEnumerator StartCount()
    {
        if (shouldStartOnCondition)
        {
            TimerObj?.SetActive(true);
            yield return _okPressed ??= new WaitUntil(() => isOkPressed);
        }
        StartRoutine(Tick());
        StartRoutine(Watch());
        counter += 1;
    }

    private IEnumerator Tick()
    {
        while (true)
        {
            yield return TickWait;
            if (!Stop) TimerVal -= 1;
            if (mm_ss)
            {
                minutes = MathF.Floor(TimerVal / 60f);
                // The remainder keeps the sign of the count, so -1 shows as -01:-01.
                seconds = TimerVal % 60f;
                if (!Stop && TimerText != null)
                    TimerText.Content = string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", minutes, seconds);
            }
            else if (!Stop && TimerText != null)
            {
                TimerText.Content = Plain(TimerVal);
            }
            if (TimerVal < RedBelowSeconds && TimerText != null) TimerText.Color = Color.Red;
        }
    }

    private IEnumerator Watch()
    {
        while (true)
        {
            yield return WatchWait;
            // After the level's first result the controller ignores this, so repeating it is harmless.
            if (TimerVal <= 0) Gameplay_Script_Handler.gsh?.level_fail_dailoug();
        }
    }

    private static string Plain(float value) => value.ToString(CultureInfo.InvariantCulture);
}
