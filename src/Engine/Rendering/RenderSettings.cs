using Fieldstrike.Engine.Mathematics;

namespace Fieldstrike.Engine.Rendering;

/// <summary>A scene's fog, ambient light and sky.</summary>
public sealed class RenderSettings
{
    public bool FogEnabled { get; set; }

    public Color FogColor { get; set; } = new(0.6f, 0.65f, 0.7f);

    /// <summary>Exponential-squared fog density per unit.</summary>
    public float FogDensity { get; set; } = 0.01f;

    public Color AmbientLight { get; set; } = new(0.35f, 0.37f, 0.42f);

    public Color SkyTop { get; set; } = new(0.32f, 0.52f, 0.82f);

    public Color SkyHorizon { get; set; } = new(0.75f, 0.83f, 0.9f);
}
