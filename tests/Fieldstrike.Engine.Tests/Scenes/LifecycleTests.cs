/*
 * Checks which hooks a behaviour receives, in what order and in which frame, as objects are built,
 * switched on and off, and destroyed. HookRecorder writes "object:Hook" lines into the one journal
 * of the test, and the assertions compare that list, often in full, so an extra hook fails as
 * surely as a missing one. Hooks are held back while the start callback runs and follow once it
 * has returned, so the journal after Start already holds the Create and Enable entries.
 */
using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Engine.Tests.Scenes;

[Collection("Static state")]
public sealed class LifecycleTests
{
    private readonly List<string> _journal = new();

    /// <summary>
    /// Sets the three switches inside the start callback, where no hook runs yet, so the journal
    /// reflects the final state and not the steps towards it. Frame hooks are muted; tests that
    /// need them turn them on afterwards.
    /// </summary>
    private (TestWorld world, SceneObject parent, SceneObject obj, HookRecorder rec) Build(bool parentActive, bool objActive, bool enabled)
    {
        SceneObject? parent = null, obj = null;
        HookRecorder? rec = null;
        var world = TestWorld.Start(_ =>
        {
            parent = new SceneObject("P");
            parent.SetActive(parentActive);
            obj = new SceneObject("O", parent);
            obj.SetActive(objActive);
            rec = obj.AddComponent<HookRecorder>();
            rec.Journal = _journal;
            rec.RecordFrames = false;
            rec.Enabled = enabled;
        });
        return (world, parent!, obj!, rec!);
    }

    /// <summary>
    /// Create needs an object that is active in the hierarchy but not an enabled behaviour; Enable
    /// needs both. In "off disable on" the first step writes Disable, the second writes nothing
    /// because the object is already inactive, and the third writes nothing because the behaviour
    /// is now disabled.
    /// </summary>
    public static TheoryData<bool, bool, bool, string, string> Transitions => new()
    {
        // parent active, object active, behaviour enabled, steps, journal after build and steps
        { true, true, true, "", "Create Enable" },
        { true, true, false, "", "Create" },
        { true, false, true, "", "" },
        { false, true, true, "", "" },
        { true, true, false, "enable disable enable", "Create Enable Disable Enable" },
        { true, true, true, "off on off", "Create Enable Disable Enable Disable" },
        { true, false, false, "on", "Create" },
        { true, false, false, "on enable", "Create Enable" },
        { true, false, false, "enable on", "Create Enable" },
        { false, true, true, "parentOn parentOff parentOn", "Create Enable Disable Enable" },
        // Disabling while the object is inactive changes nothing visible; it only matters on reactivation.
        { true, true, true, "off disable on", "Create Enable Disable" },
        { true, true, true, "parentOff off parentOn", "Create Enable Disable" },
        { true, true, true, "parentOff off parentOn on", "Create Enable Disable Enable" },
    };

    [Theory]
    [MemberData(nameof(Transitions))]
    public void Created_once_and_enabled_hooks_follow_enabled_and_active_in_hierarchy(bool parentActive, bool objActive, bool enabled, string steps, string expected)
    {
        var (_, parent, obj, rec) = Build(parentActive, objActive, enabled);
        // Removing empty entries makes an empty step text mean no steps at all, not one unknown
        // step.
        foreach (var step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            switch (step)
            {
                case "on": obj.SetActive(true); break;
                case "off": obj.SetActive(false); break;
                case "enable": rec.Enabled = true; break;
                case "disable": rec.Enabled = false; break;
                case "parentOn": parent.SetActive(true); break;
                case "parentOff": parent.SetActive(false); break;
            }
        }
        // Cuts the two characters of "O:" from each entry so that the table can list bare hook
        // names.
        Assert.Equal(expected, string.Join(' ', _journal.Select(j => j["O:".Length..])));
    }

