namespace Fieldstrike.Engine.Rendering;

/// <summary>Graphics quality presets, vertical sync and anti-aliasing, as the game sets them.</summary>
public sealed class QualitySettings
{
    public static readonly string[] PresetNames = { "Low", "Medium", "High" };

    private int _level = 2;

    /// <summary>Index into <see cref="PresetNames"/>; out-of-range values are clamped.</summary>
    public int Level
    {
        get => _level;
        set => _level = Math.Clamp(value, 0, PresetNames.Length - 1);
    }

    /// <summary>0 = no sync, 1 = every refresh.</summary>
    public int VSyncCount { get; set; } = 1;

    /// <summary>0, 2, 4 or 8 samples.</summary>
    public int AntiAliasing { get; set; } = 4;

    /// <summary>Frame cap when vertical sync is off; 0 or less = uncapped.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Fraction of the window's size the 3D view is drawn at (lowered on memory warnings).</summary>
    public float ResolutionScale { get; set; } = 1f;
}
