using System.Numerics;
using Fieldstrike.Engine.Input;
using Fieldstrike.Game.Combat;
using Fieldstrike.Kits.Fps;
using Fieldstrike.Testing;

namespace Fieldstrike.Content.Tests.Range;

[Collection("Static state")]
public sealed class RangeSceneTests
{
    [Fact]
    public void The_player_stands_on_the_yard_armed_with_the_m4()
    {
        using var host = HeadlessGameHost.Boot("Range");
        host.RunSeconds(3);

        var player = host.World.FindComponent<FpsPlayer>()!;
        var weapons = host.World.FindComponent<PlayerWeapons>()!;
        var walker = player.GetComponent<FpsWalker>()!;
        Assert.InRange(player.Transform.Position.Y, -0.05f, 0.1f);
        Assert.True(walker.Grounded);
        Assert.Equal(6, weapons.currentWeapon);
        Assert.Equal("M4", player.CurrentWeapon!.DisplayName);
        // M1911 to sniper rifle: the knife is the backup and the grenade is thrown, not held, so neither counts.
        Assert.Equal(6, weapons.totalWeapons);
    }
}
