/*
 * Runs a SplineMover along a simple path in a booted world and checks where it is, which waypoints
 * it raised and whether the path ended. Boot builds the walker and subscribes the recorders, then
 * the test calls StartMove and lets the host run frames. Expected distances are speed times time,
 * compared to one decimal because movement advances in whole frames. Every test shares the same 30
 * m course, at 5 m/s unless its set-up says otherwise.
 */
using System.Numerics;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Kits.Paths;

namespace Fieldstrike.Kits.Tests.Paths;

/// <summary>
/// Booting a world clears and refills the static list of log sinks. xUnit runs the classes of one
/// collection in turn, so no other class in it can swap the sinks during a test.
/// </summary>
[Collection("Static state")]
public sealed class SplineMoverTests
{
    /// <summary>Three straight stretches of 10 m: along +X, then +Z, then back along −X.</summary>
    private static readonly Vector3[] Corner = { new(0, 0, 0), new(10, 0, 0), new(10, 0, 10), new(0, 0, 10) };

    /// <summary>
    /// Set by the scene builder inside Boot, so it is null until a test has booted its host.
    /// </summary>
    private SplineMover _mover = null!;
    /// <summary>
    /// xUnit makes a new instance for each test, so the list and the count of ends start empty
    /// every time.
    /// </summary>
    private readonly List<int> _reached = new();
    private int _ends;

    /// <summary>
    /// The recorders subscribe before setUp runs, so a handler added by a test comes after them and
    /// a waypoint is noted even when that handler pauses the mover. setUp can also override the
    /// path and speed given here.
    /// </summary>
    private KitWorld Boot(Action<SplineMover> setUp, bool closed = false)
    {
        return KitWorld.Boot(_ =>
        {
            var walker = new SceneObject("Walker");
            _mover = walker.AddComponent(new SplineMover { Path = new SplinePath(Corner, closed, isCurved: false), Speed = 5 });
            _mover.WaypointReached += (_, i) => _reached.Add(i);
            _mover.PathEnded += _ => _ends++;
            setUp(_mover);
        });
    }

    private Vector3 Position => _mover.Transform.Position;

    [Fact]
    public void A_started_mover_travels_at_its_speed_and_raises_each_waypoint_once_in_order()
    {
        using var host = Boot(_ => { });
        // Placed well off the path, to show that StartMove itself puts the mover on the first
        // waypoint and raises it without waiting for a frame.
        _mover.Transform.Position = new Vector3(50, 0, 50);

        _mover.StartMove();
        Assert.Equal(Corner[0], Position);
        Assert.Equal(new[] { 0 }, _reached);

        host.RunSeconds(1);
        Assert.Equal(5f, _mover.Distance, 1);
        Assert.True(Vector3.Distance(new Vector3(5, 0, 0), Position) < 0.1f, $"at {Position}");

        // 30 m at 5 m/s takes six seconds in all, within the limit of ten.
        host.RunUntil(() => !_mover.IsMoving, 10, "the end of the path");
        Assert.Equal(new[] { 0, 1, 2, 3 }, _reached);
        Assert.Equal(1, _ends);
        Assert.Equal(Corner[^1], Position);
        host.RunSeconds(1);
        Assert.Equal(Corner[^1], Position);
        Assert.Equal(1, _ends);
    }

    [Fact]
    public void The_mover_faces_along_the_path()
    {
        using var host = Boot(_ => { });
        _mover.StartMove();
        host.RunSeconds(1);
        Assert.True(Vector3.Distance(Vector3.UnitX, _mover.Transform.Forward) < 1e-3f, $"forward {_mover.Transform.Forward}");
        // Waypoint 0 is raised at the start, so a count of two means the first corner was just
        // reached. The extra frames carry the mover on to the +Z stretch.
        host.RunUntil(() => _reached.Count == 2, 10);
        host.RunFrames(3);
        Assert.True(Vector3.Distance(Vector3.UnitZ, _mover.Transform.Forward) < 1e-3f, $"forward {_mover.Transform.Forward}");
    }

    [Fact]
    public void A_time_based_mover_takes_its_speed_as_seconds_for_the_whole_path()
    {
        using var host = Boot(m =>
        {
            m.IsSpeedBased = false;
            m.Speed = 6;
        });
        _mover.StartMove();

        // 30 m in 6 s.
        host.RunSeconds(2);
        Assert.Equal(10f, _mover.Distance, 1);
        // At 5.9 s the mover is at 29.5 m and has not ended; the next 0.2 s take it past six
        // seconds.
        host.RunSeconds(3.9);
        Assert.Equal(0, _ends);
        host.RunSeconds(0.2);
        Assert.Equal(1, _ends);
    }

    [Theory]
    [InlineData(2f, 10f)]
    [InlineData(0.5f, 2.5f)]
    public void The_time_scale_of_the_running_movement_scales_the_distance_covered(float timeScale, float metres)
    {
        using var host = Boot(m => m.TimeScale = timeScale);
        _mover.StartMove();
        host.RunSeconds(1);
        Assert.Equal(metres, _mover.Distance, 1);
    }

    [Fact]
    public void A_change_of_speed_holds_from_then_on_and_keeps_the_base_speed()
    {
        using var host = Boot(_ => { });
        _mover.StartMove();
        host.RunSeconds(1);
        // One second at 5 m/s and one at 1 m/s give 6 m. A new speed applied to the time already
        // run would give 2 m.
        _mover.ChangeSpeed(1);
        host.RunSeconds(1);

        Assert.Equal(6f, _mover.Distance, 1);
        Assert.Equal(1f, _mover.Speed);
        Assert.Equal(5f, _mover.BaseSpeed);
    }

