// The binding table: two inputs per action (the second for the arrow keys and other alternatives),
// with the rule that one input stands for one action only.
using System.Text;
using Fieldstrike.Engine.Input;

namespace Fieldstrike.Kits.Fps;

public sealed class KeyBindings
{
    public const int Slots = 2;

    /// <summary>Where the table is kept in the progress store.</summary>
    public const string StoreKey = "KeyBindings";

    private static readonly int ActionCount = Enum.GetValues<BoundAction>().Length;

    private readonly InputBinding[] _inputs = new InputBinding[ActionCount * Slots];

    public KeyBindings() => ResetToDefaults();

    public static IReadOnlyList<BoundAction> Actions { get; } = Enum.GetValues<BoundAction>();

    /// <summary>
    /// Keys the game keeps for itself: Escape pauses and frees the mouse, Tab captures it, F11 and
    /// F12 are the window's. Binding one of them would leave the player without a way out.
    /// </summary>
    public static bool IsReserved(InputBinding input) =>
        !input.IsMouse && input.Key is Key.Escape or Key.Tab or Key.F11 or Key.F12;

    public InputBinding Get(BoundAction action, int slot) => _inputs[Index(action, slot)];

    /// <summary>
    /// Binds <paramref name="input"/> to an action's slot. An input already bound elsewhere is taken
    /// from there (that slot is left empty and returned, so the screen can say so); a reserved key is
    /// refused and nothing changes.
    /// </summary>
    public bool TryBind(BoundAction action, int slot, InputBinding input, out BindingConflict? conflict)
    {
        conflict = null;
        if (IsReserved(input)) return false;
        var target = Index(action, slot);
        if (input.IsBound)
        {
            for (var i = 0; i < _inputs.Length; i++)
            {
                if (i == target || _inputs[i] != input) continue;
                _inputs[i] = InputBinding.None;
                conflict = new BindingConflict((BoundAction)(i / Slots), i % Slots, input);
            }
        }
        _inputs[target] = input;
        return true;
    }

    public void ResetToDefaults()
    {
        Array.Clear(_inputs);
        Set(BoundAction.MoveForward, Key.W, Key.Up);
        Set(BoundAction.MoveBack, Key.S, Key.Down);
        Set(BoundAction.MoveLeft, Key.A, Key.Left);
        Set(BoundAction.MoveRight, Key.D, Key.Right);
        _inputs[Index(BoundAction.Fire, 0)] = InputBinding.Of(MouseButton.Left);
        _inputs[Index(BoundAction.Zoom, 0)] = InputBinding.Of(MouseButton.Right);
        Set(BoundAction.Reload, Key.R);
        Set(BoundAction.Jump, Key.Space);
        Set(BoundAction.Sprint, Key.LeftShift, Key.RightShift);
        Set(BoundAction.Crouch, Key.C, Key.LeftControl);
        Set(BoundAction.Grenade, Key.G);
        Set(BoundAction.SelectGrenade, Key.T);
        Set(BoundAction.Use, Key.E);
        Set(BoundAction.Drop, Key.Q);
        Set(BoundAction.Holster, Key.H);
        Set(BoundAction.SelectPrevious, Key.Z);
        Set(BoundAction.SelectNext, Key.X);
        for (var n = 1; n <= 9; n++) Set(BoundAction.Weapon1 + n - 1, Key.Digit0 + n);
    }

    public bool IsDefault()
    {
        var defaults = new KeyBindings();
        return _inputs.AsSpan().SequenceEqual(defaults._inputs);
    }

    /// <summary>True while any input of the action is held (no allocation: read every frame).</summary>
    public bool IsHeld(InputState input, BoundAction action, bool readMouse)
    {
        var i = Index(action, 0);
        return _inputs[i].IsHeld(input, readMouse) || _inputs[i + 1].IsHeld(input, readMouse);
    }

    /// <summary>The stored form: one "Action=first,second" entry per action, separated by semicolons.</summary>
    public string Serialize()
    {
        var text = new StringBuilder();
        foreach (var action in Actions)
        {
            if (text.Length > 0) text.Append(';');
            text.Append(action).Append('=').Append(Get(action, 0).Stored).Append(',').Append(Get(action, 1).Stored);
        }
        return text.ToString();
    }

    /// <summary>
    /// Reads a stored table. Actions it does not name keep their defaults; anything unreadable (an
    /// unknown action or input, an input bound twice, a reserved key) makes the whole table the
    /// defaults, with <paramref name="problem"/> saying why.
    /// </summary>
    public static KeyBindings Parse(string text, out string? problem)
    {
        problem = null;
        var table = new KeyBindings();
        if (string.IsNullOrEmpty(text)) return table;
        var seen = new HashSet<InputBinding>();
        foreach (var entry in text.Split(';'))
        {
            var parts = entry.Split('=');
            var inputs = parts.Length == 2 ? parts[1].Split(',') : [];
            if (!Enum.TryParse<BoundAction>(parts[0], out var action) || !Enum.IsDefined(action) || inputs.Length != Slots)
            {
                problem = $"entry \"{Shorten(entry)}\" is not an action and its two inputs";
                return new KeyBindings();
            }
            for (var slot = 0; slot < Slots; slot++)
            {
                if (!InputBinding.TryParse(inputs[slot], out var input) || IsReserved(input) || (input.IsBound && !seen.Add(input)))
                {
                    problem = $"input \"{Shorten(inputs[slot])}\" of {action} is unknown, reserved or bound twice";
                    return new KeyBindings();
                }
                table._inputs[Index(action, slot)] = input;
            }
        }
        // Actions the text did not name kept their defaults, which may clash with what it named.
        var check = new HashSet<InputBinding>();
        foreach (var input in table._inputs)
        {
            if (input.IsBound && !check.Add(input))
            {
                problem = $"input {input.Caption} is bound twice";
                return new KeyBindings();
            }
        }
        return table;
    }

    private static string Shorten(string text) => text.Length > 40 ? text[..40] + "…" : text;

    private void Set(BoundAction action, Key first, Key second = Key.None)
    {
        _inputs[Index(action, 0)] = InputBinding.Of(first);
        _inputs[Index(action, 1)] = InputBinding.Of(second);
    }

    private static int Index(BoundAction action, int slot)
    {
        if ((uint)slot >= Slots) throw new ArgumentOutOfRangeException(nameof(slot));
        return (int)action * Slots + slot;
    }
}
