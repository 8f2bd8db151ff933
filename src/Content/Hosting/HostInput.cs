// Hands what the devices did to the world: held keys and buttons to the input state, raw movement
// while mouse look has the cursor, and the mouse as pointer 0 to the UI.
using System.Numerics;
using Fieldstrike.Engine;
using Fieldstrike.Engine.Hosting;
using Fieldstrike.Engine.Input;
using Fieldstrike.Engine.Logging;

namespace Fieldstrike.Content.Hosting;

/// <summary>
/// The input half of the host's frame. Only changes are handed on, so a test that sets a key on the
/// world directly keeps it. While input is blocked (an advert or a clip covers the game) nothing
/// reaches the world and what was held is let go; a key or button still held when the block ends
/// counts only once it has been released and pressed again, so the Escape that closed an advert
/// does not also pause the game.
/// </summary>
public sealed class HostInput
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private static readonly int ButtonCount = Enum.GetValues<MouseButton>().Length;

    private readonly bool[] _keysFed = new bool[KeyCount];
    private readonly bool[] _buttonsFed = new bool[ButtonCount];
    private readonly bool[] _keysSwallowed = new bool[KeyCount];
    private readonly bool[] _buttonsSwallowed = new bool[ButtonCount];
    private Vector2 _lastPointer = new(float.NaN, float.NaN);
    private bool _pointerDown;
    private bool _skipNextDelta;
    private bool _wasBlocked;

    /// <summary>True while the devices hide the cursor for mouse look.</summary>
    public bool IsCursorCaptured { get; private set; }

    /// <summary>
    /// Before the tick. <paramref name="blocked"/>: something over the game takes all input this frame.
    /// <paramref name="cursorAllowed"/>: mouse look may hold the cursor (never while an advert or clip shows,
    /// so the player can reach its buttons with the pointer).
    /// <paramref name="pointerOnly"/>: an overlay made of the game's own UI covers the game (the
    /// cross-promotion): the pointer still reaches the UI, so its buttons work, but no key, button,
    /// movement or wheel reaches the game behind it.
    /// </summary>
    public void Feed(World world, DeviceInput devices, IInputDevices backend, bool blocked, bool cursorAllowed, bool pointerOnly = false)
    {
        var input = world.Input;
        UpdateCapture(backend, input.IsCursorCaptured && cursorAllowed);
        if (blocked)
        {
            Block(world, devices);
            return;
        }
        if (pointerOnly)
        {
            Withhold(world, devices);
            FeedPointer(world, devices);
            return;
        }
        _wasBlocked = false;

        for (var k = 0; k < KeyCount; k++)
        {
            bool held = devices.KeysHeld[k], pressed = devices.KeysPressed[k];
            if (!IsSeen(held, pressed, _keysSwallowed, k)) continue;
            if (pressed && !_keysFed[k]) input.SetKey((Key)k, true);
            if (held == _keysFed[k] && !pressed) continue;
            input.SetKey((Key)k, held);
            _keysFed[k] = held;
        }
        for (var b = 0; b < ButtonCount; b++)
        {
            bool held = devices.ButtonsHeld[b], pressed = devices.ButtonsPressed[b];
            if (!IsSeen(held, pressed, _buttonsSwallowed, b)) continue;
            if (pressed && !_buttonsFed[b]) input.SetButton((MouseButton)b, true);
            if (held == _buttonsFed[b] && !pressed) continue;
            input.SetButton((MouseButton)b, held);
            _buttonsFed[b] = held;
        }

        // The first movement after the cursor is captured or freed is the jump to or from the centre, not the player's hand.
        if (_skipNextDelta) _skipNextDelta = false;
        else if (devices.MouseDelta != Vector2.Zero) input.AddMouseDelta(devices.MouseDelta);
        if (devices.Wheel != 0) input.AddWheel(devices.Wheel);
        FeedPointer(world, devices);
    }

    private void FeedPointer(World world, DeviceInput devices)
    {
        if (IsCursorCaptured)
        {
            // Mouse look owns the mouse: the UI gets no pointer, and a press that began on it ends.
            ReleasePointer(world);
            return;
        }
        var position = devices.Pointer;
        if (position != _lastPointer)
        {
            world.Ui.PointerMove(position);
            _lastPointer = position;
        }
        var left = (int)MouseButton.Left;
        if (devices.ButtonsPressed[left] && !_pointerDown)
        {
            world.Ui.PointerDown(position);
            _pointerDown = true;
        }
        // Also a tap: pressed and already released since the last frame.
        if (_pointerDown && !devices.ButtonsHeld[left])
        {
            world.Ui.PointerUp(position);
            _pointerDown = false;
        }
    }

    // A key or button held through a block stays unseen until it is let go (or pressed anew).
    private static bool IsSeen(bool held, bool pressed, bool[] swallowed, int index)
    {
        if (!swallowed[index]) return true;
        if (held && !pressed) return false;
        swallowed[index] = false;
        return true;
    }

    private void Block(World world, DeviceInput devices)
    {
        ReleasePointer(world);
        Withhold(world, devices);
    }

    // Nothing held reaches the game any more, and what is held now counts only once pressed anew.
    private void Withhold(World world, DeviceInput devices)
    {
        if (!_wasBlocked)
        {
            world.Input.ReleaseAll();
            _wasBlocked = true;
        }
        for (var k = 0; k < KeyCount; k++)
        {
            _keysFed[k] = false;
            _keysSwallowed[k] = devices.KeysHeld[k] || devices.KeysPressed[k];
        }
        for (var b = 0; b < ButtonCount; b++)
        {
            _buttonsFed[b] = false;
            _buttonsSwallowed[b] = devices.ButtonsHeld[b] || devices.ButtonsPressed[b];
        }
    }

    private void ReleasePointer(World world)
    {
        if (!_pointerDown) return;
        world.Ui.PointerUp(_lastPointer);
        _pointerDown = false;
    }

    private void UpdateCapture(IInputDevices backend, bool wanted)
    {
        if (wanted == IsCursorCaptured) return;
        IsCursorCaptured = wanted;
        backend.SetCursorCaptured(wanted);
        Log.Debug(wanted ? "Mouse look holds the cursor." : "Mouse look gave the cursor back.");
        _skipNextDelta = true;
        // Forget where the pointer was, so the first position after release is sent again.
        _lastPointer = new Vector2(float.NaN, float.NaN);
    }
}
