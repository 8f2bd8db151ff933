// The hit marker as a picture: four short diagonal strokes round the crosshair, white on a dark rim.
using Fieldstrike.Content.GamePlay;
using Fieldstrike.Engine.Mathematics;
using Fieldstrike.Engine.Rendering;

namespace Fieldstrike.Content.Fps;

public static class HitMarkerPicture
{
    public const int Size = 64;

    private static Sprite? _ticks;

    /// <summary>White strokes, so an image's colour tints them (red for a kill); the rim stays dark.</summary>
    public static Sprite Ticks() => _ticks ??= new Sprite("HitMarker", Paint());

    private static Texture Paint()
    {
        var p = new PixelPainter(Size, Size);
        const float centre = Size / 2f;
        // The strokes start clear of the crosshair's own bars and end short of the picture's edge.
        const float inner = 11f;
        const float outer = 27f;
        foreach (var (thickness, colour) in new[] { (7f, new Color(0, 0, 0, 0.7f)), (3.5f, Color.White) })
            foreach (var (dx, dy) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
            {
                var k = 0.7071f;
                p.Line(centre + dx * inner * k, centre + dy * inner * k, centre + dx * outer * k, centre + dy * outer * k, thickness, colour);
            }
        return p.ToTexture("HitMarker");
    }
}
