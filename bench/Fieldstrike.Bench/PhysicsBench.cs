// The physics under a level's load: 300 static boxes (floor tiles, walls, crates), 40 capsule walkers
// roaming and bumping into the crates and each other, and 200 hitscan rays a frame.
using System.Diagnostics;
using System.Numerics;
using Fieldstrike.Engine;
using Fieldstrike.Engine.Physics;
using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Bench;

/// <summary>
/// Measures the time and this thread's allocations of physics stepping plus ray casting in a
/// repeatable yard. Run boots a world whose only scene comes from Build, prepares the rays, plays
/// warm-up frames, then measures the same Frame function. Each tick drives the Roamers, which set
/// their bodies' velocities, so the rays meet a changing scene. Layout, rays and walkers all draw
/// from fixed seeds, so a change to any seed or to the order of draws gives a different workload.
/// </summary>
public static class PhysicsBench
{
    private const int Tiles = 10;
    private const float Tile = 4f;
    private const int Crates = 160;
    private const int Walkers = 40;
    private const int RaysPerFrame = 200;

    /// <summary>One physics step per frame; rays are cast between frames, as weapons would in their hooks. The name carries the stepping share.</summary>
    public static BenchResult Run(int warmFrames, int measuredFrames)
    {
        var world = World.Boot(new WorldOptions
        {
            Scenes = new[] { new SceneDefinition("Yard", 0, _ => Build()) },
        });
        world.Scenes.LoadImmediately("Yard");

        var random = new Random(7);
        // Four frames' worth of rays, 800, made before timing starts; Frame walks through them and
        // wraps, so a ray comes round again every fourth frame.
        var origins = new Vector3[RaysPerFrame * 4];
        var directions = new Vector3[origins.Length];
        for (var i = 0; i < origins.Length; i++)
        {
            origins[i] = new Vector3(Next(random, 2, 38), 1.5f, Next(random, 2, 38));
            var angle = Next(random, 0, MathF.Tau);
            directions[i] = new Vector3(MathF.Cos(angle), Next(random, -0.2f, 0.1f), MathF.Sin(angle));
        }

        long hits = 0;
        long tickTime = 0;
        var ray = 0;
        void Frame()
        {
            // Only the tick goes into tickTime; the rays below count in the total elapsed time
            // alone.
            var before = Stopwatch.GetTimestamp();
            world.Tick(0.02);
            tickTime += Stopwatch.GetTimestamp() - before;
            for (var i = 0; i < RaysPerFrame; i++)
            {
                // The yard's floor diagonal is about 56.6, so a reach of 60 spans it from any
                // origin.
                if (world.Physics.Raycast(origins[ray], directions[ray], out _, 60f)) hits++;
                ray = (ray + 1) % origins.Length;
            }
        }

        for (var i = 0; i < warmFrames; i++) Frame();

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        // Drops the warm-up's counts. The ray index is left where it is, so measuring goes on from
        // the next ray.
        hits = 0;
        tickTime = 0;
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var started = Stopwatch.GetTimestamp();
        for (var i = 0; i < measuredFrames; i++) Frame();
        var elapsed = Stopwatch.GetElapsedTime(started);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        // Timestamp ticks to microseconds per frame: 500,000,000 ticks at 1,000,000,000 a second
        // over 1000 frames give 500. The 1e6 makes the arithmetic floating point before any
        // division.
        var stepMicroseconds = tickTime * 1e6 / Stopwatch.Frequency / measuredFrames;
        return new BenchResult($"physics: one step ({stepMicroseconds:F1} µs of the frame) + 200 rays, work = ray hits", world.Physics.ColliderCount, measuredFrames, elapsed.TotalSeconds, allocated, hits);
    }

    private static float Next(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);

