// The in-level HUD as a player sees it: every read-out legible on snow and at night, nothing
// under the top banner, and no two on-screen buttons on top of each other.
using Fieldstrike.Engine.Mathematics;
using Fieldstrike.Engine.UI;
using Fieldstrike.Kits.Ads;
using Fieldstrike.Kits.Ads.Network;

namespace Fieldstrike.Content.Tests.GamePlay;

[Collection("Static state")]
public sealed class HudReadabilityTests
{
    /// <summary>
    /// Graphics under other canvases are left out of the checks built on VisibleHudGraphics.
    /// </summary>
    private static readonly string[] HudCanvases = { "GamePlayCanvas", "HudCanvas" };

    // The brightest and the darkest a level's view gets behind the HUD: snow in daylight, the night town's sky.
    private static readonly Color Snow = new(1f, 1f, 1f);
    private static readonly Color Night = new(0.05f, 0.07f, 0.12f);

    // Large, bold HUD text needs a contrast of at least 3 to its background.
    private const double LegibleContrast = 3.0;

    public static TheoryData<int> SnowNightAndSniperLevels => new() { 4, 6, 10 };

    [Theory]
    [MemberData(nameof(SnowNightAndSniperLevels))]
    public void Every_read_out_in_play_stands_out_from_both_snow_and_night(int level)
    {
        using var s = LevelSession.Start(level);
        var graphics = VisibleHudGraphics(s);
        var texts = graphics.OfType<Text>().ToList();
        // Guards against an empty pass: with no texts collected, the loop below would find nothing
        // unreadable.
        Assert.Contains(texts, t => t.Content.StartsWith("LEVEL", StringComparison.Ordinal));

        var unreadable = new List<string>();
        foreach (var text in texts)
        {
            foreach (var (scene, backdrop) in new[] { ("snow", Snow), ("night", Night) })
            {
                var behind = ColourBehind(graphics, text, backdrop);
                // The text's own transparency counts: its colour is first blended over what lies
                // behind it, so a faded text scores lower than its plain colour would.
                var contrast = Contrast(Over(text.Color, text.EffectiveAlpha, behind), behind);
                if (contrast < LegibleContrast) unreadable.Add($"\"{text.Content}\" ({text.SceneObject.Name}) on {scene}: {contrast:0.0}");
            }
        }
        Assert.True(unreadable.Count == 0, "hard to read: " + string.Join("; ", unreadable));
    }

    [Theory]
    [MemberData(nameof(SnowNightAndSniperLevels))]
    public void Every_hud_plate_shows_its_edge_against_the_night(int level)
    {
        using var s = LevelSession.Start(level);
        var plates = VisibleHudGraphics(s).OfType<Image>().Where(i => i.SceneObject.Name is "KillCounterBack" or "EnergyPlate" or "HealthPlate" or "AmmoPlate" or "LevelNumberPlate").ToList();
        // All five plates named above must be showing; otherwise a hidden one would drop out of
        // the loop unchecked.
        Assert.Equal(5, plates.Count);
        foreach (var plate in plates)
        {
            var face = Over(plate.Color, plate.EffectiveAlpha, Night);
            // The edge is drawn over the plate's face, so it is blended with the face first and
            // only then compared with the night around the plate.
            var edge = Over(plate.EdgeColor, plate.EdgeColor.A, face);
            Assert.True(Contrast(edge, Night) >= 2, $"{plate.SceneObject.Name} melts into the night");
        }
    }

    public static TheoryData<int, int, float> WindowSizes => new()
    {
        { 1280, 720, 1f }, { 1920, 1080, 1f }, { 1024, 768, 1f }, { 1280, 1024, 1f }, { 2560, 1080, 1f },
        { 1280, 720, Kits.Settings.PlayerSettings.MinHudScale }, { 1280, 1024, Kits.Settings.PlayerSettings.MinHudScale },
        { 1280, 720, Kits.Settings.PlayerSettings.MaxHudScale },
    };

    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void The_top_banner_covers_nothing_of_the_hud(int width, int height, float hudScale)
    {
        // The HUD size goes into the store before the level starts, so the level opens with it.
        using var s = LevelSession.Start(1, prepare: store => store.SetFloat("Settings.HudScale", hudScale));
        s.Host.Window.Width = width;
        s.Host.Window.Height = height;
        // The rectangles are measured only once the world's screen has followed the window; before
        // that they would belong to the old size.
        s.Host.RunUntil(() => s.Host.World.Screen.Width == width && s.Host.World.Screen.Height == height, 1, "the window to take its new size");
        var banner = AdOverlay.BannerRect(AdSize.Banner, AdPosition.Top, width, height);
        // Graphics that span the screen meet the banner by nature, so they are dropped before the
        // overlap test.
        var covered = VisibleHudGraphics(s)
            .Where(g => !CoversTheScreen(g.Rect!.GetScreenRect(), width, height))
            .Where(g => Overlaps(g.Rect!.GetScreenRect(), banner, gap: 0))
            .Select(g => g.SceneObject.Name)
            .ToList();
        Assert.True(covered.Count == 0, "under the banner: " + string.Join(", ", covered));
    }

