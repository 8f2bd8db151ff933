using System.Numerics;
using Fieldstrike.Engine.Mathematics;
using Fieldstrike.Game.Combat;
using Fieldstrike.Kits.Fps;
using Fieldstrike.Testing;

namespace Fieldstrike.Content.Tests.Range;

/// <summary>The range played for real: aim, shoot, take cover, get shot.</summary>
[Collection("Static state")]
public sealed class RangeCombatTests
{
    private static (HeadlessGameHost Host, FpsPlayer Player, SmoothLook Look) Start(bool freezeEnemies = false)
    {
        var host = HeadlessGameHost.Boot("Range");
        if (freezeEnemies)
            foreach (var ai in host.World.FindComponents<NpcAi>()) ai.Enabled = false;
        host.RunSeconds(2.5);
        var player = host.World.FindComponent<FpsPlayer>()!;
        return (host, player, host.World.FindComponent<SmoothLook>()!);
    }

    /// <summary>Turns the view straight at a point, as a player lining up the crosshair would.</summary>
    private static void AimAt(SmoothLook look, Vector3 point)
    {
        var eye = look.Transform.Position;
        var d = point - eye;
        var yaw = MathF.Atan2(d.X, d.Z) * Rotations.Rad2Deg;
        var pitch = MathF.Asin(d.Y / d.Length()) * Rotations.Rad2Deg;
        look.SnapTo(yaw, pitch);
    }

    [Fact]
    public void A_head_shot_with_the_sniper_rifle_kills_and_shows_the_head_shot_text()
    {
        var (host, player, look) = Start(freezeEnemies: true);
        using var _ = host;
        var weapons = host.World.FindComponent<PlayerWeapons>()!;
        var enemy = host.World.Find("Enemy3")!;
        var damage = enemy.GetComponent<NpcDamage>()!;

        host.PressKey(Engine.Input.Key.Digit7);
        host.RunSeconds(1.2);
        Assert.Equal(7, weapons.currentWeapon);

        // Walk in under 15 m so the kill counts as a head shot.
        player.Transform.Position = enemy.Transform.Position + new Vector3(0, 0, -10);
        host.RunFrames(2);
        AimAt(look, enemy.FindChild("Head")!.Transform.Position);
        var input = player.GetComponent<FpsInput>()!;
        input.Press(FpsAction.Fire);
        // A few frames: the kill may start slow motion, which stretches the text's short delay.
        host.RunFrames(4);

        Assert.True(damage.IsDead);
        Assert.NotNull(host.World.Find("HeadShotText"));
        Assert.Equal(4, player.CurrentWeapon!.BulletsLeft);
        host.RunSeconds(3);
        Assert.Null(host.World.Find("HeadShotText"));
    }

    [Fact]
    public void Leg_shots_take_less_than_body_shots()
    {
        var (host, player, look) = Start(freezeEnemies: true);
        using var _ = host;
        var enemy = host.World.Find("Enemy3")!;
        var damage = enemy.GetComponent<NpcDamage>()!;
        host.PressKey(Engine.Input.Key.Digit2);
        host.RunSeconds(1.2);
        var input = player.GetComponent<FpsInput>()!;
        player.CurrentWeapon!.SpreadDegrees = 0;
        player.Transform.Position = enemy.Transform.Position + new Vector3(0, 0, -8);
        host.RunFrames(2);

        AimAt(look, enemy.FindChild("Legs")!.Transform.Position);
        input.Press(FpsAction.Fire);
        host.RunFrames(1);
        var afterLegs = damage.HitPoints;
        host.RunSeconds(0.5);
        player.CurrentWeapon!.SpreadDegrees = 0;
        AimAt(look, enemy.FindChild("Torso")!.Transform.Position);
        input.Press(FpsAction.Fire);
        host.RunFrames(1);

        Assert.Equal(100 - 28 * 0.6f, afterLegs, 3);
        Assert.Equal(afterLegs - 28, damage.HitPoints, 3);
    }

