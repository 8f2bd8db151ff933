/*
 * Mounts a small tmpfs by running the system's mount and umount commands, and unmounts it on
 * disposal. Mounting and remounting go through Run, which throws with the command's error text,
 * while probing and unmounting use TryRun, which only reports failure. Probe tries a real mount to
 * learn whether this process can make one.
 */
using System.Diagnostics;

namespace Fieldstrike.Engine.Tests.Storage;

/// <summary>
/// A tiny tmpfs mounted over a folder, for disk faults that permission bits cannot fake for root:
/// a full disk (the size limit) and a read-only file system (remount ro).
/// </summary>
internal sealed class TmpfsMount : IDisposable
{
    /// <summary>
    /// Lazy runs the probe on first use and keeps its answer, so later checks start no more
    /// processes.
    /// </summary>
    private static readonly Lazy<string?> Unavailable = new(Probe);

    public TmpfsMount(string folder, int sizeKiB)
    {
        Folder = folder;
        Directory.CreateDirectory(folder);
        Run("mount", "-t", "tmpfs", "-o", $"size={sizeKiB}k", "tmpfs", folder);
    }

    /// <summary>Null when mounts work here; otherwise why not, for a skip message.</summary>
    public static string? UnavailableReason => Unavailable.Value;

    public string Folder { get; }

    public void SetReadOnly(bool readOnly) => Run("mount", "-o", readOnly ? "remount,ro" : "remount,rw", Folder);

    public void Dispose()
    {
        // A plain umount fails while something still uses the folder; -l then detaches it at once
        // and finishes once it is idle.
        if (!TryRun(out _, "umount", Folder)) TryRun(out _, "umount", "-l", Folder);
    }

    private static string? Probe()
    {
        if (!OperatingSystem.IsLinux()) return "tmpfs mounts need Linux";
        if (!Environment.IsPrivilegedProcess) return "mounting a tmpfs needs root";
        var folder = Directory.CreateTempSubdirectory("fieldstrike-mount-probe-").FullName;
        try
        {
            if (!TryRun(out var error, "mount", "-t", "tmpfs", "-o", "size=16k", "tmpfs", folder)) return $"mount failed: {error}";
            TryRun(out _, "umount", folder);
            return null;
        }
        finally
        {
            try { Directory.Delete(folder); } catch (IOException) { }
        }
    }

    private static void Run(string program, params string[] arguments)
    {
        if (!TryRun(out var error, program, arguments))
            throw new InvalidOperationException($"{program} {string.Join(' ', arguments)} failed: {error}");
    }

    private static bool TryRun(out string error, string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        // Each argument is passed on its own, so a folder name with spaces stays whole.
        foreach (var a in arguments) start.ArgumentList.Add(a);
        try
        {
            using var process = Process.Start(start)!;
            error = process.StandardError.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            // Thrown when the program cannot be started, for example when it is not installed;
            // Probe then turns the message into a skip reason.
            error = e.Message;
            return false;
        }
    }
}
