// The game's own player rig on a bare floor, for tests of the weapon inventory as a player handles it.
using System.Numerics;
using Fieldstrike.Content.Fps;
using Fieldstrike.Content.Range;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.Storage;
using Fieldstrike.Testing;

namespace Fieldstrike.Content.Tests.Fps;

/// <summary>A flat floor, the armed player at the origin facing +Z, and whatever the test adds.</summary>
internal static class PlayerStage
{
    public static PlayerParts Player = null!;

    public static HeadlessGameHost Boot(Action<PlayerParts>? add = null, IProgressStore? store = null, int firstWeapon = 6)
    {
        var scene = new SceneDefinition("PlayerStage", 0, _ =>
        {
            var floor = new SceneObject("Floor");
            RangeYard.Block(floor, "Ground", new Vector3(0, -0.5f, 0), new Vector3(80, 1, 80), Engine.Mathematics.Color.Grey);
            Player = PlayerRig.Build(Vector3.Zero, 0, RangeScene.OwnedSlots, firstWeapon, withListener: false);
            add?.Invoke(Player);
        });
        var host = HeadlessGameHost.Boot("PlayerStage", store, scenes: new[] { scene });
        // Past the first two seconds in which the weapon inventory ignores input.
        host.RunSeconds(2.5);
        return host;
    }
}
