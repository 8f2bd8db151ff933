// The briefing picture of a level, painted from its own data: its sky and hills, the skyline of its
// buildings, a red mark per enemy, and a badge for what follows the fight (map, document, bomb, bone) or for a countdown (a clock).
using Fieldstrike.Content.Models;
using Fieldstrike.Engine.Mathematics;
using Fieldstrike.Engine.Rendering;

namespace Fieldstrike.Content.GamePlay;

public static class ObjectivePicture
{
    public const int Width = 320;
    public const int Height = 180;

    /// <summary>
    /// The picture of <paramref name="d"/>, painted only when it is first drawn: a mission scene holds
    /// every level's picture but shows one. Nothing keeps it beyond the scene that asked for it, so a
    /// session that briefs every level does not carry every picture.
    /// </summary>
    public static Sprite For(LevelData d) =>
        new("Objective" + d.Number, new Texture("Objective" + d.Number, Width, Height, () => Paint(d)));

    /// <summary>The picture's pixels.</summary>
    public static byte[] Paint(LevelData d)
    {
        var t = d.Theme;
        var p = new PixelPainter(Width, Height);
        var skyTop = HexColor.Parse(t.SkyTop);
        var horizon = HexColor.Parse(t.SkyHorizon);
        var hills = HexColor.Parse(t.Hills);
        var ground = HexColor.Parse(t.Ground);
        const int groundLine = 122;

        p.VerticalGradient(0, groundLine, skyTop, horizon);
        if (t.Night)
        {
            var stars = new Random(d.Number * 31);
            for (var i = 0; i < 40; i++) p.Plot(stars.Next(Width), stars.Next(groundLine - 30), new Color(1, 1, 0.9f, 0.5f + (float)stars.NextDouble() * 0.5f));
            p.Disc(262, 30, 14, new Color(0.95f, 0.93f, 0.8f));
            p.Disc(268, 26, 12, skyTop);
        }
        else
        {
            p.Disc(60 + (t.SunYaw % 180) * 1.1f, 20 + (90 - t.SunPitch) * 0.6f, 13, Shapes.Shade(HexColor.Parse(t.Sun), 1.05f));
        }

        // Far ridge, then the ground.
        var seed = d.Number * 0.9f;
        for (var x = 0; x < Width; x++)
        {
            var h = 18 + 14 * MathF.Sin(x * 0.021f + seed) + 7 * MathF.Sin(x * 0.067f - seed * 2);
            p.Rect(x, (int)(groundLine - h * Math.Clamp(t.HillHeight / 14f, 0.4f, 1.6f)), 1, Height, Shapes.Shade(hills, 0.9f));
        }
        p.VerticalGradient(groundLine, Height - groundLine, ground, Shapes.Shade(ground, 0.7f));

        // The skyline of the level's buildings, seen from the south.
        var halfX = d.Area[0] / 2;
        foreach (var b in d.Buildings)
        {
            var size = b.Size ?? new[] { 4f, b.Kind == "tower" ? 12f : 3f, 4f };
            var x = (b.At[0] + halfX) / (halfX * 2) * Width;
            var w = Math.Max(6, size[0] * 2.2f);
            var h = Math.Min(80, size[1] * 4f);
            var wall = b.Color != null ? HexColor.Parse(b.Color) : new Color(0.6f, 0.56f, 0.5f);
            var depthShade = 0.65f + 0.35f * (1 - (b.At[1] + d.Area[1] / 2) / d.Area[1]);
            p.Rect((int)(x - w / 2), (int)(groundLine + 6 - h), (int)w, (int)h, Shapes.Shade(wall, depthShade));
            if (b.Kind is "house" or "church" or "hut" or "tent")
                p.Triangle(x - w / 2 - 2, groundLine + 6 - h, x + w / 2 + 2, groundLine + 6 - h, x, groundLine + 6 - h - w * 0.35f,
                    b.Roof != null ? HexColor.Parse(b.Roof) : Shapes.Shade(wall, 0.55f));
            if (t.Night) p.Rect((int)(x - 2), (int)(groundLine - h * 0.5f), 4, 4, new Color(1f, 0.85f, 0.45f));
        }

        // Enemy marks along the ground, as the briefing's targets.
        var count = d.Enemies.Length;
        for (var i = 0; i < count; i++)
        {
            var e = d.Enemies[i];
            var x = (e.At[0] + halfX) / (halfX * 2) * Width;
            var y = groundLine + 14 + (1 - (e.At[1] + d.Area[1] / 2) / d.Area[1]) * 36;
            p.Ring(x, y, 6, 2, new Color(1f, 0.2f, 0.15f));
            p.Disc(x, y, 2, new Color(1f, 0.2f, 0.15f));
        }

        Badge(p, d);
        p.Rect(0, 0, Width, 2, new Color(0, 0, 0, 0.6f));
        p.Rect(0, Height - 2, Width, 2, new Color(0, 0, 0, 0.6f));
        return p.Pixels;
    }

    private static void Badge(PixelPainter p, LevelData d)
    {
        const float x = 290, y = 150;
        var kind = d.FollowUp?.Kind ?? (d.Timer != null ? "timer" : null);
        if (kind == null) return;
        p.Disc(x, y, 22, new Color(0.08f, 0.09f, 0.12f, 0.85f));
        p.Ring(x, y, 22, 2.5f, new Color(0.95f, 0.62f, 0.12f));
        switch (kind)
        {
            case "map":
                p.Rect((int)x - 13, (int)y - 10, 26, 20, new Color(0.86f, 0.8f, 0.62f));
                p.Line(x - 10, y + 6, x + 10, y - 6, 1.5f, new Color(0.45f, 0.35f, 0.25f));
                p.Line(x + 3, y - 7, x + 9, y - 1, 2, new Color(0.85f, 0.1f, 0.1f));
                p.Line(x + 9, y - 7, x + 3, y - 1, 2, new Color(0.85f, 0.1f, 0.1f));
                break;
            case "document":
                p.Rect((int)x - 14, (int)y - 8, 28, 19, new Color(0.4f, 0.24f, 0.12f));
                p.Rect((int)x - 5, (int)y - 13, 10, 5, new Color(0.2f, 0.14f, 0.08f));
                p.Rect((int)x - 3, (int)y - 1, 6, 4, new Color(0.9f, 0.75f, 0.3f));
                break;
            case "bomb":
                p.Disc(x - 2, y + 3, 11, new Color(0.12f, 0.12f, 0.14f));
                p.Line(x + 5, y - 5, x + 11, y - 12, 2, new Color(0.7f, 0.6f, 0.4f));
                p.Disc(x + 12, y - 13, 3, new Color(1f, 0.6f, 0.1f));
                break;
            case "bone":
                var ivory = new Color(0.92f, 0.88f, 0.76f);
                p.Line(x - 9, y + 9, x + 9, y - 9, 4, ivory);
                // Two knobs at each end, either side of the shaft.
                p.Disc(x - 12.5f, y + 8.3f, 3.6f, ivory);
                p.Disc(x - 8.3f, y + 12.5f, 3.6f, ivory);
                p.Disc(x + 12.5f, y - 8.3f, 3.6f, ivory);
                p.Disc(x + 8.3f, y - 12.5f, 3.6f, ivory);
                break;
            default:
                // A countdown.
                p.Ring(x, y, 13, 2.5f, Color.White);
                p.Line(x, y, x, y - 9, 2, Color.White);
                p.Line(x, y, x + 7, y + 3, 2, Color.White);
                break;
        }
    }
}
