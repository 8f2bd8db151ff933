// A stretch of water whose ripples drift along it: a flat surface with a ripple picture that its
// texture offset script slides along the water's length.
using System.Numerics;
using Fieldstrike.Engine.Mathematics;
using Fieldstrike.Engine.Rendering;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Game.Gameplay;

namespace Fieldstrike.Content.GamePlay;

public static class FlowingWater
{
    /// <summary>One ripple picture covers this many metres each way.</summary>
    public const float RippleMetres = 6f;

    private static Texture? _ripples;

    /// <summary>
    /// Lays water <paramref name="length"/> m along its local x and <paramref name="width"/> m across,
    /// its ripples drifting along x at <paramref name="flow"/> ripple lengths per second.
    /// </summary>
    public static SceneObject Build(SceneObject parent, float length, float width, Color colour, float flow)
    {
        var surface = new SceneObject("Water", parent);
        // Level with the roads, a hair above the flat ground.
        surface.Transform.LocalPosition = new Vector3(0, 0.01f, 0);
        // The renderer lays a flat mesh's texture once per unit of it: a mesh in ripple units, scaled back to metres.
        surface.Transform.LocalScale = new Vector3(RippleMetres, 1, RippleMetres);
        var x = length / 2 / RippleMetres;
        var z = width / 2 / RippleMetres;
        var quad = new Mesh("WaterSurface",
            new[] { new Vector3(-x, 0, -z), new Vector3(x, 0, -z), new Vector3(x, 0, z), new Vector3(-x, 0, z) },
            new[] { 0, 2, 1, 0, 3, 2 });
        surface.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Mesh, Mesh = quad, Color = colour, Texture = Ripples() });
        surface.AddComponent(new materialoffset { scrollspeed = flow });
        return surface;
    }

    /// <summary>Pale crests on a darker swell, repeating seamlessly both ways, tinted by the water's own colour; painted when first drawn.</summary>
    private static Texture Ripples() => _ripples ??= new Texture("WaterRipples", RipplesSize, RipplesSize, PaintRipples);

    private const int RipplesSize = 64;

    private static byte[] PaintRipples()
    {
        const int size = RipplesSize;
        var p = new PixelPainter(size, size);
        p.Rect(0, 0, size, size, new Color(0.72f, 0.75f, 0.8f));
        // Each crest runs across the flow and wavers; a whole number of waves per picture keeps it seamless.
        for (var crest = 0; crest < 4; crest++)
        {
            var across = crest * 16 + 4;
            for (var y = 0; y < size; y++)
            {
                var x = across + 3 * MathF.Sin((y + crest * 11) * MathF.Tau / size * 2);
                var next = across + 3 * MathF.Sin((y + 1 + crest * 11) * MathF.Tau / size * 2);
                p.Line(x, y, next, y + 1, 2f, new Color(1f, 1f, 1f, 1f));
                p.Line(x + 2.5f, y, next + 2.5f, y + 1, 2f, new Color(0.45f, 0.5f, 0.58f, 0.9f));
            }
        }
        return p.Pixels;
    }
}
