// Starts the built game the way a player or CI would, and waits for it to end.
using System.Diagnostics;
using System.Reflection;

namespace Fieldstrike.Desktop.Tests.Smoke;

public static class GameProcess
{
    /// <summary>
    /// Ends a hung game only. The runs draw every frame with the software renderer: one menu run of
    /// six seconds of game time took over half a minute on a machine busy with other builds, and a
    /// busier one may take several, which is slow, not wrong.
    /// </summary>
    public static readonly TimeSpan Timeout = TimeSpan.FromMinutes(10);

    /// <summary>The executable built beside this test run (same configuration).</summary>
    public static string Executable()
    {
        var configuration = typeof(GameProcess).Assembly.GetCustomAttribute<AssemblyConfigurationAttribute>()?.Configuration ?? "Debug";
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Fieldstrike.sln"))) dir = dir.Parent;
        if (dir == null) throw new InvalidOperationException("The repository root (with Fieldstrike.sln) was not found above the test output.");
        var exe = Path.Combine(dir.FullName, "src", "Desktop", "bin", configuration, "net10.0", OperatingSystem.IsWindows() ? "fieldstrike.exe" : "fieldstrike");
        Assert.True(File.Exists(exe), $"The game was not built at {exe}.");
        return exe;
    }

    public static string? XvfbRun()
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, "xvfb-run");
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    public sealed record Result(int ExitCode, string Output, string Errors);

    /// <summary>Runs the game directly (no display needed for paths that end before the window opens).</summary>
    public static Result Run(params string[] args) => Start(Executable(), args);

    /// <summary>Runs the game on a virtual 1280×720 display with Mesa's software renderer.</summary>
    public static Result RunUnderXvfb(params string[] args)
    {
        var xvfb = XvfbRun();
        Assert.True(xvfb != null, "xvfb-run is not installed, so the game cannot be started on a virtual display; install the xvfb package.");
        var all = new List<string> { "-a", "-s", "-screen 0 1280x720x24", Executable() };
        all.AddRange(args);
        return Start(xvfb!, all.ToArray(), software: true);
    }

    private static Result Start(string program, string[] args, bool software = false)
    {
        var info = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var a in args) info.ArgumentList.Add(a);
        if (software) info.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"The game did not end within {Timeout.TotalSeconds} s.\n{output.Result}\n{errors.Result}");
        }
        process.WaitForExit();
        return new Result(process.ExitCode, output.Result, errors.Result);
    }
}
