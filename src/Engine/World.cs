// The running game: every subsystem of the engine and the frame order that drives them.
using Fieldstrike.Engine.Audio;
using Fieldstrike.Engine.Device;
using Fieldstrike.Engine.Hosting;
using Fieldstrike.Engine.Input;
using Fieldstrike.Engine.Logging;
using Fieldstrike.Engine.Physics;
using Fieldstrike.Engine.Rendering;
using Fieldstrike.Engine.Routines;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.Storage;
using Fieldstrike.Engine.Timing;
using Fieldstrike.Engine.Tweening;
using Fieldstrike.Engine.UI;

namespace Fieldstrike.Engine;

/// <summary>
/// One game world. A host boots it with <see cref="Boot"/>, loads a first scene and calls
/// <see cref="Tick"/> once per frame with the real seconds that passed. All game code runs on the
/// thread that calls <see cref="Tick"/>.
/// </summary>
public sealed partial class World
{
    private static World? _current;
    private readonly List<PendingDestroy> _destroys = new();
    private readonly List<Behaviour> _pauseTargets = new();

    private World(WorldOptions options)
    {
        Clock = new Clock();
        Scheduler = new Scheduler(Clock);
        Lifecycle = new Lifecycle();
        Scenes = new SceneManager(this);
        Store = options.Store ?? new MemoryProgressStore();
        Device = options.Device ?? new RecordingDevice();
        Video = options.VideoPlayer ?? new NoVideoPlayer();
        WallClock = options.WallClock ?? new SystemWallClock();
        Audio = new AudioSystem(this, options.AudioBackend);
        Ui = new UiSystem();
        Tweens = new TweenManager();
        Input = new InputState();
        Screen = new ScreenInfo { Width = options.ScreenWidth, Height = options.ScreenHeight };
        Quality = new QualitySettings();
        Quality.Restore(Store);
        Physics = new PhysicsWorld();
        foreach (var scene in options.Scenes) Scenes.Register(scene);
    }

    /// <summary>The world booted last. Game code that is not a component (static helpers) reaches the engine here.</summary>
    public static World Current => _current ?? throw new InvalidOperationException("No world has been booted.");

    /// <summary>True once a world has been booted.</summary>
    public static bool HasCurrent => _current != null;

    public Clock Clock { get; }
    public Scheduler Scheduler { get; }
    public SceneManager Scenes { get; }
    public IProgressStore Store { get; }
    public IDevice Device { get; }
    public IVideoPlayer Video { get; }
    public IWallClock WallClock { get; }
    public AudioSystem Audio { get; }
    public UiSystem Ui { get; }
    public TweenManager Tweens { get; }
    public InputState Input { get; }
    public ScreenInfo Screen { get; }
    public QualitySettings Quality { get; }

    /// <summary>The simulation run in each fixed step: bodies, contacts, triggers and the ray and overlap queries.</summary>
    public PhysicsWorld Physics { get; }

    internal Lifecycle Lifecycle { get; }

    /// <summary>True while the application is in the background.</summary>
    public bool IsApplicationPaused { get; private set; }

    /// <summary>True while <see cref="Tick"/> runs; input given between frames belongs to the next one.</summary>
    public bool IsInFrame { get; private set; }

    /// <summary>
    /// Makes a new world the current one. Every static reset of the game's assemblies runs first, so
    /// singletons and static events from an earlier world are gone.
    /// </summary>
    public static World Boot(WorldOptions options)
    {
        _current?.Tweens.KillAll();
        _current = null;
        StaticState.ResetAll();
        _current = new World(options);
        return _current;
    }