    [Fact]
    public void No_hook_runs_while_the_builder_runs()
    {
        // Starts at -1 so that a callback that did not run cannot pass for one that saw an empty
        // journal.
        var seenDuringBuild = -1;
        var world = TestWorld.Start(_ =>
        {
            var a = new SceneObject("A");
            a.AddComponent<HookRecorder>().Journal = _journal;
            var b = new SceneObject("B", a);
            b.AddComponent<HookRecorder>().Journal = _journal;
            // Switching off and on would write a Disable and a second Enable if hooks ran during
            // the build.
            a.SetActive(false);
            a.SetActive(true);
            seenDuringBuild = _journal.Count;
        });
        Assert.Equal(0, seenDuringBuild);
        // Each object gets Create and Enable together before the next one has its turn, parent
        // before child.
        Assert.Equal(new[] { "A:Create", "A:Enable", "B:Create", "B:Enable" }, _journal);
    }

    [Fact]
    public void An_object_made_to_survive_loads_inside_the_builder_still_gets_its_hooks()
    {
        TestWorld.Start(_ =>
        {
            var keeper = new SceneObject("Keeper");
            keeper.AddComponent<HookRecorder>().Journal = _journal;
            // Marking the object to survive scene loads while the scene is still being built must
            // not make it miss the hooks that follow the build.
            keeper.SurviveSceneLoads();
        });
        Assert.Equal(new[] { "Keeper:Create", "Keeper:Enable" }, _journal);
    }

    [Fact]
    public void Start_runs_once_before_the_first_update_in_the_first_frame_the_behaviour_is_enabled()
    {
        var (world, _, _, rec) = Build(true, true, enabled: false);
        rec.RecordFrames = true;
        rec.RecordPhysics = true;
        // Two frames pass while the behaviour is disabled, and Create stays the sole entry:
        // neither Start nor an update is given to it.
        world.Tick(2, 0.01);
        Assert.Equal(new[] { "O:Create" }, _journal);

        rec.Enabled = true;
        // Start falls in the frame after enabling, directly before the first Update. No physics
        // step is due in this short frame.
        world.Tick(1, 0.01);
        Assert.Equal(new[] { "O:Create", "O:Enable", "O:Start", "O:Update", "O:Late" }, _journal);

        _journal.Clear();
        rec.Enabled = false;
        rec.Enabled = true;
        // The longer frame makes a physics step due, and it comes before Update. Start is not
        // repeated, although the behaviour was disabled and enabled again.
        world.Tick(1, 0.02);
        Assert.DoesNotContain("O:Start", _journal);
        Assert.Equal(new[] { "O:Disable", "O:Enable", "O:Physics", "O:Update", "O:Late" }, _journal);
    }

