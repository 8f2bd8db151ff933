// The desktop window: opens it, runs the game host with raylib's backends and draws each frame,
// until the player (or the run's script) ends it.
using Fieldstrike.Content.GamePlay;
using Fieldstrike.Content.Hosting;
using Fieldstrike.Content.Settings;
using Fieldstrike.Desktop.Audio;
using Fieldstrike.Desktop.Device;
using Fieldstrike.Desktop.Hosting;
using Fieldstrike.Desktop.Input;
using Fieldstrike.Desktop.Native;
using Fieldstrike.Desktop.Rendering;
using Fieldstrike.Desktop.Scenes;
using Fieldstrike.Desktop.Video;
using Fieldstrike.Engine.Input;
using Fieldstrike.Engine.Logging;
using Fieldstrike.Engine.Rendering;
using Fieldstrike.Engine.Storage;
using Fieldstrike.Engine.Timing;
using Fieldstrike.Kits.Ads.Network;
using Fieldstrike.Kits.Analytics;
using Raylib_cs;

namespace Fieldstrike.Desktop;

public static class GameWindow
{
    public const string Title = "Fieldstrike";

    public static int Run(LaunchOptions options, StartupTimings? startup = null)
    {
        startup ??= new StartupTimings();
        // ---- Initialisation ----
        // The settings file is read and checked on a worker while the data folder and the log are set
        // up; its verdict is taken below, before any window opens. Reading it logs nothing.
        var settingsRead = Task.Run(GameSettings.LoadDefault);
        // A data directory that cannot be made or written is replaced, with one line saying so.
        var keptDirectory = DataFolder.Prepare(options.DataDirectory, out var dataProblem);
        var dataDirectory = keptDirectory ?? options.DataDirectory;
        ILogSink[] logSinks = keptDirectory == null
            ? [new ConsoleLogSink()]
            : [new ConsoleLogSink(), new FileLogSink(Path.Combine(keptDirectory, "fieldstrike.log"))];
        foreach (var sink in logSinks) Log.AddSink(sink);
        if (dataProblem != null) Log.Problem(dataProblem);
        Log.Info($"Fieldstrike starting; data in {dataDirectory}");
        // The level files are read, the sounds synthesized and the house adverts painted while the
        // window opens, on other cores: the menu and the first mission need them.
        LevelLibrary.PreloadInBackground();
        _ = Content.Audio.SoundBank.SynthesizeInBackground();
        HouseCreatives.PaintInBackground();
        // Settings the game cannot run with end the start before a window opens.
        GameSettings settings;
        try
        {
            settings = settingsRead.GetAwaiter().GetResult();
        }
        catch (SettingsException e)
        {
            Log.Info(e.Message);
            Console.Error.WriteLine($"fieldstrike: {e.Message}");
            Log.ClearSinks();
            return 3;
        }
        startup.Mark("log and settings");
        // The progress file is read (and its writer started) on a worker while the window opens.
        var storeOpened = keptDirectory == null
            ? Task.FromResult<IProgressStore>(new MemoryProgressStore())
            : Task.Run(() =>
            {
                var store = ProgressStoreFactory.Create(keptDirectory);
                Content.Record.ResumeOffer.PrepareInBackground(store);
                return store;
            });

        // Raylib saves its own screenshot on F12 into the folder it finds itself in when the window opens.
        // Where the key cannot be kept from it, that folder is the data directory's screenshot folder
        // rather than wherever the player started the game (every path of the command line is whole
        // already, and the game finds its own files beside its assemblies).
        if (!ScreenshotKey.CanListen) KeepRaylibShotsInDataFolder(dataDirectory);

        // A benchmark run measures the renderer itself: no sync and no cap. The window never
        // multisamples: the presets that smooth edges draw the 3D view into a multisampled picture of their own.
        var flags = ConfigFlags.ResizableWindow;
        if (!options.Uncapped) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        // Raylib's own start-up report (driver, GL version) is only wanted when chasing a display problem.
        Raylib.SetTraceLogLevel(Environment.GetEnvironmentVariable("FIELDSTRIKE_RAYLIB_LOG") == "info" ? TraceLogLevel.Info : TraceLogLevel.Warning);
        Raylib.InitWindow(options.Width, options.Height, Title);
        // Escape belongs to the game's pause menu, never to closing the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 180);
        if (options.Fullscreen) Raylib.ToggleBorderlessWindowed();
        var refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        Raylib.SetTargetFPS(options.Uncapped ? 0 : refresh > 0 ? refresh : 60);
        startup.Mark("window");

        MouseButtonEvents.Listen();
        ScreenshotKey.Listen();
        var rawInput = new RawMouseInput(new WindowingRawMotion());
        var windowMode = new WindowModeKeeper(new RaylibWindowMode());
        var audio = RaylibAudioBackend.TryCreate();
        startup.Mark("audio device");
        var textures = new GpuTextureCache();
        var sceneRenderer = new SceneRenderer(textures);
        var sceneView = new QualityView(sceneRenderer, keepWindowSync: !options.Uncapped);
        var uiRenderer = new UiRenderer(textures);
        var video = new FfmpegVideoPlayer();
        var shake = new ScreenShake();
        var device = new DesktopDevice(shake);
        var script = new RunScript(options);
        var clock = new FrameClock(options.FixedStep ? FrameClock.DefaultFixedStep : null);
        var timings = new FrameTimings();
        var wallClock = new SystemWallClock();
        var adRenderer = new AdOverlayRenderer(textures);
        var frameRate = new FrameRateCounter();

        var host = GameHost.Boot(new GameHostOptions
        {
            LogSinks = logSinks,
            Settings = settings,
            Services = s =>
            {
                var network = new DesktopAdNetwork(s.Network);
                return new GameHostServices(network, network.Overlay, new LocalAnalytics(dataDirectory, wallClock),
                    new LocalRemoteConfig(s.RemoteConfigSource, dataDirectory, wallClock));
            },
            Scenes = GameScenes.All,
            ServicesInEveryScene = true,
            FirstScene = options.Scene,
            Level = options.Level,
            Store = storeOpened.GetAwaiter().GetResult(),
            Input = new RaylibInputDevices(rawInput),
            Window = new RaylibWindow(),
            Device = device,
            WallClock = wallClock,
            Audio = audio,
            Video = video,
            ReturnMemoryAfterLoads = true,
        });
        var world = host.World;
        uiRenderer.BakeFontsAhead(world);
        startup.Mark("game boot and first scene");
        var applied = new SettingsApplier(shake, audio != null, options.Uncapped, windowMode, rawInput);
        applied.Start(world, options.Fullscreen, options.Windowed);
        startup.Mark("settings applied");
        var rendererName = GlRenderer.Name();
        if (options.Quality == null && !world.Store.HasKey(QualitySettings.PresetKey) && GlRenderer.IsSoftware(rendererName))
        {
            // Not stored: the player's own choice, or a graphics card found later, still decides.
            world.Quality.Level = QualitySettings.DefaultFor(softwareRenderer: true);
            Log.Info($"Drawn by {rendererName}, without a graphics card: starting at the {QualitySettings.Presets[world.Quality.Level].Name} quality preset.");
        }
        if (options.Quality is { } preset)
        {
            // For this run only: the stored choice stays as it was.
            world.Quality.Level = preset;
            world.Quality.AntiAliasing = 1;
            Log.Info($"Drawing at the {QualitySettings.Presets[preset].Name} quality preset for this run.");
        }
        // The render bench sweeps the presets by itself (unless told to draw one), any other scene
        // when asked to; the run closes once the table is logged, unless it was given a time of its own.
        var sweepRounds = options.QualitySweepRounds > 0 ? options.QualitySweepRounds
            : options.Scene == RenderBenchScene.Name && options.Quality == null ? 3 : 0;
        var sweep = sweepRounds > 0 ? new QualitySweep(sweepRounds) : null;
        host.BeforeTick += w =>
        {
            if (host.Devices.IsPressed(Key.F11)) applied.ToggleWindowMode(w);
            RaylibGamepad.Read(w.Input.Pad, focused: !host.InBackground);
            script.Update(w, clock.ScriptSeconds);
        };

        // ---- The loop: update, then draw ----
        while (!Raylib.WindowShouldClose() && !device.QuitRequested && !script.IsOver(clock.ScriptSeconds)
               && !(sweep is { IsFinished: true } && (options.QualitySweepRounds > 0 || options.QuitAfter == null)))
        {
            timings.Begin();
            var delta = clock.NextDelta();
            host.RunFrame(delta);
            applied.Update(world);
            windowMode.Update();
            shake.Update((float)delta);
            timings.Lap(0);
            startup.Mark("first frame's game");

            textures.BeginFrame();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            sceneView.Draw(world, shake.Offset);
            Rlgl.DrawRenderBatchActive();
            timings.Lap(1);
            startup.Mark("3D");
            uiRenderer.Draw(world);
            Rlgl.DrawRenderBatchActive();
            timings.Lap(2);
            startup.Mark("UI");
            adRenderer.Draw(host.Overlay!, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            video.Draw(world.Screen.Width, world.Screen.Height);
            if (applied.Current.ShowFrameRate) frameRate.Draw(world, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            script.AfterDraw(world, clock.ScriptSeconds);
            if (ScreenshotKey.IsListening ? ScreenshotKey.TakePresses() > 0 : host.Devices.IsPressed(Key.F12))
                Screenshot.Save(Screenshot.PlayerShotPath(dataDirectory, wallClock.LocalNow));
            Raylib.EndDrawing();
            timings.Lap(3);
            startup.FirstFrameShown();
            if (sweep != null && script.ClicksDone) sweep.AfterFrame(world);
        }

        // ---- De-initialisation ----
        var seconds = clock.RealSeconds;
        Log.Info($"Ran {clock.Frames} frames in {seconds:0.00} s: {clock.Frames / Math.Max(seconds, 1e-9):0.0} frames per second "
            + $"({sceneRenderer.LastDrawCount} meshes in {sceneRenderer.LastDrawCalls} draw calls, {uiRenderer.LastDrawCount} UI graphics in the last frame, "
            + $"3D view {sceneView.LastPlan.Width}x{sceneView.LastPlan.Height} at {sceneView.LastPlan.Samples} sample(s) a pixel; {timings.Report()}).");
        host.Dispose();
        video.Dispose();
        uiRenderer.Dispose();
        sceneView.Dispose();
        sceneRenderer.Dispose();
        textures.Dispose();
        audio?.Dispose();
        Raylib.CloseWindow();
        Log.Info("Fieldstrike closed.");
        Log.ClearSinks();
        return 0;
    }

    private static void KeepRaylibShotsInDataFolder(string dataDirectory)
    {
        var folder = Screenshot.PlayerShotFolder(dataDirectory);
        try
        {
            Directory.CreateDirectory(folder);
            Directory.SetCurrentDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info($"F12's second screenshot, the window library's own, goes to {Directory.GetCurrentDirectory()}: {folder} cannot be used ({e.Message}).");
        }
    }
}
