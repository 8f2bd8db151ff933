// The log file keeps to its size limit with a few old files, and a disk that will not let it rotate only quiets it.
using System.Globalization;
using Fieldstrike.Engine.Logging;
using Fieldstrike.Engine.Tests.Storage;

namespace Fieldstrike.Engine.Tests.LogSinks;

// One case swaps the console, which other tests write to.
[Collection("Static state")]
public sealed class FileLogRotationTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("fs-log-rotation-").FullName;

    private string LogPath => Path.Combine(_dir, "fieldstrike.log");

    /// <summary>
    /// Deletes the whole folder, so each test must have undone its mounts and read-only modes by
    /// then.
    /// </summary>
    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Reads the counter after the last space, whatever the sink puts in front of the message.
    /// Every line passed here must therefore end in a number, which is why the debug line ends in
    /// 300.
    /// </summary>
    private static int LineNumber(string line) => int.Parse(line[(line.LastIndexOf(' ') + 1)..], CultureInfo.InvariantCulture);

    [Fact]
    public void The_log_rotates_at_its_size_limit_keeping_three_older_files_and_the_newest_lines()
    {
        using (var sink = new FileLogSink(LogPath, maxFileBytes: 1000))
        {
            for (var i = 0; i < 300; i++) sink.Write("Loading scene MainMenu " + i.ToString(CultureInfo.InvariantCulture));
            sink.WriteDebug("TIME SPAN 300");

            // Listed oldest first, since a higher suffix is an older file; joining them in this
            // order gives the lines in the order they were written.
            var files = new[] { sink.OldFilePath(3), sink.OldFilePath(2), sink.OldFilePath(1), LogPath };
            Assert.All(files, f => Assert.InRange(new FileInfo(f).Length, 1, 1000));
            Assert.False(File.Exists(sink.OldFilePath(4)));
            Assert.Equal(4, Directory.GetFiles(_dir).Length);
            // Oldest to newest, the kept lines are one unbroken run ending with the last one.
            var kept = files.SelectMany(File.ReadAllLines).Select(LineNumber).ToArray();
            // Numbers 0 to 300 were written, so with 40 lines kept the run would be 261 to 300. A
            // line lost or repeated at a rotation would break it.
            Assert.Equal(Enumerable.Range(301 - kept.Length, kept.Length), kept);
            Assert.True(kept.Length > 30, $"only {kept.Length} lines kept");
            Assert.EndsWith(" DEBUG TIME SPAN 300", File.ReadAllLines(LogPath)[^1]);
        }
    }

    [Fact]
    public void A_log_left_over_the_limit_by_an_earlier_run_is_set_aside_at_the_first_line()
    {
        File.WriteAllText(LogPath, new string('x', 5000) + "\n");

        using (var sink = new FileLogSink(LogPath, maxFileBytes: 1000))
            sink.Write("Fieldstrike starting");

        // 5000 characters and the newline: the old log is moved whole, not trimmed, and the new
        // line starts a fresh file.
        Assert.Equal(5001, new FileInfo(LogPath + ".1").Length);
        Assert.EndsWith(" Fieldstrike starting", Assert.Single(File.ReadAllLines(LogPath)));
    }

    [Fact]
    public void A_rotation_the_disk_refuses_quiets_the_sink_without_a_fault()
    {
        // A folder where the oldest log would be dropped cannot be deleted as a file.
        Directory.CreateDirectory(LogPath + ".3");
        using var sink = new FileLogSink(LogPath, maxFileBytes: 200);

        for (var i = 0; i < 20; i++) sink.Write("Loading scene GamePlay " + i.ToString(CultureInfo.InvariantCulture));

        var lines = File.ReadAllLines(LogPath);
        Assert.InRange(new FileInfo(LogPath).Length, 1, 200);
        // The numbers start at 0, so the first lines are still in place: the failed rotation moved
        // nothing, and later lines were dropped rather than written past the limit.
        Assert.Equal(Enumerable.Range(0, lines.Length), lines.Select(LineNumber));
        Assert.True(Directory.Exists(LogPath + ".3"));
    }

    [Fact]
    public void A_pipe_in_place_of_the_log_is_left_alone_instead_of_holding_up_the_start()
    {
        if (OperatingSystem.IsWindows()) return;
        NamedPipe.Make(LogPath);
        // Opening a pipe to write waits for a reader; this test holds one, so a sink that opened the
        // pipe would go on at once, and its line would be found in the pipe.
        using var readEnd = NamedPipe.OpenReadEnd(LogPath);
        var console = new StringWriter();
        // Kept so that the finally block can put the real console back even if the sink throws;
        // other tests share it.
        var before = Console.Out;
        Console.SetOut(console);
        try
        {
            using var sink = new FileLogSink(LogPath);
            sink.Write("Fieldstrike starting");
        }
        finally
        {
            Console.SetOut(before);
        }
        Assert.Contains("not a regular file", console.ToString());
        Assert.Equal(0, NamedPipe.BytesWaiting(readEnd));
    }

    [FullDiskFact]
    public void A_full_disk_quiets_the_sink_and_keeps_what_was_written()
    {
        var disk = Path.Combine(_dir, "disk");
        // Declared before the sink, so it is disposed after it and the log file is closed before
        // the mount goes.
        using var mount = new TmpfsMount(disk, sizeKiB: 64);
        var path = Path.Combine(disk, "fieldstrike.log");
        using var sink = new FileLogSink(path, maxFileBytes: 1024 * 1024);

        // Far more than the disk holds; the limit is never reached, the disk is.
        for (var i = 0; i < 4000; i++) sink.Write("Loading scene GamePlay " + i.ToString(CultureInfo.InvariantCulture));

        var lines = File.ReadAllLines(path);
        // Even without the sink's prefix, 4000 of these lines come to over 100,000 bytes, more
        // than the 65,536 the disk has, so some must be missing.
        Assert.InRange(lines.Length, 100, 3999);
        // The last line may be cut off where the space ran out, so its number is left unchecked.
        Assert.Equal(Enumerable.Range(0, lines.Length - 1), lines[..^1].Select(LineNumber));
    }

    [ReadOnlyFolderFact]
    public void A_read_only_disk_leaves_an_old_log_over_the_limit_as_it_was_and_the_sink_quiet()
    {
        if (OperatingSystem.IsWindows()) return;
        var disk = Path.Combine(_dir, "disk");
        // Either a small mount is made read-only, or, without one, the folder's permission bits
        // are changed. CreateDirectory below makes the folder in the second case and does nothing
        // if it already exists.
        var mount = ReadOnlyFolderFactAttribute.UsesMount ? new TmpfsMount(disk, sizeKiB: 256) : null;
        Directory.CreateDirectory(disk);
        var path = Path.Combine(disk, "fieldstrike.log");
        File.WriteAllText(path, new string('x', 5000) + "\n");
        var console = new StringWriter();
        var before = Console.Out;
        try
        {
            // Comes after the old log is written, as the file could not be created in a read-only
            // folder.
            SetReadOnly(disk, mount, readOnly: true);
            Console.SetOut(console);
            using (var sink = new FileLogSink(path, maxFileBytes: 1000))
                for (var i = 0; i < 10; i++) sink.Write("Loading scene GamePlay " + i.ToString(CultureInfo.InvariantCulture));

            Assert.Equal(5001, new FileInfo(path).Length);
            Assert.False(File.Exists(path + ".1"));
            Assert.Contains("logging to the console only", console.ToString());
        }
        finally
        {
            Console.SetOut(before);
            // Write access has to return before the clean-up, or Dispose could not delete the
            // folder's contents.
            SetReadOnly(disk, mount, readOnly: false);
            mount?.Dispose();
        }
    }

    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private static void SetReadOnly(string folder, TmpfsMount? mount, bool readOnly)
    {
        if (mount != null)
        {
            mount.SetReadOnly(readOnly);
            return;
        }
        // Read and execute still allow listing and entering the folder; without write, no file in
        // it can be created, renamed or deleted, which is what stops the rotation.
        var mode = UnixFileMode.UserRead | UnixFileMode.UserExecute;
        File.SetUnixFileMode(folder, readOnly ? mode : mode | UnixFileMode.UserWrite);
    }
}
