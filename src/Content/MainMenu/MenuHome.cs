// The main menu panel: title, energy gauge, coins, settings, quit, and the ways into the campaigns. The top
// centre (the banner) and the bottom left (the big banner) are left free for the adverts.
using System.Numerics;
using Fieldstrike.Content.Ui;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;

namespace Fieldstrike.Content.MainMenu;

/// <summary>The parts of the main menu panel the scene wires up.</summary>
public sealed record MenuHomeParts(SceneObject Root, Image EnergyFiller, Text EnergyText, Text CoinsText, Button Settings,
    Button AddEnergy, Button Play, Button PlayHalloween, Button Weapons, Button Quit);

/// <summary>
/// Lays out the panel and hands back the parts that change or get clicked. No click handler is
/// attached and no saved value is read here; both are left to the holder of the returned
/// MenuHomeParts.
/// </summary>
public static class MenuHome
{
    /// <summary>
    /// Anchors run from 0 to 1 with y growing downwards, so offsets from the right or bottom edge
    /// are negative.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0, 0);
    private static readonly Vector2 TopRight = new(1, 0);
    private static readonly Vector2 BottomRight = new(1, 1);

    public static MenuHomeParts Build(SceneObject canvas)
    {
        var root = new SceneObject("MainMenuScreen", canvas);
        root.AddComponent<RectTransform>().Stretch();

        // Narrow enough to stay clear of the top banner down to a 16:10 window.
        var titleBar = UiFactory.Panel(root, "TitleBar", TopLeft, new Vector2(0, 0), new Vector2(400, 108), Palette.Bar, corner: 0).SceneObject;
        // The text ends at 24 + 360 = 384, inside the 400-wide bar; a larger title needs a wider
        // bar, which would then move towards the top banner.
        var title = UiFactory.Label(titleBar, "Title", "FIELDSTRIKE", TopLeft, new Vector2(24, 8), new Vector2(360, 62), 50, TextAnchor.MiddleLeft, bold: true, color: Palette.Accent);
        title.Outline = true;
        UiFactory.Label(titleBar, "Subtitle", "Missions await, soldier.", TopLeft, new Vector2(26, 70), new Vector2(360, 30), 22, TextAnchor.MiddleLeft, color: Palette.TextDim);

        var settings = UiFactory.Button(root, "SettingsButton", "SETTINGS", TopRight, new Vector2(-24, 18), new Vector2(200, 56), Palette.ButtonMuted, 24);
        // The offset of 236 is the 24 margin plus the 200 width of SETTINGS plus a gap of 12, so
        // resizing SETTINGS means moving this button too.
        var quit = UiFactory.Button(root, "QuitButton", "QUIT", TopRight, new Vector2(-236, 18), new Vector2(140, 56), Palette.ButtonMuted, 24);

        // Energy: the gauge fills bar by bar; the plus opens the energy shop.
        var energy = UiFactory.Panel(root, "EnergyPanel", TopRight, new Vector2(-24, 90), new Vector2(360, 60), Palette.Bar, corner: 12).SceneObject;
        UiFactory.Label(energy, "EnergyLabel", "ENERGY", TopLeft, new Vector2(14, 0), new Vector2(100, 60), 20, TextAnchor.MiddleLeft, bold: true, color: Palette.TextDim);
        UiFactory.Panel(energy, "EnergyTrack", TopLeft, new Vector2(112, 18), new Vector2(150, 24), Palette.Track, corner: 6);
        // Has the same place and size as the track and is created after it, so it draws on top and
        // the track shows through wherever the gauge is not filled.
        var filler = UiFactory.Panel(energy, "EnergyFiller", TopLeft, new Vector2(112, 18), new Vector2(150, 24), Palette.Energy, corner: 6);
        filler.Filled = true;
        filler.FillMethod = FillMethod.Horizontal;
        // Covers the same rectangle as the gauge and comes after it so the figures stay in front;
        // the outline keeps them readable over both the filled and the empty part.
        var energyText = UiFactory.Label(energy, "EnergyText", "0/6", TopLeft, new Vector2(112, 18), new Vector2(150, 24), 18, bold: true);
        energyText.Outline = true;
        var addEnergy = UiFactory.Button(energy, "AddEnergyButton", "+", TopRight, new Vector2(-10, 8), new Vector2(74, 44), Palette.Button, 30);

        // Stacked under the energy panel: 90 + 60 + a gap of 10 gives 160.
        var coins = UiFactory.Panel(root, "CoinsPanel", TopRight, new Vector2(-24, 160), new Vector2(360, 60), Palette.Bar, corner: 12).SceneObject;
        // A corner radius of half the 32-unit side turns the square panel into a round coin.
        UiFactory.Panel(coins, "CoinIcon", TopLeft, new Vector2(16, 14), new Vector2(32, 32), Palette.Accent, corner: 16);
        UiFactory.Label(coins, "CoinsLabel", "COINS", TopLeft, new Vector2(60, 0), new Vector2(100, 60), 20, TextAnchor.MiddleLeft, bold: true, color: Palette.TextDim);
        var coinsText = UiFactory.Label(coins, "TotalCoinsText", "0", TopRight, new Vector2(-18, 0), new Vector2(180, 60), 30, TextAnchor.MiddleRight, bold: true, color: Palette.Accent);

        // The three buttons stack upwards from the bottom edge with gaps of 14: the lowest takes
        // 40 to 116, PLAY 130 to 222, and this one starts at 236. Changing a height means shifting
        // those above it.
        var weapons = UiFactory.Button(root, "WeaponsButton", "WEAPONS", BottomRight, new Vector2(-40, -236), new Vector2(380, 64), Palette.ButtonMuted, 26);
        var play = UiFactory.Button(root, "PlayButton", "PLAY", BottomRight, new Vector2(-40, -130), new Vector2(380, 92), Palette.Button, 40);
        var halloween = UiFactory.Button(root, "PlayHalloweenButton", "NIGHT OF HORRORS", BottomRight, new Vector2(-40, -40), new Vector2(380, 76), Palette.Horror, 26);
        // The opening pop works on the button's scale, so code that measures a popping button must
        // leave the scale out, as PromoStripLayout does for its column.
        MenuDialog.Pop(play.SceneObject, 0.4f);

        // Six of these arguments are buttons passed by position, so two swapped ones would still
        // compile and send clicks to the wrong action.
        return new MenuHomeParts(root, filler, energyText, coinsText, settings, addEnergy, play, halloween, weapons, quit);
    }
}
