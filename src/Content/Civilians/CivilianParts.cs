using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Content.Civilians;

/// <summary>
/// The pieces of one built civilian that posing and scripting move: the body pivot (at the feet, so
/// a fall lays the figure on the ground), the limb pivots at hips and shoulders, and the props.
/// </summary>
public sealed record CivilianParts(
    SceneObject Root,
    SceneObject Body,
    SceneObject LegLeft,
    SceneObject LegRight,
    SceneObject ArmLeft,
    SceneObject ArmRight,
    SceneObject Head,
    SceneObject Phone,
    SceneObject Paper,
    SceneObject Case,
    SceneObject Cigarette,
    SceneObject Smoke);
