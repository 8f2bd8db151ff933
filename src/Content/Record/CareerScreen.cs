// The career screen: every level's bests at a glance, and the chosen level's attempts charted.
using System.Globalization;
using Fieldstrike.Content.Ui;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;
using Fieldstrike.Game.Record;

namespace Fieldstrike.Content.Record;

/// <summary>
/// Reads the store each time it opens, so it shows the missions played since. A level's row shows
/// its best time, best accuracy, attempts and wins; choosing a row charts its last attempts.
/// </summary>
public sealed class CareerScreen : Behaviour
{
    public CareerRow[] Rows = Array.Empty<CareerRow>();
    public CareerChart? Accuracy;
    public CareerChart? Time;
    public Text? ChartTitle;

    /// <summary>The level charted (1-based).</summary>
    public int Selected { get; private set; } = 1;

    protected override void OnEnable()
    {
        var store = World.Store;
        for (var i = 0; i < Rows.Length; i++) Rows[i].Show(LevelBestStore.Load(store, i + 1, halloween: false));
        // Open on the newest level played, which is what a player comes to look at.
        var newest = store.GetInt(Game.Core.MyGameConstants.currentLevelPref, 1);
        Select(Math.Clamp(newest, 1, Math.Max(1, Rows.Length)));
    }

    public void Select(int level)
    {
        Selected = level;
        for (var i = 0; i < Rows.Length; i++) Rows[i].Highlight(i + 1 == level);
        var attempts = CareerHistory.Load(World.Store, level, halloween: false);
        var longest = 0f;
        foreach (var a in attempts) longest = Math.Max(longest, a.Seconds);
        if (ChartTitle != null)
            ChartTitle.Content = "LEVEL " + level.ToString(CultureInfo.InvariantCulture) + "  -  LAST "
                + attempts.Count.ToString(CultureInfo.InvariantCulture) + " OF AT MOST " + CareerHistory.MaxAttempts.ToString(CultureInfo.InvariantCulture) + " ATTEMPTS";
        Accuracy?.Show(attempts, a => a.Accuracy, 100, "100%");
        Time?.Show(attempts, a => a.Seconds, longest * 1.1f, StatsCard.MinutesAndSeconds(longest * 1.1f));
    }
}
