// The busiest level of the campaign in play, and how long a level takes from scene load to its first frame.
using System.Diagnostics;
using Fieldstrike.Content;
using Fieldstrike.Content.GamePlay;
using Fieldstrike.Engine;
using Fieldstrike.Engine.Storage;
using Fieldstrike.Game.Gameplay;
using Fieldstrike.Kits.Fps;

namespace Fieldstrike.Bench;

/// <summary>
/// Run boots one world, times repeated loads of the same level, then plays the last one loaded as a
/// sustained fight and measures its frames. The level is chosen through the progress store, which
/// must be filled before the scene loads. Frame drives the warm-up and the measured stretch alike,
/// so both do the same kind of work.
/// </summary>
public static class LevelBench
{
    /// <summary>Blackstone Fortress: the most enemies, walls and towers.</summary>
    public const int BusiestLevel = 12;

    /// <summary>
    /// LoadMs averages only the loads after the first, since the first can also carry one-time
    /// costs such as JIT compilation.
    /// </summary>
    public sealed record Result(double FirstLoadMs, double LoadMs, int Loads, BenchResult Play)
    {
        public override string ToString() =>
            $"level {BusiestLevel} load to first frame: {LoadMs:F1} ms average over {Loads} loads (first load of the run {FirstLoadMs:F1} ms)\n{Play}";
    }

    public static Result Run(int loads, int warmFrames, int measuredFrames)
    {
        var store = new MemoryProgressStore();
        store.SetInt("SelectedLevelPrefs", BusiestLevel);
        store.SetInt("EnergyBars", 6);
        var world = World.Boot(new WorldOptions { Scenes = SceneCatalog.All, Store = store });

        var firstLoad = LoadToFirstFrame(world);
        var total = 0.0;
        // Each load replaces the scene, so player and enemies are looked up only after this loop.
        // With zero loads the average comes out as 0 and the first load is played.
        for (var i = 0; i < loads; i++) total += LoadToFirstFrame(world);

        // Past the loading screen, objectives accepted: every enemy hunting a player who cannot die.
        for (var i = 0; i < 130; i++) world.Tick(1.0 / 60);
        Gameplay_Script_Handler.gsh!.Ok_dailoug_pressed();
        var player = LevelModel.level_model_script!.player!;
        // At this size a float cannot register ordinary damage: subtracting 100 from
        // float.MaxValue gives float.MaxValue again. The maximum is assigned before the hit
        // points.
        player.HitPoints = player.MaximumHitPoints = float.MaxValue;
        // Enemies that survive every hit keep the load steady over the measured frames.
        foreach (var enemy in world.FindComponents<NpcDamage>()) enemy.HitPoints = float.MaxValue;
        var input = player.GetComponent<FpsInput>()!;
        var look = player.GetComponentInChildren<SmoothLook>()!;
        input.SetHeld(FpsAction.Fire, true);
        input.MoveY = 0.4f;

        for (var i = 0; i < warmFrames; i++) Frame(world, look, player, i);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var before = GC.GetAllocatedBytesForCurrentThread();
        var started = Stopwatch.GetTimestamp();
        // Numbering goes on from the warm-up, so the sweep of the view continues without a jump.
        for (var i = 0; i < measuredFrames; i++) Frame(world, look, player, warmFrames + i);
        var elapsed = Stopwatch.GetElapsedTime(started);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        var enemies = LevelLibrary.Find(BusiestLevel)!.Enemies.Length;
        var play = new BenchResult($"level {BusiestLevel} fire fight", enemies, measuredFrames, elapsed.TotalSeconds, allocated, player.CurrentWeapon?.ShotsFired ?? 0);
        world.Shutdown();
        return new Result(firstLoad, total / Math.Max(1, loads), loads, play);
    }

    private static double LoadToFirstFrame(World world)
    {
        var started = Stopwatch.GetTimestamp();
        world.Scenes.LoadImmediately(GamePlayScene.Name);
        world.Tick(1.0 / 60);
        return Stopwatch.GetElapsedTime(started).TotalMilliseconds;
    }

    private static void Frame(World world, SmoothLook look, FpsPlayer player, int i)
    {
        // The yaw swings between -60 and 60, one full sweep taking about 628 frames; frame 157 is
        // near the 60 end.
        look.Yaw = MathF.Sin(i * 0.01f) * 60;
        var weapon = player.CurrentWeapon;
        // Refilled before each tick so that the held trigger does not run the weapon dry.
        if (weapon != null) weapon.Ammo = weapon.MaxAmmo;
        world.Tick(1.0 / 60);
    }
}
