// The player's gamepad buttons: one button per action, with the rule that a button stands for one
// action only, kept in the progress store beside the key table.
using System.Text;
using Fieldstrike.Engine.Input;

namespace Fieldstrike.Kits.Fps;

public sealed class PadButtonBindings
{
    /// <summary>Where the table is kept in the progress store.</summary>
    public const string StoreKey = "PadBindings";

    /// <summary>The actions a pad button can be bound to, in the order the gamepad section lists them.</summary>
    private static readonly FpsAction[] ActionList =
    [
        FpsAction.Jump, FpsAction.Crouch, FpsAction.Reload, FpsAction.SelectNext, FpsAction.SelectPrevious, FpsAction.Grenade,
        FpsAction.SelectGrenade, FpsAction.Sprint, FpsAction.Use, FpsAction.Holster, FpsAction.Drop,
    ];

    private readonly PadButton?[] _buttons = new PadButton?[ActionList.Length];

    public PadButtonBindings() => ResetToDefaults();

    public static IReadOnlyList<FpsAction> Actions => ActionList;

    /// <summary>Start pauses and resumes: bound to an action it would leave a pad player without a way out.</summary>
    public static bool IsReserved(PadButton button) => button == PadButton.Start;

    /// <summary>The button bound to an action, or null when it has none.</summary>
    public PadButton? Get(FpsAction action) => _buttons[Index(action)];

    /// <summary>
    /// Binds <paramref name="button"/> to <paramref name="action"/>. A button bound to another action is
    /// taken from it (that action is left without one and returned in <paramref name="takenFrom"/>, so
    /// the screen can say so); the reserved button is refused and nothing changes.
    /// </summary>
    public bool TryBind(FpsAction action, PadButton button, out FpsAction? takenFrom)
    {
        takenFrom = null;
        if (IsReserved(button)) return false;
        var target = Index(action);
        for (var i = 0; i < _buttons.Length; i++)
        {
            if (i == target || _buttons[i] != button) continue;
            _buttons[i] = null;
            takenFrom = ActionList[i];
        }
        _buttons[target] = button;
        return true;
    }

    public void ResetToDefaults()
    {
        Set(FpsAction.Jump, PadButton.South);
        Set(FpsAction.Crouch, PadButton.East);
        Set(FpsAction.Reload, PadButton.West);
        Set(FpsAction.SelectNext, PadButton.North);
        Set(FpsAction.SelectPrevious, PadButton.DpadLeft);
        Set(FpsAction.Grenade, PadButton.RightBumper);
        Set(FpsAction.SelectGrenade, PadButton.LeftBumper);
        Set(FpsAction.Sprint, PadButton.LeftStick);
        Set(FpsAction.Use, PadButton.DpadUp);
        Set(FpsAction.Holster, PadButton.DpadDown);
        Set(FpsAction.Drop, PadButton.Back);
    }

    public bool IsDefault() => _buttons.AsSpan().SequenceEqual(new PadButtonBindings()._buttons);

    /// <summary>Adds what the pad's buttons hold to <paramref name="held"/>, indexed by action (read every frame: allocates nothing).</summary>
    public void Read(GamepadState pad, bool[] held)
    {
        for (var i = 0; i < ActionList.Length; i++)
            if (_buttons[i] is { } button && pad.IsHeld(button)) held[(int)ActionList[i]] = true;
    }

    /// <summary>The stored form: one "Action=Button" entry per action ("None" for no button), separated by semicolons.</summary>
    public string Serialize()
    {
        var text = new StringBuilder();
        for (var i = 0; i < ActionList.Length; i++)
        {
            if (i > 0) text.Append(';');
            text.Append(ActionList[i]).Append('=').Append(_buttons[i]?.ToString() ?? "None");
        }
        return text.ToString();
    }

    /// <summary>
    /// Reads a stored table. Actions it does not name keep their defaults; anything unreadable (an
    /// unknown action or button, a button bound twice, the reserved button) makes the whole table the
    /// defaults, with <paramref name="problem"/> saying why.
    /// </summary>
    public static PadButtonBindings Parse(string text, out string? problem)
    {
        problem = null;
        var table = new PadButtonBindings();
        if (string.IsNullOrEmpty(text)) return table;
        foreach (var entry in text.Split(';'))
        {
            var parts = entry.Split('=');
            if (parts.Length != 2 || !Enum.TryParse<FpsAction>(parts[0], out var action) || Array.IndexOf(ActionList, action) < 0)
            {
                problem = $"entry \"{Shorten(entry)}\" is not an action and its button";
                return new PadButtonBindings();
            }
            if (parts[1] == "None") table._buttons[Index(action)] = null;
            else if (Enum.TryParse<PadButton>(parts[1], out var button) && Enum.IsDefined(button) && !IsReserved(button)) table._buttons[Index(action)] = button;
            else
            {
                problem = $"button \"{Shorten(parts[1])}\" of {action} is unknown or reserved";
                return new PadButtonBindings();
            }
        }
        // Actions the text did not name kept their defaults, which may clash with what it named.
        var seen = new HashSet<PadButton>();
        foreach (var button in table._buttons)
        {
            if (button is { } b && !seen.Add(b))
            {
                problem = $"button {b} is bound twice";
                return new PadButtonBindings();
            }
        }
        return table;
    }

    private static string Shorten(string text) => text.Length > 40 ? text[..40] + "…" : text;

    private void Set(FpsAction action, PadButton button) => _buttons[Index(action)] = button;

    private static int Index(FpsAction action)
    {
        var i = Array.IndexOf(ActionList, action);
        if (i < 0) throw new ArgumentOutOfRangeException(nameof(action), action, "No pad button is bound to this action.");
        return i;
    }
}
