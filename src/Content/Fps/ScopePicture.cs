// The sniper scope's lens as a picture: black all round a clear circle, darkening at its rim, with a
// fine cross of hairs, thick posts towards the edge and range marks along the hairs.
using Fieldstrike.Engine.Rendering;

namespace Fieldstrike.Content.Fps;

public static class ScopePicture
{
    private const int Size = 512;
    private const float Radius = 248f;

    private static Sprite? _lens;

    /// <summary>The lens, painted the first time it is drawn (the first look through a scope).</summary>
    public static Sprite Lens() => _lens ??= new Sprite("ScopeLens", new Texture("ScopeLens", Size, Size, Paint));

    private static byte[] Paint()
    {
        var pixels = new byte[Size * Size * 4];
        const float centre = Size / 2f;
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
            {
                var dx = x + 0.5f - centre;
                var dy = y + 0.5f - centre;
                var r = MathF.Sqrt(dx * dx + dy * dy);
                // Outside the lens: black. Inside: clear, shading to black over the last fifth.
                var alpha = Math.Clamp((r - Radius * 0.8f) / (Radius * 0.2f), 0, 1);
                alpha *= alpha;
                if (r >= Radius) alpha = 1;
                alpha = Math.Max(alpha, Hairs(MathF.Abs(dx), MathF.Abs(dy), r));
                var i = (y * Size + x) * 4;
                pixels[i + 3] = (byte)(alpha * 255);
            }
        return pixels;
    }

    /// <summary>How much of the reticle covers a pixel at (ax, ay) from the centre.</summary>
    private static float Hairs(float ax, float ay, float r)
    {
        if (r > Radius) return 0;
        // Thin hairs through the middle, posts three times as thick from 45 % of the radius outwards.
        var thickness = r > Radius * 0.45f ? 7f : 1.6f;
        var cover = Math.Max(Cover(ax, thickness), Cover(ay, thickness));
        // Range marks: short ticks across the hairs every 24 pixels near the centre.
        const float spacing = 24f;
        if (r < Radius * 0.45f)
        {
            var alongX = ax % spacing;
            var alongY = ay % spacing;
            if (ay < 5 && ax > 12 && Math.Min(alongX, spacing - alongX) < 1.2f) cover = 1;
            if (ax < 5 && ay > 12 && Math.Min(alongY, spacing - alongY) < 1.2f) cover = 1;
        }
        return cover * 0.95f;
    }

    private static float Cover(float distance, float thickness) => Math.Clamp(thickness / 2 - distance + 0.5f, 0, 1);
}
