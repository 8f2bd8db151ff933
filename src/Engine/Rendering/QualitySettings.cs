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

    /// <summary>
    /// The six presets, cheapest first: each costs at least as much as the one below it in every
    /// respect (samples per pixel, distance, detail, work done at every pixel, passes).
    /// </summary>
    public static readonly QualityPreset[] Presets =
    {
        new("Very low", Samples: 0, ShadeEverySample: false, DrawDistance: 70f, DetailScale: 0.4f, SkyGradient: false, PixelFog: false, PixelLighting: false, Shadows: false),
        new("Low", Samples: 0, ShadeEverySample: false, DrawDistance: 95f, DetailScale: 0.55f, SkyGradient: true, PixelFog: false, PixelLighting: false, Shadows: false),
        new("Medium", Samples: 0, ShadeEverySample: false, DrawDistance: 130f, DetailScale: 0.75f, SkyGradient: true, PixelFog: true, PixelLighting: false, Shadows: false),
        new("High", Samples: 0, ShadeEverySample: false, DrawDistance: 190f, DetailScale: 0.9f, SkyGradient: true, PixelFog: true, PixelLighting: true, Shadows: false),
        // Edges smoothed with two samples a pixel (a driver that offers only four gives four); Ultra
        // colours each of its four on its own, so glints and textures are smoothed inside faces too.
        new("Very high", Samples: 2, ShadeEverySample: false, DrawDistance: 280f, DetailScale: 1f, SkyGradient: true, PixelFog: true, PixelLighting: true, Shadows: false),
        new("Ultra", Samples: 4, ShadeEverySample: true, DrawDistance: 0f, DetailScale: 1.25f, SkyGradient: true, PixelFog: true, PixelLighting: true, Shadows: true),
    };

    /// <summary>
    /// The preset a run starts with when nothing was saved: the full picture, smoothed with two
    /// samples a pixel, which any graphics card of the last decade draws at the display's rate.
    /// Ultra's four samples, shadows and unlimited distance are left for the player to ask for.
    /// </summary>
    public const int DefaultLevel = 4;

    /// <summary>
    /// The preset a run starts with when nothing was saved and the picture is drawn by the processor
    /// (no graphics card): High, the full picture with one sample a pixel, since multisampling there
    /// costs more than all the other steps together.
    /// </summary>
    public const int SoftwareDefaultLevel = 3;

    /// <summary>The preset to start with when nothing was saved.</summary>
    public static int DefaultFor(bool softwareRenderer) => softwareRenderer ? SoftwareDefaultLevel : DefaultLevel;

    /// <summary>Lowest share of the window the 3D view is ever drawn at, however short memory is.</summary>
    public const float MinimumViewScale = 0.25f;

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

    /// <summary>
    /// Anti-aliasing as the game sets it: 0 (or less) turns multisampling off; any other value lets
    /// the preset smooth the 3D view with its own number of samples (see <see cref="ViewSamples"/>).
    /// </summary>
    public int AntiAliasing { get; set; } = 4;

    /// <summary>Frame cap when vertical sync is off; 0 or less = uncapped.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>
    /// Fraction of the window's size the 3D view is drawn at, stretched over the window below 1 (for
    /// a game that must save memory; nothing lowers it today).
    /// </summary>
    public float ResolutionScale { get; set; } = 1f;

    /// <summary>Share of the window's width and height the 3D view is drawn at: all of it, unless memory is short.</summary>
    public float ViewScale => float.IsFinite(ResolutionScale) ? Math.Clamp(ResolutionScale, MinimumViewScale, 1f) : 1f;

    /// <summary>Samples per pixel the 3D view is drawn with: the preset's while anti-aliasing is on, else one.</summary>
    public int ViewSamples => AntiAliasing > 0 && Preset.Samples > 1 ? Preset.Samples : 1;

    /// <summary>Whether every sample of a multisampled view is coloured on its own (the preset's choice, with more than one sample).</summary>
    public bool ViewShadesEverySample => ViewSamples > 1 && Preset.ShadeEverySample;

    /// <summary>
    /// Reads a preset's number (0 to 5) or its name, in any case, with spaces, dashes or underscores
    /// between the words or none ("very-low", "VeryHigh", "ultra").
    /// </summary>
    public static bool TryParseLevel(string text, out int level)
    {
        level = -1;
        var trimmed = text.Trim();
        if (int.TryParse(trimmed, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n))
        {
            if (n >= Presets.Length) return false;
            level = n;
            return true;
        }
        var wanted = Squeeze(trimmed);
        for (var i = 0; i < Presets.Length; i++)
        {
            if (!string.Equals(Squeeze(Presets[i].Name), wanted, StringComparison.OrdinalIgnoreCase)) continue;
            level = i;
            return true;
        }
        return false;
    }

    private static string Squeeze(string name)
    {
        var kept = new System.Text.StringBuilder(name.Length);
        foreach (var c in name)
            if (c is not (' ' or '-' or '_')) kept.Append(c);
        return kept.ToString();
    }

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
