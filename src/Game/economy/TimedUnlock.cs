// A countdown overlay over a menu button: the button works only once a stored moment has passed.
using System.Collections;
using System.Globalization;
using Fieldstrike.Engine.Logging;
using Fieldstrike.Engine.Routines;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.Timing;
using Fieldstrike.Engine.UI;

namespace Fieldstrike.Game.Economy;

/// <summary>
/// The first time it is enabled it fixes the unlock moment <see cref="minutesToUnlock"/> minutes
/// ahead (in the wall clock's zone) and stores it; until then <see cref="normalButton"/> is locked
/// and the overlay counts down "UNLOCKS IN" with hours, minutes and seconds, once a second of real
/// time. After the moment the button works and the overlay is hidden for good.
/// </summary>
public sealed class TimedUnlock : Behaviour
{
    /// <summary>Time left until the unlock moment; negative once it has passed.</summary>
    public TimeSpan timeSpan;

    /// <summary>The unlock moment, local time.</summary>
    public DateTime dateTime;

    public string timePrefString = "TIMED_UNLOCK_";
    public string unlockPrefString = "UNLOCK_STATUS_";

    /// <summary>Waiting time in minutes: 23 hours 59 minutes, one minute short of a day.</summary>
    public int minutesToUnlock = 1439;

    public Text? timerTextComponent;
    public Button? normalButton;

    // The minutes part last written to the log: the countdown's line goes in when it changes, once a
    // minute, not at every second's tick, where it would fill the log file with thousands of copies.
    private int? _loggedMinutes;

    /// <summary>True once the unlocked flag is stored.</summary>
    public bool IsUnlocked => World.Store.GetInt(unlockPrefString, 0) == 1;

    protected override void OnEnable()
    {
        if (IsUnlocked)
        {
            EndTimer();
            return;
        }
        var clock = World.WallClock;
        var zone = clock.LocalZone;
        var store = World.Store;
        // The component writes the moment itself; anything else under its key (a hand-edited or damaged
        // file) starts a fresh wait rather than unlocking early.
        if (!WallClockDates.TryDecodeLocal(store.GetString(timePrefString, ""), zone, out var moment))
        {
            if (store.HasKey(timePrefString)) Log.Info($"Timed unlock {timePrefString}: stored moment \"{store.GetString(timePrefString, "")}\" is not one; waiting again.");
            moment = clock.LocalNow.AddMinutes(minutesToUnlock);
            store.SetString(timePrefString, WallClockDates.EncodeLocal(moment, zone));
            WallClockDates.TryDecodeLocal(store.GetString(timePrefString, ""), zone, out moment);
        }
        dateTime = moment;
        timeSpan = dateTime - clock.LocalNow;
        _loggedMinutes = null;
        StartRoutine(TimeManager());
    }

    /// <summary>Makes the button work and hides the overlay.</summary>
    public void EndTimer()
    {
        if (normalButton != null) normalButton.Interactable = true;
        SceneObject.SetActive(false);
    }

    /// <summary>The countdown, on real time so a frozen game still counts.</summary>
    public IEnumerator TimeManager()
    {
        if (normalButton != null) normalButton.Interactable = false;
        while (true)
        {
            // Parts are truncated toward zero, so a passed moment shows up as a negative part within a
            // second. Hours and days are looked at too: a jump that lands a whole number of hours past
            // the moment would otherwise show a negative countdown for a second.
            if (timeSpan.Seconds < 0 || timeSpan.Minutes < 0 || timeSpan.Hours < 0 || timeSpan.Days < 0)
            {
                World.Store.SetInt(unlockPrefString, 1);
                EndTimer();
                yield break;
            }
            if (_loggedMinutes != timeSpan.Minutes)
            {
                _loggedMinutes = timeSpan.Minutes;
                Log.Debug("TIME SPAN " + timeSpan.Minutes.ToString(CultureInfo.InvariantCulture));
            }
            if (timerTextComponent != null)
                timerTextComponent.Content = "UNLOCKS IN\n" + Two(timeSpan.Hours) + ":" + Two(timeSpan.Minutes) + ":" + Two(timeSpan.Seconds);
            yield return new WaitRealSeconds(1);
            timeSpan = dateTime - World.WallClock.LocalNow;
        }
    }

    private static string Two(int part) => part.ToString("00", CultureInfo.InvariantCulture);
}
