// The firing range in a fire fight: 30 enemies hunting and shooting the player while the player fires.
using System.Diagnostics;
using System.Numerics;
using Fieldstrike.Content;
using Fieldstrike.Content.Fps;
using Fieldstrike.Content.Range;
using Fieldstrike.Engine;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Kits.Fps;

namespace Fieldstrike.Bench;

public static class RangeBench
{
    public const int Enemies = 30;

    /// <summary>Game logic and physics per frame, headless, at 60 frames a second.</summary>
    public static BenchResult Run(int warmFrames, int measuredFrames)
    {
        var scenes = new List<SceneDefinition>(SceneCatalog.All)
        {
            new("RangeBusy", 50, scene =>
            {
                RangeDefinitionBuild(scene);
                var player = Object.FindPlayer();
                for (var i = 0; i < Enemies; i++)
                {
                    var at = new Vector3(-20 + i % 10 * 4.4f, 0, 6 + i / 10 * 7f);
                    var enemy = EnemyBuilder.Build("Busy" + i, at, 180, player, new[] { at, at + new Vector3(2, 0, 3) });
                    enemy.Damage.HitPoints = float.MaxValue;
                }
            }),
        };
        var world = World.Boot(new WorldOptions { Scenes = scenes });
        world.Scenes.LoadImmediately("RangeBusy");
        var fps = world.FindComponent<FpsPlayer>()!;
        // The player cannot die here, so the fight goes on for the whole run.
        fps.HitPoints = fps.MaximumHitPoints = float.MaxValue;
        var input = fps.GetComponent<FpsInput>()!;
        var look = world.FindComponent<SmoothLook>()!;
        input.SetHeld(FpsAction.Fire, true);
        input.MoveX = 0.5f;

        for (var i = 0; i < warmFrames; i++) Frame(world, look, fps, i);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var before = GC.GetAllocatedBytesForCurrentThread();
        var started = Stopwatch.GetTimestamp();
        for (var i = 0; i < measuredFrames; i++) Frame(world, look, fps, warmFrames + i);
        var elapsed = Stopwatch.GetElapsedTime(started);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        var shots = fps.CurrentWeapon?.ShotsFired ?? 0;
        return new BenchResult("range fire fight", Enemies, measuredFrames, elapsed.TotalSeconds, allocated, shots);
    }

    private static void Frame(World world, SmoothLook look, FpsPlayer player, int i)
    {
        // Sweep the view across the enemies and keep the M4 topped up.
        look.Yaw = MathF.Sin(i * 0.01f) * 40;
        var weapon = player.CurrentWeapon;
        if (weapon != null) weapon.Ammo = weapon.MaxAmmo;
        world.Tick(1.0 / 60);
    }

    private static void RangeDefinitionBuild(Scene scene) => RangeScene.Definition.Build(scene);

    private static class Object
    {
        public static FpsPlayer? FindPlayer() => World.Current.FindComponent<FpsPlayer>(includeInactive: true);
    }
}
