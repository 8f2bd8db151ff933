/*
 * The kills are shared out over several threads, each with its own folder, random sequence and
 * KillTally. KillSeries starts a child writer, waits a random moment, kills it, then has Inspect
 * open the folder with a fresh store and compare what it finds with KillWriter's formulas and the
 * highest counter seen so far. Problems are collected as text in the tally rather than asserted on
 * the worker threads. The test method asserts on the combined tallies after every thread has
 * joined.
 */
using System.Diagnostics;
using System.Text;
using Fieldstrike.Engine.Storage;
using Xunit.Abstractions;

namespace Fieldstrike.Engine.Tests.Storage;

/// <summary>
/// Kills a process that saves in a loop, at random moments, again and again, and opens what it
/// left: always one real state (counter, check and value agree) and never an older one than seen
/// before. Set FIELDSTRIKE_KILL_LOOPS to change the number of kills.
/// </summary>
[Collection("Static state")]
public sealed class JsonFileProgressStoreKillTests
{
    private const int DefaultKills = 200;
    /// <summary>
    /// Limits the wait for a writer's ready line, so a stuck child cannot block its thread for
    /// good.
    /// </summary>
    private static readonly TimeSpan HangGuard = TimeSpan.FromMinutes(1);

    private readonly ITestOutputHelper _output;

    public JsonFileProgressStoreKillTests(ITestOutputHelper output) => _output = output;

    [Fact]
    public void AWriterKilledAtAnyMomentLeavesOneRealStateThatNeverGoesBackwards()
    {
        // An unset, unreadable, zero or negative setting falls back to the default.
        var kills = Environment.GetEnvironmentVariable("FIELDSTRIKE_KILL_LOOPS") is { } text && int.TryParse(text, out var n) && n > 0 ? n : DefaultKills;
        // Several writers in separate folders at once keep the run short; each folder sees its own series.
        var workers = Math.Clamp(Environment.ProcessorCount / 2, 2, 8);
        using var root = new TempFolder();
        using var log = new LogCapture();

        var tallies = new KillTally[workers];
        var threads = Enumerable.Range(0, workers).Select(w => new Thread(() =>
        {
            // The first writers take the remainder: 200 kills over 6 writers give 34 to writers 0
            // and 1 and 33 to the other four.
            var share = kills / workers + (w < kills % workers ? 1 : 0);
            // Each thread writes only its own array slot, so no lock is needed. Fixed seeds repeat
            // the same delays on each run, though not the exact moment a kill lands.
            tallies[w] = KillSeries(root[$"writer-{w}"], w % 2 == 0 ? "flush" : "frames", new Random(7_000 + w), share, log);
        })).ToArray();
        foreach (var t in threads) t.Start();
        foreach (var t in threads) t.Join();

        var failures = tallies.SelectMany(t => t.Failures).ToArray();
        _output.WriteLine(
            $"{tallies.Sum(t => t.Kills)} kills by {workers} writers: {tallies.Sum(t => t.BeforeReady)} before the store was open, " +
            $"{tallies.Sum(t => t.InterruptedSaves)} in the middle of a save, {tallies.Sum(t => t.LoadedFromBackup)} loads from the backup, " +
            $"{tallies.Sum(t => t.EmptyStarts)} opens with nothing saved yet, highest counters {string.Join(", ", tallies.Select(t => t.HighestCounter))}, " +
            $"{failures.Length} failures.");
        Assert.True(failures.Length == 0, string.Join(Environment.NewLine, failures.Take(20)));
        Assert.Equal(kills, tallies.Sum(t => t.Kills));
        Assert.Equal(0, log.Count("moved it aside"));
        // The folder is never without a good progress.json, so there is no reason to need the backup.
        Assert.Equal(0, tallies.Sum(t => t.LoadedFromBackup));
    }

