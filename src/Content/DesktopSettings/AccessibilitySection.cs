// The accessibility section: gentler camera shake, a HUD palette for colour-blind players, and
// presses that toggle aim and crouch instead of holding them.
using Fieldstrike.Engine.Scenes;
using static Fieldstrike.Content.DesktopSettings.SettingWidgets;

namespace Fieldstrike.Content.DesktopSettings;

public static class AccessibilitySection
{
    public static void Build(SettingsScreen screen, SceneObject section)
    {
        var s = () => screen.Settings;
        Toggle(screen, section, "ReducedShakeButton", "Reduced camera shake", 0, () => s().ReducedCameraShake, v => s().ReducedCameraShake = v);
        Toggle(screen, section, "ColourBlindHudButton", "Colour-blind-safe HUD", RowHeight, () => s().ColourBlindHud, v => s().ColourBlindHud = v);
        Toggle(screen, section, "ToggleAimButton", "Press to toggle aim", RowHeight * 2, () => s().ToggleAim, v => s().ToggleAim = v);
        Toggle(screen, section, "ToggleCrouchButton", "Press to toggle crouch", RowHeight * 3, () => s().ToggleCrouch, v => s().ToggleCrouch = v);
    }
}
