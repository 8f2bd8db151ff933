// A value kept for the loaded scene is made once per scene and let go when the scene is left.
using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Engine.Tests.Scenes;

[Collection("Static state")]
public sealed class SceneScopedTests
{
    private sealed class Marker;

    [Fact]
    public void One_value_per_scene_made_on_first_use_and_dropped_when_the_scene_is_left()
    {
        var made = 0;
        // The factory counts its calls, which tells a cached value from one that is made again.
        var scoped = new SceneScoped<Marker>(() => { made++; return new Marker(); });
        var t = TestWorld.Start(otherScenes: new SceneDefinition("Other", 1, _ => { }));
        Assert.False(scoped.IsMade);

        var first = scoped.Value;
        Assert.Same(first, scoped.Value);
        Assert.Equal(1, made);

        t.World.Scenes.Load("Other");
        t.Tick();
        // Checked before Value is read again, because that read would itself make a new one.
        Assert.False(scoped.IsMade);
        Assert.NotSame(first, scoped.Value);
        Assert.Equal(2, made);
    }

    [Fact]
    public void A_new_world_makes_its_own_value()
    {
        var scoped = new SceneScoped<Marker>(() => new Marker());
        TestWorld.Start();
        var first = scoped.Value;

        TestWorld.Start();

        // Both worlds start with the same default scene, so the value has to be tied to the world
        // and not just to a scene's name.
        Assert.NotSame(first, scoped.Value);
    }

    [Fact]
    public void The_scene_left_is_announced_once_after_its_objects_are_destroyed()
    {
        var t = TestWorld.Start(_ => new SceneObject("Old"), otherScenes: new SceneDefinition("Other", 1, _ => new SceneObject("New")));
        var old = t.World.Find("Old")!;
        var heard = new List<(string Scene, bool OldAlive, bool NewBuilt)>();
        // The state is captured while the event is being raised. After the tick, Old is gone and
        // New exists whatever the order was, so a later check could not tell.
        t.World.Scenes.Left += s => heard.Add((s.Name, old.IsAlive, t.World.FindIncludingInactive("New") != null));

        t.World.Scenes.Load("Other");
        t.Tick();

        // A single entry shows that the event came once, between the destruction of Old and the
        // building of New.
        Assert.Equal([("Main", false, false)], heard);
    }
}
