namespace Fieldstrike.Engine.Rendering;

/// <summary>The shapes a mesh renderer can draw without a mesh. All are one unit across, centred.</summary>
public enum PrimitiveShape
{
    Box,
    Sphere,
    Cylinder,
    Capsule,
    /// <summary>A flat square of 10 × 10 units on the XZ plane, facing up.</summary>
    Plane,
    /// <summary>Draws <see cref="MeshRenderer.Mesh"/>.</summary>
    Mesh,
}
