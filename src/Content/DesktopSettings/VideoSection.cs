// The video section: field of view, vertical sync, frame cap, window mode, the quality presets,
// the HUD's size, the frame-rate counter and when the on-screen combat buttons show.
using System.Globalization;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Game.Menus;
using Fieldstrike.Kits.Fps;
using Fieldstrike.Kits.Settings;
using static Fieldstrike.Content.DesktopSettings.SettingWidgets;

namespace Fieldstrike.Content.DesktopSettings;

public static class VideoSection
{
    public static void Build(SettingsScreen screen, SceneObject section)
    {
        var s = () => screen.Settings;
        var y = 0f;
        SliderRow(screen, section, "FieldOfViewSlider", "Field of view", y, PlayerSettings.MinFieldOfView, PlayerSettings.MaxFieldOfView,
            () => s().FieldOfView, v => s().FieldOfView = MathF.Round(v), v => string.Create(CultureInfo.InvariantCulture, $"{v:0}° across at 16:9"));
        y += RowHeight;
        Toggle(screen, section, "VSyncButton", "Vertical sync", y, () => s().VerticalSync, v => s().VerticalSync = v);
        y += RowHeight;
        var caps = new (string, int)[PlayerSettings.FrameCaps.Length];
        for (var i = 0; i < caps.Length; i++) caps[i] = (PlayerSettings.FrameCapCaption(PlayerSettings.FrameCaps[i]), PlayerSettings.FrameCaps[i]);
        Choice(screen, section, "FrameCap", "Frame cap", y, caps, () => s().FrameCap, v => s().FrameCap = v);
        y += RowHeight;
        Choice(screen, section, "WindowMode", "Window mode", y, [("WINDOWED", false), ("BORDERLESS", true)],
            () => s().Borderless, v => s().Borderless = v, width: 200);
        y += RowHeight;
        // The menu's own three presets, so its settings dialog shows the same choice.
        Choice(screen, section, "Quality", "Quality", y, [("LOW", 1), ("MEDIUM", 2), ("HIGH", 3)],
            () => Menus_Script_Handler.QualityButtonFor(Engine.World.Current.Quality.Level), ChooseQuality);
        y += RowHeight;
        SliderRow(screen, section, "HudScaleSlider", "HUD size", y, PlayerSettings.MinHudScale, PlayerSettings.MaxHudScale,
            () => s().HudScale, v => s().HudScale = MathF.Round(v * 20) / 20, v => string.Create(CultureInfo.InvariantCulture, $"{v * 100:0}%"));
        y += RowHeight;
        Toggle(screen, section, "FrameRateButton", "Frame-rate counter", y, () => s().ShowFrameRate, v => s().ShowFrameRate = v);
        y += RowHeight;
        // Kept under its own key: the pause dialog in a mission switches the same setting.
        Choice(screen, section, "OnScreenButtons", "On-screen buttons", y,
            [("AUTO", OnScreenButtonsMode.Auto), ("ON", OnScreenButtonsMode.On), ("OFF", OnScreenButtonsMode.Off)],
            () => OnScreenButtonsSetting.Read(Engine.World.Current.Store, report: false), v => OnScreenButtonsSetting.Write(Engine.World.Current.Store, v));
    }

    private static void ChooseQuality(int button)
    {
        if (Menus_Script_Handler.msh != null) Menus_Script_Handler.msh.changeQuality_Settings(button);
    }
}
