// The colour-blind-safe HUD colours checked as the three common kinds of colour blindness see them
// (full-strength simulation matrices for red-, green- and blue-blind sight).
using Fieldstrike.Engine.Mathematics;
using Fieldstrike.Kits.Settings;

namespace Fieldstrike.Kits.Tests.Settings;

public sealed class HudPaletteTests
{
    private static readonly Dictionary<string, float[,]> Sight = new()
    {
        ["red-blind"] = new[,] { { 0.152286f, 1.052583f, -0.204868f }, { 0.114503f, 0.786281f, 0.099216f }, { -0.003882f, -0.048116f, 1.051998f } },
        ["green-blind"] = new[,] { { 0.367322f, 0.860646f, -0.227968f }, { 0.280085f, 0.672501f, 0.047413f }, { -0.011820f, 0.042940f, 0.968881f } },
        ["blue-blind"] = new[,] { { 1.255528f, -0.076749f, -0.178779f }, { -0.078411f, 0.930809f, 0.147602f }, { 0.004733f, 0.691367f, 0.303900f } },
    };

    /// <summary>How far apart two colours are (straight-line distance of their red, green and blue, 0 to 1 each).</summary>
    private const float ApartEnough = 0.5f;

    private static (float, float, float) Seen(float[,] m, Color c)
    {
        float Row(int i) => Math.Clamp(m[i, 0] * c.R + m[i, 1] * c.G + m[i, 2] * c.B, 0, 1);
        return (Row(0), Row(1), Row(2));
    }

    /// <summary>
    /// The colours a player must tell apart at a glance: the minimap's three kinds of marker, a hit from
    /// a kill at the crosshair, and the way to go (the objective arrow, the guide) from enemies, pickups
    /// and the health bar.
    /// </summary>
    private static (string, Func<HudPalette, Color>, Func<HudPalette, Color>)[] Pairs { get; } =
    [
        ("enemy / pickup", p => p.Enemy, p => p.Pickup),
        ("enemy / item", p => p.Enemy, p => p.Item),
        ("pickup / item", p => p.Pickup, p => p.Item),
        ("hit / kill", p => p.Hit, p => p.Kill),
        ("objective / enemy", p => p.Objective, p => p.Enemy),
        ("objective / pickup", p => p.Objective, p => p.Pickup),
        ("objective / health", p => p.Objective, p => p.Health),
        ("guide / enemy", p => p.Guide, p => p.Enemy),
        ("guide / pickup", p => p.Guide, p => p.Pickup),
    ];

    private static float Apart(float[,] sight, Color x, Color y)
    {
        var (a, b) = (Seen(sight, x), Seen(sight, y));
        return MathF.Sqrt(Sq(a.Item1 - b.Item1) + Sq(a.Item2 - b.Item2) + Sq(a.Item3 - b.Item3));
    }

    /// <summary>The pairs that run together under <paramref name="sight"/>, with how far apart they are seen.</summary>
    private static List<string> RunTogether(HudPalette palette, float[,] sight) =>
        Pairs.Select(pair => (pair.Item1, Distance: Apart(sight, pair.Item2(palette), pair.Item3(palette))))
            .Where(pair => pair.Distance <= ApartEnough)
            .Select(pair => $"{pair.Item1} {pair.Distance:0.00}")
            .ToList();

    private static float Sq(float x) => x * x;

    [Theory]
    [InlineData("red-blind")]
    [InlineData("green-blind")]
    [InlineData("blue-blind")]
    public void Markers_crosshair_ticks_and_the_way_to_go_stay_apart_in_the_safe_palette(string kind)
    {
        var together = RunTogether(HudPalette.ColourBlindSafe, Sight[kind]);
        Assert.True(together.Count == 0, $"{kind}: {string.Join(", ", together)}");
    }

    [Fact]
    public void The_usual_palette_runs_together_for_someone_so_the_setting_is_needed()
    {
        Assert.Contains(Sight.Values, sight => RunTogether(HudPalette.Usual, sight).Count > 0);
        Assert.Same(HudPalette.ColourBlindSafe, HudPalette.For(true));
        Assert.Same(HudPalette.Usual, HudPalette.For(false));
    }
}
