// The bonus button: coins at most once per waiting period, on the wall clock, with a countdown.
using System.Collections;
using System.Globalization;
using Fieldstrike.Engine.Routines;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.Storage;
using Fieldstrike.Engine.Timing;
using Fieldstrike.Engine.UI;
using Fieldstrike.Game.Core;
using Fieldstrike.Game.Services;

namespace Fieldstrike.Game.Economy;

/// <summary>
/// Pays <see cref="FirstTimedailyBonusAmount"/> on the first press of an install and
/// <see cref="RegulardailyBonusAmount"/> on a later press once more than <see cref="timeGap"/>
/// seconds of the local wall clock separate it from the last paid press, in either direction.
/// A paid press also moves a high-water mark (the latest clock value ever paid at), and a press
/// within one waiting period of that mark does not pay: a player who sets the clock back, collects,
/// and sets it right again is not paid a second time for the same wait.
/// </summary>
public sealed class DailyBonusHandler : Behaviour
{
    public const string DefaultSetKey = "IsDefaultDateTimeSet";
    public const string YearKey = "LastOpened_Year", MonthKey = "LastOpened_Month", DayKey = "LastOpened_Day";
    public const string HoursKey = "LastOpened_Hours", MinutesKey = "LastOpened_Minutes", SecondsKey = "LastOpened_Seconds";
    public const string LastTimeKey = "LastTime";
    public const string FirstTimeRewardKey = "FirstTimeReward";
    public const string ShowRemainingTimeKey = "ShowRemainingTime";

    /// <summary>Clock value of the latest paid press ever, in decimal; guards against paying twice after a clock change.</summary>
    public const string LatestPaidKey = "DailyBonusLatestPaid";

    /// <summary>Amount chosen by the last press.</summary>
    public int dailyBonusAmount;

    /// <summary>Seconds left until the next bonus; negative once it is due. Refreshed about once a second after the first bonus.</summary>
    public long RemainingTime;

    /// <summary>Clock value, in seconds, at which the next bonus is due.</summary>
    public long lastTime;

    public int FirstTimedailyBonusAmount;
    public int RegulardailyBonusAmount;

    /// <summary>The countdown routine that is running.</summary>
    public Routine? temp;

    /// <summary>Waiting period in seconds.</summary>
    public long timeGap;

    /// <summary>Where the countdown is shown: "READY" when a press would pay, else the time left. Optional.</summary>
    public Text? CountdownText;

    /// <summary>Shown while a press would pay (a glow on the button). Optional.</summary>
    public SceneObject? ReadyMarker;

    protected override void OnCreate()
    {
        var store = World.Store;
        if (store.GetInt(DefaultSetKey, 0) == 0)
        {
            store.SetInt(DefaultSetKey, 1);
            // A day, an hour, a minute and a second before now.
            StoreLastOpened(World.WallClock.LocalNowToTheSecond() - new TimeSpan(1, 1, 1, 1));
        }
        lastTime = StoredLastTime() + timeGap;
    }

    protected override void OnEnable()
    {
        // The countdown runs while the button is on screen; coming back to the menu panel starts it again.
        CallRemainingTime();
    }

    /// <summary>The clock value: local seconds since the start of year 1.</summary>
    public long GetCurrentTime() => World.WallClock.ClockSeconds();

    /// <summary>Starts the countdown, replacing one that runs.</summary>
    public void CallRemainingTime()
    {
        StopRoutine(temp);
        temp = StartRoutine(Countdown());
    }

    public void DailyBonus()
    {
        SoundManager_Script._instance?.buttonClickSound();
        var store = World.Store;
        var now = World.WallClock.LocalNowToTheSecond();
        var first = store.GetString(FirstTimeRewardKey, "No") == "No";
        dailyBonusAmount = first ? FirstTimedailyBonusAmount : RegulardailyBonusAmount;
        if (first || IsDue(now))
        {
            CSUtility.Instance?.logSimpleEvent("HourlyBonus");
            StoreLastOpened(now);
            var clock = WallClockDates.ToClockSeconds(now);
            var text = clock.ToString(CultureInfo.InvariantCulture);
            store.SetString(LastTimeKey, text);
            if (clock > StoredSeconds(LatestPaidKey, long.MinValue)) store.SetString(LatestPaidKey, text);
            if (store.GetInt(ShowRemainingTimeKey, 0) == 0) store.SetInt(ShowRemainingTimeKey, 1);
            store.AddIntTo(MyGameConstants.XP, dailyBonusAmount);
            lastTime = clock + timeGap;
            CallRemainingTime();
        }
        store.SetString(FirstTimeRewardKey, "Yes");
        ShowCountdown();
    }

