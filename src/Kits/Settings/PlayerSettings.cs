// The desktop player's own settings beyond the menu's volumes and quality: what each one may hold,
// its default, and how it is kept in the progress store.
using System.Globalization;
using Fieldstrike.Engine.Logging;
using Fieldstrike.Engine.Storage;

namespace Fieldstrike.Kits.Settings;

public sealed class PlayerSettings
{
    public const float MinFieldOfView = 60, MaxFieldOfView = 110;

    /// <summary>What the game drew before the setting existed: 60° vertical is 91.49° across at 16:9.</summary>
    public const float DefaultFieldOfView = 91.4928f;

    /// <summary>The frame caps offered; 0 is uncapped.</summary>
    public static readonly int[] FrameCaps = [30, 60, 120, 144, 0];

    public const float MinHudScale = 0.75f, MaxHudScale = 1.5f;

    /// <summary>The share of every camera motion (kicks, shakes, jolts, head bob) drawn with reduced camera shake on.</summary>
    public const float ReducedMotionShare = 0.25f;

    public const int MinDpi = 100, MaxDpi = 16000, DefaultDpi = 800;

    /// <summary>Horizontal field of view in degrees at 16:9.</summary>
    public float FieldOfView { get; set; } = DefaultFieldOfView;

    public bool VerticalSync { get; set; } = true;

    /// <summary>Frames per second at most, one of <see cref="FrameCaps"/>; 0 is uncapped.</summary>
    public int FrameCap { get; set; } = 60;

    /// <summary>Borderless full screen at the desktop resolution instead of a window.</summary>
    public bool Borderless { get; set; }

    public float HudScale { get; set; } = 1;

    public bool ShowFrameRate { get; set; }

    public float MasterVolume { get; set; } = 1;

    public bool MuteInBackground { get; set; } = true;

    /// <summary>The mouse's counts per inch, for showing the look speed as centimetres per turn.</summary>
    public int MouseDpi { get; set; } = DefaultDpi;

    /// <summary>Zoomed in, the look speed follows the zoom (on by default).</summary>
    public bool MatchLookAcrossZoom { get; set; } = true;

    /// <summary>The share of the look speed while zoomed when it does not follow the zoom.</summary>
    public float ZoomedLookShare { get; set; } = 1;

    public const float MinZoomedLookShare = 0.1f, MaxZoomedLookShare = 2f;

    /// <summary>Mouse look reads the mouse's own counts, unscaled by the desktop's pointer speed, where the display offers them.</summary>
    public bool RawInput { get; set; } = true;

    public bool ReducedCameraShake { get; set; }

    /// <summary>HUD colours told apart under the common kinds of colour blindness.</summary>
    public bool ColourBlindHud { get; set; }

    public bool ToggleAim { get; set; }

    public bool ToggleCrouch { get; set; }

    /// <summary>Goes up whenever the settings screen stores a change, so the window applies it at once.</summary>
    public static int Revision { get; private set; }

    public static void MarkChanged() => Revision++;

