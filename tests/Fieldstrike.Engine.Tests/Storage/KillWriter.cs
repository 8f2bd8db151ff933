using System.Diagnostics;

namespace Fieldstrike.Engine.Tests.Storage;

/// <summary>
/// Starts the Fieldstrike.StoreKillWriter child process, which saves consistent values in a loop,
/// and knows how those values relate so a reader can tell a real state from a torn one.
/// </summary>
internal static class KillWriter
{
    private static readonly Lazy<string> Dll = new(Locate);

    /// <summary>Starts a writer on <paramref name="folder"/>; "flush" waits for every save, "frames" lets the store coalesce.</summary>
    public static Process Start(string folder, string mode)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Dll.Value);
        start.ArgumentList.Add(folder);
        start.ArgumentList.Add(mode);
        return Process.Start(start) ?? throw new InvalidOperationException("The kill writer did not start.");
    }

    // Must match the writer's own Check and Value.
    public static string Check(int i) => $"check-{i}-" + new string((char)('a' + i % 26), i % 5000);

    public static float Value(int i) => (i % 1000) / 7f - 50f;

    private static string DotnetHost()
    {
        var self = Environment.ProcessPath;
        if (self != null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
    }

    // The test project builds the writer without referencing it, so it sits in its own bin folder
    // beside ours: tests/<project>/bin/<configuration>/<framework>/.
    private static string Locate()
    {
        var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var framework = output.Name;
        var configuration = output.Parent?.Name ?? "";
        for (var dir = output; dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "Fieldstrike.StoreKillWriter", "bin", configuration, framework, "Fieldstrike.StoreKillWriter.dll");
            if (File.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException($"Fieldstrike.StoreKillWriter.dll ({configuration}/{framework}) was not found above {output.FullName}; is the project reference to it in place?");
    }
}
