// The picture of how the attempt went, beside the result dialog: one bar per number, the level's best marked.
using System.Globalization;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;
using Fieldstrike.Game.Gameplay;
using Fieldstrike.Game.Record;

namespace Fieldstrike.Content.Record;

/// <summary>
/// Fills its bars from the <see cref="MissionRecorder"/> when its result dialog opens. The bests
/// marked are those from before this attempt, so a bar past its mark is a new best. The coins bar
/// follows the payout, which comes a moment after the dialog and again for a double reward.
/// </summary>
public sealed class StatsCard : Behaviour
{
    /// <summary>Kills beyond the weapons' own segments are drawn as the last segment: grenades and blasts.</summary>
    public const string OtherKillsName = "BLAST";

    public MissionRecorder? Recorder;
    public Gameplay_Script_Handler? Handler;

    public StatsBar? Time;
    public StatsBar? Hits;
    public StatsBar? Accuracy;
    public StatsBar? HeadShots;
    public StatsBar? Kills;
    public StatsBar? Damage;
    public StatsBar? Coins;

    /// <summary>The kills bar's coloured segments, one per weapon that killed, the last for blasts.</summary>
    public Image[] KillSegments = Array.Empty<Image>();
    public Text? KillLegend;

    private int _coinsShown = -1;

    protected override void OnEnable()
    {
        if (Recorder == null) return;
        Recorder.Finish();
        ShowAll(Recorder.Stats, Recorder.BestBefore);
    }

    protected override void OnUpdate()
    {
        if (Recorder is not { IsFinished: true } r || Handler == null) return;
        var coins = r.Stats.Won ? Handler.Xpnew : 0;
        if (coins != _coinsShown) ShowCoins(coins, r.BestBefore);
    }

    private void ShowAll(MissionStats s, LevelBest b)
    {
        var any = b.Attempts > 0;
        Time?.Show(s.Seconds, b.HasTime ? b.BestSeconds : -1, Math.Max(s.Seconds, b.BestSeconds) * 1.2f,
            Mark(s.Won && (!b.HasTime || s.Seconds < b.BestSeconds), MinutesAndSeconds(s.Seconds)));
        Hits?.Show(s.ShotsFired, -1, Math.Max(1, s.ShotsFired), Number(s.Hits) + " / " + Number(s.ShotsFired), s.Hits);
        Accuracy?.Show(s.Accuracy, any ? b.BestAccuracy : -1, 100,
            Mark(any && s.Accuracy > b.BestAccuracy, Number((int)MathF.Round(s.Accuracy)) + "%"));
        HeadShots?.Show(s.HeadShots, any ? b.MostHeadShots : -1, Math.Max(Math.Max(s.Kills, b.MostHeadShots), 1),
            Mark(any && s.HeadShots > b.MostHeadShots, Number(s.HeadShots)));
        var enemies = Math.Max(Recorder?.EnemyCount ?? 0, 1);
        var killScale = Math.Max(Math.Max(s.Kills, b.MostKills), enemies);
        Kills?.Show(s.Kills, any ? b.MostKills : -1, killScale,
            Mark(any && s.Kills > b.MostKills, Number(s.Kills) + " / " + Number(Recorder?.EnemyCount ?? 0)));
        ShowKillSegments(s, killScale);
        var damageScale = Math.Max(Math.Max(s.DamageTaken, b.LeastDamage), Recorder?.PlayerHealth ?? 100);
        Damage?.Show(s.DamageTaken, b.HasDamage ? b.LeastDamage : -1, damageScale,
            Mark(s.Won && (!b.HasDamage || s.DamageTaken < b.LeastDamage), Number((int)MathF.Round(s.DamageTaken))));
        ShowCoins(s.Won && Handler != null ? Handler.Xpnew : 0, b);
    }

    private void ShowCoins(int coins, LevelBest b)
    {
        _coinsShown = coins;
        var any = b.Attempts > 0;
        Coins?.Show(coins, any ? b.MostCoins : -1, Math.Max(Math.Max(coins, b.MostCoins), 1) * 1.2f,
            Mark(any && coins > b.MostCoins, Number(coins)));
    }

    /// <summary>Stacks the kills by weapon left to right in the kills bar, and names them underneath.</summary>
    private void ShowKillSegments(MissionStats s, float scale)
    {
        var weapons = Recorder?.Weapons ?? Array.Empty<Kits.Fps.WeaponBehavior>();
        var legend = "";
        var shown = 0;
        var total = 0;
        // Drawn later means drawn on top: each segment is filled to its own end, the first the longest.
        for (var i = 0; i < KillSegments.Length; i++) KillSegments[i].FillAmount = 0;
        foreach (var w in weapons)
        {
            var kills = s.KillsWithSlot(w.WeaponNumber);
            // The last segment is kept for blasts.
            if (kills == 0 || shown >= KillSegments.Length - 1) continue;
            total += kills;
            KillSegments[KillSegments.Length - 1 - shown].FillAmount = StatsBar.Fraction(total, scale);
            legend += (legend.Length > 0 ? "   " : "") + WeaponName(w) + " " + Number(kills);
            shown++;
        }
        var others = s.Kills - total;
        if (others > 0 && shown < KillSegments.Length)
        {
            total += others;
            KillSegments[KillSegments.Length - 1 - shown].FillAmount = StatsBar.Fraction(total, scale);
            legend += (legend.Length > 0 ? "   " : "") + OtherKillsName + " " + Number(others);
        }
        if (KillLegend != null) KillLegend.Content = legend.Length > 0 ? legend : "NO KILLS";
        // The plain kills fill sits under the segments; with segments drawn it would only double them.
        if (Kills != null && total > 0) Kills.Fill.FillAmount = 0;
    }

    private static string WeaponName(Kits.Fps.WeaponBehavior w) =>
        (w.DisplayName.Length > 0 ? w.DisplayName : w.SceneObject.Name).ToUpperInvariant();

    private static string Mark(bool newBest, string text) => newBest ? "NEW BEST  " + text : text;

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>Minutes and seconds, as the level timer shows them.</summary>
    public static string MinutesAndSeconds(float seconds)
    {
        var whole = (int)MathF.Floor(Math.Max(0, seconds));
        return (whole / 60).ToString(CultureInfo.InvariantCulture) + ":" + (whole % 60).ToString("00", CultureInfo.InvariantCulture);
    }
}
