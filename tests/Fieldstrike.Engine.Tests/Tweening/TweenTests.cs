/*
 * Checks tween values, timing, looping, completion and killing by running frames of a fixed length
 * in a booted world. Tweens are made through static calls that take no world, yet they show up in
 * the test world's own tween list, so a world has to be started first and tests must not overlap.
 * Progress happens only inside Tick, which makes every expected value a matter of counting frames.
 * Linear easing is set wherever a value part of the way through is compared.
 */
using System.Numerics;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.Tweening;

namespace Fieldstrike.Engine.Tests.Tweening;

[Collection("Static state")]
public sealed class TweenTests
{
    private readonly TestWorld _world;
    private readonly SceneObject _box;

    /// <summary>
    /// xUnit builds a new instance for each test case, so every theory row starts with its own
    /// world, box and empty tween list.
    /// </summary>
    public TweenTests()
    {
        _world = TestWorld.Start();
        _box = new SceneObject("Box");
    }

    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_lands_exactly_on_the_end_value(Ease ease)
    {
        // Most of these fractions have no exact float form, so start + (end - start) could miss
        // the end by a rounding error; the comparisons below allow none.
        var start = new Vector3(0.1f, -3.3f, 7.7f);
        var end = new Vector3(0.7f, 12.9f, -0.3f);
        _box.Transform.Position = start;
        float value = 0;
        Tweens.Move(_box.Transform, end, 0.3f).WithEase(ease);
        Tweens.Value(this, 0.1f, 0.7f, 0.3f, v => value = v).WithEase(ease);
        Assert.Equal(0f, Easing.Evaluate(ease, 0));
        Assert.Equal(1f, Easing.Evaluate(ease, 1));
        // One second in all, well past the 0.3 s the tweens last.
        _world.Tick(20, 0.05);
        Assert.Equal(end, _box.Transform.Position);
        Assert.Equal(0.7f, value);
    }

    [Fact]
    public void A_delay_holds_the_start_value_taken_when_the_delay_ends()
    {
        _box.Transform.Position = Vector3.Zero;
        Tweens.Move(_box.Transform, new Vector3(10, 0, 0), 1).WithEase(Ease.Linear).WithDelay(0.5f);
        _world.Tick(4, 0.1);
        _box.Transform.Position = new Vector3(2, 0, 0); // moved by game code before the tween begins
        // This frame brings the total to 0.5 s and ends the delay, so the start is read now as 2,
        // not the 0 in place when the tween was made.
        _world.Tick(1, 0.1);
        Assert.Equal(2, _box.Transform.Position.X, 4);
        _world.Tick(5, 0.1);
        // Half of the 1 s move is done: 2 + (10 - 2) × 0.5 = 6.
        Assert.Equal(6, _box.Transform.Position.X, 3);
    }

    /// <summary>
    /// A pass lasts 1 s. Back and forth at 1.3 s is 0.3 into the return, so 10 - 3 = 7, and an even
    /// number of passes ends at 0. Incremental adds 10 per finished pass: at 20.5 s, 20 × 10 + 5 =
    /// 205. A count of -1 repeats without end.
    /// </summary>
    public static TheoryData<LoopMode, int, double, float> Loops => new()
    {
        // mode, loops, seconds of 0.1 s frames, value of a linear 0→10 tween lasting 1 s
        { LoopMode.Restart, 3, 1.5, 5f },
        { LoopMode.Restart, 3, 5.0, 10f },
        { LoopMode.BackAndForth, 3, 1.3, 7f },
        { LoopMode.BackAndForth, 2, 5.0, 0f },
        { LoopMode.BackAndForth, 3, 5.0, 10f },
        { LoopMode.Incremental, 3, 1.5, 15f },
        { LoopMode.Incremental, 3, 5.0, 30f },
        { LoopMode.Restart, -1, 20.5, 5f },
        { LoopMode.Incremental, -1, 20.5, 205f },
    };

    [Theory]
    [MemberData(nameof(Loops))]
    public void Loops_restart_go_back_and_forth_or_build_on_the_last_pass(LoopMode mode, int loops, double seconds, float expected)
    {
        float value = -1;
        var completions = 0;
        var tween = Tweens.Value(this, 0, 10, 1, v => value = v).WithEase(Ease.Linear).WithLoops(loops, mode).OnComplete(() => completions++);
        // Dividing by 0.1 can land just below a whole number, and a bare cast would then lose a
        // frame.
        _world.Tick((int)Math.Round(seconds / 0.1), 0.1);
        Assert.Equal(expected, value, 2);
        // With 1 s passes, the loop count is also the total length in seconds; endless tweens are
        // excluded by the first test.
        var finished = loops > 0 && seconds >= loops;
        Assert.Equal(!finished, tween.IsActive);
        Assert.Equal(finished ? 1 : 0, completions);
    }

