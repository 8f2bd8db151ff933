/*
 * Checks when routines start, resume and end. The constructor starts a world with one RoutineHost,
 * and the tests start enumerators on it, tick the world and compare the shared journal with the
 * expected entries. Most entries carry the frame number, so the journal proves the order of steps
 * and also the frame in which they ran. StartRoutine runs a routine up to its first wait, which is
 * why entries for frame 0 appear before the first tick.
 */
using System.Collections;
using Fieldstrike.Engine.Routines;
using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Engine.Tests.Routines;

[Collection("Static state")]
public sealed class RoutineTests
{
    private readonly List<string> _journal = new();
    private readonly TestWorld _world;
    private readonly RoutineHost _host;

    public RoutineTests()
    {
        // The host is made inside the start callback and handed out through this local, since the
        // field is readonly and cannot be assigned in a lambda.
        RoutineHost? host = null;
        _world = TestWorld.Start(_ => host = new SceneObject("Host").AddComponent<RoutineHost>());
        _host = host!;
    }

    private int Frame => _world.World.Clock.FrameCount;

    /// <summary>
    /// Leaves one journal entry while it waits and two once it has resumed, so tests can tell the
    /// state from the count.
    /// </summary>
    private IEnumerator WaitOnce(object? wait)
    {
        _journal.Add("before");
        yield return wait;
        _journal.Add($"after@{Frame}");
    }

    [Fact]
    public void The_first_step_runs_inside_StartRoutine_and_yield_null_waits_exactly_one_frame()
    {
        var routine = _host.StartRoutine(WaitOnce(null));
        Assert.Equal(new[] { "before" }, _journal);
        Assert.True(routine.IsRunning);
        _world.Tick();
        Assert.Equal(new[] { "before", "after@1" }, _journal);
        Assert.False(routine.IsRunning);
    }

    /// <summary>
    /// At 0.05 s a frame, 0.12 s has passed after 3 frames (0.15 s). At half speed a frame adds
    /// 0.025 s of game time, so it takes 5 (0.125 s). At 1e-7 game time practically stands still,
    /// while real seconds, frame counts and a null wait go on as before.
    /// </summary>
    public static TheoryData<string, float, int> TimedWaits => new()
    {
        // wait, time scale, frame in which the routine resumes (0: not within 60 frames of 0.05 s)
        { "seconds 0.12", 1f, 3 },
        { "seconds 0.12", 0.5f, 5 },
        { "seconds 0.12", 1e-7f, 0 },
        { "real 0.12", 1f, 3 },
        { "real 0.12", 1e-7f, 3 },
        { "frames 4", 1f, 4 },
        { "frames 4", 1e-7f, 4 },
        { "null", 1e-7f, 1 },
    };