    /// <summary>
    /// One frame, in this order:
    /// 1. the clock moves on (real delta clamped; scaled delta = real × time scale) and input edges are taken;
    /// 2. physics steps from an accumulator of scaled time at the fixed step: the simulation (bodies,
    ///    triggers, collisions), then the each-physics-step hooks;
    /// 3. before-first-frame hooks of behaviours enabled since the last frame;
    /// 4. queued pointer input is routed to the UI; then the each-frame hooks; then the tweens;
    /// 5. timed routines whose wait is over;
    /// 6. late hooks; then destroys that are due; then a pending scene load; then audio and the
    ///    progress store catch up.
    /// </summary>
    public void Tick(double realSeconds)
    {
        IsInFrame = true;
        try
        {
            RunFrame(realSeconds);
        }
        finally
        {
            IsInFrame = false;
        }
    }

    private void RunFrame(double realSeconds)
    {
        // 1. Time and input.
        Clock.BeginFrame(realSeconds);
        Input.BeginFrame();

        // 2. Fixed physics steps, capped so a slow frame cannot snowball.
        var steps = 0;
        var fixedStep = Clock.FixedDeltaTime;
        while (Clock.PhysicsAccumulator >= fixedStep && fixedStep > 0)
        {
            Clock.PhysicsAccumulator -= fixedStep;
            if (++steps > Clock.MaxPhysicsStepsPerFrame)
            {
                Clock.PhysicsAccumulator = 0;
                break;
            }
            Physics.Step(fixedStep);
            RunHooks(Lifecycle.PhysicsSteppers, HookKinds.PhysicsStep);
        }

        // 3. First-frame hooks.
        Lifecycle.RunStarts();

        // 4. Pointer input, each-frame hooks, tweens.
        Ui.ProcessInput();
        RunHooks(Lifecycle.Updaters, HookKinds.Update);
        Tweens.Update(Clock.DeltaTime, Clock.UnscaledDeltaTime);

        // 5. Timed routines.
        Scheduler.Step();

        // 6. Late hooks, then the end-of-frame changes to the world.
        RunHooks(Lifecycle.LateUpdaters, HookKinds.LateUpdate);
        ApplyDueDestroys();
        Scenes.ApplyPendingLoad();
        Audio.EndOfFrame(Clock.UnscaledDeltaTime);
        Store.EndOfFrame();
    }

    private static void RunHooks(HookList list, HookKinds kind)
    {
        list.BeginRun();
        var count = list.RunLength;
        for (var i = 0; i < count; i++)
        {
            var b = list[i];
            // A behaviour enabled late in a frame gets its first-frame hook before any other.
            if (b == null || b.Stage != LifeStage.Started || !b.IsActiveAndEnabled) continue;
            try
            {
                switch (kind)
                {
                    case HookKinds.Update: b.OnUpdate(); break;
                    case HookKinds.LateUpdate: b.OnLateUpdate(); break;
                    case HookKinds.PhysicsStep: b.OnPhysicsStep(); break;
                }
            }
            catch (Exception e)
            {
                Log.Info($"{b} threw in its {kind} hook: {e}");
            }
        }
        list.EndRun();
    }

    /// <summary>Tells every live behaviour that the application went to the background (true) or came back (false).</summary>
    public void SetApplicationPaused(bool paused)
    {
        if (IsApplicationPaused == paused) return;
        IsApplicationPaused = paused;
        _pauseTargets.Clear();
        foreach (var root in Scenes.AllRoots()) CollectLive(root, _pauseTargets);
        foreach (var b in _pauseTargets)
            if (b.IsActiveAndEnabled) Lifecycle.Guard(b, paused ? static x => x.OnApplicationPause(true) : static x => x.OnApplicationPause(false), "application pause");
        _pauseTargets.Clear();
    }

    private static void CollectLive(SceneObject obj, List<Behaviour> into)
    {
        if (!obj.ActiveInHierarchy) return;
        foreach (var c in obj.Components)
            if (c is Behaviour { IsActiveAndEnabled: true } b) into.Add(b);
        foreach (var child in obj.Children) CollectLive(child, into);
    }

    /// <summary>Flushes the progress store; call when the application closes.</summary>
    public void Shutdown()
    {
        Store.Flush();
        (Store as IDisposable)?.Dispose();
    }

    private readonly record struct PendingDestroy(SceneObject? Object, Component? Component, double DueTime);
}
