using Fieldstrike.Content.Tests.GamePlay;
using Fieldstrike.Engine.Input;
using Fieldstrike.Testing;

namespace Fieldstrike.Content.Tests.Fps;

/// <summary>The weapon in hand is drawn in front of the eye, in every level and after every change.</summary>
[Collection("Static state")]
public sealed class HeldWeaponTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(11)]
    [InlineData(12)]
    public void The_levels_first_weapon_is_drawn_in_hand(int level)
    {
        using var s = LevelSession.Start(level);
        // The first level's knife lies on the road: it is in hand once it is taken.
        s.TakeTheKnife();
        s.Host.RunSeconds(0.5);
        Assert.Null(HeldWeaponView.WhyNotSeen(s.Host));
    }

    [Fact]
    public void In_the_range_the_new_weapon_is_drawn_after_a_switch_and_after_a_pickup()
    {
        using var host = HeadlessGameHost.Boot("Range");
        foreach (var ai in host.World.FindComponents<Kits.Fps.NpcAi>()) ai.Enabled = false;
        var weapons = host.World.FindComponent<Game.Combat.PlayerWeapons>()!;
        host.RunSeconds(2.5);
        Assert.Null(HeldWeaponView.WhyNotSeen(host));

        host.PressKey(Key.Digit2);
        host.RunUntil(() => weapons.currentWeapon == 2 && !weapons.switching, maxSeconds: 3, what: "the M1911 to come up");
        Assert.Null(HeldWeaponView.WhyNotSeen(host));

        // Drop the pistol (the M4 comes up), then walk onto it and take it back.
        host.PressKey(Key.Q);
        host.RunUntil(() => weapons.currentWeapon == 3 && !weapons.switching, maxSeconds: 3, what: "the next gun after the drop");
        Assert.Null(HeldWeaponView.WhyNotSeen(host));
        host.RunSeconds(1.2);
        var copy = host.World.FindComponent<Kits.Fps.WeaponPickup>()!.Root!;
        var player = host.World.FindComponent<Kits.Fps.FpsPlayer>()!;
        player.Transform.Position = copy.Transform.Position with { Y = player.Transform.Position.Y };
        host.RunUntil(() => weapons.currentWeapon == 2 && !weapons.switching, maxSeconds: 3, what: "the M1911 to be picked up");
        Assert.Null(HeldWeaponView.WhyNotSeen(host));
    }
}
