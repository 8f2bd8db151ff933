// What the keyboard and mouse did since the last frame, as a host's input devices report it.
using System.Numerics;
using Fieldstrike.Engine.Input;

namespace Fieldstrike.Engine.Hosting;

/// <summary>
/// One frame's reading of the player's devices, filled by an <see cref="IInputDevices"/> at the start
/// of each host frame. "Pressed" means went down since the last reading, so a tap whose press and
/// release both fell between two frames is pressed (and not held). Kept and reused: reading allocates nothing.
/// </summary>
public sealed class DeviceInput
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private static readonly int ButtonCount = Enum.GetValues<MouseButton>().Length;

    public bool[] KeysHeld { get; } = new bool[KeyCount];

    public bool[] KeysPressed { get; } = new bool[KeyCount];

    public bool[] ButtonsHeld { get; } = new bool[ButtonCount];

    public bool[] ButtonsPressed { get; } = new bool[ButtonCount];

    /// <summary>The pointer's window position.</summary>
    public Vector2 Pointer { get; set; }

    /// <summary>Raw mouse movement since the last reading, in pixels.</summary>
    public Vector2 MouseDelta { get; set; }

    /// <summary>Wheel steps since the last reading; positive is away from the player.</summary>
    public float Wheel { get; set; }

    /// <summary>The window has the keyboard's focus.</summary>
    public bool HasFocus { get; set; } = true;

    /// <summary>The display can report the mouse's own counts while the cursor is captured (raw input).</summary>
    public bool HasRawMotion { get; set; }

    public bool IsPressed(Key key) => KeysPressed[(int)key];

    public bool IsPressed(MouseButton button) => ButtonsPressed[(int)button];

    /// <summary>Any key or mouse button went down since the last reading.</summary>
    public bool AnyPressed
    {
        get
        {
            foreach (var p in KeysPressed) if (p) return true;
            foreach (var p in ButtonsPressed) if (p) return true;
            return false;
        }
    }

    /// <summary>Forgets last frame's presses and movement before a new reading; held state stays as it was.</summary>
    public void BeginReading()
    {
        Array.Clear(KeysPressed);
        Array.Clear(ButtonsPressed);
        MouseDelta = Vector2.Zero;
        Wheel = 0;
    }
}
