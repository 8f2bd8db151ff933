// The game host: the boot and the host's part of every frame, written once for the desktop window
// and the headless test host, each of which brings its own backends.
using Fieldstrike.Content.Settings;
using Fieldstrike.Content.StartUp;
using Fieldstrike.Engine;
using Fieldstrike.Engine.Device;
using Fieldstrike.Engine.Hosting;
using Fieldstrike.Engine.Input;
using Fieldstrike.Engine.Logging;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Game.Services;
using Fieldstrike.Kits.Ads.Network;

namespace Fieldstrike.Content.Hosting;

/// <summary>
/// Boots the game (log, settings, world, services, first scene) and runs the host's part of each
/// frame around the world's tick: the devices are read, the advert overlay and the intro clip take
/// what is theirs, focus loss pauses, the rest of the input goes to the world, the world ticks, and
/// the overlay and the clip move on. Drawing is the window's own business, after <see cref="RunFrame"/>.
/// All on the thread that calls <see cref="RunFrame"/>.
/// </summary>
public sealed class GameHost : IDisposable
{
    public const string SelectedLevelKey = "SelectedLevelPrefs";

    private readonly GameHostOptions _options;
    private readonly HostInput _input = new();
    private bool _everFocused;
    private bool _focused;
    private bool _disposed;
    private int _loadsSeen;
    private long _framesRun;

    private GameHost(World world, GameSettings settings, GameHostServices services, GameHostOptions options)
    {
        World = world;
        Settings = settings;
        Services = services;
        _options = options;
        _loadsSeen = world.Scenes.LoadCount;
        if (services.Overlay != null) services.Overlay.CreativeClicked += OpenStorePage;
    }

    public World World { get; }

    public GameSettings Settings { get; }

    public GameHostServices Services { get; }

    /// <summary>The advert network's overlay, when the network draws one.</summary>
    public AdOverlay? Overlay => Services.Overlay;

    /// <summary>This frame's reading of the devices (the window reads its own keys, such as full screen, here).</summary>
    public DeviceInput Devices { get; } = new();

    /// <summary>True while mouse look holds the cursor.</summary>
    public bool IsCursorCaptured => _input.IsCursorCaptured;

    /// <summary>The window was focused once and is not now: the game is paused in the background.</summary>
    public bool InBackground => _everFocused && !_focused;

    /// <summary>Times the memory of a left scene was handed back (see <see cref="GameHostOptions.ReturnMemoryAfterLoads"/>).</summary>
    public int MemoryReturns { get; private set; }

    /// <summary>Raised in each frame after the input is handed to the world and before it ticks (scripted clicks go here).</summary>
    public event Action<World>? BeforeTick;

    /// <summary>
    /// Replaces the log sinks, reads the settings, boots the world, makes and installs the services and
    /// loads the first scene. Bad settings are logged and thrown as <see cref="SettingsException"/>.
    /// </summary>
    public static GameHost Boot(GameHostOptions options)
    {
        Log.ClearSinks(options.LogSinks);
        foreach (var sink in options.LogSinks) Log.AddSink(sink);
        GameSettings settings;
        try
        {
            settings = options.Settings ?? GameSettings.LoadDefault();
        }
        catch (SettingsException e)
        {
            Log.Info(e.Message);
            throw;
        }

        var world = World.Boot(new WorldOptions
        {
            Scenes = options.Scenes,
            Store = options.Store,
            Device = options.Device,
            AudioBackend = options.Audio,
            VideoPlayer = options.Video,
            WallClock = options.WallClock,
            ScreenWidth = options.Window.Width,
            ScreenHeight = options.Window.Height,
        });
        var services = options.Services(settings);
        GameServices.Install(settings, services.Ads, services.Analytics, services.RemoteConfig);
        // The player may have turned the analytics log off in an earlier run.
        Record.AnalyticsSwitch.Apply(world.Store, services.Analytics);
        var first = options.FirstScene ?? FirstSceneOf(options.Scenes);
        // The Halloween scene reads its own campaign's key.
        if (options.Level is { } level) world.Store.SetInt(first == GamePlayHalloween.GamePlayHalloweenScene.Name ? Game.Core.MyGameConstants.currentLevelPrefHalloween : SelectedLevelKey, level);
        // A new player who starts straight in a mission has the full gauge the menu's first visit gives.
        if (first is GamePlay.GamePlayScene.Name or GamePlayHalloween.GamePlayHalloweenScene.Name) Game.Menus.FirstVisitEnergy.FillForNewPlayer(world.Store);
        if (options.ServicesInEveryScene) ServiceObjects.BuildFor(first, settings);
        Log.Info($"Loading scene {first}");
        world.Scenes.LoadImmediately(first);
        return new GameHost(world, settings, services, options);
    }

    /// <summary>Build position 0 when the build has it, else the lowest position there is.</summary>
    public static string FirstSceneOf(IReadOnlyList<SceneDefinition> scenes)
    {
        if (scenes.Count == 0) throw new InvalidOperationException("The build has no scenes.");
        var best = scenes[0];
        foreach (var s in scenes)
            if (s.BuildIndex == 0 || (best.BuildIndex != 0 && s.BuildIndex < best.BuildIndex)) best = s;
        return best.Name;
    }

