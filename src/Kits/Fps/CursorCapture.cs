// Desktop mouse look: the cursor is captured while playing and freed for menus and dialogs.
using Fieldstrike.Engine.Input;
using Fieldstrike.Engine.Logging;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;

namespace Fieldstrike.Kits.Fps;

/// <summary>
/// Captures the cursor for mouse look when the player clicks into the game view anywhere but on a
/// visible on-screen control (the look pad is invisible and does not count; the on-screen buttons do,
/// even while faded out) or presses Tab, and frees it on Escape, on Tab again, or while the game is
/// frozen by a dialog. The click that captures is not also a shot. Sensitivity and invert-Y come from the progress store, so the player's settings persist.
/// A capture held when the window loses focus is let go at once and comes back by itself when play
/// goes on: with the window focused again, the game running and none of <see cref="PointerDialogs"/> shown.
/// </summary>
public sealed class CursorCapture : Behaviour
{
    public const string SensitivityKey = "MouseSensitivity";
    public const string InvertKey = "InvertMouseY";

    /// <summary>Degrees of turn per pixel of mouse movement that a stored speed is held within.</summary>
    public const float MinSensitivity = 0.01f;
    public const float MaxSensitivity = 2f;

    public FpsInput? Input;

    /// <summary>Set by the game when a mouse-look setting is off: drags on the look pad still turn the view.</summary>
    public bool MouseLookEnabled = true;

    /// <summary>Dialogs that want the pointer while shown (the pause dialog, even before it freezes the game).</summary>
    public readonly List<SceneObject> PointerDialogs = new();

    private bool _returnAfterFocus;

    /// <summary>The capture the window's focus loss took, waiting for play to go on.</summary>
    public bool ReturnsAfterFocus => _returnAfterFocus;

    protected override void OnStart()
    {
        if (Input == null) return;
        var stored = World.Store.GetFloat(SensitivityKey, Input.MouseSensitivity);
        // A damaged store can hold anything; not a number would turn mouse look off without a word.
        if (!float.IsFinite(stored))
        {
            Log.Problem($"Stored mouse-look speed {stored} is not a number; using {Input.MouseSensitivity.ToString(System.Globalization.CultureInfo.InvariantCulture)}.");
            stored = Input.MouseSensitivity;
        }
        Input.MouseSensitivity = Math.Clamp(stored, MinSensitivity, MaxSensitivity);
        Input.InvertMouseY = World.Store.GetInt(InvertKey, 0) == 1;
        // The start of the game reported bad stored values once; a level only takes what is usable.
        Input.Bindings = KeyBindings.Parse(World.Store.GetString(KeyBindings.StoreKey, ""), out _);
        Input.PadButtons = PadButtonBindings.Parse(World.Store.GetString(PadButtonBindings.StoreKey, ""), out _);
        var settings = Settings.PlayerSettings.Load(World.Store, report: false);
        Input.ToggleZoom = settings.ToggleAim;
        Input.ToggleCrouch = settings.ToggleCrouch;
    }

    /// <summary>When the window loses focus (true): the pointer goes back to the desktop, and the capture waits for the return.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (!paused) return;
        var input = World.Input;
        if (input.IsCursorCaptured) _returnAfterFocus = true;
        input.IsCursorCaptured = false;
    }

    protected override void OnUpdate()
    {
        var input = World.Input;
        var waiting = World.IsApplicationPaused || Clock.TimeScale < 0.01f || IsDialogShown();
        if (!MouseLookEnabled || waiting || input.WasPressed(Key.Escape))
        {
            input.IsCursorCaptured = false;
            // Escape in play frees the pointer for good; the Escape that answers a dialog does not cancel the return.
            if (!MouseLookEnabled || !waiting) _returnAfterFocus = false;
            return;
        }
        if (_returnAfterFocus)
        {
            _returnAfterFocus = false;
            input.IsCursorCaptured = true;
            // The click that resumed play may still be held: it must not fire.
            Input?.HoldBackMouseButtons();
            return;
        }
        if (input.WasPressed(Key.Tab))
        {
            input.IsCursorCaptured = !input.IsCursorCaptured;
            return;
        }
        if (!input.IsCursorCaptured && input.WasPressed(MouseButton.Left) && !IsOnVisibleControl(World.Ui.PointerPosition))
        {
            input.IsCursorCaptured = true;
            Input?.HoldBackMouseButtons();
        }
    }

    private bool IsDialogShown()
    {
        foreach (var dialog in PointerDialogs)
            if (dialog.ActiveInHierarchy) return true;
        return false;
    }

    /// <summary>True when the press was on something the player can see and press: a button, a slider, a hold button.</summary>
    private bool IsOnVisibleControl(System.Numerics.Vector2 at)
    {
        // What the pointer went down on, as it was then: the click may already have closed its dialog.
        var ui = World.Ui;
        var hit = ui.WasPressedThisFrame ? ui.PressedGraphic : ui.HitTest(at);
        if (hit == null) return false;
        var faint = hit.EffectiveAlpha < 0.01f;
        for (var o = hit.SceneObject; o != null; o = o.Parent)
        {
            // A drag area (the look pad, a joystick's base) takes drags, not clicks.
            if (o.GetComponent<DragArea>() != null) return false;
            if (!faint && (o.GetComponent<IPointerClickHandler>() != null || o.GetComponent<IPointerDownHandler>() != null)) return true;
            // On-screen buttons faded out until used: a press on one is a press on it, which brings them back.
            if (o.GetComponent<OnScreenButtonsVisibility>() != null) return true;
        }
        return false;
    }

    protected override void OnDisable() => World.Input.IsCursorCaptured = false;
}
