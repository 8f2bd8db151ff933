/*
 * Converts a gauge's fill to one of seven fixed labels on each update, and writes the text only
 * when the number of bars differs from the one last shown.
 */
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;

namespace Fieldstrike.Content.MainMenu;

/// <summary>Writes the gauge's bars as "4/6" beside it, whenever the gauge's fill changes.</summary>
public sealed class EnergyCount : Behaviour
{
    private static readonly string[] Labels = { "0/6", "1/6", "2/6", "3/6", "4/6", "5/6", "6/6" };

    public Image? Gauge;
    public Text? Label;
    /// <summary>
    /// -1 is no possible bar count, so the first update with both references set writes the label.
    /// </summary>
    private int _shown = -1;

    protected override void OnUpdate()
    {
        if (Gauge == null || Label == null) return;
        // Rounded, not truncated, so a fill of 0.66 (3.96 bars) reads as 4; the clamp keeps the
        // index within Labels.
        var bars = Math.Clamp((int)MathF.Round(Gauge.FillAmount * 6), 0, 6);
        if (bars == _shown) return;
        _shown = bars;
        Label.Content = Labels[bars];
    }
}
