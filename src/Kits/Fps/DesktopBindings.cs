// Which keys and mouse buttons stand for which player actions on a desktop.
using Fieldstrike.Engine.Input;

namespace Fieldstrike.Kits.Fps;

public static class DesktopBindings
{
    /// <summary>
    /// Writes into <paramref name="held"/> (indexed by action) what the keyboard and mouse hold now.
    /// The mouse buttons count only while the cursor is captured and <paramref name="readMouse"/> is set.
    /// </summary>
    public static void Read(InputState input, bool[] held, bool readMouse = true)
    {
        held[(int)FpsAction.Fire] = readMouse && input.IsCursorCaptured && input.IsHeld(MouseButton.Left);
        held[(int)FpsAction.Zoom] = readMouse && input.IsCursorCaptured && input.IsHeld(MouseButton.Right);
        held[(int)FpsAction.Reload] = input.IsHeld(Key.R);
        held[(int)FpsAction.Jump] = input.IsHeld(Key.Space);
        held[(int)FpsAction.Sprint] = input.IsHeld(Key.LeftShift) || input.IsHeld(Key.RightShift);
        held[(int)FpsAction.Crouch] = input.IsHeld(Key.C) || input.IsHeld(Key.LeftControl);
        held[(int)FpsAction.Grenade] = input.IsHeld(Key.G);
        held[(int)FpsAction.SelectGrenade] = input.IsHeld(Key.T);
        held[(int)FpsAction.Drop] = input.IsHeld(Key.Q);
        held[(int)FpsAction.Holster] = input.IsHeld(Key.H);
        held[(int)FpsAction.Use] = input.IsHeld(Key.E);
        held[(int)FpsAction.SelectPrevious] = input.IsHeld(Key.Z);
        held[(int)FpsAction.SelectNext] = input.IsHeld(Key.X);
        for (var n = 1; n <= 9; n++) held[(int)FpsAction.Weapon1 + n - 1] = input.IsHeld(Key.Digit0 + n);
    }
}
