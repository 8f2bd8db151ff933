// The settings dialog of the main menu: both volumes, mouse look, the three quality buttons, and the
// rate, more-games, privacy and social links.
using System.Numerics;
using Fieldstrike.Content.Ui;
using Fieldstrike.Engine.Mathematics;
using Fieldstrike.Engine.Rendering;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;

namespace Fieldstrike.Content.MainMenu;

/// <summary>The parts of the built dialog that the scene wires up.</summary>
public sealed record SettingsDialog(SceneObject Root, Slider Effects, Slider Music, Button Close,
    Button Low, Button Medium, Button High, QualityLooks Looks,
    Button Rate, Button MoreGames, Button Privacy, Button Community, Button Videos, Button Forum, Button News);

/// <summary>The on and off pictures of the three quality buttons.</summary>
public sealed record QualityLooks(Sprite LowOn, Sprite LowOff, Sprite MediumOn, Sprite MediumOff, Sprite HighOn, Sprite HighOff);

/// <summary>
/// Lays out the widgets and hands them back in one record. The mouse look slider and the invert
/// button are connected here and are not in that record; the other controls get no listener in this
/// class, so whoever receives the record has to add them.
/// </summary>
public static class SettingsDialogBuilder
{
    /// <summary>
    /// Middle of the panel's top edge. Offsets grow downwards from it, so a larger y puts a row
    /// lower: Effects at 88, Music at 138, Mouse look at 188.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 0);

    /// <summary>Builds the dialog hidden; the settings button shows it.</summary>
    public static SettingsDialog Build(SceneObject canvas)
    {
        var dialog = MenuDialog.Build(canvas, "SettingsDialog", new Vector2(800, 600), "SETTINGS");
        var panel = dialog.Panel;

        Row(panel, "EffectsLabel", "Effects", 88);
        // Seven units below the label's 88, so that both share a middle: 88 + 40 / 2 and 95 + 26 /
        // 2 are both 108.
        var effects = UiFactory.Slider(panel, "volumeSilder", Top, new Vector2(90, 95), new Vector2(380, 26));
        Row(panel, "MusicLabel", "Music", 138);
        var music = UiFactory.Slider(panel, "musicSilder", Top, new Vector2(90, 145), new Vector2(380, 26));
        Row(panel, "LookSpeedLabel", "Mouse look", 188);
        var lookSpeed = UiFactory.Slider(panel, "LookSpeedSlider", Top, new Vector2(90, 195), new Vector2(380, 26));
        Row(panel, "InvertLabel", "Invert mouse Y", 240);
        var invert = UiFactory.Button(panel, "InvertYButton", "OFF", Top, new Vector2(-30, 240), new Vector2(160, 44), Palette.ButtonMuted, 22);
        // Must happen here because neither control reaches the caller.
        LookSettings.Wire(lookSpeed, invert);

        Row(panel, "QualityLabel", "Quality", 300);
        // Made before the buttons, which need a starting picture. HIGH starts lit and the others
        // unlit without a saved choice being read here; the same six pictures go out in the record
        // so the choice can be redrawn later.
        var looks = MakeLooks();
        var low = QualityButton(panel, "lowButton", "LOW", -60, looks.LowOff);
        var medium = QualityButton(panel, "mediumButton", "MEDIUM", 110, looks.MediumOff);
        var high = QualityButton(panel, "highButton", "HIGH", 280, looks.HighOn);

        var rate = UiFactory.Button(panel, "rateusButton", "RATE US", Top, new Vector2(-240, 372), new Vector2(220, 50), Palette.Button, 22);
        var more = UiFactory.Button(panel, "MoreGamesButton", "MORE GAMES", Top, new Vector2(0, 372), new Vector2(220, 50), Palette.ButtonMuted, 22);
        var privacy = UiFactory.Button(panel, "PrivacyButton", "PRIVACY", Top, new Vector2(240, 372), new Vector2(220, 50), Palette.ButtonMuted, 22);

        UiFactory.Label(panel, "FollowLabel", "Follow us", Top, new Vector2(0, 432), new Vector2(300, 30), 20, color: Palette.TextDim);
        var community = Social(panel, "CommunityButton", "COMMUNITY", -270);
        var videos = Social(panel, "VideosButton", "VIDEOS", -90);
        var forum = Social(panel, "ForumButton", "FORUM", 90);
        var news = Social(panel, "NewsButton", "NEWS", 270);

        var close = UiFactory.Button(panel, "CloseSettingsButton", "CLOSE", new Vector2(0.5f, 1), new Vector2(0, -20), new Vector2(220, 56));
        return new SettingsDialog(dialog.Root, effects, music, close, low, medium, high, looks, rate, more, privacy, community, videos, forum, news);
    }

    /// <summary>
    /// Centred at -220 and 220 wide, a label ends at -110, ten short of the sliders, which start at
    /// 90 - 190 = -100.
    /// </summary>
    private static void Row(SceneObject panel, string name, string caption, float y) =>
        UiFactory.Label(panel, name, caption, Top, new Vector2(-220, y), new Vector2(220, 40), 26, TextAnchor.MiddleLeft);

    private static Button QualityButton(SceneObject panel, string name, string caption, float x, Sprite look)
    {
        // White keeps the button from tinting the picture set next, whose colours are already
        // final.
        var button = UiFactory.Button(panel, name, caption, Top, new Vector2(x, 298), new Vector2(160, 46), Color.White, 22);
        button.GetComponent<Image>()!.Sprite = look;
        return button;
    }

    /// <summary>
    /// At 168 wide and 180 apart the four buttons leave gaps of 12 and reach from -354 to 354,
    /// inside the 800-wide dialog.
    /// </summary>
    private static Button Social(SceneObject panel, string name, string caption, float x) =>
        UiFactory.Button(panel, name, caption, Top, new Vector2(x, 466), new Vector2(168, 44), Palette.ButtonMuted, 20);

    /// <summary>
    /// Each call makes six new sprites with a texture each. The three "on" pictures differ only in
    /// name, and so do the three "off" ones.
    /// </summary>
    private static QualityLooks MakeLooks()
    {
        Sprite Look(string name, Color c) => new(name, Fill(name, c));
        var on = Palette.Accent;
        var off = Palette.ButtonMuted;
        return new QualityLooks(Look("low on", on), Look("low off", off), Look("medium on", on), Look("medium off", off), Look("high on", on), Look("high off", off));
    }

    /// <summary>A small picture of one colour, a little lighter at the top, that the button stretches.</summary>
    private static Texture Fill(string name, Color c)
    {
        const int w = 4, h = 16;
        var pixels = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
        {
            // Falls evenly from 1.15 in row 0 to 0.85 in row 15; dividing by h - 1 is what lets
            // the last row reach the full 0.85.
            var light = 1.15f - 0.3f * y / (h - 1);
            for (var x = 0; x < w; x++)
            {
                // Four bytes a pixel, row by row: x = 2, y = 1 gives (4 + 2) * 4 = 24.
                var i = (y * w + x) * 4;
                // The clamp matters in the brightened rows: a channel of 0.9 in row 0 comes to
                // about 264, which does not fit in a byte, and is held at 255.
                pixels[i] = (byte)Math.Clamp(c.R * light * 255, 0, 255);
                pixels[i + 1] = (byte)Math.Clamp(c.G * light * 255, 0, 255);
                pixels[i + 2] = (byte)Math.Clamp(c.B * light * 255, 0, 255);
                // Opaque whatever the alpha of the colour passed in.
                pixels[i + 3] = 255;
            }
        }
        return new Texture("quality button " + name, w, h, pixels);
    }
}
