using Fieldstrike.Engine.Logging;
using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Engine.Tests;

/// <summary>
/// A booted world with one scene ("Main", build position 0) already loaded, and the log captured.
/// Extra scenes can be registered for load tests. Time moves only through <see cref="Tick"/>.
/// </summary>
public sealed class TestWorld
{
    public const double Frame = 1.0 / 60.0;

    private TestWorld(World world, MemoryLogSink log)
    {
        World = world;
        Log = log;
    }

    public World World { get; }

    public MemoryLogSink Log { get; }

    public static TestWorld Start(Action<Scene>? build = null, int width = 1280, int height = 720, params SceneDefinition[] otherScenes)
    {
        Logging.Log.ClearSinks();
        var log = new MemoryLogSink();
        Logging.Log.AddSink(log);
        var scenes = new List<SceneDefinition> { new("Main", 0, build ?? (_ => { })) };
        scenes.AddRange(otherScenes);
        var world = World.Boot(new WorldOptions { Scenes = scenes, ScreenWidth = width, ScreenHeight = height });
        world.Scenes.LoadImmediately("Main");
        return new TestWorld(world, log);
    }

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="seconds"/> real seconds each.</summary>
    public void Tick(int frames = 1, double seconds = Frame)
    {
        for (var i = 0; i < frames; i++) World.Tick(seconds);
    }
}
