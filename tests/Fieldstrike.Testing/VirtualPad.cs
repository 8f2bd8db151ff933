// A scripted gamepad for headless tests: it tilts sticks, pulls triggers and presses buttons
// through the world's pad state exactly as the desktop's pad reader does, frame by frame.
using System.Numerics;
using Fieldstrike.Content.Ui;
using Fieldstrike.Engine.Input;

namespace Fieldstrike.Testing;

public sealed class VirtualPad
{
    private readonly HeadlessGameHost _host;
    private readonly HashSet<PadButton> _held = new();
    private Vector2 _left, _right;
    private float _leftTrigger, _rightTrigger;

    public VirtualPad(HeadlessGameHost host)
    {
        _host = host;
        Send();
    }

    public void Tilt(Vector2 left, Vector2? right = null)
    {
        _left = left;
        _right = right ?? Vector2.Zero;
        Send();
    }

    public void Triggers(float left, float right)
    {
        _leftTrigger = left;
        _rightTrigger = right;
        Send();
    }

    /// <summary>Holds a button down (true) or lets it go (false), from the next frame on.</summary>
    public void Hold(PadButton button, bool held)
    {
        if (held) _held.Add(button);
        else _held.Remove(button);
        Send();
    }

    /// <summary>Holds a button for two frames and lets go for two: one press, as a thumb gives.</summary>
    public void Press(PadButton button)
    {
        _held.Add(button);
        Send();
        _host.RunFrames(2);
        _held.Remove(button);
        Send();
        _host.RunFrames(2);
    }

    /// <summary>Steers the pad pointer with the left stick onto the middle of a named element, then lets the stick go.</summary>
    public void PointAt(string name)
    {
        var pointer = _host.World.FindComponent<PadPointer>() ?? throw new InvalidOperationException("This scene has no pad pointer.");
        _host.RunUntil(() =>
        {
            var target = _host.CentreOf(name);
            var off = target - pointer.Position;
            if (pointer.IsActive && !float.IsNaN(off.X) && off.Length() < 4) return true;
            // Full tilt far away, gentler close by, so the pointer does not overshoot.
            var tilt = float.IsNaN(off.X) ? Vector2.Zero : off / Math.Max(off.Length(), 1) * Math.Clamp(off.Length() / 60f, 0.45f, 1f);
            Tilt(tilt);
            return false;
        }, 20, $"the pad pointer on \"{name}\"");
        Tilt(Vector2.Zero);
        _host.RunFrames(1);
    }

    /// <summary>Points at a named button and clicks it with the south button.</summary>
    public void Click(string name)
    {
        PointAt(name);
        Press(PadButton.South);
    }

    private void Send()
    {
        var pad = _host.World.Input.Pad;
        pad.Set(true, _left, _right, _leftTrigger, _rightTrigger);
        foreach (var button in Enum.GetValues<PadButton>()) pad.SetButton(button, _held.Contains(button));
    }
}
