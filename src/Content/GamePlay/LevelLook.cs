using Fieldstrike.Engine.Mathematics;
using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Content.GamePlay;

/// <summary>
/// Gives the scene the sky, fog and ambient light of the level whose root it sits on, when that
/// root is switched on. Every level shares one scene, so the look has to follow the level.
/// </summary>
public sealed class LevelLook : Behaviour
{
    public Color SkyTop;
    public Color SkyHorizon;
    public Color Fog;
    public float FogDensity;
    public Color Ambient;

    protected override void OnEnable()
    {
        var render = SceneObject.Scene?.Render;
        if (render == null) return;
        render.FogEnabled = FogDensity > 0;
        render.FogColor = Fog;
        render.FogDensity = FogDensity;
        render.SkyTop = SkyTop;
        render.SkyHorizon = SkyHorizon;
        render.AmbientLight = Ambient;
    }
}
