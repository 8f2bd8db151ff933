// The gamepad section: what each stick, trigger and button does, in play and in the menus.
using System.Numerics;
using Fieldstrike.Content.Ui;
using Fieldstrike.Engine.Input;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;
using Fieldstrike.Kits.Fps;
using static Fieldstrike.Content.DesktopSettings.SettingWidgets;

namespace Fieldstrike.Content.DesktopSettings;

public static class GamepadSection
{
    private const float Row = 30;

    public static void Build(SceneObject section)
    {
        var rows = new List<(string Input, string Action)>
        {
            ("Left stick", "Move (menus: move the pointer)"),
            ("Right stick", "Look"),
            ("Right trigger", "Fire"),
            ("Left trigger", "Aim / zoom"),
        };
        foreach (var (action, button) in PadBindings.Buttons) rows.Add((ButtonName(button), FpsActionName(action)));
        rows.Add(("Start", "Pause and resume"));
        rows.Add(("South (menus)", "Click where the pointer is"));
        rows.Add(("East (menus)", "Back"));
        for (var i = 0; i < rows.Count; i++)
        {
            var x = 40 + i / 9 * 560;
            var y = i % 9 * Row;
            UiFactory.Label(section, "PadInput" + i, rows[i].Input, TopLeft, new Vector2(x, y), new Vector2(200, 28), 20, TextAnchor.MiddleLeft, color: Palette.Accent);
            UiFactory.Label(section, "PadAction" + i, rows[i].Action, TopLeft, new Vector2(x + 210, y), new Vector2(340, 28), 20, TextAnchor.MiddleLeft);
        }
        UiFactory.Label(section, "PadSticksNote", $"Both sticks ignore the middle {StickResponse.DefaultDeadZone * 100:0}% of their travel and answer gently near the middle, fully at the rim.",
            TopLeft, new Vector2(40, 9 * Row + 16), new Vector2(1100, 30), 19, TextAnchor.MiddleLeft, color: Palette.TextDim);
    }

    private static string ButtonName(PadButton button) => button switch
    {
        PadButton.South => "South (A / cross)",
        PadButton.East => "East (B / circle)",
        PadButton.West => "West (X / square)",
        PadButton.North => "North (Y / triangle)",
        PadButton.LeftBumper => "Left bumper",
        PadButton.RightBumper => "Right bumper",
        PadButton.LeftStick => "Left stick press",
        PadButton.RightStick => "Right stick press",
        PadButton.DpadUp => "D-pad up",
        PadButton.DpadDown => "D-pad down",
        PadButton.DpadLeft => "D-pad left",
        PadButton.DpadRight => "D-pad right",
        _ => button.ToString(),
    };

    private static string FpsActionName(FpsAction action) => action switch
    {
        FpsAction.Jump => ActionNames.Of(BoundAction.Jump),
        FpsAction.Crouch => ActionNames.Of(BoundAction.Crouch),
        FpsAction.Reload => ActionNames.Of(BoundAction.Reload),
        FpsAction.SelectNext => ActionNames.Of(BoundAction.SelectNext),
        FpsAction.SelectPrevious => ActionNames.Of(BoundAction.SelectPrevious),
        FpsAction.Grenade => ActionNames.Of(BoundAction.Grenade),
        FpsAction.SelectGrenade => ActionNames.Of(BoundAction.SelectGrenade),
        FpsAction.Sprint => ActionNames.Of(BoundAction.Sprint),
        FpsAction.Use => ActionNames.Of(BoundAction.Use),
        FpsAction.Holster => ActionNames.Of(BoundAction.Holster),
        FpsAction.Drop => ActionNames.Of(BoundAction.Drop),
        _ => action.ToString(),
    };
}
