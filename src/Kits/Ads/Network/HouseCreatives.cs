using Fieldstrike.Engine.Mathematics;
using Fieldstrike.Engine.Rendering;

namespace Fieldstrike.Kits.Ads.Network;

/// <summary>
/// The network's own adverts for made-up games, painted in code: a sky, a sun, hills and a sight ring,
/// in a palette of each creative's own, so no picture is ever downloaded. Each is painted when it is
/// first drawn, so the menu's first frame does not wait for pictures it does not show yet.
/// </summary>
public static class HouseCreatives
{
    private static readonly (string Id, string Title, string Tagline, string Cta, Color Top, Color Bottom, Color Hills, Color Accent)[] Designs =
    {
        ("ridge-runner", "Ridge Runner", "Outrun the storm across twelve mountain passes.", "PLAY FREE", new(0.95f, 0.55f, 0.25f), new(0.35f, 0.12f, 0.3f), new(0.15f, 0.06f, 0.14f), new(1f, 0.8f, 0.2f)),
        ("harbour-siege", "Harbour Siege", "Hold the docks until the last boat is out.", "INSTALL", new(0.3f, 0.6f, 0.95f), new(0.05f, 0.2f, 0.45f), new(0.04f, 0.12f, 0.25f), new(0.3f, 0.95f, 0.9f)),
        ("night-convoy", "Night Convoy", "Escort the trucks home. No lights. No mistakes.", "GET IT NOW", new(0.05f, 0.06f, 0.2f), new(0.2f, 0.1f, 0.35f), new(0.02f, 0.02f, 0.06f), new(0.7f, 0.6f, 1f)),
        ("iron-orchard", "Iron Orchard", "Build a farm, defend it from raiders.", "PLAY NOW", new(0.55f, 0.85f, 0.45f), new(0.9f, 0.95f, 0.6f), new(0.15f, 0.35f, 0.1f), new(0.95f, 0.4f, 0.2f)),
        ("sky-patrol", "Sky Patrol", "Fly the rescue chopper through the canyon.", "DOWNLOAD", new(0.6f, 0.85f, 1f), new(0.95f, 0.9f, 0.8f), new(0.45f, 0.3f, 0.2f), new(0.1f, 0.45f, 0.95f)),
    };

    private const int ArtWidth = 320;
    private const int ArtHeight = 180;

    private static readonly object Gate = new();
    private static HouseCreative[]? _all;

    /// <summary>Every house creative, each painted once, when first drawn.</summary>
    public static IReadOnlyList<HouseCreative> All
    {
        get
        {
            lock (Gate)
            {
                if (_all != null) return _all;
                var list = new HouseCreative[Designs.Length];
                for (var i = 0; i < Designs.Length; i++)
                {
                    var d = Designs[i];
                    var seed = i * 7919 + 13;
                    var art = new Texture("house-" + d.Id, ArtWidth, ArtHeight, () => Paint(ArtWidth, ArtHeight, seed, d.Top, d.Bottom, d.Hills, d.Accent));
                    list[i] = new HouseCreative(d.Id, d.Title, d.Tagline, d.Cta, art, d.Accent);
                }
                return _all = list;
            }
        }
    }

    /// <summary>
    /// Paints every creative's picture on a worker thread: the main menu shows them in its first frame,
    /// and the window's start need not wait for the painting. A picture drawn before the worker is done
    /// with it is painted on the spot.
    /// </summary>
    public static void PaintInBackground() => Task.Run(() =>
    {
        foreach (var creative in All) _ = creative.Art.Pixels;
    });

    /// <summary>The creative for the n-th advert of a format, so consecutive adverts differ.</summary>
    public static HouseCreative Pick(AdFormat format, int n)
    {
        var all = All;
        return all[(int)(((uint)n + (uint)format * 2u) % (uint)all.Count)];
    }

    /// <summary>The RGBA pixels of one creative's picture.</summary>
    private static byte[] Paint(int w, int h, int seed, Color top, Color bottom, Color hills, Color accent)
    {
        var px = new byte[w * h * 4];
        var rnd = new Random(seed);
        double p1 = rnd.NextDouble() * 6, p2 = rnd.NextDouble() * 6, p3 = rnd.NextDouble() * 6;
        var sunX = w * (0.25 + rnd.NextDouble() * 0.5);
        var sunY = h * (0.25 + rnd.NextDouble() * 0.15);
        var sunR = h * 0.16;
        var ringX = w * 0.72;
        var ringY = h * 0.62;
        var ringR = h * 0.2;
        for (var y = 0; y < h; y++)
        {
            var t = y / (float)(h - 1);
            var sky = Lerp(top, bottom, t);
            for (var x = 0; x < w; x++)
            {
                var c = sky;
                var dx = x - sunX;
                var dy = y - sunY;
                var d = Math.Sqrt(dx * dx + dy * dy);
                if (d < sunR) c = Lerp(c, accent, 0.85f);
                else if (d < sunR * 1.6) c = Lerp(c, accent, (float)(0.35 * (1 - (d - sunR) / (sunR * 0.6))));
                var far = h * (0.62 + 0.08 * Math.Sin(x * 0.021 + p1) + 0.04 * Math.Sin(x * 0.057 + p2));
                var near = h * (0.78 + 0.06 * Math.Sin(x * 0.034 + p3) + 0.03 * Math.Sin(x * 0.11 + p1));
                if (y > far) c = Lerp(c, hills, 0.6f);
                if (y > near) c = hills;
                var rx = x - ringX;
                var ry = y - ringY;
                var rd = Math.Sqrt(rx * rx + ry * ry);
                if (Math.Abs(rd - ringR) < 1.6 || (rd < ringR * 1.25 && (Math.Abs(rx) < 1 || Math.Abs(ry) < 1) && rd > ringR * 0.25))
                    c = Lerp(c, Color.White, 0.9f);
                var i = (y * w + x) * 4;
                px[i] = ToByte(c.R);
                px[i + 1] = ToByte(c.G);
                px[i + 2] = ToByte(c.B);
                px[i + 3] = 255;
            }
        }
        return px;
    }

    private static Color Lerp(Color a, Color b, float t) => new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t);

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255 + 0.5f), 0, 255);
}