    /// <summary>One frame of <paramref name="realSeconds"/>, in this order (the window draws afterwards).</summary>
    public void RunFrame(double realSeconds)
    {
        var world = World;
        var video = world.Video;
        var overlay = Services.Overlay;

        // 1. What the keyboard and mouse did since the last frame.
        Devices.BeginReading();
        _options.Input.Read(Devices);

        // 2. Focus loss pauses the game in the background and lets go of everything held; its return resumes.
        UpdateFocus(Devices.HasFocus);

        // 3. A key or a click ends the intro clip early; that press is not also given to the game.
        var clipTookInput = false;
        if (video.IsPlaying && Devices.AnyPressed)
        {
            video.Cancel();
            clipTookInput = true;
        }

        // 4. The advert overlay sits above the game: it takes the pointer first, and a full-screen advert
        //    takes every click and key (Escape closes it once it may close) and silences the game.
        var overlayTookInput = overlay != null && ClaimForOverlay(overlay);
        var adOnScreen = overlay?.IsFullScreenShowing == true;
        world.Audio.IsMutedByHost = adOnScreen;
        //    The advert service's own covers (the cross-promotion, the app-open backdrop) are drawn by the
        //    game's UI, so the pointer still goes to them; keys and buttons stop here (Escape closes the
        //    cross-promotion once it may close).
        var serviceCover = CSUtility.CoversTheGame;
        if (serviceCover && !InBackground && Devices.IsPressed(Key.Escape)) CSUtility.Instance?.CloseCPByKey();

        // 5. The rest goes to the world. Mouse look never holds the cursor while an advert or clip is
        //    over the game, so the pointer can reach the advert's close button.
        //    In the background nothing reaches the game, and keys held as the window left count only once pressed anew.
        _input.Feed(world, Devices, _options.Input, blocked: clipTookInput || overlayTookInput || adOnScreen || video.IsPlaying || InBackground,
            cursorAllowed: !adOnScreen && !serviceCover && !video.IsPlaying && !InBackground, pointerOnly: serviceCover);
        world.Screen.Width = _options.Window.Width;
        world.Screen.Height = _options.Window.Height;
        world.Screen.IsFullScreen = _options.Window.IsFullScreen;
        world.Input.HasRawMotion = Devices.HasRawMotion;
        BeforeTick?.Invoke(world);

        // 6. The world's frame; when it changed the scene, the last scene's memory goes back (and once
        //    after the first frame, once it is shown: the garbage of the boot and the first build).
        world.Tick(realSeconds);
        _framesRun++;
        if (_framesRun == 2 && _options.ReturnMemoryAfterLoads) ReturnMemory();
        if (world.Scenes.LoadCount != _loadsSeen)
        {
            _loadsSeen = world.Scenes.LoadCount;
            if (_options.ReturnMemoryAfterLoads) ReturnMemory();
        }

        // 7. The clip and the advert move on in real time; an advert's clock stands still while nobody
        //    watches it (the window in the background), so it neither counts down nor earns its reward unseen.
        video.Advance(realSeconds);
        if (!InBackground) overlay?.Advance(realSeconds);
    }

    /// <summary>Shuts the world down (the store is flushed) and disposes the services that need it.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (Services.Overlay != null) Services.Overlay.CreativeClicked -= OpenStorePage;
        World.Shutdown();
        (Services.Ads as IDisposable)?.Dispose();
        (Services.Analytics as IDisposable)?.Dispose();
        (Services.RemoteConfig as IDisposable)?.Dispose();
    }

    private void ReturnMemory()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        MemoryReturns++;
    }

    private bool ClaimForOverlay(AdOverlay overlay)
    {
        var took = false;
        // A captured cursor points at nothing: a click in mouse look is a shot, not a click on a banner.
        if (Devices.IsPressed(MouseButton.Left) && (overlay.IsFullScreenShowing || !_input.IsCursorCaptured))
            took = overlay.Click(Devices.Pointer.X, Devices.Pointer.Y, _options.Window.Width, _options.Window.Height);
        if (overlay.IsFullScreenShowing && Devices.IsPressed(Key.Escape))
        {
            overlay.Close();
            took = true;
        }
        return took;
    }

    private void UpdateFocus(bool focused)
    {
        // Some displays (a bare X server without a window manager) never give the window focus;
        // a window that was never focused cannot have lost it.
        if (!_everFocused)
        {
            if (!focused) return;
            _everFocused = _focused = true;
            return;
        }
        if (focused == _focused) return;
        _focused = focused;
        World.SetApplicationPaused(!focused);
        Log.Info(focused ? "Window focused again; the game goes on." : "Window lost focus; the game is paused in the background.");
    }

    // The house adverts stand for made-up games; their picture leads to that game's page in the store.
    private void OpenStorePage(HouseCreative creative) =>
        SafeLink.Open(World.Device, $"{Settings.StoreDetailsPage}?id={Uri.EscapeDataString("example." + creative.Id)}");
}
