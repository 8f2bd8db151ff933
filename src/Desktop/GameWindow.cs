// The desktop host: opens the window, boots the world and runs the frame loop until the player
// (or the run's script) ends it.
using Fieldstrike.Content.Settings;
using Fieldstrike.Content.StartUp;
using Fieldstrike.Desktop.Audio;
using Fieldstrike.Desktop.Device;
using Fieldstrike.Desktop.Hosting;
using Fieldstrike.Desktop.Input;
using Fieldstrike.Desktop.Rendering;
using Fieldstrike.Desktop.Scenes;
using Fieldstrike.Desktop.Video;
using Fieldstrike.Engine;
using Fieldstrike.Engine.Logging;
using Fieldstrike.Engine.Timing;
using Fieldstrike.Kits.Ads.Network;
using Fieldstrike.Kits.Analytics;
using Raylib_cs;

namespace Fieldstrike.Desktop;

public static class GameWindow
{
    public const string Title = "Fieldstrike";
    public const string SelectedLevelKey = "SelectedLevelPrefs";

    public static int Run(LaunchOptions options)
    {
        // ---- Initialisation ----
        Directory.CreateDirectory(options.DataDirectory);
        Log.AddSink(new ConsoleLogSink());
        Log.AddSink(new FileLogSink(Path.Combine(options.DataDirectory, "fieldstrike.log")));
        Log.Info($"Fieldstrike starting; data in {options.DataDirectory}");

        GameSettings settings;
        try
        {
            settings = GameSettings.LoadDefault();
        }
        catch (SettingsException e)
        {
            Log.Info(e.Message);
            Console.Error.WriteLine($"fieldstrike: {e.Message}");
            Log.ClearSinks();
            return 3;
        }

        // A benchmark run measures the renderer itself: no sync, no cap and no multisampling.
        var flags = ConfigFlags.ResizableWindow;
        if (!options.Uncapped) flags |= ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint;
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

        var audio = RaylibAudioBackend.TryCreate();
        var textures = new GpuTextureCache();
        var sceneRenderer = new SceneRenderer(textures);
        var sceneView = new QualityView(sceneRenderer, windowIsMultisampled: !options.Uncapped, keepWindowSync: !options.Uncapped);
        var uiRenderer = new UiRenderer(textures);
        var video = new FfmpegVideoPlayer();
        var shake = new ScreenShake();
        var device = new DesktopDevice(shake);
        var input = new InputBridge();
        var focus = new FocusWatcher();
        var script = new RunScript(options);
        var clock = new FrameClock(options.FixedStep ? FrameClock.DefaultFixedStep : null);
        var timings = new FrameTimings();
        var wallClock = new SystemWallClock();
        using var adNetwork = new DesktopAdNetwork(settings.Network);
        var adRenderer = new AdOverlayRenderer(textures);

        var world = World.Boot(new WorldOptions
        {
            Scenes = GameScenes.All,
            Store = ProgressStoreFactory.Create(options.DataDirectory),
            Device = device,
            AudioBackend = audio,
            VideoPlayer = video,
            WallClock = wallClock,
            ScreenWidth = Raylib.GetScreenWidth(),
            ScreenHeight = Raylib.GetScreenHeight(),
        });
        GameServices.Install(settings, adNetwork, new LocalAnalytics(options.DataDirectory, wallClock),
            new LocalRemoteConfig(settings.RemoteConfigSource, options.DataDirectory, wallClock));
        if (options.Level is { } level) world.Store.SetInt(SelectedLevelKey, level);
        var first = options.Scene ?? GameScenes.FirstScene();
        Log.Info($"Loading scene {first}");
        world.Scenes.LoadImmediately(first);

        // ---- The loop: update, then draw ----
        while (!Raylib.WindowShouldClose() && !device.QuitRequested && !script.IsOver(clock.ScriptSeconds))
        {
            timings.Begin();
            var delta = clock.NextDelta();
            var scriptSeconds = clock.ScriptSeconds;

            if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
            var playerShot = Raylib.IsKeyPressed(KeyboardKey.F12);
            // A key or a click ends a clip early; that press is not also given to the game.
            if (video.IsPlaying && (Raylib.GetKeyPressed() != 0 || Raylib.IsMouseButtonPressed(MouseButton.Left) || Raylib.IsMouseButtonPressed(MouseButton.Right)))
                video.Cancel();
            focus.Update(world, input, audio);
            // The ad network's overlay sits above the game: it takes the pointer first, and a
            // full-screen advert takes all input and silences the game until it closes.
            var overlay = adNetwork.Overlay;
            var adTookClick = false;
            if (Raylib.IsMouseButtonPressed(MouseButton.Left))
            {
                var at = Raylib.GetMousePosition();
                adTookClick = overlay.Click(at.X, at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            }
            if (overlay.IsFullScreenShowing && Raylib.IsKeyPressed(KeyboardKey.Escape)) overlay.Close();
            var adOnScreen = overlay.IsFullScreenShowing;
            if (audio != null) audio.Muted = adOnScreen || focus.InBackground;
            if (adOnScreen) Raylib.EnableCursor();
            input.Update(world, blocked: video.IsPlaying || adTookClick || adOnScreen);
            script.Update(world, scriptSeconds);
            world.Screen.Width = Raylib.GetScreenWidth();
            world.Screen.Height = Raylib.GetScreenHeight();
            world.Screen.IsFullScreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen();
            world.Tick(delta);
            video.Update();
            overlay.Advance(delta);
            shake.Update((float)delta);
            timings.Lap(0);

            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            sceneView.Draw(world, shake.Offset);
            Rlgl.DrawRenderBatchActive();
            timings.Lap(1);
            uiRenderer.Draw(world);
            Rlgl.DrawRenderBatchActive();
            timings.Lap(2);
            adRenderer.Draw(overlay, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            video.Draw(world.Screen.Width, world.Screen.Height);
            script.AfterDraw(world, scriptSeconds);
            if (playerShot) Screenshot.Save(Screenshot.PlayerShotPath(options.DataDirectory));
            Raylib.EndDrawing();
            timings.Lap(3);
        }

        // ---- De-initialisation ----
        var seconds = clock.RealSeconds;
        Log.Info($"Ran {clock.Frames} frames in {seconds:0.00} s: {clock.Frames / Math.Max(seconds, 1e-9):0.0} frames per second "
            + $"({sceneRenderer.LastDrawCount} meshes in {sceneRenderer.LastDrawCalls} draw calls, {uiRenderer.LastDrawCount} UI graphics in the last frame; {timings.Report()}).");
        world.Shutdown();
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
}