    /// <summary>
    /// Reads the stored settings. A value out of its range or of the wrong kind falls back to its
    /// default, and one log line names every value that did (unless <paramref name="report"/> is off,
    /// for the reloads after the start's).
    /// </summary>
    public static PlayerSettings Load(IProgressStore store, bool report = true)
    {
        var s = new PlayerSettings();
        var bad = new List<string>();
        s.FieldOfView = Float(store, "Settings.FieldOfView", s.FieldOfView, MinFieldOfView, MaxFieldOfView, bad);
        s.VerticalSync = Flag(store, "Settings.VerticalSync", s.VerticalSync, bad);
        s.FrameCap = Whole(store, "Settings.FrameCap", s.FrameCap, cap => Array.IndexOf(FrameCaps, cap) >= 0, bad);
        s.Borderless = Flag(store, "Settings.Borderless", s.Borderless, bad);
        s.HudScale = Float(store, "Settings.HudScale", s.HudScale, MinHudScale, MaxHudScale, bad);
        s.ShowFrameRate = Flag(store, "Settings.ShowFrameRate", s.ShowFrameRate, bad);
        s.MasterVolume = Float(store, "Settings.MasterVolume", s.MasterVolume, 0, 1, bad);
        s.MuteInBackground = Flag(store, "Settings.MuteInBackground", s.MuteInBackground, bad);
        s.MouseDpi = Whole(store, "Settings.MouseDpi", s.MouseDpi, dpi => dpi is >= MinDpi and <= MaxDpi, bad);
        s.MatchLookAcrossZoom = Flag(store, "Settings.MatchLookAcrossZoom", s.MatchLookAcrossZoom, bad);
        s.ZoomedLookShare = Float(store, "Settings.ZoomedLookShare", s.ZoomedLookShare, MinZoomedLookShare, MaxZoomedLookShare, bad);
        s.RawInput = Flag(store, "Settings.RawInput", s.RawInput, bad);
        s.ReducedCameraShake = Flag(store, "Settings.ReducedCameraShake", s.ReducedCameraShake, bad);
        s.ColourBlindHud = Flag(store, "Settings.ColourBlindHud", s.ColourBlindHud, bad);
        s.ToggleAim = Flag(store, "Settings.ToggleAim", s.ToggleAim, bad);
        s.ToggleCrouch = Flag(store, "Settings.ToggleCrouch", s.ToggleCrouch, bad);
        if (bad.Count > 0 && report) Log.Problem($"Stored settings out of range, using their defaults: {string.Join(", ", bad)}.");
        return s;
    }

    public void Save(IProgressStore store)
    {
        store.SetFloat("Settings.FieldOfView", FieldOfView);
        store.SetInt("Settings.VerticalSync", VerticalSync ? 1 : 0);
        store.SetInt("Settings.FrameCap", FrameCap);
        store.SetInt("Settings.Borderless", Borderless ? 1 : 0);
        store.SetFloat("Settings.HudScale", HudScale);
        store.SetInt("Settings.ShowFrameRate", ShowFrameRate ? 1 : 0);
        store.SetFloat("Settings.MasterVolume", MasterVolume);
        store.SetInt("Settings.MuteInBackground", MuteInBackground ? 1 : 0);
        store.SetInt("Settings.MouseDpi", MouseDpi);
        store.SetInt("Settings.MatchLookAcrossZoom", MatchLookAcrossZoom ? 1 : 0);
        store.SetFloat("Settings.ZoomedLookShare", ZoomedLookShare);
        store.SetInt("Settings.RawInput", RawInput ? 1 : 0);
        store.SetInt("Settings.ReducedCameraShake", ReducedCameraShake ? 1 : 0);
        store.SetInt("Settings.ColourBlindHud", ColourBlindHud ? 1 : 0);
        store.SetInt("Settings.ToggleAim", ToggleAim ? 1 : 0);
        store.SetInt("Settings.ToggleCrouch", ToggleCrouch ? 1 : 0);
        MarkChanged();
    }

    /// <summary>The frame cap as the screen shows it.</summary>
    public static string FrameCapCaption(int cap) => cap == 0 ? "UNCAPPED" : cap.ToString(CultureInfo.InvariantCulture);

    // A key that is there but reads as the missing marker holds a value of another kind (a hand edit
    // that wrote text where a number belongs): as bad as one out of range.
    private static float Float(IProgressStore store, string key, float fallback, float min, float max, List<string> bad)
    {
        if (!store.HasKey(key)) return fallback;
        var value = store.GetFloat(key, float.NaN);
        if (float.IsFinite(value) && value >= min && value <= max) return value;
        bad.Add(key);
        return fallback;
    }

    private static int Whole(IProgressStore store, string key, int fallback, Func<int, bool> allowed, List<string> bad)
    {
        if (!store.HasKey(key)) return fallback;
        var value = store.GetInt(key, int.MinValue);
        if (value != int.MinValue && allowed(value)) return value;
        bad.Add(key);
        return fallback;
    }

    private static bool Flag(IProgressStore store, string key, bool fallback, List<string> bad) =>
        Whole(store, key, fallback ? 1 : 0, v => v is 0 or 1, bad) == 1;
}
