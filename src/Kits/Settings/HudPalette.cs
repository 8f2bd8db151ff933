// The HUD's marker colours: the usual ones, and a set told apart by players with any of the three
// common kinds of colour blindness (red-weak, green-weak and blue-weak sight).
using Fieldstrike.Engine.Mathematics;

namespace Fieldstrike.Kits.Settings;

public sealed record HudPalette(Color Enemy, Color Pickup, Color Item, Color Health)
{
    public static readonly HudPalette Usual = new(new Color(1f, 0.25f, 0.2f), new Color(0.4f, 0.95f, 0.45f), new Color(1f, 0.85f, 0.2f),
        new Color(0.85f, 0.18f, 0.16f));

    /// <summary>Vermilion, sky blue and pale yellow stay apart under every kind; health keeps a light blue bar.</summary>
    public static readonly HudPalette ColourBlindSafe = new(new Color(0.84f, 0.37f, 0f), new Color(0.34f, 0.71f, 0.91f), new Color(0.98f, 0.95f, 0.55f),
        new Color(0f, 0.45f, 0.7f));

    public static HudPalette For(bool colourBlindSafe) => colourBlindSafe ? ColourBlindSafe : Usual;
}
