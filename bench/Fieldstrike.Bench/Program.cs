// Runs the headless benchmarks and prints their figures. Run in Release:
//   dotnet run -c Release --project bench/Fieldstrike.Bench [-- --frames N]
using Fieldstrike.Bench;
using Fieldstrike.Engine.Logging;

var frames = 20000;
for (var i = 0; i < args.Length - 1; i++)
    if (args[i] == "--frames" && int.TryParse(args[i + 1], out var n) && n > 0) frames = n;

Log.AddSink(new MemoryLogSink());
Console.WriteLine($"Fieldstrike headless benchmark, {Environment.ProcessorCount} cores visible, GC {(System.Runtime.GCSettings.IsServerGC ? "server" : "workstation")}");
var result = FrameBench.Run(components: 2000, warmFrames: 600, measuredFrames: frames);
Console.WriteLine(result);
var goalFps = result.FramesPerSecond >= 5000 ? "met" : "NOT met";
var goalAlloc = result.AllocatedBytes == 0 ? "met" : "NOT met";
Console.WriteLine($"goals: >= 5000 frames/s {goalFps}; 0 bytes/frame when warm {goalAlloc}");

var range = RangeBench.Run(warmFrames: 3000, measuredFrames: Math.Max(600, frames / 10));
Console.WriteLine(range);
Console.WriteLine($"goals: < 1 ms logic and physics per frame {(range.MicrosecondsPerFrame < 1000 ? "met" : "NOT met")}; " +
                  $"0 bytes/frame when warm {(range.AllocatedBytes == 0 ? "met" : "NOT met")}");
var physics = PhysicsBench.Run(warmFrames: 300, measuredFrames: Math.Max(1000, frames / 4));
Console.WriteLine($"{physics}; goal 0 bytes/step when warm {(physics.AllocatedBytes == 0 ? "met" : "NOT met")}");
var level = LevelBench.Run(loads: 10, warmFrames: 3000, measuredFrames: Math.Max(600, frames / 10));
Console.WriteLine(level);
Console.WriteLine($"goals: < 1 ms logic per frame {(level.Play.MicrosecondsPerFrame < 1000 ? "met" : "NOT met")}; " +
                  $"< 150 ms load to first frame {(level.LoadMs < 150 ? "met" : "NOT met")}");