    private static void Build()
    {
        var random = new Random(11);
        var level = new SceneObject("Level");
        // Centres run from 2 to 38, so the floor covers 0 to 40 both ways; half the 0.5 thickness
        // above -0.25 puts its top at height 0.
        for (var x = 0; x < Tiles; x++)
            for (var z = 0; z < Tiles; z++)
                AddBox(level, "Tile", new Vector3((x + 0.5f) * Tile, -0.25f, (z + 0.5f) * Tile), new Vector3(Tile, 0.5f, Tile));
        for (var i = 0; i < Tiles; i++)
        {
            var along = (i + 0.5f) * Tile;
            // Centred half a unit outside the floor and 1 thick, so the inner face lies exactly on
            // the floor's edge.
            AddBox(level, "Wall", new Vector3(along, 1.5f, -0.5f), new Vector3(Tile, 3, 1));
            AddBox(level, "Wall", new Vector3(along, 1.5f, Tiles * Tile + 0.5f), new Vector3(Tile, 3, 1));
            AddBox(level, "Wall", new Vector3(-0.5f, 1.5f, along), new Vector3(1, 3, Tile));
            AddBox(level, "Wall", new Vector3(Tiles * Tile + 0.5f, 1.5f, along), new Vector3(1, 3, Tile));
        }
        for (var i = 0; i < Crates; i++)
        {
            var size = Next(random, 0.6f, 1.6f);
            // A centre at half its size rests the crate on the floor. Crates are not checked
            // against each other and may overlap.
            var box = AddBox(level, "Crate", new Vector3(Next(random, 3, 37), size / 2, Next(random, 3, 37)), new Vector3(size, size, size));
            box.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Next(random, 0, MathF.PI));
        }

        for (var i = 0; i < Walkers; i++)
        {
            var o = new SceneObject("Walker" + i);
            // Rows of eight by integer division: walker 13 gets column 5 and row 1, so x 24.5 and
            // z 10.
            o.Transform.Position = new Vector3(2 + i % 8 * 4.5f, 1.0f, 2 + i / 8 * 8f);
            var capsule = o.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.4f;
            capsule.Height = 1.8f;
            var body = o.AddComponent<Rigidbody>();
            body.Mass = 80;
            body.FreezeRotation = true;
            o.AddComponent<Roamer>().Seed = i * 7919 + 1;
        }
    }

    /// <summary>
    /// Adds no Rigidbody, which is what sets these boxes apart from the walkers.
    /// </summary>
    private static BoxCollider AddBox(SceneObject parent, string name, Vector3 position, Vector3 size)
    {
        var o = new SceneObject(name, parent);
        o.Transform.Position = position;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>Walks towards a point in the yard at a jog, picking a new one now and then.</summary>
    public sealed class Roamer : Behaviour
    {
        /// <summary>
        /// Also the generator's running state: every NextUnit call overwrites it.
        /// </summary>
        public int Seed;
        private Vector3 _target;
        private int _stepsLeft;
        private Rigidbody? _body;

        protected override void OnPhysicsStep()
        {
            _body ??= GetComponent<Rigidbody>();
            if (_body == null) return;
            var at = Transform.Position;
            var to = _target - at;
            to.Y = 0;
            // The countdown comes first so that it runs on every step. It starts at 0, so the
            // first step picks a target, and it later releases a walker stuck behind a crate. 0.25
            // is a squared distance, half a unit.
            if (--_stepsLeft <= 0 || to.LengthSquared() < 0.25f)
            {
                _target = new Vector3(NextUnit() * 36 + 2, 0, NextUnit() * 36 + 2);
                _stepsLeft = 150;
                to = _target - at;
                to.Y = 0;
            }
            // Normalizing a zero vector would give NaN, so a walker on its target stands still.
            var wish = to.LengthSquared() > 1e-6f ? Vector3.Normalize(to) * 4f : Vector3.Zero;
            // Keeps the vertical velocity, so steering does not cancel a fall.
            _body.Velocity = new Vector3(wish.X, _body.Velocity.Y, wish.Z);
        }

        private float NextUnit()
        {
            Seed = Seed * 1103515245 + 12345;
            // Takes bits 8 to 23, giving 0 up to but not including 1. Seed 1 becomes 1103527590,
            // whose bits give 50814 / 65536, about 0.775, so walker 0 first heads for x of about
            // 29.9.
            return (Seed >>> 8 & 0xFFFF) / 65536f;
        }
    }
}
