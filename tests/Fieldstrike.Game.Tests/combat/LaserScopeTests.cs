/*
 * Follows a sniper's laser from its start to the player's death or to being switched off in time.
 * Boot builds a player with a camera and a sniper with a laser, beam, aim points and starter, and
 * returns them in a Stage after one frame. The tests start the laser through StartFiring and let
 * the host run, because the points close in over many seconds of game time. Kill timing is checked
 * by running short of the deadly moment first and then waiting for the death itself.
 */
using System.Numerics;
using Fieldstrike.Engine.Rendering;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Game.Combat;
using Fieldstrike.Kits.Fps;
using Fieldstrike.Testing;
using Xunit;

namespace Fieldstrike.Game.Tests.Combat;

/// <summary>An enemy sniper's laser: started once, sweeping onto the view, deadly only once its points have met.</summary>
[Collection("Static state")]
public sealed class LaserScopeTests
{
    /// <summary>
    /// Plain holder for what the scene callback creates; its fields are null until
    /// HeadlessGameHost.Boot has built the scene, and Host is set last.
    /// </summary>
    private sealed class Stage
    {
        public HeadlessGameHost Host = null!;
        public FpsPlayer Player = null!;
        public Transform Camera = null!;
        public SceneObject Sniper = null!;
        public LaserScope Laser = null!;
        public StartFiring Trigger = null!;
        public Transform Points = null!;
    }

    private static Stage Boot()
    {
        var s = new Stage();
        var scene = new SceneDefinition("Laser", 0, _ =>
        {
            var player = new SceneObject("Player");
            s.Player = player.AddComponent<FpsPlayer>();
            var cam = new SceneObject("MainCamera", player);
            cam.Transform.LocalPosition = new Vector3(0, 1.6f, 0);
            s.Camera = cam.Transform;

            s.Sniper = new SceneObject("Sniper");
            // The sniper stands 40 m along Z and off to the side and above, so it has to turn to
            // face the camera, which the last test measures.
            s.Sniper.Transform.Position = new Vector3(2, 3, 40);
            var laserObj = new SceneObject("Laser", s.Sniper);
            laserObj.Transform.LocalPosition = new Vector3(0, 1.5f, 0.3f);
            var beam = new SceneObject("Beam", laserObj);
            var line = beam.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Box });
            var points = new SceneObject("AimPoints", s.Sniper);
            new SceneObject("Point0", points).Transform.LocalPosition = new Vector3(-0.6f, 0.2f, 0);
            new SceneObject("Point1", points).Transform.LocalPosition = new Vector3(0.6f, -0.2f, 0);
            s.Points = points.Transform;
            var hitAt = new SceneObject("LaserHitAt", s.Sniper);
            hitAt.Transform.LocalPosition = new Vector3(0, 0, 3);
            // RandomValue is pinned to 0.75 so that the choice between the two aim points repeats;
            // the first test expects Point1 from it.
            s.Laser = laserObj.AddComponent(new LaserScope
            {
                mainCamTransform = cam.Transform,
                PlayerHitSpawnPoints = points.Transform,
                positionOfLaserHitting = hitAt.Transform,
                lineRenderer = line,
                RandomValue = () => 0.75f,
            });
            s.Trigger = s.Sniper.AddComponent(new StartFiring { parent = s.Sniper.Transform, mainCamTransform = cam.Transform, laserHandler = s.Laser });
        });
        s.Host = HeadlessGameHost.Boot("Laser", scenes: new[] { scene });
        s.Host.RunFrames(1);
        return s;
    }

    [Fact]
    public void Started_the_laser_leaves_the_sniper_shows_and_hangs_its_points_before_the_camera_and_a_second_start_changes_nothing()
    {
        var s = Boot();
        using var _ = s.Host;
        Assert.False(s.Laser.lineRenderer!.Enabled);

        s.Trigger.StartLaser();
        // Target and position are taken right after the first start, as the baseline for the
        // frames and the second start that follow.
        var target = s.Laser.targetSpawnPoint;
        var at = s.Laser.Transform.Position;

        Assert.True(s.Laser.isStarted);
        Assert.True(s.Laser.rotation);
        // The laser has no parent once started, so the sniper's later turning cannot carry it
        // along and its world position stays put.
        Assert.Null(s.Laser.SceneObject.Parent);
        Assert.True(s.Laser.lineRenderer.Enabled);
        Assert.Same(s.Camera.SceneObject, s.Points.SceneObject.Parent);
        Assert.Equal(new Vector3(0, 0, 3), s.Points.LocalPosition);
        Assert.Equal("Point1", target!.SceneObject.Name);

        s.Host.RunFrames(3);
        s.Trigger.StartLaser();
        // A second start that chose again or hung the laser anew would show up here as another
        // target, another position or another parent.
        Assert.Same(target, s.Laser.targetSpawnPoint);
        Assert.Equal(at, s.Laser.Transform.Position);
        Assert.Same(s.Camera.SceneObject, s.Points.SceneObject.Parent);
    }

    [Fact]
    public void The_laser_cannot_kill_before_its_points_have_closed_in_and_kills_once_they_have()
    {
        var s = Boot();
        using var _ = s.Host;
        s.Trigger.StartLaser();

        // At 19.5 s the player must still live and the two points must still be apart, which ties
        // survival to the points not having met.
        s.Host.RunSeconds(19.5);
        Assert.False(s.Player.IsDead);
        Assert.NotEqual(s.Points.GetChild(0).Position, s.Points.GetChild(1).Position);

        // The exact moment of death is left open: the host runs until it happens and gives up
        // after 60 s.
        s.Host.RunUntil(() => s.Player.IsDead, maxSeconds: 60, what: "the laser to settle on the met points");
        Assert.Equal(0, s.Player.HitPoints);
        Assert.True(s.Laser.playerDistance <= 0.1f);
        Assert.True(s.Host.Log.Contains("Third if of LaserScope"));
    }

    [Fact]
    public void The_sniper_faces_the_camera_and_killed_in_time_it_takes_its_laser_with_it()
    {
        var s = Boot();
        using var _ = s.Host;
        s.Trigger.StartLaser();
        s.Host.RunFrames(1);
        // Both vectors have length 1, so their dot product is the cosine of the angle between
        // them; 0.999 allows about 2.5 degrees.
        var toCamera = Vector3.Normalize(s.Camera.Position - s.Sniper.Transform.Position);
        Assert.True(Vector3.Dot(s.Sniper.Transform.Forward, toCamera) > 0.999f);

        s.Host.RunSeconds(5);
        s.Trigger.TurnOffLaser();
        // The run goes to about 35 s, well past the 19.5 s of the previous test, so a laser that
        // lived on would have time to kill.
        s.Host.RunSeconds(30);

        Assert.False(s.Laser.SceneObject.IsAlive);
        Assert.False(s.Player.IsDead);
    }
}
