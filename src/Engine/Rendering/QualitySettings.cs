// The graphics quality the game asks for: six presets, vertical sync, anti-aliasing, a frame cap.
using Fieldstrike.Engine.Storage;

namespace Fieldstrike.Engine.Rendering;

/// <summary>
/// Graphics quality presets, vertical sync and anti-aliasing, as the game sets them. Data only: the
/// desktop applies them to the window and the renderer every frame. A choice the game saves is read
/// back when the world boots.
/// </summary>
public sealed class QualitySettings
{
    public const string PresetKey = "QualityPreset";
    public const string VSyncKey = "QualityVSync";
    public const string AntiAliasingKey = "QualityAntiAliasing";

    /// <summary>The six presets, cheapest first.</summary>
    public static readonly QualityPreset[] Presets =
    {
        new("Very low", 0.5f, 100f, 0.5f),
        new("Low", 0.6f, 130f, 0.6f),
        new("Medium", 0.7f, 170f, 0.75f),
        new("High", 0.85f, 230f, 0.9f),
        new("Very high", 1f, 320f, 1f),
        new("Ultra", 1f, 0f, 1.25f),
    };

    /// <summary>The preset a run starts with when nothing was saved: the full picture.</summary>
    public const int DefaultLevel = 5;

    private int _level = DefaultLevel;

    /// <summary>Index into <see cref="Presets"/>; out-of-range values are clamped.</summary>
    public int Level
    {
        get => _level;
        set => _level = Math.Clamp(value, 0, Presets.Length - 1);
    }

    public QualityPreset Preset => Presets[_level];

    /// <summary>0 = no sync, 1 = every refresh.</summary>
    public int VSyncCount { get; set; } = 1;

    /// <summary>Samples per pixel; 0 draws without multisampling, anything above uses the window's.</summary>
    public int AntiAliasing { get; set; } = 4;

    /// <summary>Frame cap when vertical sync is off; 0 or less = uncapped.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Fraction of the window's size the 3D view is drawn at (lowered on memory warnings).</summary>
    public float ResolutionScale { get; set; } = 1f;

    /// <summary>
    /// Picks a preset. The expensive changes (anti-aliasing that needs a new window) are never made
    /// here either way; the flag is kept for callers that state it.
    /// </summary>
    public void SetQualityLevel(int index, bool applyExpensiveChanges) => Level = index;

    /// <summary>Keeps the current choice in the store, for the next start.</summary>
    public void Save(IProgressStore store)
    {
        store.SetInt(PresetKey, Level);
        store.SetInt(VSyncKey, VSyncCount);
        store.SetInt(AntiAliasingKey, AntiAliasing);
    }

    /// <summary>Takes a saved choice; keys never saved leave their value as it is.</summary>
    public void Restore(IProgressStore store)
    {
        if (store.HasKey(PresetKey)) Level = store.GetInt(PresetKey, DefaultLevel);
        if (store.HasKey(VSyncKey)) VSyncCount = Math.Clamp(store.GetInt(VSyncKey, 1), 0, 4);
        if (store.HasKey(AntiAliasingKey)) AntiAliasing = Math.Clamp(store.GetInt(AntiAliasingKey, 4), 0, 8);
    }
}
