// The long monkey run: many seeded runs of random play, until the asked number of events is reached.
using Fieldstrike.Testing;

namespace Fieldstrike.Bench;

public static class MonkeyBench
{
    public const int EventsPerRun = 5000;

    /// <summary>Returns 0 when every run held, 1 at the first fault (printed with the seed that replays it).</summary>
    public static int Run(long events, int firstSeed)
    {
        long sent = 0, frames = 0;
        var runs = 0;
        var scenes = new SortedSet<string>(StringComparer.Ordinal);
        for (var seed = firstSeed; sent < events; seed++)
        {
            try
            {
                var monkey = Monkey.Run(seed, (int)Math.Min(EventsPerRun, events - sent));
                sent += monkey.Events;
                frames += monkey.Frames;
                runs++;
                scenes.UnionWith(monkey.ScenesSeen);
            }
            catch (MonkeyFault fault)
            {
                Console.WriteLine($"monkey: FAILED after {sent} events in {runs} runs: {fault.Message}");
                Console.WriteLine($"  replay: dotnet run -c Release --project bench/Fieldstrike.Bench -- monkey --events {EventsPerRun} --seed {fault.Seed}");
                return 1;
            }
        }
        Console.WriteLine($"monkey: {sent} events, {frames} frames in {runs} runs (seeds {firstSeed} to {firstSeed + runs - 1}), scenes {string.Join(", ", scenes)}: 0 faults");
        return 0;
    }
}