    [Theory]
    [InlineData(4)] // MP5
    [InlineData(5)] // AK47
    public void From_the_hip_an_automatic_gun_puts_a_whole_clip_into_a_soldier_at_ten_metres_and_most_of_it_at_twenty(int slot)
    {
        var (shots, hits) = AClipAt(slot, 10, aimed: false);
        Assert.Equal(shots, hits);

        (shots, hits) = AClipAt(slot, 20, aimed: false);
        Assert.True(hits * 2 > shots, $"{hits} of {shots} rounds from the hip hit at 20 m");

        // Aiming down the sights is for the longer shots: at 20 m it misses nothing.
        (shots, hits) = AClipAt(slot, 20, aimed: true);
        Assert.Equal(shots, hits);
    }

    /// <summary>
    /// Stands <paramref name="metres"/> from an enemy facing the player in the open, lines the crosshair
    /// up with the middle of its chest and holds the trigger of <paramref name="slot"/>'s gun through one
    /// clip, from the hip or aimed down the sights; the enemy takes every hit and stays up.
    /// </summary>
    private static (int Shots, int Hits) AClipAt(int slot, float metres, bool aimed)
    {
        var (host, player, look) = Start(freezeEnemies: true);
        using var _ = host;
        var enemy = host.World.Find("Enemy5")!;
        enemy.Transform.Position = new Vector3(0, 0, -27 + metres);
        enemy.Transform.EulerAngles = new Vector3(0, 180, 0);
        enemy.GetComponent<NpcDamage>()!.HitPoints = 1e9f;
        host.PressKey(Engine.Input.Key.Digit1 + (slot - 1));
        host.RunSeconds(1.2);
        var weapon = player.CurrentWeapon!;
        Assert.Equal(slot, host.World.FindComponent<PlayerWeapons>()!.currentWeapon);
        player.Transform.Position = new Vector3(0, 0, -27);
        var input = player.GetComponent<FpsInput>()!;
        if (aimed) input.SetHeld(FpsAction.Zoom, true);
        host.RunSeconds(0.6);
        AimAt(look, enemy.FindChild("Torso")!.Transform.Position);
        var shots = 0;
        var hits = 0;
        weapon.ShotFired += (_, hit, _) => { shots++; if (hit) hits++; };
        var clip = weapon.BulletsLeft;
        input.SetHeld(FpsAction.Fire, true);
        host.RunUntil(() =>
        {
            // A semi-automatic gun fires once a press: the finger keeps pressing.
            if (!weapon.AutoFire) input.Press(FpsAction.Fire);
            return shots >= clip;
        }, maxSeconds: 10, what: "a clip fired");
        input.SetHeld(FpsAction.Fire, false);
        return (shots, hits);
    }

    [Fact]
    public void Enemies_that_see_the_player_close_in_and_shoot()
    {
        var (host, player, _) = Start();
        using var __ = host;
        var hits = 0;
        var shots = 0;
        foreach (var ai in host.World.FindComponents<NpcAi>())
            ai.Fired += (_, hit) => { shots++; if (hit) hits++; };

        player.Transform.Position = new Vector3(0, 0, 4);
        host.RunSeconds(12);

        Assert.True(shots > 3, $"only {shots} shots");
        Assert.True(hits > 0);
        Assert.True(player.HitPoints < 100 || player.IsDead);
    }

    [Fact]
    public void Walking_into_a_wall_stops_at_the_wall()
    {
        var (host, player, look) = Start(freezeEnemies: true);
        using var _ = host;
        look.SnapTo(180);
        player.GetComponent<FpsInput>()!.MoveY = 1;

        host.RunSeconds(4);

        // The south wall's inner face is half a metre in from the yard's edge; the body is 0.4 m round.
        Assert.InRange(player.Transform.Position.Z, -29.5f + 0.35f, -29.5f + 0.5f);
        Assert.InRange(player.Transform.Position.Y, -0.05f, 0.1f);
    }
}
