using Fieldstrike.Engine.Mathematics;
using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Engine.Rendering;

/// <summary>A view into the scene. The desktop draws through the enabled camera with the highest depth.</summary>
public sealed class Camera : Behaviour
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.1f;

    public float FarClip { get; set; } = 1000f;

    /// <summary>Cameras with a higher depth draw later, on top.</summary>
    public float Depth { get; set; }

    /// <summary>Colour behind everything when there is no sky.</summary>
    public Color Background { get; set; } = new(0.45f, 0.62f, 0.85f);

    /// <summary>A weapon camera draws only its own layer over the main view, with depth cleared.</summary>
    public int CullingMask { get; set; } = ~0;

    public bool ClearDepthOnly { get; set; }
}
