// A snapshot of this process's managed heap, written by the diagnostics tool dotnet-gcdump, so two
// moments of a long run can be compared type by type (`dotnet-gcdump report FILE`).
using System.Diagnostics;

namespace Fieldstrike.Bench.Memory;

public static class HeapDump
{
    /// <summary>Writes the heap of this process to <paramref name="path"/>; says so and goes on when the tool is missing.</summary>
    public static void Write(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var tool = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".dotnet", "tools", "dotnet-gcdump");
        if (!File.Exists(tool)) tool = "dotnet-gcdump";
        var start = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "collect", "-p", Environment.ProcessId.ToString(), "-o", path }) start.ArgumentList.Add(a);
        try
        {
            using var collector = Process.Start(start)!;
            // The tool talks to this process's diagnostics thread, which answers while this one waits.
            collector.StandardOutput.ReadToEnd();
            collector.StandardError.ReadToEnd();
            collector.WaitForExit();
            Console.WriteLine(collector.ExitCode == 0 ? $"  heap written to {path}" : $"  dotnet-gcdump failed ({collector.ExitCode}); no heap dump");
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            Console.WriteLine($"  dotnet-gcdump could not be started ({e.Message}); no heap dump");
        }
    }
}
