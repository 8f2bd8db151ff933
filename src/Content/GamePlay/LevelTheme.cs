// The look of a level: sky, fog, light and ground colours, written as "#rrggbb" in the data file.
namespace Fieldstrike.Content.GamePlay;

public sealed record LevelTheme
{
    public string SkyTop { get; set; } = "#4a78c0";
    public string SkyHorizon { get; set; } = "#c8d8e8";
    public string Fog { get; set; } = "#b8c4cc";
    public float FogDensity { get; set; } = 0.01f;
    public string Ambient { get; set; } = "#5a5e66";
    public string Sun { get; set; } = "#fff2dc";
    public float SunIntensity { get; set; } = 1f;

    /// <summary>Degrees below the horizon the light shines down at, and its compass heading.</summary>
    public float SunPitch { get; set; } = 50;
    public float SunYaw { get; set; } = 30;

    public string Ground { get; set; } = "#6f8a4a";
    public string Hills { get; set; } = "#5a6e3c";
    public float HillHeight { get; set; } = 12;

    /// <summary>Enemy uniform and vest colours for this place; the builder's own when left out.</summary>
    public string? EnemyUniform { get; set; }
    public string? EnemyVest { get; set; }

    /// <summary>Windows glow and lamps light up.</summary>
    public bool Night { get; set; }

    /// <summary>The controller greys the light at the start of this level.</summary>
    public bool LessLighting { get; set; }
}
