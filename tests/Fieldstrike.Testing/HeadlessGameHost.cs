// Boots real game scenes without a window and drives them as a player would.
using System.Numerics;
using Fieldstrike.Content;
using Fieldstrike.Content.Hosting;
using Fieldstrike.Content.Settings;
using Fieldstrike.Content.StartUp;
using Fieldstrike.Engine;
using Fieldstrike.Engine.Device;
using Fieldstrike.Engine.Hosting;
using Fieldstrike.Engine.Input;
using Fieldstrike.Engine.Logging;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.Storage;
using Fieldstrike.Engine.Timing;
using Fieldstrike.Engine.UI;
using Fieldstrike.Kits.Analytics;

namespace Fieldstrike.Testing;

/// <summary>
/// A game without a window, run by the same game host as the desktop window: the same boot and the
/// same host frame (advert overlay, intro clip, focus, input routing), with scripted devices, a manual
/// clock and recorded output. Booting resets every static of the game (singletons, caches), registers
/// the game's scenes and loads one. Time only moves when the test runs frames; input set on
/// <see cref="Devices"/> goes through the host as a player's would, and input set on the world
/// directly goes through the same pointer routing and input state the host feeds.
/// </summary>
public sealed class HeadlessGameHost : IDisposable
{
    /// <summary>Frame length used unless a test says otherwise: 60 frames a second.</summary>
    public const double FrameSeconds = 1.0 / 60.0;

    /// <summary>The seed the game's combat chances start from at every boot.</summary>
    public const int RandomSeed = 1223;

    private HeadlessGameHost(GameHost host, RecordingDevice device, ManualWallClock clock, MemoryLogSink log,
        ScriptedInputDevices devices, HeadlessWindow window, string dataDirectory)
    {
        Host = host;
        DataDirectory = dataDirectory;
        Device = device;
        WallClock = clock;
        Log = log;
        Devices = devices;
        Window = window;
    }

    /// <summary>The game host both hosts share.</summary>
    public GameHost Host { get; }

    public World World => Host.World;

    /// <summary>The advertising network the game was given (a scripted one unless the test brought the real network).</summary>
    public ScriptedAdNetwork Ads => Host.Services.Ads as ScriptedAdNetwork
        ?? throw new InvalidOperationException("This boot runs the real advert network; use Host.Services.Ads.");

    /// <summary>Analytics written to <see cref="DataDirectory"/>.</summary>
    public LocalAnalytics Analytics => (LocalAnalytics)Host.Services.Analytics!;

    public IRemoteConfigSdk RemoteConfig => Host.Services.RemoteConfig!;

    /// <summary>A temporary folder of this boot, removed when the host is disposed.</summary>
    public string DataDirectory { get; }

    public IProgressStore Store => World.Store;

    public RecordingDevice Device { get; }

    public ManualWallClock WallClock { get; }

    /// <summary>Every line logged since boot (the latest ones for a boot that keeps only those).</summary>
    public MemoryLogSink Log { get; }

    /// <summary>The keyboard and mouse as the host reads them each frame: set keys, buttons, the pointer and focus here.</summary>
    public ScriptedInputDevices Devices { get; }

    /// <summary>The window's size and full-screen state as the host reads them.</summary>
    public HeadlessWindow Window { get; }

    /// <summary>
    /// Boots the game and loads <paramref name="scene"/> (by name). Pass a store to carry progress from
    /// an earlier boot, as a restart of the game would. Pass <paramref name="services"/> to run other
    /// advert or analytics backends (the real advert network with its overlay, say) than the scripted ones.
    /// With <paramref name="servicesInEveryScene"/> a scene past the start-up one gets the advert service and
    /// the sound manager as the desktop's boot gives them. With <paramref name="returnMemoryAfterLoads"/>
    /// each scene change hands the memory of the scene left back to the system, as the desktop does.
    /// With <paramref name="keptLogLines"/> <see cref="Log"/> keeps only that many of the latest lines,
    /// for sessions too long to keep their whole log.
    /// </summary>
    public static HeadlessGameHost Boot(string? scene, IProgressStore? store = null, DateTime? utcNow = null,
        int width = 1280, int height = 720, IReadOnlyList<SceneDefinition>? scenes = null,
        ScriptedAdNetwork? ads = null, GameSettings? settings = null, IRemoteConfigSdk? remoteConfig = null,
        Func<GameSettings, string, GameHostServices>? services = null, IVideoPlayer? video = null, int? level = null,
        bool servicesInEveryScene = false, bool returnMemoryAfterLoads = false, int keptLogLines = int.MaxValue)
    {
        // Chance in combat (death poses, animation speeds) repeats from run to run, so a test never depends on luck.
        Game.Combat.CombatRandom.Reseed(RandomSeed);
        var log = new MemoryLogSink(keptLogLines);
        var device = new RecordingDevice { ScreenWidth = width, ScreenHeight = height };
        var clock = new ManualWallClock(utcNow ?? new DateTime(2026, 12, 23, 10, 0, 0, DateTimeKind.Utc));
        var dataDir = Path.Combine(Path.GetTempPath(), "fieldstrike-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        var devices = new ScriptedInputDevices();
        var window = new HeadlessWindow { Width = width, Height = height };
        var host = GameHost.Boot(new GameHostOptions
        {
            LogSinks = [log],
            Settings = settings ?? GameSettings.LoadDefault(),
            Services = services != null
                ? s => services(s, dataDir)
                : s => new GameHostServices(ads ?? new ScriptedAdNetwork(), null, new LocalAnalytics(dataDir, clock),
                    remoteConfig ?? new LocalRemoteConfig(s.RemoteConfigSource, dataDir, clock)),
            Scenes = scenes ?? SceneCatalog.All,
            FirstScene = scene,
            Level = level,
            ServicesInEveryScene = servicesInEveryScene,
            ReturnMemoryAfterLoads = returnMemoryAfterLoads,
            Store = store ?? new MemoryProgressStore(),
            Input = devices,
            Window = window,
            Device = device,
            WallClock = clock,
            Video = video,
        });
        return new HeadlessGameHost(host, device, clock, log, devices, window, dataDir);
    }

    /// <summary>Runs whole frames of <paramref name="frameSeconds"/> real time each.</summary>
    public void RunFrames(int frames, double frameSeconds = FrameSeconds)
    {
        for (var i = 0; i < frames; i++) Host.RunFrame(frameSeconds);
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
            Host.RunFrame(FrameSeconds);
        }
        if (!condition()) throw new TimeoutException($"Still waiting after {maxSeconds} s for {what ?? "the condition"}.");
    }

    /// <summary>Real time after which <see cref="WaitFor"/> gives up: only a hung run ever takes this long.</summary>
    public static readonly TimeSpan HangGuard = TimeSpan.FromMinutes(3);

    /// <summary>
    /// Runs frames until a condition that other threads bring about (an advert network's worker, a
    /// local server) holds. Between frames this thread yields to the others; however busy the
    /// machine, the wait only fails after <see cref="HangGuard"/>, which ends a hung run.
    /// </summary>
    public void WaitFor(Func<bool> condition, string what)
    {
        var started = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (started.Elapsed > HangGuard) throw new TimeoutException($"Still waiting after {HangGuard.TotalMinutes} minutes for {what}.");
            Host.RunFrame(FrameSeconds);
            // Hand the rest of this slice to a ready worker; what ends the wait is the state, not time.
            Thread.Yield();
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
        Host.Dispose();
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
