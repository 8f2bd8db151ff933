// Which physical key stands for each key the game reads.
using Fieldstrike.Engine.Input;
using Raylib_cs;

namespace Fieldstrike.Desktop.Input;

/// <summary>
/// The polling loops over ByKey start at index 1, so a key with value 0 is never polled.
/// </summary>
public static class KeyMap
{
    /// <summary>Indexed by <see cref="Key"/>; <see cref="KeyboardKey.Null"/> for keys with no physical key.</summary>
    public static readonly KeyboardKey[] ByKey = Build();

    /// <summary>
    /// Runs map by distance from their first key, so both enums must keep letters, digits and
    /// function keys unbroken and in the same order: Key.C is 2 past Key.A and gives KeyboardKey.A
    /// + 2.
    /// </summary>
    public static KeyboardKey ToRaylib(Key key) => key switch
    {
        >= Key.A and <= Key.Z => KeyboardKey.A + (key - Key.A),
        >= Key.Digit0 and <= Key.Digit9 => KeyboardKey.Zero + (key - Key.Digit0),
        >= Key.F1 and <= Key.F12 => KeyboardKey.F1 + (key - Key.F1),
        Key.Space => KeyboardKey.Space,
        Key.Enter => KeyboardKey.Enter,
        Key.Escape => KeyboardKey.Escape,
        Key.Tab => KeyboardKey.Tab,
        Key.Backspace => KeyboardKey.Backspace,
        Key.LeftShift => KeyboardKey.LeftShift,
        Key.RightShift => KeyboardKey.RightShift,
        Key.LeftControl => KeyboardKey.LeftControl,
        Key.RightControl => KeyboardKey.RightControl,
        Key.LeftAlt => KeyboardKey.LeftAlt,
        Key.RightAlt => KeyboardKey.RightAlt,
        Key.Up => KeyboardKey.Up,
        Key.Down => KeyboardKey.Down,
        Key.Left => KeyboardKey.Left,
        Key.Right => KeyboardKey.Right,
        _ => KeyboardKey.Null,
    };

    private static KeyboardKey[] Build()
    {
        var keys = Enum.GetValues<Key>();
        // Sized by member count but indexed by value: with 50 members a key valued 50 would throw
        // here, and the type would fail to initialise.
        var map = new KeyboardKey[keys.Length];
        foreach (var key in keys) map[(int)key] = ToRaylib(key);
        return map;
    }
}
