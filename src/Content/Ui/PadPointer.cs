// The menus with a gamepad: the left stick (or the d-pad) moves a pointer drawn as a ring, the
// south button clicks where it is, the east button goes back as Escape does.
using System.Numerics;
using Fieldstrike.Engine.Input;
using Fieldstrike.Engine.Mathematics;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;
using Fieldstrike.Kits.Fps;

namespace Fieldstrike.Content.Ui;

public sealed class PadPointer : Behaviour
{
    /// <summary>Window heights per second at full tilt, so crossing the screen takes about a second at any size.</summary>
    public const float Speed = 1.1f;

    /// <summary>While this is shown (the mission's play buttons) the pad plays instead, and the pointer rests.</summary>
    public SceneObject? PlayButtons;

    private RectTransform? _ring;
    private Canvas? _canvas;
    private Vector2 _at = new(float.NaN, float.NaN);

    /// <summary>Where the pointer is, in window pixels.</summary>
    public Vector2 Position => _at;

    public bool IsActive => _ring != null && _ring.SceneObject.ActiveSelf;

    /// <summary>Adds the pointer and its ring (above every other canvas) to the scene being built.</summary>
    public static PadPointer Build(SceneObject? playButtons = null)
    {
        var canvas = UiFactory.Canvas("PadPointerCanvas", sortOrder: 1000);
        var ring = UiFactory.Panel(canvas, "PadPointerRing", Vector2.Zero, Vector2.Zero, new Vector2(30, 30), new Color(1, 1, 1, 0.85f), corner: 15);
        ring.RaycastTarget = false;
        UiFactory.Panel(ring.SceneObject, "PadPointerDot", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(12, 12), Palette.Accent, corner: 6)
            .RaycastTarget = false;
        ring.SceneObject.SetActive(false);
        var pointer = canvas.AddComponent(new PadPointer { PlayButtons = playButtons });
        pointer._ring = ring.GetComponent<RectTransform>();
        pointer._canvas = canvas.GetComponent<Canvas>();
        return pointer;
    }

    protected override void OnUpdate()
    {
        var pad = World.Input.Pad;
        var playing = PlayButtons is { ActiveInHierarchy: true };
        if (!pad.IsConnected || playing || _ring == null || _canvas == null)
        {
            _ring?.SceneObject.SetActive(false);
            return;
        }
        var screen = new Vector2(World.Screen.Width, World.Screen.Height);
        if (float.IsNaN(_at.X)) _at = screen / 2;
        var move = StickResponse.Shape(pad.LeftStick);
        if (pad.IsHeld(PadButton.DpadLeft)) move.X -= 1;
        if (pad.IsHeld(PadButton.DpadRight)) move.X += 1;
        if (pad.IsHeld(PadButton.DpadUp)) move.Y -= 1;
        if (pad.IsHeld(PadButton.DpadDown)) move.Y += 1;
        if (move != Vector2.Zero)
        {
            _at = Vector2.Clamp(_at + move * (Speed * screen.Y * Clock.UnscaledDeltaTime), Vector2.Zero, screen);
            World.Ui.PointerMove(_at);
        }
        _ring.SceneObject.SetActive(true);
        var scale = _canvas.ScaleFactor;
        _ring.AnchoredPosition = _at / scale - _ring.SizeDelta / 2;
        if (pad.WasPressed(PadButton.South))
        {
            World.Ui.PointerMove(_at);
            World.Ui.PointerDown(_at);
            World.Ui.PointerUp(_at);
        }
    }
}
