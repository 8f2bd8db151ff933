// Boots real game scenes without a window and drives them as a player would.
using System.Numerics;
using Fieldstrike.Content;
using Fieldstrike.Content.Settings;
using Fieldstrike.Content.StartUp;
using Fieldstrike.Engine;
using Fieldstrike.Engine.Device;
using Fieldstrike.Engine.Input;
using Fieldstrike.Engine.Logging;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.Storage;
using Fieldstrike.Engine.Timing;
using Fieldstrike.Engine.UI;
using Fieldstrike.Kits.Analytics;

namespace Fieldstrike.Testing;

/// <summary>
/// A game without a window. Booting resets every static of the game (singletons, caches), registers
/// the game's scenes and loads one. Time only moves when the test runs frames; input goes through
/// the same pointer routing and input state the desktop feeds.
/// </summary>
public sealed class HeadlessGameHost : IDisposable
{
    /// <summary>Frame length used unless a test says otherwise: 60 frames a second.</summary>
    public const double FrameSeconds = 1.0 / 60.0;

    private HeadlessGameHost(World world, IProgressStore store, RecordingDevice device, ManualWallClock clock, MemoryLogSink log,
        ScriptedAdNetwork ads, LocalAnalytics analytics, IRemoteConfigSdk remote, string dataDirectory)
    {
        Ads = ads;
        Analytics = analytics;
        RemoteConfig = remote;
        DataDirectory = dataDirectory;
        World = world;
        Store = store;
        Device = device;
        WallClock = clock;
        Log = log;
    }

    public World World { get; }

    /// <summary>The advertising network the start-up scene was given.</summary>
    public ScriptedAdNetwork Ads { get; }

    /// <summary>Analytics written to <see cref="DataDirectory"/>.</summary>
    public LocalAnalytics Analytics { get; }

    public IRemoteConfigSdk RemoteConfig { get; }

    /// <summary>A temporary folder of this boot, removed when the host is disposed.</summary>
    public string DataDirectory { get; }

    public IProgressStore Store { get; }

    public RecordingDevice Device { get; }

    public ManualWallClock WallClock { get; }

    /// <summary>Every line logged since boot.</summary>
    public MemoryLogSink Log { get; }