    [Fact]
    public void A_pause_until_resumed_holds_the_mover_and_a_timed_pause_ends_by_itself()
    {
        using var host = Boot(_ => { });
        _mover.StartMove();
        host.RunSeconds(1);

        _mover.Pause();
        var held = Position;
        host.RunSeconds(3);
        Assert.Equal(held, Position);
        Assert.True(_mover.IsMoving && _mover.IsPaused);

        _mover.Resume();
        host.RunSeconds(0.5);
        Assert.Equal(7.5f, _mover.Distance, 1);

        // After 0.9 s of a one-second pause the mover must still stand at 7.5 m. Once the pause
        // ends, half a second adds 2.5 m; the range around 10 m allows for the frame in which it
        // resumes.
        _mover.Pause(1);
        host.RunSeconds(0.9);
        Assert.Equal(7.5f, _mover.Distance, 1);
        host.RunUntil(() => !_mover.IsPaused, 1, "the timed pause to end");
        host.RunSeconds(0.5);
        Assert.InRange(_mover.Distance, 9.5f, 10.5f);
    }

    [Fact]
    public void A_handler_that_pauses_at_a_waypoint_leaves_the_mover_standing_on_it_even_after_a_long_frame()
    {
        using var host = Boot(m =>
        {
            m.Speed = 40;
            m.WaypointReached += (mover, i) =>
            {
                if (i == 1) mover.Pause();
            };
        });
        _mover.StartMove();
        // A clamped slow frame of 0.1 s covers 4 m; three of them cross the first waypoint.
        host.RunFrames(3, 0.1);

        // The third frame would end at 12 m. The pause has to take effect in the middle of that
        // frame, at 10 m, or the mover would overshoot the corner.
        Assert.Equal(Corner[1], Position);
        Assert.Equal(new[] { 0, 1 }, _reached);
    }

    [Fact]
    public void A_fast_frame_passes_several_waypoints_and_raises_each()
    {
        // 400 m/s for 0.1 s is 40 m, more than the whole path, so one frame has to raise the three
        // remaining waypoints in order and then the end.
        using var host = Boot(m => m.Speed = 400);
        _mover.StartMove();
        host.RunFrames(1, 0.1);
        Assert.Equal(new[] { 0, 1, 2, 3 }, _reached);
        Assert.Equal(1, _ends);
    }

    [Fact]
    public void A_stopped_mover_stays_put_and_starts_again_from_the_first_waypoint()
    {
        using var host = Boot(_ => { });
        _mover.StartMove();
        host.RunSeconds(1);
        _mover.Stop();
        var stopped = Position;
        host.RunSeconds(1);
        Assert.Equal(stopped, Position);
        Assert.False(_mover.IsMoving);
        // Pausing a mover that is not under way has no effect, so no pause is left over for the
        // next start.
        _mover.Pause();
        Assert.False(_mover.IsPaused);

        _mover.StartMove();
        Assert.Equal(Corner[0], Position);
        Assert.Equal(new[] { 0, 0 }, _reached);
    }

    [Theory]
    [InlineData(false, new[] { 0, 1, 2, 3, 0, 1 })]   // an open path jumps back to its start
    [InlineData(true, new[] { 0, 1, 2, 3, 0, 1 })]    // a closed one walks the closing stretch
    public void A_looping_mover_goes_round_again(bool closed, int[] order)
    {
        using var host = Boot(m => m.LoopMode = PathLoopMode.Loop, closed);
        _mover.StartMove();
        // The sixth waypoint comes after 40 m on the open path, where the jump costs no distance,
        // and after 50 m on the closed one: 8 and 10 seconds.
        host.RunUntil(() => _reached.Count == order.Length, 30);
        Assert.Equal(order, _reached);
        Assert.Equal(0, _ends);
        Assert.True(_mover.IsMoving);
    }

    [Fact]
    public void A_ping_pong_mover_walks_the_path_back_and_forth()
    {
        using var host = Boot(m => m.LoopMode = PathLoopMode.PingPong);
        _mover.StartMove();
        host.RunUntil(() => _reached.Count == 8, 30);
        // Each turning point is raised once, not once on arrival and again on leaving.
        Assert.Equal(new[] { 0, 1, 2, 3, 2, 1, 0, 1 }, _reached);
        Assert.Equal(0, _ends);
    }

    [Fact]
    public void A_disabled_mover_does_not_move_and_one_set_to_start_automatically_starts_when_enabled()
    {
        using var host = Boot(m =>
        {
            // Both are set while the scene is built, before any frame, so the automatic start has
            // to wait for the component to be enabled.
            m.StartAutomatically = true;
            m.Enabled = false;
        });
        host.RunSeconds(1);
        Assert.False(_mover.IsMoving);

        _mover.Enabled = true;
        // No frame has run since enabling, so the start happens within the setter.
        Assert.True(_mover.IsMoving);
        host.RunSeconds(1);
        Assert.Equal(5f, _mover.Distance, 1);

        _mover.Enabled = false;
        host.RunSeconds(1);
        Assert.Equal(5f, _mover.Distance, 1);
        // Enabling again while still on the way goes on from there.
        _mover.Enabled = true;
        host.RunSeconds(1);
        Assert.Equal(10f, _mover.Distance, 1);
    }

    [Fact]
    public void Starting_without_a_path_is_logged_and_does_nothing()
    {
        // setUp runs after the mover was given its path, so this takes the path away again.
        using var host = Boot(m => m.Path = null);
        _mover.StartMove();
        Assert.False(_mover.IsMoving);
        Assert.Empty(_reached);
        Assert.Contains(host.Log.Lines, l => l.Contains("without a path", StringComparison.Ordinal));
    }
}
