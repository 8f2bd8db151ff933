/*
 * Pins down the order of work inside one frame and how the clock turns real frame lengths into
 * fixed steps, scaled time and real time. Each test boots a TestWorld, drives it with explicit
 * frame lengths and reads either the clock or a shared journal. Recorder hooks, a routine, a
 * tween, a button and a scene builder all write to that journal, so its order is the order of the
 * frame. The collection keeps these tests from running beside others that use the same static log
 * and tween entry points.
 */
using System.Collections;
using System.Numerics;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.Tests.Scenes;
using Fieldstrike.Engine.Tweening;
using Fieldstrike.Engine.UI;

namespace Fieldstrike.Engine.Tests.Timing;

[Collection("Static state")]
public sealed class FrameOrderTests
{
    private readonly List<string> _journal = new();

    private IEnumerator EveryFrame()
    {
        // The yield comes before the entry, so nothing is journaled until a frame resumes the
        // routine.
        while (true)
        {
            yield return null;
            _journal.Add("R:Routine");
        }
    }

    [Fact]
    public void One_frame_runs_physics_start_pointer_update_tweens_routines_late_destroy_then_scene_load()
    {
        HookRecorder? rec = null;
        Button? button = null;
        var world = TestWorld.Start(_ =>
        {
            var o = new SceneObject("R");
            rec = o.AddComponent<HookRecorder>();
            rec.Journal = _journal;
            rec.RecordPhysics = true;
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            var b = new SceneObject("B", canvas);
            b.AddComponent<RectTransform>().Anchor(Vector2.Zero, Vector2.Zero, new Vector2(100, 100));
            b.AddComponent<Image>();
            button = b.AddComponent<Button>();
        }, otherScenes: new SceneDefinition("Next", 1, _ => _journal.Add("Next:Build")));
        button!.OnClick.AddListener(() => _journal.Add("B:Click"));
        rec!.StartRoutine(EveryFrame());
        Tweens.Value(this, 0, 1, 10, _ => _journal.Add("T:Tween"));
        world.World.Ui.PointerDown(new Vector2(50, 50));
        world.World.Ui.PointerUp(new Vector2(50, 50));
        // Destroy and Load are both requested before the frame, yet the recorder still gets its
        // update, routine and late hooks: the removal and then the scene change wait for the
        // frame's end.
        world.World.Destroy(rec.SceneObject);
        world.World.Scenes.Load("Next");
        // Drops whatever the setup wrote, so only the frame below is compared.
        _journal.Clear();

        world.Tick(1, 0.045);

        Assert.Equal(new[]
        {
            // Two fixed steps fit in 0.045 s; the start hook has not run yet, so they skip the recorder.
            "R:Start", "B:Click", "R:Update", "T:Tween", "R:Routine", "R:Late",
            "R:Disable", "R:Destroyed", "Next:Build",
        }, _journal);
    }

    /// <summary>
    /// The rows fit a fixed step of 0.02 s. In the second, 0.05 gives two steps and leaves 0.01,
    /// which the next 0.01 completes to one more. At scale 4, a 0.1 s frame is worth 0.4 s or
    /// twenty steps; eight run, and the following 0.004 s gives none because the rest was dropped.
    /// </summary>
    public static TheoryData<float, double[], int[]> PhysicsSteps => new()
    {
        // time scale, real frame lengths, physics steps expected in each frame
        { 1f, new[] { 0.01, 0.01, 0.01, 0.01 }, new[] { 0, 1, 0, 1 } },
        { 1f, new[] { 0.05, 0.01, 0.02 }, new[] { 2, 1, 1 } },
        // A stall counts as 0.1 s: five steps, not fifty.
        { 1f, new[] { 1.0 }, new[] { 5 } },
        { 0.5f, new[] { 0.02, 0.02, 0.02, 0.02 }, new[] { 0, 1, 0, 1 } },
        // Fast time hits the per-frame cap and drops the rest instead of catching up later.
        { 4f, new[] { 0.1, 0.001 }, new[] { 8, 0 } },
        { 1e-7f, new[] { 0.1, 0.1, 0.1 }, new[] { 0, 0, 0 } },
    };

    [Theory]
    [MemberData(nameof(PhysicsSteps))]
    public void Fixed_steps_come_from_an_accumulator_of_scaled_time_capped_per_frame(float timeScale, double[] frames, int[] expectedSteps)
    {
        HookRecorder? rec = null;
        var world = TestWorld.Start(_ =>
        {
            rec = new SceneObject("R").AddComponent<HookRecorder>();
            rec.Journal = _journal;
            rec.RecordFrames = false;
            rec.RecordPhysics = true;
        });
        world.Tick(1, 0); // the start hook, so every later step reaches the recorder
        world.World.Clock.TimeScale = timeScale;
        var steps = new List<int>();
        foreach (var f in frames)
        {
            _journal.Clear();
            world.Tick(1, f);
            steps.Add(_journal.Count(j => j == "R:Physics"));
        }
        Assert.Equal(expectedSteps, steps);
    }

    /// <summary>
    /// The real frame is limited to 0 to 0.1 s first and scaled afterwards, so 0.05 at scale 2 may
    /// give 0.1. Negative and NaN lengths count as zero.
    /// </summary>
    [Theory]
    [InlineData(0.05, 1f, 0.05, 0.05)]
    [InlineData(0.5, 1f, 0.1, 0.1)]
    [InlineData(0.05, 2f, 0.05, 0.1)]
    [InlineData(-1, 1f, 0, 0)]
    [InlineData(double.NaN, 1f, 0, 0)]
    public void Real_delta_is_clamped_and_scaled_delta_follows_the_time_scale(double real, float scale, float expectedReal, float expectedScaled)
    {
        var world = TestWorld.Start();
        world.World.Clock.TimeScale = scale;
        world.Tick(1, real);
        var clock = world.World.Clock;
        Assert.Equal(expectedReal, clock.UnscaledDeltaTime, 6);
        Assert.Equal(expectedScaled, clock.DeltaTime, 6);
        Assert.Equal(expectedReal, clock.RealTime, 6);
        Assert.Equal(expectedScaled, clock.Time, 6);
    }

    [Fact]
    public void A_time_scale_of_1e_minus_7_freezes_game_time_but_not_real_time()
    {
        var world = TestWorld.Start();
        world.World.Clock.TimeScale = 1e-7f;
        // Sixty real seconds at this scale add only about 0.000006 s of game time.
        world.Tick(600, 0.1);
        Assert.True(world.World.Clock.Time < 1e-4);
        Assert.Equal(60, world.World.Clock.RealTime, 3);
    }

    [Fact]
    public void Time_since_scene_load_restarts_when_a_scene_loads()
    {
        var world = TestWorld.Start(otherScenes: new SceneDefinition("Next", 1, _ => { }));
        world.Tick(10, 0.1);
        Assert.Equal(1.0, world.World.Clock.TimeSinceSceneLoad, 5);
        world.World.Scenes.Load("Next");
        // The load happens at the end of this frame, after its 0.1 s was counted, so the time
        // since load reads exactly zero here.
        world.Tick(1, 0.1);
        Assert.Equal(0, world.World.Clock.TimeSinceSceneLoad, 5);
        world.Tick(3, 0.1);
        Assert.Equal(0.3, world.World.Clock.TimeSinceSceneLoad, 5);
        // Game time runs on across the load: 10 + 1 + 3 frames of 0.1 s.
        Assert.Equal(1.4, world.World.Clock.Time, 5);
    }
}
