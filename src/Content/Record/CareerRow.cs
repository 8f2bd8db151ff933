// One level's line on the career screen.
using System.Globalization;
using Fieldstrike.Content.Ui;
using Fieldstrike.Engine.UI;
using Fieldstrike.Game.Record;

namespace Fieldstrike.Content.Record;

/// <summary>
/// Writes one level's bests into four UI parts supplied at creation, and recolours the background
/// to mark the charted level.
/// </summary>
public sealed class CareerRow
{
    public required Image Background { get; init; }
    public required Text BestTime { get; init; }
    public required Text BestAccuracy { get; init; }
    public required Text Wins { get; init; }

    public void Show(LevelBest b)
    {
        var c = CultureInfo.InvariantCulture;
        BestTime.Content = b.HasTime ? StatsCard.MinutesAndSeconds(b.BestSeconds) : "-";
        // Depends on attempts, not wins, so a level played but never won shows an accuracy beside
        // a "-" time. Halves round to even: 72.5 gives "72%".
        BestAccuracy.Content = b.Attempts > 0 ? MathF.Round(b.BestAccuracy).ToString(c) + "%" : "-";
        Wins.Content = b.Wins.ToString(c) + " / " + b.Attempts.ToString(c);
    }

    public void Highlight(bool on) => Background.Color = on ? Palette.AccentDark : Palette.ButtonMuted;
}
