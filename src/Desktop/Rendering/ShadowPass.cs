// Shadows on the ground for the top preset: every opaque prop, person and building is drawn a second
// time, flattened along the sun's rays onto the ground plane, in a dark see-through colour. The
// levels' walkable ground is flat, so the flattened copy lies where the shadow falls; walls and
// roofs hide the parts that fall inside a building.
using System.Numerics;
using Raylib_cs;

namespace Fieldstrike.Desktop.Rendering;

public sealed unsafe class ShadowPass
{
    /// <summary>Height of the plane the shadows lie on: just above the roads and their stripes.</summary>
    public const float GroundHeight = 0.04f;

    // Renderers whose centre is this low lie on the ground themselves (roads, water, mats): they cast nothing.
    private const float LowestCaster = 0.12f;

    // Larger renderers are the terrain and its hills, which would darken the ground they rise from.
    private const float LargestCaster = 30f;

    private const uint Less = 0x0201;
    private const uint LessOrEqual = 0x0203;

    private static readonly delegate* unmanaged<uint, void> DepthFunc = (delegate* unmanaged<uint, void>)GlExports.Find("glDepthFunc");

    private static readonly Color Shade = new(0, 0, 0, 92);

    /// <summary>Shadows drawn in the last frame.</summary>
    public int LastCasters { get; private set; }

    /// <summary>
    /// Draws the shadows of the opaque items before <paramref name="end"/> (sorted opaque first) for a
    /// light shining along <paramref name="lightDirection"/> (Raylib space, pointing down).
    /// </summary>
    public void Draw(List<DrawItem> items, int end, Vector3 lightDirection, MeshBatcher batcher, Material material, LightingShader shader)
    {
        var flatten = Flatten(lightDirection, GroundHeight);
        // Unlit and untextured; fogged at the corners like any small prop, so far shadows fade with the view.
        material.Maps[(int)MaterialMapIndex.Albedo].Color = Color.White;
        material.Shader = shader.For(textured: false, pixelFog: false, pixelLight: false);
        shader.SetUnlit(textured: false, pixelFog: false, pixelLight: false, unlit: true);
        // The flattened copy faces either way, and where two shadows overlap the second must not
        // darken the first: at equal depth it fails the test.
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableColorBlend();
        if (DepthFunc != null) DepthFunc(Less);
        var casters = 0;
        for (var i = 0; i < end; i++)
        {
            var item = items[i];
            if (item.Mesh is not { } mesh || item.Transparent || item.Unlit) continue;
            var centre = item.Model.Translation;
            var scales = RaylibConvert.AxisScales(item.Model);
            var radius = mesh.Radius * MathF.Max(scales.X, MathF.Max(scales.Y, scales.Z));
            if (centre.Y < LowestCaster || radius > LargestCaster) continue;
            var model = item.Model * flatten;
            if (batcher.WouldOverflow(mesh)) batcher.Flush(material);
            batcher.Add(mesh, model, Shade);
            casters++;
        }
        batcher.Flush(material);
        if (DepthFunc != null) DepthFunc(LessOrEqual);
        LastCasters = casters;
    }

    /// <summary>
    /// Moves each point along the light's direction onto the plane y = <paramref name="height"/>
    /// (row vectors, as the model matrices): p' = p − L·(p.y − h)/L.y.
    /// </summary>
    public static Matrix4x4 Flatten(Vector3 light, float height)
    {
        var ax = light.X / light.Y;
        var az = light.Z / light.Y;
        return new Matrix4x4(
            1, 0, 0, 0,
            -ax, 0, -az, 0,
            0, 0, 1, 0,
            ax * height, height, az * height, 1);
    }
}
