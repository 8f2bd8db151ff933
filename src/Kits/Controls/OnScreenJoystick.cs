// A thumb stick drawn on the screen: drag its knob, or on the desktop hold its keys, for a
// horizontal and a vertical deflection of −1 to 1.
using System.Numerics;
using Fieldstrike.Engine.Input;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;

namespace Fieldstrike.Kits.Controls;

/// <summary>
/// Sits on the stick's base (a UI element with a rectangle). Pointer events reach it through the
/// engine's UI routing; the deflection is read at any time, so no update order matters. While no
/// pointer holds it, the keys given deflect it fully, so a keyboard steers what the stick steers.
/// </summary>
public sealed class OnScreenJoystick : Behaviour, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private Vector2 _dragged;

    /// <summary>The knob drawn inside the base; it follows the deflection.</summary>
    public RectTransform? Knob;

    /// <summary>How far the knob travels from the centre at full deflection, in canvas units.</summary>
    public float Radius = 70f;

    /// <summary>Deflections smaller than this share of the travel count as centred.</summary>
    public float DeadZone = 0.08f;

    public Key KeyUp = Key.None;
    public Key KeyDown = Key.None;
    public Key KeyLeft = Key.None;
    public Key KeyRight = Key.None;

    /// <summary>A flag the vehicle's panel raises while it asks for lift; the stick itself never reads it.</summary>
    public bool Lift;

    /// <summary>True while a pointer holds the stick.</summary>
    public bool IsHeld { get; private set; }

    /// <summary>−1 (left) to 1 (right).</summary>
    public float Horizontal => Deflection.X;

    /// <summary>−1 (down, towards the player) to 1 (up).</summary>
    public float Vertical => Deflection.Y;

    public Vector2 Deflection => IsHeld ? _dragged : FromKeys();

    public void OnPointerDown(PointerEvent e)
    {
        IsHeld = true;
        Follow(e.Position);
    }

    public void OnBeginDrag(PointerEvent e) => Follow(e.Position);

    public void OnDrag(PointerEvent e) => Follow(e.Position);

    public void OnEndDrag(PointerEvent e) => Release();

    public void OnPointerUp(PointerEvent e) => Release();

    protected override void OnDisable() => Release();

    /// <summary>Holds the stick at a deflection as a pointer would (a gamepad, a script); clamped to the stick's circle.</summary>
    public void Hold(Vector2 deflection)
    {
        var length = deflection.Length();
        IsHeld = true;
        _dragged = length > 1 ? deflection / length : deflection;
    }

    /// <summary>Lets go of the stick; it springs back to the centre (or to what its keys say).</summary>
    public void Release()
    {
        IsHeld = false;
        _dragged = Vector2.Zero;
    }

    protected override void OnLateUpdate()
    {
        // The interface's y runs down the screen, the stick's up.
        var d = Deflection;
        if (Knob != null) Knob.AnchoredPosition = new Vector2(d.X, -d.Y) * Radius;
    }

    /// <summary>Turns a window position into a deflection: screen y grows downwards, the stick's upwards.</summary>
    private void Follow(Vector2 pointer)
    {
        var rect = GetComponent<RectTransform>();
        if (rect == null || Radius <= 0) return;
        var screen = rect.GetScreenRect();
        var scale = rect.SizeDelta.X > 0 ? screen.Width / rect.SizeDelta.X : 1f;
        var offset = (pointer - screen.Center) / (Radius * scale);
        var d = new Vector2(offset.X, -offset.Y);
        var length = d.Length();
        if (length > 1) d /= length;
        _dragged = length < DeadZone ? Vector2.Zero : d;
    }

    private Vector2 FromKeys()
    {
        var input = World.Input;
        var x = (Held(input, KeyRight) ? 1f : 0f) - (Held(input, KeyLeft) ? 1f : 0f);
        var y = (Held(input, KeyUp) ? 1f : 0f) - (Held(input, KeyDown) ? 1f : 0f);
        return new Vector2(x, y);
    }

    private static bool Held(InputState input, Key key) => key != Key.None && input.IsHeld(key);
}
