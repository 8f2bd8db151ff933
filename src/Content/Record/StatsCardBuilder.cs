// Builds the stats card beside a result dialog.
using System.Numerics;
using Fieldstrike.Content.Ui;
using Fieldstrike.Engine.Mathematics;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;
using Fieldstrike.Game.Gameplay;

namespace Fieldstrike.Content.Record;

public static class StatsCardBuilder
{
    private const float Width = 276;
    private const float BarWidth = 244;
    private const float RowStep = 56;

    private static readonly Color TimeColour = new(0.45f, 0.75f, 0.95f);
    private static readonly Color HitColour = new(0.55f, 0.6f, 0.66f);
    private static readonly Color AccuracyColour = new(0.45f, 0.9f, 0.4f);
    private static readonly Color HeadColour = new(0.95f, 0.45f, 0.3f);
    private static readonly Color DamageColour = new(0.85f, 0.25f, 0.22f);
    private static readonly Color CoinColour = new(1f, 0.8f, 0.2f);

    /// <summary>The kills bar's segment colours, one per weapon that killed; the last is for blasts.</summary>
    private static readonly Color[] KillColours =
    {
        new(0.96f, 0.63f, 0.1f), new(0.3f, 0.78f, 0.95f), new(0.75f, 0.5f, 0.95f), new(0.6f, 0.85f, 0.35f), new(0.95f, 0.35f, 0.3f),
    };

    /// <summary>
    /// Adds the card to the right of the dialog under <paramref name="dialogRoot"/> (the dimmed cover
    /// that the result shows), clear of the big banner the result puts at the bottom left; its objects
    /// are named from <paramref name="prefix"/>.
    /// </summary>
    public static StatsCard Build(SceneObject dialogRoot, string prefix, MissionRecorder recorder, Gameplay_Script_Handler handler)
    {
        var frame = UiFactory.Panel(dialogRoot, prefix + "StatsCardFrame", new Vector2(1, 0.5f), new Vector2(-10, 0), new Vector2(Width + 6, 566), Palette.PanelEdge, corner: 14);
        frame.RaycastTarget = false;
        var cardImage = UiFactory.Panel(frame.SceneObject, prefix + "StatsCard", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Width, 560), Palette.Panel, corner: 12);
        cardImage.RaycastTarget = false;
        var card = cardImage.SceneObject;
        var title = UiFactory.Label(card, prefix + "StatsTitle", "YOUR MISSION", new Vector2(0.5f, 0), new Vector2(0, 10), new Vector2(Width - 20, 32), 24, bold: true, color: Palette.Accent);
        title.Outline = true;

        var y = 52f;
        StatsBar Row(string name, string caption, Color colour, bool withPart = false, Color[]? segments = null)
        {
            var bar = StatsBar.Build(card, prefix + name, caption, y, BarWidth, colour, withPart, segments);
            y += RowStep;
            return bar;
        }
        var time = Row("StatsTime", "TIME", TimeColour);
        var hits = Row("StatsHits", "HITS / SHOTS", HitColour, withPart: true);
        var accuracy = Row("StatsAccuracy", "ACCURACY", AccuracyColour);
        var heads = Row("StatsHeadShots", "HEAD SHOTS", HeadColour);
        // Segment i is drawn over segment i - 1; the card fills the last one shortest, so it takes the first weapon's colour.
        var segmentColours = new Color[KillColours.Length];
        for (var i = 0; i < segmentColours.Length; i++) segmentColours[i] = KillColours[segmentColours.Length - 1 - i];
        var kills = Row("StatsKills", "KILLS", KillColours[0], segments: segmentColours);
        var legend = UiFactory.Label(card, prefix + "StatsKillLegend", "", new Vector2(0.5f, 0), new Vector2(0, y - 14), new Vector2(BarWidth, 20), 14, TextAnchor.MiddleLeft, color: Palette.TextDim);
        y += 12;
        var damage = Row("StatsDamage", "DAMAGE TAKEN", DamageColour);
        var coins = Row("StatsCoins", "COINS EARNED", CoinColour);

        // The key to the white mark every bar carries.
        var key = UiFactory.Panel(card, prefix + "StatsBestKey", new Vector2(0.5f, 0), new Vector2(-BarWidth / 2 + 2, y + 4), new Vector2(4, 22), Palette.TextMain, corner: 1);
        key.RaycastTarget = false;
        UiFactory.Label(card, prefix + "StatsBestKeyText", "LEVEL BEST SO FAR", new Vector2(0.5f, 0), new Vector2(12, y + 4), new Vector2(BarWidth - 12, 22), 15, TextAnchor.MiddleLeft, color: Palette.TextDim);

        return card.AddComponent(new StatsCard
        {
            Recorder = recorder,
            Handler = handler,
            Time = time,
            Hits = hits,
            Accuracy = accuracy,
            HeadShots = heads,
            Kills = kills,
            Damage = damage,
            Coins = coins,
            KillSegments = kills.Segments,
            KillLegend = legend,
        });
    }
}
