using Fieldstrike.Engine.Mathematics;

namespace Fieldstrike.Content.Ui;

/// <summary>The colours of the game's interface, kept together so dialogs read as one family.</summary>
public static class Palette
{
    public static readonly Color Backdrop = new(0.02f, 0.03f, 0.05f, 0.65f);
    public static readonly Color Panel = new(0.09f, 0.11f, 0.15f, 0.96f);
    /// <summary>For dialogs that must hide what is behind them completely.</summary>
    public static readonly Color PanelOpaque = new(0.09f, 0.11f, 0.15f);
    public static readonly Color PanelEdge = new(0.95f, 0.62f, 0.12f);
    public static readonly Color Bar = new(0.05f, 0.06f, 0.08f, 0.8f);
    public static readonly Color Accent = new(0.96f, 0.63f, 0.1f);
    public static readonly Color AccentDark = new(0.62f, 0.36f, 0.04f);
    public static readonly Color Button = new(0.2f, 0.45f, 0.22f);
    public static readonly Color ButtonMuted = new(0.25f, 0.28f, 0.33f);
    public static readonly Color Energy = new(0.3f, 0.78f, 0.95f);
    public static readonly Color Horror = new(0.45f, 0.14f, 0.42f);
    public static readonly Color Danger = new(0.72f, 0.16f, 0.14f);
    public static readonly Color Track = new(0.22f, 0.24f, 0.29f);
    public static readonly Color TextMain = new(0.96f, 0.96f, 0.94f);
    public static readonly Color TextDim = new(0.7f, 0.73f, 0.78f);
    /// <summary>Letters on light faces, where white ones fade into them.</summary>
    public static readonly Color TextOnLight = new(0.08f, 0.09f, 0.12f);
    /// <summary>
    /// Behind the in-level read-outs: dark and dense enough for white and amber text on snow, with a
    /// light edge that keeps it visible in the night town.
    /// </summary>
    public static readonly Color HudPlate = new(0.04f, 0.05f, 0.08f, 0.84f);
    public static readonly Color HudPlateEdge = new(1f, 1f, 1f, 0.42f);
}
