// Half an hour of random play in one headless session, with the process's memory sampled every
// simulated minute: after the first minute it should stay flat, or something is kept that should go.
using System.Diagnostics;
using Fieldstrike.Testing;

namespace Fieldstrike.Bench;

public static class SoakBench
{
    private const int FramesPerMinute = 3600;

    /// <summary>Returns 0 when the working set after the first minute stays within 5 % of its value then.</summary>
    public static int Run(int minutes, int seed)
    {
        using var monkey = Monkey.Start(seed, "GamePlay", level: 12);
        var process = Process.GetCurrentProcess();
        var samples = new List<(int Minute, long WorkingSet, long Managed)>();
        for (var minute = 1; minute <= minutes; minute++)
        {
            while (monkey.Frames < (long)minute * FramesPerMinute) monkey.Play(100);
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            process.Refresh();
            samples.Add((minute, process.WorkingSet64, GC.GetTotalMemory(forceFullCollection: false)));
        }
        var first = samples[0];
        var later = samples.Skip(1).ToList();
        var highest = later.Count == 0 ? first.WorkingSet : later.Max(s => s.WorkingSet);
        var lowest = later.Count == 0 ? first.WorkingSet : later.Min(s => s.WorkingSet);
        var drift = (highest - first.WorkingSet) / (double)first.WorkingSet;
        Console.WriteLine($"soak: {minutes} simulated minutes of random play from level {12} (seed {seed}), {monkey.Events} events, {monkey.Frames} frames, scenes {string.Join(", ", monkey.ScenesSeen)}");
        foreach (var s in samples.Where(s => s.Minute == 1 || s.Minute % 5 == 0 || s.Minute == minutes))
            Console.WriteLine($"  minute {s.Minute,3}: working set {s.WorkingSet / 1048576.0:F1} MB, managed heap {s.Managed / 1048576.0:F1} MB");
        var flat = drift <= 0.05;
        Console.WriteLine($"  after the first minute: {lowest / 1048576.0:F1} to {highest / 1048576.0:F1} MB, at most {drift * 100:+0.0;-0.0} % from minute 1; goal within 5 % {(flat ? "met" : "NOT met")}");
        return flat ? 0 : 1;
    }
}
