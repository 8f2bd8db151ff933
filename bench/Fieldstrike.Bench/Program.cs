// Runs the headless benchmarks and prints their figures. Run in Release:
//   dotnet run -c Release --project bench/Fieldstrike.Bench [-- --frames N]
//   dotnet run -c Release --project bench/Fieldstrike.Bench -- fuzz [--cases N] [--seed S]
//   dotnet run -c Release --project bench/Fieldstrike.Bench -- monkey [--events N] [--seed S]
//   dotnet run -c Release --project bench/Fieldstrike.Bench -- soak [--minutes N] [--seed S] [--dump DIR] [--compressed]
//   dotnet run -c Release --project bench/Fieldstrike.Bench -- first-load [--runs N]
//   dotnet run -c Release --project bench/Fieldstrike.Bench -- start-up [--runs N] [--scene NAME]
//   dotnet run -c Release --project bench/Fieldstrike.Bench -- window-memory [--runs N] [--seconds S] [--level L]
using Fieldstrike.Bench;
using Fieldstrike.Bench.Fuzz;
using Fieldstrike.Bench.Memory;
using Fieldstrike.Engine.Logging;

var frames = 20000;
var cases = 10000;
var events = 1_000_000L;
var minutes = 30;
var seed = 20261223;
// 0: each command's own number of runs.
var runs = 0;
var scene = "MainMenu";
var seconds = 20;
var windowLevel = 12;
string? dumpFolder = null;
for (var i = 0; i < args.Length - 1; i++)
{
    if (args[i] == "--frames" && int.TryParse(args[i + 1], out var n) && n > 0) frames = n;
    if (args[i] == "--cases" && int.TryParse(args[i + 1], out var c) && c > 0) cases = c;
    if (args[i] == "--seed" && int.TryParse(args[i + 1], out var s)) seed = s;
    if (args[i] == "--events" && long.TryParse(args[i + 1], out var e) && e > 0) events = e;
    if (args[i] == "--minutes" && int.TryParse(args[i + 1], out var m) && m > 0) minutes = m;
    if (args[i] == "--runs" && int.TryParse(args[i + 1], out var r) && r > 0) runs = r;
    if (args[i] == "--scene") scene = args[i + 1];
    if (args[i] == "--dump") dumpFolder = args[i + 1];
    if (args[i] == "--seconds" && int.TryParse(args[i + 1], out var sec) && sec >= 5) seconds = sec;
    if (args[i] == "--level" && int.TryParse(args[i + 1], out var l) && l is >= 1 and <= 12) windowLevel = l;
}

// Keeps the game's lines off the console; only the latest are kept, so the benches' memory does not grow with them.
Log.AddSink(new MemoryLogSink(keep: 1000));
if (args.Length > 0 && args[0] == "fuzz")
{
    // Damaged and forged outside data: every reader must accept or refuse it, never throw.
    return FuzzBench.Run(pictures: cases, documents: cases, seed) == 0 ? 0 : 1;
}
if (args.Length > 0 && args[0] == "monkey")
{
    // Random play through every scene; any exception or logged fault fails with the seed that replays it.
    return MonkeyBench.Run(events, seed);
}
if (args.Length > 0 && args[0] == "soak")
{
    // Memory over a long session: flat after the first minute, or something is kept that should go.
    return SoakBench.Run(minutes, seed, dumpFolder, compressed: args.Contains("--compressed"));
}
if (args.Length > 0 && args[0] == "window-memory")
{
    // The real program in a window: its peak working set on the busiest level, over several runs.
    return WindowMemoryBench.Run(runs > 0 ? runs : 5, seconds, windowLevel);
}
if (args.Length > 0 && args[0] == "first-load")
{
    // The first level load of a fresh process, before anything else has warmed the code up: measured
    // here with --once, or in that many new processes of this bench, with the median and the spread.
    if (args.Contains("--once"))
    {
        var once = FirstLoadBench.Run();
        Console.WriteLine(once);
        Console.WriteLine(once.ToLine());
        return 0;
    }
    return FirstLoadBench.RunFresh(runs > 0 ? runs : 10);
}
if (args.Length > 0 && args[0] == "start-up")
{
    // The real window, from the command to the first drawn frame of the menu, in new processes.
    return StartupBench.Run(runs > 0 ? runs : 10, scene);
}
Console.WriteLine($"Fieldstrike headless benchmark, {Environment.ProcessorCount} cores visible, GC {(System.Runtime.GCSettings.IsServerGC ? "server" : "workstation")}");
var result = FrameBench.Run(components: 2000, warmFrames: 600, measuredFrames: frames);
Console.WriteLine(result);
var goalFps = result.FramesPerSecond >= 5000 ? "met" : "NOT met";
var goalAlloc = result.AllocatedBytes == 0 ? "met" : "NOT met";
Console.WriteLine($"goals: >= 5000 frames/s {goalFps}; 0 bytes/frame when warm {goalAlloc}");

var hostFrame = HostFrameBench.Run(components: 2000, warmFrames: 600, measuredFrames: Math.Max(600, frames / 4));
Console.WriteLine(hostFrame);
Console.WriteLine($"goal: 0 bytes/frame when warm {(hostFrame.AllocatedBytes == 0 ? "met" : "NOT met")}");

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
return 0;