    /// <summary>True when a press now would pay.</summary>
    public bool IsBonusReady => World.Store.GetString(FirstTimeRewardKey, "No") == "No" || IsDue(World.WallClock.LocalNowToTheSecond());

    /// <summary>Seconds until a press pays, for showing; 0 when it would pay now.</summary>
    public long SecondsUntilReady()
    {
        if (IsBonusReady) return 0;
        var now = GetCurrentTime();
        var latest = Math.Max(StoredSeconds(LatestPaidKey, long.MinValue), StoredLastTime());
        // A press pays strictly after the wait, so at least one second is always left here.
        return Math.Max(1, latest + timeGap - now);
    }

    /// <summary>
    /// Seconds as short text: "1 DAYS 2 H ", "1 H 1 M 1 Sec.", "60 M ". Divisions are done in 32-bit
    /// floating point; once there are days, the hours are rounded up and minutes and seconds left out.
    /// </summary>
    public static string getFormattedTime(long remainingTime)
    {
        var r = remainingTime;
        long days = 0, hours = 0, minutes = 0;
        if (r > 86400)
        {
            days = (long)MathF.Floor(r / 86400f);
            r -= days * 86400;
        }
        if (r > 3600)
        {
            hours = days > 0 ? (long)MathF.Ceiling(r / 3600f) : (long)MathF.Floor(r / 3600f);
            r -= hours * 3600;
        }
        if (r > 60)
        {
            minutes = (long)MathF.Floor(r / 60f);
            r -= minutes * 60;
        }
        var seconds = r > 0 ? r : 0;
        var text = "";
        if (days > 0) text += days.ToString(CultureInfo.InvariantCulture) + " DAYS ";
        if (hours > 0) text += hours.ToString(CultureInfo.InvariantCulture) + " H ";
        if (minutes > 0 && days == 0) text += minutes.ToString(CultureInfo.InvariantCulture) + " M ";
        if (seconds > 0 && days == 0) text += seconds.ToString(CultureInfo.InvariantCulture) + " Sec.";
        return text;
    }

    private IEnumerator Countdown()
    {
        ShowCountdown();
        while (true)
        {
            yield return new WaitSeconds(1);
            if (World.Store.GetInt(ShowRemainingTimeKey, 0) == 1) RemainingTime = lastTime - GetCurrentTime();
            ShowCountdown();
        }
    }

    private void ShowCountdown()
    {
        var ready = IsBonusReady;
        ReadyMarker?.SetActive(ready);
        if (CountdownText != null) CountdownText.Content = ready ? "READY" : getFormattedTime(SecondsUntilReady());
    }

    /// <summary>
    /// More than a wait from the last paid press (a clock set back counts as one set forward), and
    /// more than a wait from the latest paid press ever. Fields that make no date count as long ago.
    /// </summary>
    private bool IsDue(DateTime now)
    {
        var store = World.Store;
        if (!WallClockDates.TryMake(store.GetInt(YearKey), store.GetInt(MonthKey), store.GetInt(DayKey),
                store.GetInt(HoursKey), store.GetInt(MinutesKey), store.GetInt(SecondsKey), out var last))
            return true;
        var elapsed = Math.Abs((long)(now - last).TotalSeconds);
        if (elapsed <= timeGap) return false;
        var latest = StoredSeconds(LatestPaidKey, long.MinValue);
        return latest == long.MinValue || Math.Abs(WallClockDates.ToClockSeconds(now) - latest) > timeGap;
    }

    private void StoreLastOpened(DateTime moment)
    {
        var store = World.Store;
        store.SetInt(YearKey, moment.Year);
        store.SetInt(MonthKey, moment.Month);
        store.SetInt(DayKey, moment.Day);
        store.SetInt(HoursKey, moment.Hour);
        store.SetInt(MinutesKey, moment.Minute);
        store.SetInt(SecondsKey, moment.Second);
    }

    /// <summary>"LastTime", or the clock value now when it is absent or does not parse.</summary>
    private long StoredLastTime() => StoredSeconds(LastTimeKey, GetCurrentTime());

    private long StoredSeconds(string key, long fallback) =>
        long.TryParse(World.Store.GetString(key, ""), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) ? value : fallback;
}
