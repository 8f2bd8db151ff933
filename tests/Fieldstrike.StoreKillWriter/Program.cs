using Fieldstrike.Engine.Storage;

namespace Fieldstrike.StoreKillWriter;

/// <summary>
/// Saves a consistent set of values over and over until killed: "counter" = i, "check" and "value"
/// derived from i, so whoever opens the file afterwards can tell whether it holds one real state.
/// Usage: <c>Fieldstrike.StoreKillWriter &lt;folder&gt; [flush|frames]</c>. "flush" waits for every
/// save like an exit would; "frames" only ends frames, so the writer thread coalesces snapshots.
/// Counting resumes from the stored counter, so across kills in one folder it only goes up.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        if (args.Length is < 1 or > 2 || (args.Length == 2 && args[1] is not ("flush" or "frames")))
        {
            Console.Error.WriteLine("usage: Fieldstrike.StoreKillWriter <folder> [flush|frames]");
            return 2;
        }
        var flushEveryFrame = args.Length == 1 || args[1] == "flush";

        using var store = new JsonFileProgressStore(Path.Combine(args[0], ProgressPaths.FileName));
        var i = store.GetInt("counter", -1) + 1;
        Console.WriteLine($"ready {i}");
        while (true)
        {
            store.SetInt("counter", i);
            store.SetString("check", Check(i));
            store.SetFloat("value", Value(i));
            store.EndOfFrame();
            if (flushEveryFrame) store.Flush();
            if (i % 1000 == 0) Console.WriteLine($"at {i}");
            i++;
        }
    }

    // The crash tests recompute these two; keep them in step.
    // The padding makes the file's size swing over several pages, so a torn write would show.
    private static string Check(int i) => $"check-{i}-" + new string((char)('a' + i % 26), i % 5000);

    private static float Value(int i) => (i % 1000) / 7f - 50f;
}
