// The settings' analytics panel: the real local log, read when the panel opens, and its on/off switch.
using System.Globalization;
using System.Numerics;
using Fieldstrike.Content.StartUp;
using Fieldstrike.Content.Ui;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;
using Fieldstrike.Kits.Analytics;

namespace Fieldstrike.Content.Record;

/// <summary>
/// Shows a summary of the local analytics log and lets the player turn the log on or off. Enabling
/// the panel runs Refresh, which reads the log file anew and fills the day bars, the last events
/// and the file line. Toggle goes through AnalyticsSwitch, so the choice lives in the progress
/// store and not in a field here. The three day arrays are parallel: index i is the same day in all
/// of them, counted from the summary's first day.
/// </summary>
public sealed class AnalyticsPanel : Behaviour
{
    public Image[] DayBars = Array.Empty<Image>();
    public Text[] DayLabels = Array.Empty<Text>();
    public Text[] DayCounts = Array.Empty<Text>();
    public Text? LastEvents;
    public Text? FileLine;
    public Button? Switch;
    public float BarHeight = 120;

    /// <summary>The log shown: the game's installed local analytics.</summary>
    private static LocalAnalytics? Local => GameServices.Analytics as LocalAnalytics;

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        // Done before the log is looked up, so the switch is right even when there is no local log
        // and the method returns early.
        ShowSwitch();
        var local = Local;
        if (local == null)
        {
            if (FileLine != null) FileLine.Content = "No analytics log in this build.";
            return;
        }
        var s = AnalyticsLogSummary.Read(local.FilePath, World.WallClock);
        // Starts at 1, not 0, so a log with no events doesn't divide by zero below.
        var most = 1;
        foreach (var n in s.PerDay) most = Math.Max(most, n);
        var c = CultureInfo.InvariantCulture;
        for (var i = 0; i < DayBars.Length && i < s.PerDay.Length; i++)
        {
            var rect = DayBars[i].Rect!;
            // Heights are relative to the busiest day: with BarHeight 114 and a busiest day of 20
            // events, 5 events give 28.5. An empty day keeps a 2-unit stub.
            rect.SizeDelta = new Vector2(rect.SizeDelta.X, Math.Max(2, s.PerDay[i] * BarHeight / most));
            DayLabels[i].Content = s.FirstDay.AddDays(i).ToString("ddd", c).ToUpperInvariant();
            DayCounts[i].Content = s.PerDay[i].ToString(c);
        }
        if (LastEvents != null) LastEvents.Content = s.Last.Count > 0 ? string.Join("\n", s.Last) : "No events yet.";
        if (FileLine != null)
            FileLine.Content = Path.GetFileName(local.FilePath) + ": " + Size(s.Bytes) + " in " + s.Files.ToString(c)
                + (s.Files == 1 ? " file, " : " files, ") + s.Events.ToString(c) + " events";
    }

    /// <summary>
    /// Flips the stored state; without a local log the choice is still saved. Only the switch is
    /// redrawn, so the figures stay as read until the next Refresh.
    /// </summary>
    public void Toggle()
    {
        Game.Core.SoundManager_Script._instance?.buttonClickSound();
        AnalyticsSwitch.Set(World.Store, Local, !AnalyticsSwitch.IsOn(World.Store));
        ShowSwitch();
    }

    private void ShowSwitch()
    {
        if (Switch == null) return;
        var on = AnalyticsSwitch.IsOn(World.Store);
        var caption = Switch.SceneObject.GetChild(0).GetComponent<Text>();
        if (caption != null) caption.Content = on ? "LOG: ON" : "LOG: OFF";
        var image = Switch.GetComponent<Image>();
        if (image != null) image.Color = on ? Palette.Button : Palette.ButtonMuted;
    }

    /// <summary>
    /// Steps are 1024-based: 1023 gives "1023 bytes", 1536 gives "1.5 KB" and 1048576 gives "1.00
    /// MB".
    /// </summary>
    private static string Size(long bytes)
    {
        var c = CultureInfo.InvariantCulture;
        if (bytes < 1024) return bytes.ToString(c) + " bytes";
        if (bytes < 1024 * 1024) return (bytes / 1024.0).ToString("0.0", c) + " KB";
        return (bytes / (1024.0 * 1024)).ToString("0.00", c) + " MB";
    }
}
