// The audio section: the master volume, the menu's two volumes, and muting in the background.
using System.Globalization;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;
using static Fieldstrike.Content.DesktopSettings.SettingWidgets;

namespace Fieldstrike.Content.DesktopSettings;

public static class AudioSection
{
    /// <summary>The effects and music rows move the menu dialog's own sliders, which the sound manager listens to.</summary>
    public static void Build(SettingsScreen screen, SceneObject section, Slider effects, Slider music)
    {
        var s = () => screen.Settings;
        SliderRow(screen, section, "MasterVolumeSlider", "Master volume", 0, 0, 1, () => s().MasterVolume, v => s().MasterVolume = v, Percent);
        SliderRow(screen, section, "EffectsVolumeSlider", "Effects", RowHeight, 0, 1, () => effects.NormalizedValue,
            v => effects.Value = effects.MinValue + v * (effects.MaxValue - effects.MinValue), Percent);
        SliderRow(screen, section, "MusicVolumeSlider", "Music", RowHeight * 2, 0, 1, () => music.NormalizedValue,
            v => music.Value = music.MinValue + v * (music.MaxValue - music.MinValue), Percent);
        Toggle(screen, section, "MuteInBackgroundButton", "Mute in the background", RowHeight * 3, () => s().MuteInBackground, v => s().MuteInBackground = v);
    }

    private static string Percent(float v) => string.Create(CultureInfo.InvariantCulture, $"{v * 100:0}%");
}
