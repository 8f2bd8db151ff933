// The sun and the ground of a place, as its level file describes them, for any scene set there.
using System.Numerics;
using Fieldstrike.Engine.Hosting;
using Fieldstrike.Engine.Rendering;
using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Content.GamePlay;

public static class LevelGround
{
    // The ground of the last level built is kept for the next scene built on it (a retry, the same
    // mission again); another level builds its own, so a session never holds more than one ground.
    private static (LevelData Level, Mesh Ground)? _last;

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
            Mesh = Ground(d),
        });
        return terrain;
    }

    private static Mesh Ground(LevelData d)
    {
        if (_last is { } last && ReferenceEquals(last.Level, d)) return last.Ground;
        var ground = TerrainMesh.Build($"Terrain{d.Number}", d.Area[0], d.Area[1], d.Theme.HillHeight,
            HexColor.Parse(d.Theme.Ground), HexColor.Parse(d.Theme.Hills), d.Number);
        _last = (d, ground);
        return ground;
    }

    [ResetOnBoot]
    private static void Reset() => _last = null;
}
