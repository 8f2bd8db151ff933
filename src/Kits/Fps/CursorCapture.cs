// Desktop mouse look: the cursor is captured while playing and freed for menus and dialogs.
using Fieldstrike.Engine.Input;
using Fieldstrike.Engine.Logging;
using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Kits.Fps;

/// <summary>
/// Captures the cursor for mouse look when the player clicks into the game view (outside any UI) or
/// presses Tab, and frees it on Escape, on Tab again, or while the game is frozen by a dialog.
/// Sensitivity and invert-Y come from the progress store, so the player's settings persist.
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
    }

    protected override void OnUpdate()
    {
        var input = World.Input;
        var frozen = Clock.TimeScale < 0.01f;
        if (!MouseLookEnabled || frozen || input.WasPressed(Key.Escape))
        {
            input.IsCursorCaptured = false;
            return;
        }
        if (input.WasPressed(Key.Tab))
        {
            input.IsCursorCaptured = !input.IsCursorCaptured;
            return;
        }
        if (!input.IsCursorCaptured && input.WasPressed(MouseButton.Left) && !World.Ui.IsPointerOverUi(World.Ui.PointerPosition))
            input.IsCursorCaptured = true;
    }

    protected override void OnDisable() => World.Input.IsCursorCaptured = false;
}
