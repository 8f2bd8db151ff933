using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Fieldstrike.Bench;

/// <summary>An X server of its own (Xvfb, 1280 × 720) for the bench's window runs, ended with the bench.</summary>
public sealed class VirtualDisplay : IDisposable
{
    private const int SigTerm = 15;

    private readonly Process _server;

    private VirtualDisplay(Process server, string name)
    {
        _server = server;
        Name = name;
    }

    /// <summary>The DISPLAY value, ":N".</summary>
    public string Name { get; }

    /// <summary>Starts Xvfb on the first free display from :90 and waits for its socket; null (with a line saying why) when it cannot.</summary>
    public static VirtualDisplay? Start()
    {
        for (var n = 90; n < 190; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) continue;
            var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in new[] { $":{n}", "-screen", "0", "1280x720x24", "-nolisten", "tcp" }) start.ArgumentList.Add(a);
            Process server;
            try
            {
                server = Process.Start(start)!;
            }
            catch (System.ComponentModel.Win32Exception)
            {
                Console.WriteLine("start-up: Xvfb is not installed (apt-get install xvfb).");
                return null;
            }
            server.OutputDataReceived += (_, _) => { };
            server.ErrorDataReceived += (_, _) => { };
            server.BeginOutputReadLine();
            server.BeginErrorReadLine();
            // Ready once its socket is there; another bench taking the same number at the same moment makes this one exit.
            for (var waited = 0; waited < 200 && !server.HasExited; waited++)
            {
                if (File.Exists($"/tmp/.X11-unix/X{n}")) return new VirtualDisplay(server, $":{n}");
                Thread.Sleep(50);
            }
            if (!server.HasExited) server.Kill();
            server.Dispose();
        }
        Console.WriteLine("start-up: no X display could be started.");
        return null;
    }

    /// <summary>Asks the server to stop, so it removes its lock file and socket, and ends it if it does not.</summary>
    public void Dispose()
    {
        if (!_server.HasExited)
        {
            _ = SendSignal(_server.Id, SigTerm);
            if (!_server.WaitForExit(TimeSpan.FromSeconds(5))) _server.Kill();
            _server.WaitForExit();
        }
        _server.Dispose();
    }

    [DllImport("libc", EntryPoint = "kill")]
    private static extern int SendSignal(int pid, int signal);
}
