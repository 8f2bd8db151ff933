// An append-only file with a size limit: the game's log and the analytics events, which would
// otherwise grow for as long as the game is played.
using System.Globalization;

namespace Fieldstrike.Engine.Storage;

/// <summary>
/// A file that is only ever appended to. When a write would take it past <see cref="MaxBytes"/> it
/// becomes "NAME.1", the older ones move up to ".2", ".3" and so on, and the oldest of the
/// <see cref="KeptFiles"/> is dropped, so the file and its old copies never take more than
/// (<see cref="KeptFiles"/> + 1) × <see cref="MaxBytes"/> on disk. Not thread-safe: callers write
/// under their own lock. File faults surface as <see cref="IOException"/> or
/// <see cref="UnauthorizedAccessException"/>, for the caller to decide how quiet to be.
/// </summary>
public sealed class RotatingFile
{
    public RotatingFile(string path, long maxBytes, int keptFiles)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxBytes);
        ArgumentOutOfRangeException.ThrowIfNegative(keptFiles);
        FilePath = path;
        MaxBytes = maxBytes;
        KeptFiles = keptFiles;
    }

    public string FilePath { get; }

    public long MaxBytes { get; }

    /// <summary>How many old files are kept beside the current one.</summary>
    public int KeptFiles { get; }

    /// <summary>The <paramref name="age"/>-th older file (1 is the newest of them).</summary>
    public string OldFilePath(int age) => FilePath + "." + age.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// True when a file now <paramref name="length"/> bytes long would pass the limit with
    /// <paramref name="adding"/> more. An empty file takes any write, so one huge entry is kept whole.
    /// </summary>
    public bool WouldPassLimit(long length, long adding) => length > 0 && length + adding > MaxBytes;

    /// <summary>
    /// Opens the current file for appending, made if missing; other processes may read and write it
    /// too. A folder or a pipe in its place is refused: opening a pipe to write waits for a reader.
    /// </summary>
    public FileStream OpenForAppend()
    {
        if (!BoundedFile.IsRegularFileOrMissing(FilePath, out var problem)) throw new IOException(problem);
        return new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
    }

    /// <summary>Opens the file for appending <paramref name="adding"/> bytes, rotating it first when they would not fit.</summary>
    public FileStream OpenForAppend(long adding)
    {
        var stream = OpenForAppend();
        if (!WouldPassLimit(stream.Length, adding)) return stream;
        stream.Dispose();
        Rotate();
        return OpenForAppend();
    }

    /// <summary>The current file becomes ".1", each older one moves up a number, and the oldest kept goes.</summary>
    public void Rotate()
    {
        File.Delete(OldFilePath(KeptFiles));
        for (var age = KeptFiles - 1; age >= 1; age--)
            if (File.Exists(OldFilePath(age))) File.Move(OldFilePath(age), OldFilePath(age + 1));
        if (KeptFiles > 0) File.Move(FilePath, OldFilePath(1));
        else File.Delete(FilePath);
    }
}
