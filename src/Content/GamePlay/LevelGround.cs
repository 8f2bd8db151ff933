// The sun and the ground of a place, as its level file describes them, for any scene set there.
using System.Numerics;
using Fieldstrike.Engine.Rendering;
using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Content.GamePlay;

public static class LevelGround
{
    /// <summary>A level's ground is computed once per run and shared by every scene built on it.</summary>
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<LevelData, Mesh> Terrains = new();

    /// <summary>The directional light of the level's theme.</summary>
    public static SceneObject Sun(SceneObject parent, LevelTheme theme)
    {
        var sun = new SceneObject("Sun", parent) { Tag = "DirectionalLight" };
        sun.Transform.EulerAngles = new Vector3(theme.SunPitch, theme.SunYaw, 0);
        sun.AddComponent(new Light { Color = HexColor.Parse(theme.Sun), Intensity = theme.SunIntensity });
        return sun;
    }

    /// <summary>The level's ground with the hills around it.</summary>
    public static SceneObject Terrain(SceneObject parent, LevelData d)
    {
        var terrain = new SceneObject("Terrain", parent);
        terrain.AddComponent(new MeshRenderer
        {
            Shape = PrimitiveShape.Mesh,
            Mesh = Terrains.GetValue(d, static l => TerrainMesh.Build($"Terrain{l.Number}", l.Area[0], l.Area[1], l.Theme.HillHeight,
                HexColor.Parse(l.Theme.Ground), HexColor.Parse(l.Theme.Hills), l.Number)),
        });
        return terrain;
    }
}