    [Fact]
    public void Unscaled_tweens_move_while_the_game_is_frozen_and_scaled_ones_wait()
    {
        float scaled = 0, unscaled = 0;
        Tweens.Value(this, 0, 1, 1, v => scaled = v).WithEase(Ease.Linear);
        Tweens.Value(this, 0, 1, 1, v => unscaled = v).WithEase(Ease.Linear).Unscaled();
        _world.World.Clock.TimeScale = 1e-7f;
        _world.Tick(5, 0.1);
        Assert.Equal(0.5f, unscaled, 4);
        // Five frames at this scale give the scaled tween about 0.00000005 s.
        Assert.True(scaled < 1e-4f);
    }

    [Fact]
    public void A_wait_completes_on_time_and_leaves_the_screen_settled_while_a_fade_does_not()
    {
        var done = false;
        Tweens.Wait("note", 0.5f).OnComplete(() => done = true);
        _world.Tick(1, 0.1);
        // Only the wait is running, and it does not count as an ending tween; the fade added next
        // does.
        Assert.False(_world.World.Tweens.HasEndingTweens);

        Tweens.Value("fade", 0, 1, 0.2f, _ => { });
        Assert.True(_world.World.Tweens.HasEndingTweens);

        // The wait stands at 0.4 s after these frames and at 0.6 s after the next two, clear of
        // the 0.5 s mark on both sides.
        _world.Tick(3, 0.1);
        Assert.False(done);
        _world.Tick(2, 0.1);
        Assert.True(done);
        Assert.Equal(0, _world.World.Tweens.Count);
    }

    [Fact]
    public void Completion_runs_once_and_killing_without_completing_skips_it()
    {
        var done = new List<string>();
        var finished = Tweens.Value("a", 0, 1, 0.2f, _ => { }).OnComplete(() => done.Add("a"));
        var killed = Tweens.Value("b", 0, 1, 0.2f, _ => { }).OnComplete(() => done.Add("b"));
        _world.Tick(1, 0.1);
        Assert.Equal(1, Tweens.Kill("b"));
        _world.Tick(10, 0.1);
        // This tween ended long ago, so asking it to complete again must not run its callback a
        // second time.
        finished.Kill(complete: true);
        Assert.Equal(new[] { "a" }, done);
        Assert.False(killed.IsActive);
        Assert.False(killed.IsComplete);
        Assert.Equal(0, _world.World.Tweens.Count);
    }

    [Fact]
    public void Kill_by_target_only_touches_that_target_and_complete_jumps_to_the_end()
    {
        var other = new SceneObject("Other");
        Tweens.Move(_box.Transform, new Vector3(10, 0, 0), 1);
        Tweens.Scale(_box.Transform, new Vector3(3, 3, 3), 1);
        Tweens.Move(other.Transform, new Vector3(0, 10, 0), 1).WithEase(Ease.Linear);
        var completed = 0;
        Tweens.Move(_box.Transform, new Vector3(10, 0, 0), 1).OnComplete(() => completed++);
        _world.Tick(1, 0.1);

        // The count covers both moves and the scale on the box; the tween on the other object is
        // left out.
        Assert.Equal(3, Tweens.Kill(_box.Transform, complete: true));
        Assert.Equal(new Vector3(10, 0, 0), _box.Transform.Position);
        Assert.Equal(new Vector3(3, 3, 3), _box.Transform.LocalScale);
        Assert.Equal(1, completed);
        Assert.False(Tweens.IsTweening(_box.Transform));
        Assert.True(Tweens.IsTweening(other.Transform));

        _world.Tick(1, 0.1);
        // The other move has had two frames of 0.1 s: 10 × 0.2 = 2.
        Assert.Equal(2, other.Transform.Position.Y, 3);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void A_tween_of_a_destroyed_object_is_dropped_quietly()
    {
        var completed = 0;
        Tweens.Move(_box.Transform, new Vector3(10, 0, 0), 1).OnComplete(() => completed++);
        _world.Tick(1, 0.1);
        _world.World.Destroy(_box);
        // Two seconds pass, so the 1 s move would have completed if it had not been dropped.
        _world.Tick(20, 0.1);
        Assert.Equal(0, completed);
        Assert.Equal(0, _world.World.Tweens.Count);
        Assert.DoesNotContain(_world.Log.Lines, l => l.Contains("Exception", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_shake_moves_about_and_puts_the_value_back_exactly(bool killEarly)
    {
        var origin = new Vector3(1.25f, 2.5f, -3.75f);
        _box.Transform.LocalPosition = origin;
        // The strength is zero along Z, so that coordinate must stay equal to the origin even in
        // mid-shake.
        var tween = Tweens.ShakePosition(_box.Transform, 0.5f, new Vector3(1, 1, 0));
        _world.Tick(2, 0.05);
        Assert.NotEqual(origin, _box.Transform.LocalPosition);
        Assert.Equal(origin.Z, _box.Transform.LocalPosition.Z);
        if (killEarly) tween.Kill(complete: true);
        else _world.Tick(20, 0.05);
        // Compared without tolerance: any leftover offset fails, whether the shake was cut short
        // or ran out.
        Assert.Equal(origin, _box.Transform.LocalPosition);
    }
}
