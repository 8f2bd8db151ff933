using System.Diagnostics;

namespace Fieldstrike.Bench;

/// <summary>Runs a measurement in a new process, so each one starts as cold as a player's first start.</summary>
public static class FreshProcess
{
    /// <summary>Longer than any start or first load could take on a busy machine; a hung run is ended.</summary>
    public static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    /// <summary>This bench again with <paramref name="args"/>; its standard output and error, line by line.</summary>
    public static IReadOnlyList<string> RunSelf(IReadOnlyList<string> args, out int exitCode)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath ?? "dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        // Started as `dotnet Fieldstrike.Bench.dll`: the same again; started through the app host: the host.
        var entry = typeof(FreshProcess).Assembly.Location;
        if (Path.GetFileNameWithoutExtension(start.FileName) == "dotnet") start.ArgumentList.Add(entry);
        foreach (var a in args) start.ArgumentList.Add(a);
        return Run(start, _ => { }, out exitCode);
    }

    /// <summary>
    /// Starts <paramref name="start"/> (its output redirected), hands each line to <paramref name="onLine"/>
    /// as it comes, and waits for the end; a run past <see cref="Limit"/> is ended and reported with exit code -1.
    /// </summary>
    public static IReadOnlyList<string> Run(ProcessStartInfo start, Action<string> onLine, out int exitCode)
    {
        var lines = new List<string>();
        void Take(string? line)
        {
            if (line == null) return;
            lock (lines) lines.Add(line);
            onLine(line);
        }
        using var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) => Take(e.Data);
        process.ErrorDataReceived += (_, e) => Take(e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            exitCode = -1;
        }
        else
        {
            process.WaitForExit();
            exitCode = process.ExitCode;
        }
        lock (lines) return lines.ToArray();
    }
}
