// Which keys and mouse buttons stand for which player actions on a desktop: the player's binding table.
using Fieldstrike.Engine.Input;

namespace Fieldstrike.Kits.Fps;

public static class DesktopBindings
{
    /// <summary>
    /// Writes into <paramref name="held"/> (indexed by action) what the keyboard and mouse hold now.
    /// The mouse buttons count only while the cursor is captured and <paramref name="readMouse"/> is set.
    /// </summary>
    public static void Read(InputState input, bool[] held, KeyBindings bindings, bool readMouse = true)
    {
        held[(int)FpsAction.Fire] = bindings.IsHeld(input, BoundAction.Fire, readMouse);
        held[(int)FpsAction.Zoom] = bindings.IsHeld(input, BoundAction.Zoom, readMouse);
        held[(int)FpsAction.Reload] = bindings.IsHeld(input, BoundAction.Reload, readMouse);
        held[(int)FpsAction.Jump] = bindings.IsHeld(input, BoundAction.Jump, readMouse);
        held[(int)FpsAction.Sprint] = bindings.IsHeld(input, BoundAction.Sprint, readMouse);
        held[(int)FpsAction.Crouch] = bindings.IsHeld(input, BoundAction.Crouch, readMouse);
        held[(int)FpsAction.Grenade] = bindings.IsHeld(input, BoundAction.Grenade, readMouse);
        held[(int)FpsAction.SelectGrenade] = bindings.IsHeld(input, BoundAction.SelectGrenade, readMouse);
        held[(int)FpsAction.Drop] = bindings.IsHeld(input, BoundAction.Drop, readMouse);
        held[(int)FpsAction.Holster] = bindings.IsHeld(input, BoundAction.Holster, readMouse);
        held[(int)FpsAction.Use] = bindings.IsHeld(input, BoundAction.Use, readMouse);
        held[(int)FpsAction.SelectPrevious] = bindings.IsHeld(input, BoundAction.SelectPrevious, readMouse);
        held[(int)FpsAction.SelectNext] = bindings.IsHeld(input, BoundAction.SelectNext, readMouse);
        for (var n = 0; n < 9; n++) held[(int)FpsAction.Weapon1 + n] = bindings.IsHeld(input, BoundAction.Weapon1 + n, readMouse);
    }

    /// <summary>The move axis the two actions make: 1 while only the positive one is held, −1 for the other.</summary>
    public static float Axis(InputState input, KeyBindings bindings, BoundAction positive, BoundAction negative) =>
        (bindings.IsHeld(input, positive, true) ? 1 : 0) - (bindings.IsHeld(input, negative, true) ? 1 : 0);
}
