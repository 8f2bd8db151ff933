/*
 * Checks how a scripted character drives the laser it carries, from the first shooting clip to
 * death or slowing down. Boot hands CharacterStage a set-up callback that hangs a laser, its
 * starter and two aim points on the character before the scene starts. The tests then act on the
 * character alone, through playAnimation, Kill and SlowDown, and read the outcome from the
 * LaserScope and StartFiring that Boot returned. Disposing the stage at the end of a test disposes
 * its host.
 */
using System.Numerics;
using Fieldstrike.Engine.Rendering;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Game.Characters;
using Fieldstrike.Game.Combat;
using Fieldstrike.Kits.Fps;

namespace Fieldstrike.Game.Tests.Characters;

/// <summary>A sniper character's laser: its shooting clip starts it, death removes it, slowing down stops its turning.</summary>
[Collection("Static state")]
public sealed class SniperLaserTests
{
    private static (CharacterStage Stage, StartFiring Starter, LaserScope Laser) Boot(bool isLaserEnemy)
    {
        // Both are filled inside the callback, which has to run during CharacterStage.Boot; the
        // null! only satisfies the compiler until then.
        StartFiring starter = null!;
        LaserScope laser = null!;
        var stage = CharacterStage.Boot((c, _) =>
        {
            var player = new SceneObject("Player");
            player.AddComponent<FpsPlayer>();
            var cam = new SceneObject("MainCamera", player);
            cam.Transform.LocalPosition = new Vector3(0, 1.6f, -30);
            var laserObj = new SceneObject("Laser", c.SceneObject);
            new SceneObject("Beam", laserObj).AddComponent(new MeshRenderer());
            var points = new SceneObject("AimPoints", c.SceneObject);
            new SceneObject("Point0", points).Transform.LocalPosition = new Vector3(-0.5f, 0, 0);
            new SceneObject("Point1", points).Transform.LocalPosition = new Vector3(0.5f, 0, 0);
            // lineRenderer is not set here although a test reads it, so the scope has to find the
            // renderer on its Beam child itself.
            laser = laserObj.AddComponent(new LaserScope { mainCamTransform = cam.Transform, PlayerHitSpawnPoints = points.Transform, positionOfLaserHitting = points.Transform });
            starter = c.SceneObject.AddComponent(new StartFiring { parent = c.Transform, mainCamTransform = cam.Transform, laserHandler = laser });
            c.isLaserEnemy = isLaserEnemy;
            c.startFiringLaser = starter;
            c._deathAnimState = new[] { CharacterAnimEnum.front_death };
        });
        stage.Host.RunFrames(1);
        return (stage, starter, laser);
    }

    [Theory]
    [InlineData(CharacterAnimEnum.Shoot, true, true)]
    [InlineData(CharacterAnimEnum.Shoot, false, false)]
    [InlineData(CharacterAnimEnum.ShootProne, false, true)]
    public void Shooting_starts_the_laser_of_a_laser_enemy_and_shooting_prone_starts_anyone_s(CharacterAnimEnum state, bool isLaserEnemy, bool started)
    {
        var (stage, _, laser) = Boot(isLaserEnemy);
        using var _ = stage;

        // The same clip gives opposite results for Shoot, where isLaserEnemy decides, while
        // ShootProne starts the laser even with that flag false.
        stage.Character.playAnimation(state);

        Assert.Equal(started, laser.isStarted);
        Assert.Equal(started, laser.lineRenderer!.Enabled);
    }

    [Fact]
    public void A_laser_enemy_shot_down_takes_its_laser_with_it()
    {
        var (stage, _, laser) = Boot(isLaserEnemy: true);
        using var _ = stage;
        stage.Character.playAnimation(CharacterAnimEnum.Shoot);

        // Kill deals 150 by default, more than the 100 points a character starts with, so one hit
        // raises OnDie and reaches the behaviour.
        stage.Kill();
        stage.Host.RunFrames(2);

        Assert.False(laser.SceneObject.IsAlive);
    }

    [Fact]
    public void Slowing_a_laser_enemy_down_stops_its_starter_and_stands_it_upright()
    {
        var (stage, starter, _) = Boot(isLaserEnemy: true);
        using var _ = stage;
        // Pitch 10 and roll -5 must go to 0 while the yaw of 30 survives, so the character keeps
        // its heading.
        stage.Character.Transform.LocalEulerAngles = new Vector3(10, 30, -5);

        stage.Character.SlowDown();

        Assert.False(starter.Enabled);
        var e = stage.Character.Transform.LocalEulerAngles;
        Assert.Equal(0, e.X, 3);
        Assert.Equal(30, e.Y, 3);
        Assert.Equal(0, e.Z, 3);
    }
}
