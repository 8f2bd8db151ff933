// One key or mouse button that an action is bound to, or nothing.
using Fieldstrike.Engine.Input;

namespace Fieldstrike.Kits.Fps;

public readonly record struct InputBinding(Key Key, MouseButton Button, bool IsMouse)
{
    public static readonly InputBinding None = default;

    public bool IsBound => IsMouse || Key != Key.None;

    public static InputBinding Of(Key key) => new(key, default, false);

    public static InputBinding Of(MouseButton button) => new(Key.None, button, true);

    /// <summary>
    /// Whether the input is held now. Mouse buttons count only while the cursor is captured and
    /// <paramref name="readMouse"/> is set: a click in the menu or the one that captured must not fire.
    /// </summary>
    public bool IsHeld(InputState input, bool readMouse) =>
        IsMouse ? readMouse && input.IsCursorCaptured && input.IsHeld(Button) : Key != Key.None && input.IsHeld(Key);

    /// <summary>What the controls list shows, and what the store keeps ("W", "Mouse Left", "—").</summary>
    public string Caption => IsMouse ? "Mouse " + Button : Key == Key.None ? "—" : KeyCaption(Key);

    /// <summary>The stored form: "Key:W", "Mouse:Left" or "None".</summary>
    public string Stored => IsMouse ? "Mouse:" + Button : Key == Key.None ? "None" : "Key:" + Key;

    public static bool TryParse(string text, out InputBinding binding)
    {
        binding = None;
        if (text == "None") return true;
        if (text.StartsWith("Key:", StringComparison.Ordinal) && Enum.TryParse<Key>(text[4..], out var key)
            && Enum.IsDefined(key) && key != Key.Escape)
        {
            binding = Of(key);
            return true;
        }
        if (text.StartsWith("Mouse:", StringComparison.Ordinal) && Enum.TryParse<MouseButton>(text[6..], out var button) && Enum.IsDefined(button))
        {
            binding = Of(button);
            return true;
        }
        return false;
    }

    private static string KeyCaption(Key key) => key switch
    {
        >= Key.Digit0 and <= Key.Digit9 => ((int)(key - Key.Digit0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        Key.LeftShift => "Left Shift",
        Key.RightShift => "Right Shift",
        Key.LeftControl => "Left Ctrl",
        Key.RightControl => "Right Ctrl",
        Key.LeftAlt => "Left Alt",
        Key.RightAlt => "Right Alt",
        _ => key.ToString(),
    };
}
