/*
 * Checks that a size-limited read sorts paths into read, missing and refused, and that odd entries
 * such as folders, pipes and devices neither block it nor fill memory. Every case goes through the
 * Read helper, which runs the call on a worker thread with a time limit. Each test has its own
 * temporary directory, removed afterwards.
 */
using System.Text;
using Fieldstrike.Engine.Storage;

namespace Fieldstrike.Engine.Tests.Storage;

public sealed class BoundedFileTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("fs-bounded-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>Reads on another thread, so a read that blocks fails the test instead of hanging the run.</summary>
    private static (FileReadOutcome Outcome, byte[] Data, string Problem) Read(string path, long max)
    {
        // Tuple elements are evaluated left to right, so the call has filled data and problem
        // before they are read.
        var read = Task.Run(() => (BoundedFile.TryRead(path, max, out var data, out var problem), data, problem));
        Assert.True(read.Wait(TimeSpan.FromMinutes(1)), $"reading {path} blocked");
        return read.Result;
    }

    [Fact]
    public void A_regular_file_within_the_limit_is_read_whole_and_a_missing_one_is_missing()
    {
        var path = Path.Combine(_dir, "a.json");
        File.WriteAllText(path, "{\"a\": 1}");

        // The text is exactly 8 bytes long, so this also shows that the limit itself is still
        // allowed.
        Assert.Equal((FileReadOutcome.Read, "{\"a\": 1}"), (Read(path, 8).Outcome, Encoding.UTF8.GetString(Read(path, 8).Data)));
        Assert.Equal(FileReadOutcome.Missing, Read(Path.Combine(_dir, "none.json"), 8).Outcome);
        Assert.Equal(FileReadOutcome.Missing, Read(Path.Combine(_dir, "no-folder", "none.json"), 8).Outcome);
    }

    [Fact]
    public void A_file_over_the_limit_is_refused_by_its_size_before_it_is_read()
    {
        var path = Path.Combine(_dir, "huge.json");
        // Sparse: eight gigabytes that take no disk and would take all memory.
        using (var f = File.Create(path)) f.SetLength(8L << 30);

        // The limit is 1 MiB against a length of 8 x 2^30 = 8589934592 bytes, the number the
        // message must quote.
        var (outcome, data, problem) = Read(path, 1 << 20);

        Assert.Equal(FileReadOutcome.Refused, outcome);
        Assert.Empty(data);
        Assert.StartsWith("too large (8589934592 bytes", problem);
    }

    [Fact]
    public void A_folder_in_place_of_a_file_is_refused()
    {
        var path = Path.Combine(_dir, "progress.json");
        Directory.CreateDirectory(path);

        Assert.Equal((FileReadOutcome.Refused, "a folder, not a file"), (Read(path, 100).Outcome, Read(path, 100).Problem));
    }

    [Fact]
    public void A_named_pipe_is_refused_at_once_and_an_endless_device_gives_nothing()
    {
        if (OperatingSystem.IsWindows()) return;
        var pipe = Path.Combine(_dir, "remote-config.json");
        NamedPipe.Make(pipe);

        // Nobody ever opens the pipe for writing, so a plain open for reading would wait here
        // until the helper's time limit.
        var (outcome, _, problem) = Read(pipe, 1 << 20);
        Assert.Equal(FileReadOutcome.Refused, outcome);
        Assert.Equal("not a regular file (a pipe or socket)", problem);

        // /dev/zero never reaches an end, so a read that looked for one would not return. The
        // outcome expected is Read with no bytes, not Refused.
        var zero = Read("/dev/zero", 1 << 20);
        Assert.Equal(FileReadOutcome.Read, zero.Outcome);
        Assert.Empty(zero.Data);
    }
}
