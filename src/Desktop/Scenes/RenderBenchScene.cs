// A busy, hidden scene for measuring the renderer: 300 lit primitives of every kind turning under
// fog, 40 UI images (flat, rounded, textured, filled) and 20 texts. The window sweeps the quality
// presets over it (see QualitySweep).
using System.Numerics;
using Fieldstrike.Engine.Mathematics;
using Fieldstrike.Engine.Rendering;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;

namespace Fieldstrike.Desktop.Scenes;

public static class RenderBenchScene
{
    public const string Name = "RenderBench";
    /// <summary>
    /// Counts the ground plane too, so the loop in Build makes one prop fewer: 299 props and the
    /// ground.
    /// </summary>
    public const int PrimitiveCount = 300;
    public const int ImageCount = 40;
    public const int TextCount = 20;

    public static SceneDefinition Definition { get; } = new(Name, 900, Build);

    private static void Build(Scene scene)
    {
        scene.Render.FogEnabled = true;
        scene.Render.FogDensity = 0.025f;
        scene.Render.FogColor = new Color(0.7f, 0.74f, 0.8f);
        scene.Render.SkyHorizon = new Color(0.7f, 0.74f, 0.8f);
        scene.Render.AmbientLight = new Color(0.3f, 0.32f, 0.38f);

        var cam = new SceneObject("BenchCamera");
        cam.Transform.Position = new Vector3(0, 9, -22);
        cam.Transform.EulerAngles = new Vector3(22, 0, 0);
        cam.AddComponent(new Camera { FieldOfView = 60 });

        var sun = new SceneObject("Sun");
        sun.Transform.EulerAngles = new Vector3(45, 30, 0);
        sun.AddComponent(new Light { Color = new Color(1f, 0.95f, 0.85f), Intensity = 1f });

        var ground = new SceneObject("Ground");
        ground.Transform.LocalScale = new Vector3(6, 1, 6);
        ground.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Plane, Color = new Color(0.42f, 0.45f, 0.36f) });

        // One texture and one mesh are made here and shared by the props that use them; the UI
        // sprite reuses the same texture.
        var checker = Checker("Checker", 32, new Color(0.95f, 0.95f, 0.95f), new Color(0.25f, 0.35f, 0.6f));
        var wedge = Wedge();
        var shapes = new[] { PrimitiveShape.Box, PrimitiveShape.Sphere, PrimitiveShape.Cylinder, PrimitiveShape.Capsule, PrimitiveShape.Mesh };
        const int columns = 20;
        for (var i = 0; i < PrimitiveCount - 1; i++)
        {
            var shape = shapes[i % shapes.Length];
            var obj = new SceneObject($"Prop{i}");
            // Centres the 20 columns on x = 0: column 0 lands at (0 - 10 + 0.5) * 1.6 = -15.2 and
            // column 19 at 15.2. Rows use whole-number division, so the 15 rows run from z = -4 to
            // 14 * 1.8 - 4 = 21.2.
            var x = (i % columns - columns / 2f + 0.5f) * 1.6f;
            var z = (i / columns) * 1.8f - 4f;
            obj.Transform.Position = new Vector3(x, shape == PrimitiveShape.Capsule ? 1f : 0.6f, z);
            obj.Transform.LocalScale = shape == PrimitiveShape.Capsule ? new Vector3(0.6f, 0.5f, 0.6f) : new Vector3(0.9f, 0.9f, 0.9f);
            // Steps of 37 degrees keep neighbouring props apart in colour, and 37 shares no factor
            // with 360, so a hue repeats only after 360 props. For i = 10, 370 wraps to 10
            // degrees, a hue of about 0.028.
            var hue = (i * 37 % 360) / 360f;
            // Only the Mesh shape is given the wedge. Every seventh prop is textured, and as 7 and
            // the 5 shapes share no factor, the checker comes round to each shape in turn.
            obj.AddComponent(new MeshRenderer
            {
                Shape = shape,
                Mesh = shape == PrimitiveShape.Mesh ? wedge : null,
                Color = Hsv(hue, 0.55f, 0.9f),
                Texture = i % 7 == 0 ? checker : null,
            });
            // The speed follows the same i % 5 as the shape, so boxes turn at 20 degrees per
            // second and wedges at 80.
            obj.AddComponent(new Spinner { DegreesPerSecond = new Vector3(0, 20 + i % 5 * 15, 0) });
        }

        BuildUi(checker);
    }

    /// <summary>
    /// Lays the images out in two rows from the top-left corner and the texts in two columns from
    /// the bottom corners, all on one canvas with a 1280 by 720 reference size.
    /// </summary>
    private static void BuildUi(Texture checker)
    {
        var canvasObj = new SceneObject("BenchCanvas");
        canvasObj.AddComponent(new Canvas { ReferenceWidth = 1280, ReferenceHeight = 720 });
        canvasObj.AddComponent<RectTransform>();
        var sprite = new Sprite("Checker", checker);
        for (var i = 0; i < ImageCount; i++)
        {
            var obj = new SceneObject($"Tile{i}", canvasObj);
            // Tile 25 is column 5, row 1, at x = 12 + 5 * 63 = 327 and y = -12 - 66 = -78. The
            // last column starts at 1209, and with its 56 units of width still fits the 1280
            // reference width.
            var col = i % 20;
            var row = i / 20;
            obj.AddComponent<RectTransform>().Anchor(new Vector2(0, 1), new Vector2(12 + col * 63, -12 - row * 66), new Vector2(56, 56));
            var image = new Image { Color = Hsv(i / (float)ImageCount, 0.6f, 0.95f).WithAlpha(0.9f) };
            // Five kinds of image, eight of each; remainder 0 has no case and stays a plain flat
            // tile.
            switch (i % 5)
            {
                case 1: image.CornerRadius = 14; break;
                // White replaces the tint set above, so the checker shows in its own colours.
                case 2: image.Sprite = sprite; image.Color = Color.White; break;
                // Within this case i % 4 still takes all four values, giving fills of 0.2, 0.42,
                // 0.64 and 0.86; i = 3 gives 0.2 + 3 * 0.22 = 0.86.
                case 3: image.Filled = true; image.FillMethod = FillMethod.Radial360; image.FillAmount = 0.2f + (i % 4) * 0.22f; break;
                case 4: image.Filled = true; image.FillMethod = i % 2 == 0 ? FillMethod.Horizontal : FillMethod.Vertical; image.FillAmount = 0.6f; break;
            }
            obj.AddComponent(image);
        }
        for (var i = 0; i < TextCount; i++)
        {
            var obj = new SceneObject($"Label{i}", canvasObj);
            // Even texts hang from the left corner and odd ones from the right, with the inset's
            // sign turned to point inwards. For i = 5 that is the right side at y = 12 + 2 * 34 =
            // 80.
            obj.AddComponent<RectTransform>().Anchor(new Vector2(i % 2, 0), new Vector2(i % 2 == 0 ? 16 : -16, 12 + (i / 2) * 34), new Vector2(300, 32));
            var text = obj.AddComponent(new Text
            {
                Content = i == 0 ? "-- FPS" : $"Bench line {i}: lit props, fog",
                FontSize = i == 0 ? 30 : 20,
                Bold = i % 3 == 0,
                Outline = i % 2 == 0,
                Alignment = i % 2 == 0 ? TextAnchor.MiddleLeft : TextAnchor.MiddleRight,
                Color = i == 0 ? new Color(1f, 0.85f, 0.2f) : Color.White,
            });
            // The readout looks for a Text on its own object, so it has to sit beside this one;
            // the dashes stand until its first refresh.
            if (i == 0) obj.AddComponent<FrameRateReadout>();
            _ = text;
        }
    }

    /// <summary>A small ramp, as the game's level geometry would be: a procedural mesh with vertex colours.</summary>
    private static Mesh Wedge()
    {
        // Vertices 0 to 3 are the square base, and 4 and 5 the raised edge above its z = 0.5 side.
        // Faces share these vertices, so the triangles and colours below depend on this order.
        var v = new[]
        {
            new Vector3(-0.5f, -0.5f, -0.5f), new Vector3(0.5f, -0.5f, -0.5f), new Vector3(0.5f, -0.5f, 0.5f), new Vector3(-0.5f, -0.5f, 0.5f),
            new Vector3(-0.5f, 0.5f, 0.5f), new Vector3(0.5f, 0.5f, 0.5f),
        };
        // Eight triangles, in order: two for the slope, two for the upright back, two for the
        // base, and one for each side.
        var t = new[] { 0, 4, 5, 0, 5, 1, 3, 2, 5, 3, 5, 4, 0, 1, 2, 0, 2, 3, 0, 3, 4, 1, 5, 2 };
        // One colour per vertex, in the order of v: only the two base corners at the back, 2 and
        // 3, are darker.
        var c = new[] { Color.White, Color.White, new Color(0.7f, 0.7f, 0.7f), new Color(0.7f, 0.7f, 0.7f), Color.White, Color.White };
        return new Mesh("Wedge", v, t, colors: c);
    }

    /// <summary>
    /// Builds a square picture of 8-pixel checks, four bytes to a pixel; size 32 gives 4 by 4
    /// checks.
    /// </summary>
    private static Texture Checker(string name, int size, Color a, Color b)
    {
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                // The sum of the check's column and row picks the colour: pixel (9, 0) gives 1 +
                // 0, which is odd, so b.
                var c = ((x / 8) + (y / 8)) % 2 == 0 ? a : b;
                var i = (y * size + x) * 4;
                // Channels must lie in 0 to 1 to fit a byte; the cast drops the fraction, so 0.95
                // becomes 242.
                pixels[i] = (byte)(c.R * 255);
                pixels[i + 1] = (byte)(c.G * 255);
                pixels[i + 2] = (byte)(c.B * 255);
                pixels[i + 3] = 255;
            }
        return new Texture(name, size, size, pixels);
    }

    /// <summary>
    /// Takes hue as a fraction of the full circle; both callers stay at or above 0 and below 1. For
    /// h = 0.5, s = 0.55, v = 0.9 the sector is 3 and f is 0, so p = 0.405, q = 0.9 and the result
    /// is (0.405, 0.9, 0.9), a cyan.
    /// </summary>
    private static Color Hsv(float h, float s, float v)
    {
        // The remainder folds a hue of exactly 1 back to sector 0, the same red as hue 0.
        var i = (int)(h * 6) % 6;
        var f = h * 6 - MathF.Floor(h * 6);
        float p = v * (1 - s), q = v * (1 - f * s), t = v * (1 - (1 - f) * s);
        return i switch
        {
            0 => new Color(v, t, p),
            1 => new Color(q, v, p),
            2 => new Color(p, v, t),
            3 => new Color(p, q, v),
            4 => new Color(t, p, v),
            _ => new Color(v, p, q),
        };
    }
}
