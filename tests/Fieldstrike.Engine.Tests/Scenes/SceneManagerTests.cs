/*
 * Exercises scene loading through a real world that is advanced by hand with Tick. The constructor
 * starts that world with a first scene plus two more at build indexes 1 and 2. Scene builders and
 * the HookRecorder components all write to one shared journal, so a test can check the order of
 * teardown and building as well as the final state. Each test requests a load, ticks the world,
 * then looks at the active scene, the surviving objects, the operation and the journal.
 */
using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Engine.Tests.Scenes;

[Collection("Static state")]
public sealed class SceneManagerTests
{
    /// <summary>
    /// The recorders and the scene builders hold this same list, so it is emptied with Clear
    /// between phases. A new list would leave them writing to the old one.
    /// </summary>
    private readonly List<string> _journal = new();
    private readonly TestWorld _world;

    public SceneManagerTests()
    {
        _world = TestWorld.Start(_ =>
            {
                Record("MainThing");
                var keeper = Record("Keeper");
                keeper.SurviveSceneLoads();
                _hook = new SceneObject("Hook").AddComponent<FrameHook>();
            },
            otherScenes: new[]
            {
                new SceneDefinition("Arena", 1, _ => { _journal.Add("build Arena"); Record("ArenaThing"); }),
                new SceneDefinition("Shop", 2, _ => { _journal.Add("build Shop"); Record("ShopThing"); }),
            });
        // One frame runs before the journal is cleared, so the entries made while the first scene
        // starts up do not mix with those a test causes.
        _world.Tick();
        _journal.Clear();
    }

    /// <summary>
    /// Assigned inside the first scene's builder, where the compiler cannot see it, hence the
    /// null-forgiving initializer. Loading scene 0 again runs that builder again and points the
    /// field at the new hook.
    /// </summary>
    private FrameHook _hook = null!;

    private SceneObject Record(string name)
    {
        var o = new SceneObject(name);
        var r = o.AddComponent<HookRecorder>();
        r.Journal = _journal;
        r.RecordFrames = false;
        return o;
    }

    private SceneManager Scenes => _world.World.Scenes;

    [Theory]
    [InlineData("name")]
    [InlineData("index")]
    public void A_load_replaces_every_object_except_survivors_at_the_end_of_the_frame(string by)
    {
        var op = by == "name" ? Scenes.Load("Arena") : Scenes.Load(1);
        // The operation comes back at once, but the swap waits for the tick: the old scene is
        // still active and its objects can still be found.
        Assert.NotNull(op);
        Assert.Equal("Main", Scenes.Active.Name);
        Assert.NotNull(_world.World.Find("MainThing"));

        _world.Tick();

        Assert.Equal("Arena", Scenes.Active.Name);
        Assert.Equal(1, Scenes.Active.BuildIndex);
        Assert.True(op!.IsDone);
        Assert.Null(_world.World.Find("MainThing"));
        Assert.NotNull(_world.World.Find("Keeper"));
        Assert.NotNull(_world.World.Find("ArenaThing"));
        // The old object is disabled and destroyed before the new builder runs, and the new hooks
        // follow. Start entries are filtered out, so this order does not depend on when they
        // arrive.
        Assert.Equal(new[] { "MainThing:Disable", "MainThing:Destroyed", "build Arena", "ArenaThing:Create", "ArenaThing:Enable" },
            _journal.Where(j => !j.EndsWith(":Start", StringComparison.Ordinal)));
        Assert.DoesNotContain(_journal, j => j.StartsWith("Keeper:", StringComparison.Ordinal));
    }

    [Fact]
    public void Two_plain_loads_in_one_frame_build_only_the_last()
    {
        var first = Scenes.Load("Arena");
        var second = Scenes.Load("Shop");
        _world.Tick(3);
        Assert.Equal("Shop", Scenes.Active.Name);
        // Arena's builder never ran, yet its operation still reports done below, so code waiting
        // on a replaced load is not left hanging.
        Assert.Equal(new[] { "build Shop" }, _journal.Where(j => j.StartsWith("build", StringComparison.Ordinal)));
        Assert.True(first!.IsDone);
        Assert.True(second!.IsDone);
    }

    [Theory]
    [InlineData("name")]
    [InlineData("index")]
    public void An_unknown_scene_is_logged_and_ignored(string by)
    {
        var op = by == "name" ? Scenes.Load("Nowhere") : Scenes.Load(42);
        var asyncOp = by == "name" ? Scenes.LoadAsync("Nowhere") : Scenes.LoadAsync(42);
        _world.Tick(2);
        Assert.Null(op);
        Assert.Null(asyncOp);
        Assert.Equal("Main", Scenes.Active.Name);
        Assert.NotNull(_world.World.Find("MainThing"));
        Assert.True(_world.Log.Contains(by == "name" ? "Nowhere" : "42"));
    }

    [Fact]
    public void An_async_load_completes_at_the_end_of_a_later_frame()
    {
        var completed = 0;
        SceneLoadOperation? op = null;
        // The request is made from a hook during the frame, so the first tick ends with the load
        // still pending at 0.9 and the second one finishes it.
        _hook.NextFrame = () => op = Scenes.LoadAsync("Arena");
        _world.Tick();
        Assert.NotNull(op);
        op!.Completed += _ => completed++;
        Assert.False(op.IsDone);
        Assert.Equal(0.9f, op.Progress);

        Assert.Equal("Main", Scenes.Active.Name);

        _world.Tick();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("Arena", Scenes.Active.Name);
        _world.Tick(2);
        // Two further frames pass first, so a repeated completion or a second build would show up
        // in these counts.
        Assert.Equal(1, completed);
        Assert.Equal(1, _journal.Count(j => j == "ArenaThing:Create"));
    }

    [Fact]
    public void An_async_load_holds_at_nine_tenths_while_activation_is_not_allowed()
    {
        var op = Scenes.LoadAsync(2)!;
        op.AllowActivation = false;
        // Five frames are more than a free load needs, so only the activation flag can be holding
        // it back.
        _world.Tick(5);
        Assert.False(op.IsDone);
        Assert.Equal(0.9f, op.Progress);
        Assert.Equal("Main", Scenes.Active.Name);

        op.AllowActivation = true;
        _world.Tick();
        Assert.True(op.IsDone);
        Assert.Equal("Shop", Scenes.Active.Name);
    }

    [Fact]
    public void Survivors_live_through_several_loads_and_keep_running_hooks()
    {
        Scenes.Load("Arena");
        _world.Tick();
        Scenes.Load("Shop");
        _world.Tick();
        Scenes.Load(0);
        _world.Tick();
        var keepers = _world.World.FindComponents<HookRecorder>().Where(r => r.Name == "Keeper").ToList();
        // The first scene built a keeper of its own again; the old one is still there beside it.
        Assert.Equal(2, keepers.Count);
        Assert.All(keepers, k => Assert.True(k.IsActiveAndEnabled));
        // Setup's own load of the first scene is counted too: four in total, less one, gives the
        // three made here.
        Assert.Equal(3, Scenes.LoadCount - 1);
    }
}
