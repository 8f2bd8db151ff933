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
    WeaponBehavior[] Slots);
