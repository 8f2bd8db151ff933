// The objective log's arrow, painted once in every direction it can point.
using Fieldstrike.Content.GamePlay;
using Fieldstrike.Engine.Mathematics;
using Fieldstrike.Engine.Rendering;

namespace Fieldstrike.Content.Record;

public static class CompassArrows
{
    /// <summary>Directions the arrow can point, clockwise from up (straight ahead).</summary>
    public const int Directions = 16;

    private const int Size = 48;

    /// <summary>One sprite per direction; index 0 points up, each next one a sixteenth of a turn clockwise.</summary>
    public static Sprite[] Paint(Color colour)
    {
        var sprites = new Sprite[Directions];
        for (var i = 0; i < Directions; i++)
        {
            var direction = i;
            // Each arrow is painted when it is first shown: a mission may point only a few ways.
            sprites[i] = new Sprite("ObjectiveArrow" + i, new Texture("ObjectiveArrow" + i, Size, Size, () => PaintArrow(direction, colour)));
        }
        return sprites;
    }

    private static byte[] PaintArrow(int i, Color colour)
    {
        var p = new PixelPainter(Size, Size);
        var a = i * 2 * MathF.PI / Directions;
        // Points of an upward arrow about the centre, turned clockwise on screen (y grows downwards).
        (float X, float Y) Turn(float x, float y) =>
            (Size / 2f + x * MathF.Cos(a) - y * MathF.Sin(a), Size / 2f + x * MathF.Sin(a) + y * MathF.Cos(a));
        var tip = Turn(0, -20);
        var left = Turn(-14, -2);
        var right = Turn(14, -2);
        var tail = Turn(0, 18);
        var neck = Turn(0, -4);
        p.Line(neck.X, neck.Y, tail.X, tail.Y, 9, colour);
        p.Triangle(tip.X, tip.Y, left.X, left.Y, right.X, right.Y, colour);
        return p.Pixels;
    }
}