    /// <summary>
    /// Boots the game and loads <paramref name="scene"/> (by name). Pass a store to carry progress from
    /// an earlier boot, as a restart of the game would.
    /// </summary>
    public static HeadlessGameHost Boot(string scene, IProgressStore? store = null, DateTime? utcNow = null,
        int width = 1280, int height = 720, IReadOnlyList<SceneDefinition>? scenes = null,
        ScriptedAdNetwork? ads = null, GameSettings? settings = null, IRemoteConfigSdk? remoteConfig = null)
    {
        Engine.Logging.Log.ClearSinks();
        var log = new MemoryLogSink();
        Engine.Logging.Log.AddSink(log);
        var device = new RecordingDevice { ScreenWidth = width, ScreenHeight = height };
        var clock = new ManualWallClock(utcNow ?? new DateTime(2026, 12, 23, 10, 0, 0, DateTimeKind.Utc));
        var theStore = store ?? new MemoryProgressStore();
        var world = World.Boot(new WorldOptions
        {
            Scenes = scenes ?? SceneCatalog.All,
            Store = theStore,
            Device = device,
            WallClock = clock,
            ScreenWidth = width,
            ScreenHeight = height,
        });
        var dataDir = Path.Combine(Path.GetTempPath(), "fieldstrike-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        var theSettings = settings ?? GameSettings.LoadDefault();
        var theAds = ads ?? new ScriptedAdNetwork();
        var analytics = new LocalAnalytics(dataDir, clock);
        var remote = remoteConfig ?? new LocalRemoteConfig(theSettings.RemoteConfigSource, dataDir, clock);
        GameServices.Install(theSettings, theAds, analytics, remote);
        world.Scenes.LoadImmediately(scene);
        return new HeadlessGameHost(world, theStore, device, clock, log, theAds, analytics, remote, dataDir);
    }

    /// <summary>Runs whole frames of <paramref name="frameSeconds"/> real time each.</summary>
    public void RunFrames(int frames, double frameSeconds = FrameSeconds)
    {
        for (var i = 0; i < frames; i++) World.Tick(frameSeconds);
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void RunSeconds(double seconds, double frameSeconds = FrameSeconds)
    {
        var frames = (int)Math.Ceiling(seconds / frameSeconds - 1e-9);
        RunFrames(frames, frameSeconds);
    }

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

    /// <summary>Real time after which <see cref="WaitFor"/> gives up: only a hung run ever takes this long.</summary>
    public static readonly TimeSpan HangGuard = TimeSpan.FromMinutes(3);

    /// <summary>
    /// Runs frames until a condition that other threads bring about (an advert network's worker, a
    /// local server) holds. Between frames the other threads get the processor; however busy the
    /// machine, the wait only fails after <see cref="HangGuard"/>, which ends a hung run.
    /// </summary>
    public void WaitFor(Func<bool> condition, string what)
    {
        var started = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (started.Elapsed > HangGuard) throw new TimeoutException($"Still waiting after {HangGuard.TotalMinutes} minutes for {what}.");
            World.Tick(FrameSeconds);
            Thread.Sleep(1);
        }
    }

    /// <summary>The active object with this name; fails with a clear message when there is none.</summary>
    public SceneObject Find(string name) =>
        World.Find(name) ?? throw new InvalidOperationException($"No active object named \"{name}\" in {World.Scenes.Active.Name}.");

    public T Find<T>(string name) where T : class =>
        Find(name).GetComponent<T>() ?? throw new InvalidOperationException($"\"{name}\" has no {typeof(T).Name}.");

    /// <summary>The window position of the centre of a UI object.</summary>
    public Vector2 CentreOf(string name)
    {
        var rect = Find(name).GetComponent<RectTransform>() ?? throw new InvalidOperationException($"\"{name}\" is not a UI object.");
        return rect.GetScreenRect().Center;
    }

    /// <summary>
    /// Clicks a UI object by name the way a player would: the pointer moves over its centre, presses
    /// and releases, and one frame runs. Fails when something else covers that point.
    /// </summary>
    public void Click(string name)
    {
        var target = Find(name);
        var at = CentreOf(name);
        var hit = World.Ui.HitTest(at);
        if (hit == null || !IsSelfOrDescendant(hit.SceneObject, target))
            throw new InvalidOperationException($"\"{name}\" cannot be clicked: {(hit == null ? "nothing catches the pointer there" : $"\"{hit.SceneObject.Name}\" covers it")}.");
        ClickAt(at);
    }

    /// <summary>Presses and releases the pointer at a window position, then runs one frame.</summary>
    public void ClickAt(Vector2 at)
    {
        World.Ui.PointerMove(at);
        World.Ui.PointerDown(at);
        World.Ui.PointerUp(at);
        RunFrames(1);
    }

    /// <summary>Presses at one point, moves in steps (one frame each) to another, and releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10)
    {
        World.Ui.PointerMove(from);
        World.Ui.PointerDown(from);
        RunFrames(1);
        for (var i = 1; i <= steps; i++)
        {
            World.Ui.PointerMove(Vector2.Lerp(from, to, i / (float)steps));
            RunFrames(1);
        }
        World.Ui.PointerUp(to);
        RunFrames(1);
    }

    /// <summary>Drags a slider's handle from its current value to a new share of its range.</summary>
    public void DragSlider(string name, float normalized)
    {
        var slider = Find<Slider>(name);
        Drag(slider.PositionOf(slider.NormalizedValue), slider.PositionOf(normalized));
    }

    /// <summary>Holds a key for one frame, then releases it for one frame.</summary>
    public void PressKey(Key key)
    {
        World.Input.SetKey(key, true);
        RunFrames(1);
        World.Input.SetKey(key, false);
        RunFrames(1);
    }

    /// <summary>The application goes to the background (true) or comes back (false), as a window losing focus does.</summary>
    public void SetApplicationPaused(bool paused) => World.SetApplicationPaused(paused);

    /// <summary>Closes the game as a player quitting would: the store is flushed.</summary>
    public void Dispose()
    {
        World.Shutdown();
        Engine.Logging.Log.ClearSinks();
        try
        {
            Directory.Delete(DataDirectory, recursive: true);
        }
        catch (IOException)
        {
            // A file still held open by the system; the temporary folder is cleaned by the system later.
        }
    }

    private static bool IsSelfOrDescendant(SceneObject obj, SceneObject of)
    {
        for (var o = obj; o != null; o = o.Parent)
            if (o == of) return true;
        return false;
    }
}
