// The look of a level: sky, fog, light and ground colours, written as "#rrggbb" in the data file.
namespace Fieldstrike.Content.GamePlay;

public sealed record LevelTheme
{
    public string SkyTop { get; init; } = "#4a78c0";
    public string SkyHorizon { get; init; } = "#c8d8e8";
    public string Fog { get; init; } = "#b8c4cc";
    public float FogDensity { get; init; } = 0.01f;
    public string Ambient { get; init; } = "#5a5e66";
    public string Sun { get; init; } = "#fff2dc";
    public float SunIntensity { get; init; } = 1f;

    /// <summary>Degrees below the horizon the light shines down at, and its compass heading.</summary>
    public float SunPitch { get; init; } = 50;
    public float SunYaw { get; init; } = 30;

    public string Ground { get; init; } = "#6f8a4a";
    public string Hills { get; init; } = "#5a6e3c";
    public float HillHeight { get; init; } = 12;

    /// <summary>Enemy uniform and vest colours for this place; the builder's own when left out.</summary>
    public string? EnemyUniform { get; init; }
    public string? EnemyVest { get; init; }

    /// <summary>Windows glow and lamps light up.</summary>
    public bool Night { get; init; }

    /// <summary>The controller greys the light at the start of this level.</summary>
    public bool LessLighting { get; init; }
}