    private static object? MakeWait(string wait)
    {
        var parts = wait.Split(' ');
        // Numbers are parsed with the invariant culture so that "0.12" reads the same on a machine
        // that uses a decimal comma.
        return parts[0] switch
        {
            "seconds" => new WaitSeconds(float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture)),
            "real" => new WaitRealSeconds(float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture)),
            "frames" => new WaitFrames(int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture)),
            _ => null,
        };
    }

    [Theory]
    [MemberData(nameof(TimedWaits))]
    public void Timed_waits_follow_their_own_clock(string wait, float timeScale, int resumeFrame)
    {
        _world.World.Clock.TimeScale = timeScale;
        _host.StartRoutine(WaitOnce(MakeWait(wait)));
        // The loop stops in the frame that adds the second entry, or after 60 frames, which is 3 s
        // of real time, if the routine does not resume.
        for (var i = 0; i < 60 && _journal.Count == 1; i++) _world.Tick(1, 0.05);
        Assert.Equal(resumeFrame == 0 ? new[] { "before" } : new[] { "before", $"after@{resumeFrame}" }, _journal);
    }

    [Fact]
    public void One_wait_instance_can_be_yielded_again_and_again()
    {
        // The one instance must begin a new count at each yield. If it kept its old count, the
        // second and third waits would not take two frames and the entries would differ from 2, 4,
        // 6.
        var wait = new WaitFrames(2);
        IEnumerator Body()
        {
            for (var i = 0; i < 3; i++)
            {
                yield return wait;
                _journal.Add($"{Frame}");
            }
        }
        _host.StartRoutine(Body());
        _world.Tick(8);
        Assert.Equal(new[] { "2", "4", "6" }, _journal);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Conditions_are_tested_once_per_frame_until_they_release_the_routine(bool until)
    {
        var flag = false;
        var tests = 0;
        Func<bool> condition = () =>
        {
            tests++;
            // Both forms block while flag is false and release once it is true, so the same steps
            // serve WaitUntil and WaitWhile.
            return until ? flag : !flag;
        };
        _host.StartRoutine(WaitOnce(until ? new WaitUntil(condition) : new WaitWhile(condition)));
        _world.Tick(3);
        // Three ticks give three tests, so the condition is not tested when the routine starts.
        Assert.Equal(3, tests);
        Assert.Single(_journal);

        flag = true;
        _world.Tick(3);
        // The fourth test releases the routine, and the two ticks after it do not test the
        // condition again.
        Assert.Equal(4, tests);
        Assert.Equal(new[] { "before", "after@4" }, _journal);
    }

    [Fact]
    public void Yielding_a_routine_waits_for_its_end_and_yielding_an_enumerator_runs_it_nested_at_once()
    {
        IEnumerator Inner(string name, int frames)
        {
            _journal.Add($"{name} in@{Frame}");
            for (var i = 0; i < frames; i++) yield return null;
            _journal.Add($"{name} out@{Frame}");
        }
        IEnumerator Outer()
        {
            // StartRoutine runs the inner routine's first step here, so it is on the schedule
            // before the outer one begins to wait for it. Its three null yields end it in frame 3.
            var other = _host.StartRoutine(Inner("awaited", 3));
            yield return other;
            _journal.Add($"resumed@{Frame}");
            // The bare enumerator runs its first step in the same frame, 3, and its single null
            // yield makes it end in frame 4, where the outer routine goes on without losing
            // another frame.
            yield return Inner("nested", 1);
            _journal.Add($"done@{Frame}");
        }
        _host.StartRoutine(Outer());
        _world.Tick(6);
        // The awaited routine was scheduled first, so its waiter sees its end in the same frame.
        Assert.Equal(new[]
        {
            "awaited in@0", "awaited out@3", "resumed@3", "nested in@3", "nested out@4", "done@4",
        }, _journal);
    }

    [Fact]
    public void Yielding_a_routine_that_already_ended_goes_on_at_once()
    {
        // The body ends during its first step, inside StartRoutine, so the routine is already over
        // when it is yielded and the outer one reaches its journal line without a tick.
        IEnumerator Quick() { yield break; }
        IEnumerator Outer()
        {
            yield return _host.StartRoutine(Quick());
            _journal.Add($"after@{Frame}");
        }
        _host.StartRoutine(Outer());
        Assert.Equal(new[] { "after@0" }, _journal);
    }

    /// <summary>
    /// Writes one entry a step with no end of its own, so the last entry shows when something else
    /// stopped it.
    /// </summary>
    private IEnumerator Forever(string name)
    {
        while (true)
        {
            _journal.Add($"{name}@{Frame}");
            yield return null;
        }
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("stop")]
    [InlineData("stopAll")]
    public void A_routine_ends_for_good_when_its_object_goes_away_or_it_is_stopped(string how)
    {
        var routine = _host.StartRoutine(Forever("a"));
        _world.Tick();
        switch (how)
        {
            case "deactivate": _host.SceneObject.SetActive(false); break;
            case "destroy": _world.World.Destroy(_host.SceneObject); break;
            case "stop": _host.StopRoutine(routine); break;
            case "stopAll": _host.StopAllRoutines(); break;
        }
        // This tick passes before the object is switched on again, so the routine would have to
        // come back to life to write more. The remaining ticks show that reactivation does not
        // revive it.
        _world.Tick();
        if (how == "deactivate") _host.SceneObject.SetActive(true);
        _world.Tick(3);

        // A destroy lands at the end of the frame, after that frame's routine step.
        var expected = how == "destroy" ? new[] { "a@0", "a@1", "a@2" } : new[] { "a@0", "a@1" };
        Assert.Equal(expected, _journal);
        Assert.False(routine.IsRunning);
        // Being marked as ended is not enough; the scheduler must also have let go of the routine.
        Assert.Equal(0, _world.World.Scheduler.Count);
    }

    [Fact]
    public void Stopping_all_routines_ends_every_one_of_them_and_leaves_other_behaviours_alone()
    {
        var other = new SceneObject("Other").AddComponent<RoutineHost>();
        _host.StartRoutine(Forever("a"));
        _host.StartRoutine(Forever("b"));
        other.StartRoutine(Forever("c"));
        // The three first steps have already run in frame 0. From here on c alone may write, which
        // shows that the call reaches just the routines of the behaviour it is made on.
        _host.StopAllRoutines();
        _world.Tick(2);
        Assert.Equal(new[] { "a@0", "b@0", "c@0", "c@1", "c@2" }, _journal);
    }

    [Fact]
    public void A_disabled_behaviour_keeps_its_routines_running()
    {
        _host.StartRoutine(Forever("a"));
        // Switching off the behaviour differs from deactivating its object, which ends its
        // routines.
        _host.Enabled = false;
        _world.Tick(2);
        Assert.Equal(new[] { "a@0", "a@1", "a@2" }, _journal);
    }

    [Fact]
    public void A_routine_cannot_start_on_an_inactive_object()
    {
        _host.SceneObject.SetActive(false);
        // The call does not throw: it returns a routine that is not running, and the body's first
        // step is skipped, so the journal stays empty.
        var routine = _host.StartRoutine(Forever("a"));
        _world.Tick();
        Assert.Empty(_journal);
        Assert.False(routine.IsRunning);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_exception_ends_the_routine_with_a_log_line_and_other_routines_go_on(bool inNestedStep)
    {
        IEnumerator Failing()
        {
            yield return null;
            throw new InvalidOperationException("routine went wrong");
        }
        IEnumerator Outer()
        {
            // Both branches throw in frame 1, once from the outer body and once from an enumerator
            // nested in it. In the nested case the failure must end the outer routine too, so the
            // line after the branches is not reached.
            if (inNestedStep) yield return Failing();
            else
            {
                yield return null;
                throw new InvalidOperationException("routine went wrong");
            }
            _journal.Add("unreachable");
        }
        var failing = _host.StartRoutine(Outer());
        _host.StartRoutine(Forever("ok"));
        _world.Tick(3);
        Assert.False(failing.IsRunning);
        // The second routine was started after the failing one and still writes in frame 1, the
        // frame of the exception.
        Assert.Equal(new[] { "ok@0", "ok@1", "ok@2", "ok@3" }, _journal);
        Assert.True(_world.Log.Contains("routine went wrong"));
    }

    [Fact]
    public void A_throwing_wait_condition_ends_the_routine_with_a_log_line()
    {
        // The condition is first tested in the first tick, so the exception comes from the
        // scheduler's test and not from the routine body. The second tick shows that the routine
        // stays ended.
        var routine = _host.StartRoutine(WaitOnce(new WaitUntil(() => throw new InvalidOperationException("condition broke"))));
        _world.Tick(2);
        Assert.False(routine.IsRunning);
        Assert.Equal(new[] { "before" }, _journal);
        Assert.True(_world.Log.Contains("condition broke"));
    }
}
