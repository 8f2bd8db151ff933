// The HUD's marker colours: the usual ones, and a set told apart by players with any of the three
// common kinds of colour blindness (red-weak, green-weak and blue-weak sight).
using Fieldstrike.Engine.Mathematics;

namespace Fieldstrike.Kits.Settings;

/// <param name="Enemy">Enemies on the minimap.</param>
/// <param name="Pickup">Pickups on the minimap.</param>
/// <param name="Item">The item to take, on the minimap.</param>
/// <param name="Health">The health bar's fill.</param>
/// <param name="Hit">The ticks round the crosshair when a shot lands.</param>
/// <param name="Kill">The ticks when a shot kills.</param>
/// <param name="Objective">The objective line's arrow and metres.</param>
/// <param name="Guide">The arrow that floats in front of the view and points the way.</param>
public sealed record HudPalette(Color Enemy, Color Pickup, Color Item, Color Health, Color Hit, Color Kill, Color Objective, Color Guide)
{
    public static readonly HudPalette Usual = new(
        Enemy: new Color(1f, 0.25f, 0.2f),
        Pickup: new Color(0.4f, 0.95f, 0.45f),
        Item: new Color(1f, 0.85f, 0.2f),
        Health: new Color(0.85f, 0.18f, 0.16f),
        Hit: Color.White,
        Kill: new Color(1f, 0.22f, 0.16f),
        Objective: new Color(0.96f, 0.63f, 0.1f),
        Guide: new Color(1f, 0.78f, 0.2f));

    /// <summary>
    /// Vermilion, sky blue and pale yellow stay apart under every kind; health keeps a blue bar, a kill
    /// marks in vermilion against the white of a hit, and the way to go is a clear yellow, far from the
    /// vermilion of the enemies (the usual orange runs into their red for green-weak sight).
    /// </summary>
    public static readonly HudPalette ColourBlindSafe = new(
        Enemy: new Color(0.84f, 0.37f, 0f),
        Pickup: new Color(0.34f, 0.71f, 0.91f),
        Item: new Color(0.98f, 0.95f, 0.55f),
        Health: new Color(0f, 0.45f, 0.7f),
        Hit: Color.White,
        Kill: new Color(0.84f, 0.37f, 0f),
        Objective: new Color(0.94f, 0.89f, 0.26f),
        Guide: new Color(0.94f, 0.89f, 0.26f));

    public static HudPalette For(bool colourBlindSafe) => colourBlindSafe ? ColourBlindSafe : Usual;

    /// <summary>The palette the player chose, as stored.</summary>
    public static HudPalette Chosen(Engine.Storage.IProgressStore store) => For(PlayerSettings.Load(store, report: false).ColourBlindHud);
}
