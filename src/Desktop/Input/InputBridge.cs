// Hands the player's keyboard and mouse to the world before each tick: held keys and buttons, raw
// mouse movement and the wheel to the input state, and the mouse as pointer 0 to the UI.
using System.Numerics;
using Fieldstrike.Engine;
using Raylib_cs;
using EngineButton = Fieldstrike.Engine.Input.MouseButton;
using EngineKey = Fieldstrike.Engine.Input.Key;

namespace Fieldstrike.Desktop.Input;

public sealed class InputBridge
{
    private static readonly (EngineButton engine, MouseButton raylib)[] Buttons =
    {
        (EngineButton.Left, MouseButton.Left),
        (EngineButton.Right, MouseButton.Right),
        (EngineButton.Middle, MouseButton.Middle),
    };

    private Vector2 _lastPointer = new(float.NaN, float.NaN);
    private bool _pointerDown;
    private bool _captured;
    private bool _skipNextDelta;

    /// <summary>
    /// Reads the devices into the world. With <paramref name="blocked"/> (a clip is playing over the
    /// game) nothing reaches the world, and a press in progress is let go.
    /// </summary>
    public void Update(World world, bool blocked)
    {
        var input = world.Input;
        UpdateCapture(input.IsCursorCaptured);
        if (blocked)
        {
            input.ReleaseAll();
            ReleasePointer(world);
            Raylib.GetMouseDelta();
            return;
        }

        var keys = KeyMap.ByKey;
        for (var k = 1; k < keys.Length; k++)
            if (keys[k] != KeyboardKey.Null) input.SetKey((EngineKey)k, Raylib.IsKeyDown(keys[k]));
        foreach (var (engine, raylib) in Buttons) input.SetButton(engine, Raylib.IsMouseButtonDown(raylib));

        var delta = Raylib.GetMouseDelta();
        // The first movement after the cursor is captured is the jump to the window's centre, not the player's hand.
        if (_skipNextDelta) _skipNextDelta = false;
        else input.AddMouseDelta(delta);
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) input.AddWheel(wheel);

        if (_captured)
        {
            // Mouse look owns the mouse: the UI gets no pointer, and a press that began on it ends.
            ReleasePointer(world);
            return;
        }
        var position = Raylib.GetMousePosition();
        if (position != _lastPointer)
        {
            world.Ui.PointerMove(position);
            _lastPointer = position;
        }
        if (Raylib.IsMouseButtonPressed(MouseButton.Left) && !_pointerDown)
        {
            world.Ui.PointerDown(position);
            _pointerDown = true;
        }
        else if (!Raylib.IsMouseButtonDown(MouseButton.Left) && _pointerDown)
        {
            world.Ui.PointerUp(position);
            _pointerDown = false;
        }
    }

    /// <summary>When the window loses focus nothing may stay held.</summary>
    public void ReleaseAll(World world)
    {
        world.Input.ReleaseAll();
        ReleasePointer(world);
    }

    private void ReleasePointer(World world)
    {
        if (!_pointerDown) return;
        world.Ui.PointerUp(_lastPointer);
        _pointerDown = false;
    }

    private void UpdateCapture(bool wanted)
    {
        if (wanted == _captured) return;
        _captured = wanted;
        if (wanted) Raylib.DisableCursor();
        else Raylib.EnableCursor();
        _skipNextDelta = true;
        // Forget where the pointer was, so the first position after release is sent again.
        _lastPointer = new Vector2(float.NaN, float.NaN);
    }
}
