// The small pictures of the menu's economy, painted once in code: coins, cash, stars, aids, a crate.
using Fieldstrike.Content.GamePlay;
using Fieldstrike.Engine.Mathematics;
using Fieldstrike.Engine.Rendering;

namespace Fieldstrike.Content.MainMenu;

/// <summary>
/// Each sprite is painted when the class is initialised and then shared by its users. Coordinates
/// are pixels on a 64 x 64 canvas with y growing downwards, and later shapes cover earlier ones, so
/// the order of the calls within a picture matters.
/// </summary>
public static class EconomyPictures
{
    private const int Size = 64;
    /// <summary>
    /// Must stay above the sprites: static fields are initialised in textual order and Paint runs
    /// its action at once, so a colour declared further down would still be the default value when
    /// used.
    /// </summary>
    private static readonly Color Gold = new(1f, 0.8f, 0.2f), GoldDark = new(0.75f, 0.5f, 0.08f);

    public static readonly Sprite Coin = Paint("Coin", p =>
    {
        p.Disc(32, 32, 28, GoldDark);
        // The gold disc is smaller and sits 2 pixels higher than the dark one: it covers y 5 to 55
        // of 4 to 60, which leaves a thin rim above and a thick one below.
        p.Disc(32, 30, 25, Gold);
        p.Ring(32, 30, 18, 3, GoldDark);
        p.Rect(29, 18, 6, 24, GoldDark);
    });

    public static readonly Sprite Cash = Paint("Cash", p =>
    {
        var green = new Color(0.3f, 0.7f, 0.35f);
        var dark = new Color(0.12f, 0.4f, 0.18f);
        p.Rect(4, 14, 56, 36, dark);
        // Inset by 3 pixels on each side, so the dark rectangle beneath remains as the note's
        // border.
        p.Rect(7, 17, 50, 30, green);
        p.Ring(32, 32, 10, 3, dark);
        p.Rect(30, 24, 4, 16, dark);
    });

    public static readonly Sprite WhiteStar = Star("WhiteStar", new Color(0.85f, 0.87f, 0.9f));
    public static readonly Sprite YellowStar = Star("YellowStar", Gold);

    public static readonly Sprite Heart = Paint("Heart", p =>
    {
        var red = new Color(0.9f, 0.18f, 0.2f);
        p.Disc(21, 24, 14, red);
        p.Disc(43, 24, 14, red);
        // The triangle's top edge overlaps both discs and its tip at y = 58 closes the heart; the
        // white cross goes on last to stay visible.
        p.Triangle(8, 29, 56, 29, 32, 58, red);
        p.Rect(28, 18, 8, 24, Color.White);
        p.Rect(20, 26, 24, 8, Color.White);
    });

    public static readonly Sprite Grenade = Paint("GrenadePicture", p =>
    {
        var olive = new Color(0.35f, 0.42f, 0.2f);
        var dark = new Color(0.2f, 0.24f, 0.1f);
        p.Disc(32, 38, 21, dark);
        p.Disc(32, 37, 18, olive);
        p.Rect(24, 8, 16, 12, new Color(0.6f, 0.6f, 0.62f));
        p.Ring(46, 12, 7, 3, new Color(0.75f, 0.75f, 0.78f));
        p.Rect(18, 34, 28, 3, dark);
    });

    public static readonly Sprite Crate = Paint("Crate", p =>
    {
        var wood = new Color(0.62f, 0.42f, 0.2f);
        var dark = new Color(0.35f, 0.22f, 0.08f);
        p.Rect(6, 14, 52, 44, dark);
        p.Rect(9, 17, 46, 38, wood);
        p.Line(10, 18, 54, 54, 5, dark);
        p.Line(54, 18, 10, 54, 5, dark);
        p.Triangle(22, 14, 42, 14, 32, 2, new Color(0.85f, 0.2f, 0.2f));
    });

    public static readonly Sprite Tick = Paint("Tick", p =>
    {
        var green = new Color(0.35f, 0.9f, 0.4f);
        p.Line(12, 34, 26, 48, 9, green);
        // Starts at (26, 48), where the first stroke ends, so the two join into one tick.
        p.Line(26, 48, 52, 16, 9, green);
    });

    private static Sprite Star(string name, Color fill) => Paint(name, p =>
    {
        // Five outer points and five inner ones; the star is filled as triangles round its centre.
        Span<float> xs = stackalloc float[10];
        Span<float> ys = stackalloc float[10];
        for (var i = 0; i < 10; i++)
        {
            // Even points are outer, odd ones inner. Starting at -90 degrees in steps of 36, point
            // 0 lands at (32, 5), the top tip, and point 1 at about (39, 24.3).
            var r = i % 2 == 0 ? 29f : 12f;
            var a = -MathF.PI / 2 + i * MathF.PI / 5;
            xs[i] = 32 + r * MathF.Cos(a);
            ys[i] = 34 + r * MathF.Sin(a);
        }
        for (var i = 0; i < 10; i++)
        {
            // Wraps round so that point 9 joins point 0 and closes the outline; without it the
            // index would run past the arrays.
            var j = (i + 1) % 10;
            p.Triangle(32, 34, xs[i], ys[i], xs[j], ys[j], fill);
        }
    });

    private static Sprite Paint(string name, Action<PixelPainter> paint)
    {
        var painter = new PixelPainter(Size, Size);
        paint(painter);
        return new Sprite(name, painter.ToTexture(name));
    }
}
