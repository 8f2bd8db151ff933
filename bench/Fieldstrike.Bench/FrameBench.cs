// The engine's frame loop under load: many live components, each with an each-frame hook and a
// running timed routine.
using System.Collections;
using System.Diagnostics;
using Fieldstrike.Engine;
using Fieldstrike.Engine.Routines;
using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Bench;

public static class FrameBench
{
    /// <summary>Builds the scene, warms up, then measures frames per second and bytes allocated per frame.</summary>
    public static BenchResult Run(int components, int warmFrames, int measuredFrames)
    {
        var world = World.Boot(new WorldOptions
        {
            Scenes = new[] { new SceneDefinition("Busy", 0, _ => Build(components)) },
        });
        world.Scenes.LoadImmediately("Busy");

        for (var i = 0; i < warmFrames; i++) world.Tick(1.0 / 60);

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var started = Stopwatch.GetTimestamp();
        for (var i = 0; i < measuredFrames; i++) world.Tick(1.0 / 60);
        var elapsed = Stopwatch.GetElapsedTime(started);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        var busy = world.FindComponents<BusyBehaviour>();
        long updates = 0;
        foreach (var b in busy) updates += b.Updates + b.RoutineSteps;
        return new BenchResult("frame loop", components, measuredFrames, elapsed.TotalSeconds, allocated, updates);
    }

    public static void Build(int components)
    {
        // Spread the components over objects ten at a time, under a few parents, as a level would.
        SceneObject? parent = null;
        for (var i = 0; i < components; i++)
        {
            if (i % 100 == 0) parent = new SceneObject("Group" + i / 100);
            var obj = new SceneObject("Busy" + i, parent);
            obj.AddComponent<BusyBehaviour>();
        }
    }

    /// <summary>Moves its object a little every frame and steps a routine that waits a frame or a short time.</summary>
    public sealed class BusyBehaviour : Behaviour
    {
        private static readonly WaitSeconds Short = new(0.05f);

        public long Updates;
        public long RoutineSteps;

        protected override void OnStart() => StartRoutine(Loop());

        protected override void OnUpdate()
        {
            Updates++;
            var p = Transform.LocalPosition;
            p.X += Clock.DeltaTime;
            Transform.LocalPosition = p;
        }

        private IEnumerator Loop()
        {
            while (true)
            {
                RoutineSteps++;
                yield return null;
                RoutineSteps++;
                yield return Short;
            }
        }
    }
}
