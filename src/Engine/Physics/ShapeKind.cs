namespace Fieldstrike.Engine.Physics;

/// <summary>
/// The three shapes. Spheres and capsules are both "round": a segment (a point for a sphere) with a
/// radius, which lets one closest-points routine serve every round pair.
/// </summary>
internal enum ShapeKind
{
    Sphere,
    Capsule,
    Box,
}
