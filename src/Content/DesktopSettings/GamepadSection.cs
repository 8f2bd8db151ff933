// The gamepad section: what the sticks and triggers do, every action's button (click one, then
// press the new pad button; a button in use moves over and the action it left is named), and the
// way back to the defaults.
using System.Numerics;
using Fieldstrike.Content.Ui;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;
using Fieldstrike.Kits.Fps;
using static Fieldstrike.Content.DesktopSettings.SettingWidgets;

namespace Fieldstrike.Content.DesktopSettings;

/// <summary>
/// Rows are laid out once, and afterwards only their captions and colours change. A click goes to
/// the screen's ListenPad, the screen's late update binds the next pad button, and its Changed runs
/// the refreshers registered here.
/// </summary>
public static class GamepadSection
{
    /// <summary>
    /// Controls are 28 high, so 3 stays free between rows. The section is 440 high: eleven actions
    /// end at 11 * 31 + 6 + 34 + 30 = 411, while a twelfth would reach 442.
    /// </summary>
    private const float Row = 31;

    /// <summary>The pad's inputs that are not rebound here: the sticks, the triggers, pause and the menus' own buttons.</summary>
    private static readonly (string Input, string Action)[] FixedRows =
    [
        ("Left stick", "Move (menus: move the pointer)"),
        ("Right stick", "Look"),
        ("Right trigger", "Fire"),
        ("Left trigger", "Aim / zoom"),
        ("Start", "Pause and resume"),
        ("South (menus)", "Click where the pointer is"),
        ("East (menus)", "Back"),
    ];

    /// <summary>
    /// Call it once per screen, since each call adds another set of listeners and refreshers.
    /// </summary>
    public static void Build(SettingsScreen screen, SceneObject section)
    {
        var actions = PadButtonBindings.Actions;
        for (var i = 0; i < actions.Count; i++) ActionRow(screen, section, actions[i], 40, i * Row);

        for (var i = 0; i < FixedRows.Length; i++)
        {
            var y = i * Row;
            UiFactory.Label(section, "PadInput" + i, FixedRows[i].Input, TopLeft, new Vector2(620, y), new Vector2(190, 28), 19, TextAnchor.MiddleLeft, color: Palette.Accent);
            UiFactory.Label(section, "PadAction" + i, FixedRows[i].Action, TopLeft, new Vector2(815, y), new Vector2(345, 28), 19, TextAnchor.MiddleLeft);
        }
        var reset = UiFactory.Button(section, "ResetPadButton", "RESET TO DEFAULTS", TopLeft, new Vector2(620, FixedRows.Length * Row + 14), new Vector2(300, 44), Palette.Danger, 20);
        // This resets more than the pad: the key table, the zoomed look settings, raw input and
        // the look speed go back too.
        reset.OnClick.AddListener(screen.ResetControls);

        // The lines below span both columns, so they must also clear the reset button, which ends
        // at 7 * 31 + 14 + 44 = 275. Nine actions give 285; eight would give 254 and overlap it.
        var bottom = actions.Count * Row + 6;
        screen.PadStatus = UiFactory.Label(section, "PadStatus", "", TopLeft, new Vector2(40, bottom), new Vector2(1120, 30), 20, TextAnchor.MiddleLeft, color: Palette.Accent);
        UiFactory.Label(section, "PadSticksNote", $"Both sticks ignore the middle {StickResponse.DefaultDeadZone * 100:0}% of their travel and answer gently near the middle, fully at the rim.",
            TopLeft, new Vector2(40, bottom + 34), new Vector2(1120, 30), 19, TextAnchor.MiddleLeft, color: Palette.TextDim);
    }

    private static void ActionRow(SettingsScreen screen, SceneObject section, FpsAction action, float x, float y)
    {
        UiFactory.Label(section, "Pad" + action + "Label", PadActionNames.Of(action), TopLeft, new Vector2(x, y), new Vector2(220, 28), 19, TextAnchor.MiddleLeft);
        var button = UiFactory.Button(section, "BindPad" + action, "", TopLeft, new Vector2(x + 230, y), new Vector2(250, 28), Palette.ButtonMuted, 17);
        var text = CaptionOf(button);
        var image = button.GetComponent<Image>()!;
        button.OnClick.AddListener(() => screen.ListenPad(action));
        // The table is read through the screen on each refresh because Open replaces it with a
        // newly parsed one.
        screen.AddRefresher(() =>
        {
            var waiting = screen.ListeningPad == action;
            var bound = screen.PadButtons.Get(action);
            // Waiting wins over the bound button, and the dash marks an action with no button,
            // such as one that just lost its own to another row.
            text.Content = waiting ? "PRESS A PAD BUTTON…" : bound is { } b ? PadActionNames.Button(b) : "—";
            image.Color = waiting ? Palette.Accent : bound != null ? Palette.ButtonMuted : Palette.Track;
        });
    }
}
