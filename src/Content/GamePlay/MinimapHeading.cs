// The radar's heading wedge: the way the player looks, painted once in every direction it can point.
using Fieldstrike.Engine.Mathematics;
using Fieldstrike.Engine.Rendering;

namespace Fieldstrike.Content.GamePlay;

public static class MinimapHeading
{
    /// <summary>Directions the wedge can point, clockwise from up (north on the north-up radar).</summary>
    public const int Directions = 32;

    /// <summary>Pixels across a wedge's picture; the player's dot sits in its middle.</summary>
    public const int Size = 32;

    /// <summary>One sprite per direction; index 0 points up, each next one a thirty-second of a turn clockwise.</summary>
    public static Sprite[] Paint(Color colour, Color edge)
    {
        var sprites = new Sprite[Directions];
        for (var i = 0; i < Directions; i++)
        {
            var p = new PixelPainter(Size, Size);
            var a = i * 2 * MathF.PI / Directions;
            // Points of an upward wedge about the centre, turned clockwise on screen (y grows downwards).
            (float X, float Y) Turn(float x, float y) =>
                (Size / 2f + x * MathF.Cos(a) - y * MathF.Sin(a), Size / 2f + x * MathF.Sin(a) + y * MathF.Cos(a));
            // A dark rim first, so the wedge reads on the light ground of a snowy level too.
            Wedge(p, Turn, 1.6f, edge);
            Wedge(p, Turn, 0f, colour);
            sprites[i] = new Sprite("MiniMapHeading" + i, p.ToTexture("MiniMapHeading" + i));
        }
        return sprites;
    }

    private static void Wedge(PixelPainter p, Func<float, float, (float X, float Y)> turn, float grow, Color c)
    {
        // From just outside the dot to its tip, wide enough at the base to tell at a glance.
        var tip = turn(0, -15 - grow);
        var left = turn(-6 - grow, -4 + grow * 0.5f);
        var right = turn(6 + grow, -4 + grow * 0.5f);
        p.Triangle(tip.X, tip.Y, left.X, left.Y, right.X, right.Y, c);
    }
}
