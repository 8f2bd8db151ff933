using Fieldstrike.Engine.Rendering;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Game.Combat;
using Fieldstrike.Game.Controls;
using Fieldstrike.Kits.Fps;

namespace Fieldstrike.Content.Fps;

/// <summary>The parts of a built first-person player that scenes and tests reach for.</summary>
public sealed record PlayerParts(
    SceneObject Root,
    FpsPlayer Player,
    FpsInput Input,
    FpsWalker Walker,
    SmoothLook Look,
    TouchScriptNavy TouchLook,
    Camera Camera,
    CameraControl CameraControl,
    PlayerWeapons Weapons,
    IronSights Sights,
    WeaponBehavior[] Slots)
{
    /// <summary>The knife's rig in the knife slot: the knife pickup shows the held knife at its child 5, then 0, then 5.</summary>
    public SceneObject? KnifeRig { get; init; }

    /// <summary>The held knife that <see cref="KnifeRig"/> leads to.</summary>
    public SceneObject? HeldKnife { get; init; }
}