    [Fact]
    public void A_behaviour_disabled_before_its_first_frame_starts_only_once_it_is_enabled_again()
    {
        var (world, _, _, rec) = Build(true, true, enabled: true);
        rec.RecordFrames = true;
        // Create and Enable have already run by now, but Start waits for a frame, so disabling
        // here must put it off.
        rec.Enabled = false;
        world.Tick();
        Assert.DoesNotContain("O:Start", _journal);
        rec.Enabled = true;
        world.Tick();
        Assert.Single(_journal, "O:Start");
        // IndexOf finds the first Update, and the entry right before it must be Start.
        Assert.Equal("O:Start", _journal[_journal.IndexOf("O:Update") - 1]);
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_then_runs_disabled_hooks_of_the_tree_before_destroyed_hooks()
    {
        SceneObject? parent = null, child = null;
        var world = TestWorld.Start(_ =>
        {
            parent = new SceneObject("P");
            parent.AddComponent<HookRecorder>().Journal = _journal;
            child = new SceneObject("C", parent);
            child.AddComponent<HookRecorder>().Journal = _journal;
        });
        // Runs Start and a first full frame so that the journal, once cleared, holds just what the
        // destruction causes.
        world.Tick();
        _journal.Clear();

        world.World.Destroy(parent);
        // Destroy only schedules the removal: the object stays alive and no hook has run yet.
        Assert.True(parent!.IsAlive);
        Assert.Empty(_journal);

        world.Tick();
        // Both objects still get their full last frame. Disable then runs through the whole tree
        // before the first Destroyed, so no object is torn down while another in the tree is still
        // enabled.
        Assert.Equal(new[] { "P:Update", "C:Update", "P:Late", "C:Late", "P:Disable", "C:Disable", "P:Destroyed", "C:Destroyed" }, _journal);
        Assert.False(parent.IsAlive);
        Assert.False(child!.IsAlive);
        Assert.Null(world.World.FindIncludingInactive("C"));

        _journal.Clear();
        world.Tick();
        Assert.Empty(_journal);
    }

    [Fact]
    public void Destroy_with_a_delay_counts_game_seconds_and_stands_still_while_time_is_frozen()
    {
        var (world, _, obj, rec) = Build(true, true, true);
        world.World.Destroy(obj, 0.5f);
        // Four frames of 0.1 s make 0.4 s, short of the 0.5 s delay.
        world.Tick(4, 0.1);
        Assert.True(obj.IsAlive);

        world.World.Clock.TimeScale = 1e-7f;
        // Two real seconds at this time scale add 0.0000002 s of game time, so the delay does not
        // run out.
        world.Tick(20, 0.1);
        Assert.True(obj.IsAlive);

        world.World.Clock.TimeScale = 1;
        // Brings game time to about 0.6 s, clearly past the delay, so the result does not depend
        // on rounding at exactly 0.5 s.
        world.Tick(2, 0.1);
        Assert.False(obj.IsAlive);
        Assert.Equal("O:Destroyed", _journal[^1]);
    }

    [Fact]
    public void Destroying_a_component_runs_its_disabled_and_destroyed_hooks_and_leaves_the_object()
    {
        var (world, _, obj, rec) = Build(true, true, true);
        world.World.Destroy(rec);
        world.Tick();
        // Start appears because this is the behaviour's first frame and the removal comes at its
        // end.
        Assert.Equal(new[] { "O:Create", "O:Enable", "O:Start", "O:Disable", "O:Destroyed" }, _journal);
        Assert.True(obj.IsAlive);
        Assert.Null(obj.GetComponent<HookRecorder>());
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Destroyed_hook_runs_only_when_the_created_hook_ran(bool parentActive, bool objActive)
    {
        var (world, parent, _, _) = Build(parentActive, objActive, true);
        world.World.Destroy(parent);
        world.Tick();
        // With the parent or the object inactive, Create did not run, so the destruction writes
        // neither Disable nor Destroyed.
        Assert.Empty(_journal);
        Assert.False(parent.IsAlive);
    }

    [Theory]
    [InlineData("Create")]
    [InlineData("Enable")]
    [InlineData("Start")]
    [InlineData("Update")]
    [InlineData("Late")]
    public void A_throwing_hook_is_logged_and_the_frame_goes_on(string hook)
    {
        var world = TestWorld.Start(_ =>
        {
            var bad = new SceneObject("Bad");
            // The throwing object is created before the good one, so its exception comes ahead of
            // the good one's turn for the same hook.
            bad.AddComponent<ThrowingBehaviour>().ThrowIn = new HashSet<string> { hook };
            var good = new SceneObject("Good");
            good.AddComponent<HookRecorder>().Journal = _journal;
        });
        world.Tick(2);
        Assert.Contains($"boom in {hook}", string.Join('\n', world.Log.Lines));
        // The good object has a complete record: one Create, Enable and Start, then Update and
        // Late for both frames, whichever hook threw.
        Assert.Equal(new[] { "Good:Create", "Good:Enable", "Good:Start", "Good:Update", "Good:Late", "Good:Update", "Good:Late" }, _journal);
    }
}