    private static KillTally KillSeries(string folder, string mode, Random random, int kills, LogCapture log)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, ProgressPaths.FileName);
        // This folder's backup path picks its own lines out of the log that the writers share.
        var backupLine = path + ".bak";
        var tally = new KillTally();

        for (var k = 0; k < kills; k++)
        {
            // A quarter of the kills come at once, mostly before the runtime has even started;
            // the rest come shortly after the writer is saving.
            var early = random.Next(4) == 0;
            var delay = early ? random.Next(0, 120) : random.Next(0, 40);

            using var child = KillWriter.Start(folder, mode);
            using var ready = new ManualResetEventSlim();
            var errors = new StringBuilder();
            child.OutputDataReceived += (_, e) => { if (e.Data?.StartsWith("ready ", StringComparison.Ordinal) == true) ready.Set(); };
            child.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (errors) errors.AppendLine(e.Data); };
            child.BeginOutputReadLine();
            child.BeginErrorReadLine();
            try
            {
                if (!early)
                {
                    var waited = Stopwatch.StartNew();
                    // Waiting in 20 ms slices lets the loop notice a child that has exited without
                    // ever reporting ready.
                    while (!ready.Wait(20) && !child.HasExited && waited.Elapsed < HangGuard) { }
                }
                Thread.Sleep(delay);
                if (child.HasExited)
                {
                    // The overload without a timeout also waits for the redirected output to end,
                    // so the error text below is complete.
                    child.WaitForExit();
                    lock (errors) tally.Failures.Add($"{folder} kill {k}: the writer stopped by itself (exit {child.ExitCode}): {errors}");
                    continue;
                }
            }
            finally
            {
                // Runs on the continue path as well, so no child outlives its round.
                child.Kill(entireProcessTree: true);
                // The child must be gone before Inspect opens the folder, or two processes would
                // use the same files.
                child.WaitForExit();
            }
            tally.Kills++;
            if (!ready.IsSet) tally.BeforeReady++;
            // Looked at before Inspect, because opening a store may change what lies in the
            // folder.
            if (File.Exists(path + ".tmp")) tally.InterruptedSaves++;

            var backupsBefore = log.Count(backupLine);
            Inspect(path, tally, $"{folder} kill {k} ({mode}, {(early ? "early" : "saving")}, {delay} ms)");
            if (log.Count(backupLine) > backupsBefore) tally.LoadedFromBackup++;
            foreach (var damaged in Directory.GetFiles(folder, "*.corrupt-*"))
            {
                tally.Failures.Add($"{folder} kill {k}: {Path.GetFileName(damaged)} was damaged and set aside");
                File.Delete(damaged); // so the next kill is judged on its own
            }
        }
        return tally;
    }

    private static void Inspect(string path, KillTally tally, string what)
    {
        using var store = new JsonFileProgressStore(path);
        if (!store.HasKey("counter"))
        {
            tally.EmptyStarts++;
            if (store.HasKey("check") || store.HasKey("value")) tally.Failures.Add($"{what}: check or value without a counter");
            // HighestCounter starts at -1, so an empty folder is fine only until some counter has
            // been read back.
            if (tally.HighestCounter >= 0) tally.Failures.Add($"{what}: counter {tally.HighestCounter} was saved before, now nothing is");
            return;
        }

        var counter = store.GetInt("counter", -1);
        if (counter < tally.HighestCounter) tally.Failures.Add($"{what}: counter went back from {tally.HighestCounter} to {counter}");
        // The check text depends on the counter alone: 27 gives "check-27-" followed by 27 letters
        // b, so parts of two different saves would not match.
        if (store.GetString("check") != KillWriter.Check(counter)) tally.Failures.Add($"{what}: check does not belong to counter {counter}");
        var value = store.GetFloat("value", float.NaN);
        if (BitConverter.SingleToInt32Bits(value) != BitConverter.SingleToInt32Bits(KillWriter.Value(counter)))
            tally.Failures.Add($"{what}: value {value} does not belong to counter {counter}");
        // The maximum stays after a step back, so later rounds are still measured against the
        // newest state seen.
        tally.HighestCounter = Math.Max(tally.HighestCounter, counter);
    }
}