    [Fact]
    public void No_two_combat_buttons_touch()
    {
        using var s = LevelSession.Start(1);
        // Every button shows once the knife on the road is taken, its own button with it.
        s.TakeTheKnife();
        var cluster = s.Host.Find("gp_3");
        var buttons = cluster.Children.Where(c => c.ActiveInHierarchy).Select(c => (c.Name, Rect: c.GetComponent<RectTransform>()!.GetScreenRect())).ToList();
        // Keeps the pair loop from passing on a nearly empty cluster.
        Assert.True(buttons.Count >= 10);
        // Starting j after i compares each pair once and no button with itself.
        for (var i = 0; i < buttons.Count; i++)
            for (var j = i + 1; j < buttons.Count; j++)
                Assert.False(Overlaps(buttons[i].Rect, ToOverlay(buttons[j].Rect), gap: 4), $"{buttons[i].Name} touches {buttons[j].Name}");
    }

    /// <summary>What the HUD canvases draw this frame, in drawing order: non-empty texts and images that show.</summary>
    private static List<Graphic> VisibleHudGraphics(LevelSession s)
    {
        var all = new List<Graphic>();
        s.Host.World.Ui.CollectGraphics(all);
        // The null check comes first because the callers use Rect without checking it again.
        return all.Where(g => g.Rect != null && g.EffectiveAlpha > 0.01f)
            .Where(g => g is Image || g is Text { Content.Length: > 0 })
            .Where(g => HudCanvases.Contains(g.SceneObject.GetComponentInParent<Canvas>()?.SceneObject.Name))
            .ToList();
    }

    /// <summary>The colour behind the middle of a text: every image drawn before it there, laid over the view.</summary>
    private static Color ColourBehind(List<Graphic> graphics, Text text, Color view)
    {
        // Only the text's centre is sampled, so a plate counts as its background when it reaches
        // that point.
        var centre = text.Rect!.GetScreenRect().Center;
        var colour = view;
        foreach (var g in graphics)
        {
            // The list is in drawing order, so whatever follows the text lies on top of it and is
            // no part of its background.
            if (g == text) break;
            if (g is Image image && image.Rect!.GetScreenRect().Contains(centre)) colour = Over(image.Color, image.EffectiveAlpha, colour);
        }
        return colour;
    }

    /// <summary>
    /// Plain alpha blending, channel by channel: black at alpha 0.6 over snow gives 0.4 in each
    /// channel.
    /// </summary>
    private static Color Over(Color top, float alpha, Color under) =>
        new(top.R * alpha + under.R * (1 - alpha), top.G * alpha + under.G * (1 - alpha), top.B * alpha + under.B * (1 - alpha));

    /// <summary>
    /// The order of the colours does not matter, as the lighter one always goes on top of the
    /// division. Equal colours give 1, and black against white gives 1.05 / 0.05 = 21. White text
    /// straight on Night reaches about 18.7, but straight on Snow only 1, which is why read-outs
    /// need something dark behind them.
    /// </summary>
    private static double Contrast(Color a, Color b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    /// <summary>
    /// The weights add up to 1, so white has luminance 1 and black 0; green counts most.
    /// </summary>
    private static double Luminance(Color c) => 0.2126 * Linear(c.R) + 0.7152 * Linear(c.G) + 0.0722 * Linear(c.B);

    /// <summary>
    /// Undoes the sRGB curve, since luminance must be summed from linear light. Night's red of 0.05
    /// is just above the straight part and becomes about 0.004.
    /// </summary>
    private static double Linear(float channel) => channel <= 0.03928 ? channel / 12.92 : Math.Pow((channel + 0.055) / 1.055, 2.4);

    /// <summary>
    /// Both sides must reach 90%: on 1280 x 720 that is 1152 x 648, so a wide but low strip still
    /// counts as a HUD element.
    /// </summary>
    private static bool CoversTheScreen(ScreenRect r, int width, int height) => r.Width >= width * 0.9f && r.Height >= height * 0.9f;

    /// <summary>
    /// Lets a pair of buttons go through the same overlap test as the banner.
    /// </summary>
    private static OverlayRect ToOverlay(ScreenRect r) => new(r.X, r.Y, r.Width, r.Height);

    /// <summary>
    /// The gap widens the test on all sides. With a gap of 4, a button ending at x = 100 touches
    /// one starting at 103 (103 &lt; 104), while one starting at 104 is clear; with 0, shared edges
    /// do not count.
    /// </summary>
    private static bool Overlaps(ScreenRect a, OverlayRect b, float gap) =>
        a.X < b.X + b.Width + gap && b.X < a.Right + gap && a.Y < b.Y + b.Height + gap && b.Y < a.Bottom + gap;
}
