// A booted world with one scene of kit parts, driven frame by frame on a manual clock.
using Fieldstrike.Engine;
using Fieldstrike.Engine.Logging;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.Storage;

namespace Fieldstrike.Kits.Tests;

/// <summary>
/// Boots a world on one scene and runs it as the game's host would, without any game component or
/// content: the kits are tested on their own. Time moves only when the test runs frames.
/// </summary>
internal class KitWorld : IDisposable
{
    public const double FrameSeconds = 1.0 / 60.0;

    protected KitWorld(World world, MemoryLogSink log)
    {
        World = world;
        Log = log;
    }

    public World World { get; }

    /// <summary>Every line logged since boot.</summary>
    public MemoryLogSink Log { get; }

    /// <summary>Boots a world whose only scene <paramref name="build"/> fills, and loads it.</summary>
    public static KitWorld Boot(Action<Scene> build, IProgressStore? store = null)
    {
        var (world, log) = Start(build, store);
        return new KitWorld(world, log);
    }

    public void RunFrames(int frames, double frameSeconds = FrameSeconds)
    {
        for (var i = 0; i < frames; i++) World.Tick(frameSeconds);
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void RunSeconds(double seconds, double frameSeconds = FrameSeconds) =>
        RunFrames((int)Math.Ceiling(seconds / frameSeconds - 1e-9), frameSeconds);

    /// <summary>Runs frames until the condition holds; fails after <paramref name="maxSeconds"/> of game frames.</summary>
    public void RunUntil(Func<bool> condition, double maxSeconds = 30, string? what = null)
    {
        var frames = (int)(maxSeconds / FrameSeconds);
        for (var i = 0; i < frames; i++)
        {
            if (condition()) return;
            World.Tick(FrameSeconds);
        }
        if (!condition()) throw new TimeoutException($"Still waiting after {maxSeconds} s for {what ?? "the condition"}.");
    }

    public void Dispose()
    {
        World.Shutdown();
        Engine.Logging.Log.ClearSinks();
    }

    protected static (World World, MemoryLogSink Log) Start(Action<Scene> build, IProgressStore? store)
    {
        Engine.Logging.Log.ClearSinks();
        var log = new MemoryLogSink();
        Engine.Logging.Log.AddSink(log);
        var world = World.Boot(new WorldOptions
        {
            Scenes = new[] { new SceneDefinition("KitStage", 0, build) },
            Store = store ?? new MemoryProgressStore(),
        });
        world.Scenes.LoadImmediately("KitStage");
        return (world, log);
    }
}
