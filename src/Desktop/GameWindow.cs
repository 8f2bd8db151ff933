// The desktop host: opens the window, boots the world and runs the frame loop until the player
// (or the run's script) ends it.
using Fieldstrike.Desktop.Audio;
using Fieldstrike.Desktop.Device;
using Fieldstrike.Desktop.Hosting;
using Fieldstrike.Desktop.Input;
using Fieldstrike.Desktop.Rendering;
using Fieldstrike.Desktop.Scenes;
using Fieldstrike.Desktop.Video;
using Fieldstrike.Engine;
using Fieldstrike.Engine.Logging;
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
        var uiRenderer = new UiRenderer(textures);
        var video = new FfmpegVideoPlayer();
        var shake = new ScreenShake();
        var device = new DesktopDevice(shake);
        var input = new InputBridge();
        var focus = new FocusWatcher();
        var script = new RunScript(options);
        var clock = new FrameClock();
        var timings = new FrameTimings();

        var world = World.Boot(new WorldOptions
        {
            Scenes = GameScenes.All,
            Store = ProgressStoreFactory.Create(options.DataDirectory),
            Device = device,
            AudioBackend = audio,
            VideoPlayer = video,
            ScreenWidth = Raylib.GetScreenWidth(),
            ScreenHeight = Raylib.GetScreenHeight(),
        });
        if (options.Level is { } level) world.Store.SetInt(SelectedLevelKey, level);
        var first = options.Scene ?? GameScenes.FirstScene();
        Log.Info($"Loading scene {first}");
        world.Scenes.LoadImmediately(first);

        // ---- The loop: update, then draw ----
        while (!Raylib.WindowShouldClose() && !device.QuitRequested && !script.IsOver(clock.RunSeconds))
        {
            timings.Begin();
            var delta = clock.NextDelta();
            var runSeconds = clock.RunSeconds;

            if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
            var playerShot = Raylib.IsKeyPressed(KeyboardKey.F12);
            // A key or a click ends a clip early; that press is not also given to the game.
            if (video.IsPlaying && (Raylib.GetKeyPressed() != 0 || Raylib.IsMouseButtonPressed(MouseButton.Left) || Raylib.IsMouseButtonPressed(MouseButton.Right)))
                video.Cancel();
            focus.Update(world, input, audio);
            input.Update(world, blocked: video.IsPlaying);
            script.Update(world, runSeconds);
            world.Screen.Width = Raylib.GetScreenWidth();
            world.Screen.Height = Raylib.GetScreenHeight();
            world.Screen.IsFullScreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen();
            world.Tick(delta);
            video.Update();
            shake.Update((float)delta);
            timings.Lap(0);

            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            sceneRenderer.Draw(world, shake.Offset);
            Rlgl.DrawRenderBatchActive();
            timings.Lap(1);
            uiRenderer.Draw(world);
            Rlgl.DrawRenderBatchActive();
            timings.Lap(2);
            video.Draw(world.Screen.Width, world.Screen.Height);
            script.TakeDueScreenshots(runSeconds);
            if (playerShot) Screenshot.Save(Screenshot.PlayerShotPath(options.DataDirectory));
            Raylib.EndDrawing();
            timings.Lap(3);
        }

        // ---- De-initialisation ----
        var seconds = clock.RunSeconds;
        Log.Info($"Ran {clock.Frames} frames in {seconds:0.00} s: {clock.Frames / Math.Max(seconds, 1e-9):0.0} frames per second "
            + $"({sceneRenderer.LastDrawCount} meshes in {sceneRenderer.LastDrawCalls} draw calls, {uiRenderer.LastDrawCount} UI graphics in the last frame; {timings.Report()}).");
        world.Shutdown();
        video.Dispose();
        uiRenderer.Dispose();
        sceneRenderer.Dispose();
        textures.Dispose();
        audio?.Dispose();
        Raylib.CloseWindow();
        Log.Info("Fieldstrike closed.");
        Log.ClearSinks();
        return 0;
    }
}
