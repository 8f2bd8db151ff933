using Fieldstrike.Engine.Scenes;
using Fieldstrike.Kits.Fps;

namespace Fieldstrike.Kits.Tests.Fps;

/// <summary>The parts of the stage's player that tests reach for.</summary>
internal sealed record KitPlayer(SceneObject Root, FpsPlayer Player, FpsInput Input, SmoothLook Look, IReadOnlyList<WeaponBehavior> Weapons);
