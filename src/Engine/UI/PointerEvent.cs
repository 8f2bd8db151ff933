using System.Numerics;

namespace Fieldstrike.Engine.UI;

/// <summary>What a pointer handler learns: where the pointer is, how far it moved, where it was pressed.</summary>
public sealed class PointerEvent
{
    /// <summary>Which pointer: 0 for the mouse (or the first finger).</summary>
    public int PointerId { get; internal set; }

    /// <summary>Window pixels, top left origin.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous event of this pointer, in window pixels.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    public bool IsDragging { get; internal set; }
}
