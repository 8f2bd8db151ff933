// Offsets that animation clips write and the camera, sights and weapons read.
using System.Numerics;
using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Game.Combat;

/// <summary>
/// Extra camera position and angles and extra weapon position and angles, driven by animation
/// clips. It does nothing itself.
/// </summary>
public sealed class CamAndWeapAnims : Behaviour
{
    public Vector3 camPosAnim;
    public Vector3 camAngleAnim;
    public Vector3 weapPosAnim;
    public Vector3 weapAngleAnim;
}
