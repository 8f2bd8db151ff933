using System.Buffers;
using System.Globalization;
using System.Text;
using Fieldstrike.Engine.Logging;

namespace Fieldstrike.Engine.Storage;

/// <summary>
/// The player's progress in a JSON file (see <see cref="ProgressFileFormat"/>), kept safe against
/// crashes, kills and power cuts: every save goes to a temporary file that is synced to disk, the
/// current good file becomes <c>.bak</c>, the temporary is renamed over the real name and the folder
/// is synced. A damaged file is moved aside at start-up and the backup, or else the defaults, used.
/// Disk trouble never stops play: values stay in memory and the next save tries again.
/// </summary>
/// <remarks>
/// Saves run on a background writer thread. On a developer machine (ext4 on a virtual disk) one
/// save of eighty-odd keys — write, fsync, rename, folder fsync — took 0.9 to 1.6 ms typically,
/// with single saves of 3 to 15 ms: up to a whole 60 Hz frame on a good disk, and a cheap laptop
/// drive or a busy disk takes tens of milliseconds per fsync. Handing a snapshot to the writer took
/// about 4 µs. So the frame only snapshots the table (only when something changed) and hands it
/// over; the writer always writes the newest snapshot it has, so a burst of changes over many
/// frames costs one or two saves rather than one each.
/// Every snapshot is taken between frames, so whatever reaches the disk is a state the game really
/// had, never half of one frame's writes.
/// </remarks>
public sealed class JsonFileProgressStore : IProgressStore, IDisposable
{
    private readonly ProgressEntries _entries = new();
    private readonly string _path;
    private readonly string _backupPath;
    private readonly string _tempPath;
    private readonly string _folder;

    // Main thread only.
    private long _handedVersion;
    private long _handedTicket;
    private bool _disposed;

    // Shared with the writer thread, under _gate.
    private readonly object _gate = new();
    private KeyValuePair<string, ProgressValue>[]? _pending;
    private long _pendingVersion;
    private long _pendingTicket;
    private long _settledTicket;
    private long _savedVersion;
    private bool _stopping;

    // Writer thread only (set up before it starts).
    private readonly Thread _writer;
    private readonly ArrayBufferWriter<byte> _buffer = new(4096);
    private readonly HashSet<SaveFailureKind> _reportedFailures = new();
    private bool _currentFileIsGood;

    /// <param name="path">The progress file, e.g. <c>&lt;data dir&gt;/progress.json</c>; its folder is created if missing.</param>
    public JsonFileProgressStore(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        _path = Path.GetFullPath(path);
        _folder = Path.GetDirectoryName(_path) ?? Path.GetPathRoot(_path) ?? ".";
        _backupPath = _path + ".bak";
        _tempPath = _path + ".tmp";

        Load();
        _handedVersion = _savedVersion = _entries.Version;

        _writer = new Thread(WriterLoop) { IsBackground = true, Name = "Progress writer" };
        _writer.Start();
    }

    /// <summary>The full path of the progress file.</summary>
    public string FilePath => _path;

    public int GetInt(string key, int defaultValue = 0) => _entries.GetInt(key, defaultValue);
    public void SetInt(string key, int value) => _entries.Set(key, ProgressValue.Of(value));
    public float GetFloat(string key, float defaultValue = 0f) => _entries.GetFloat(key, defaultValue);
    public void SetFloat(string key, float value) => _entries.Set(key, ProgressValue.Of(value));
    public string GetString(string key, string defaultValue = "") => _entries.GetString(key, defaultValue);
    public void SetString(string key, string value) => _entries.Set(key, ProgressValue.Of(value ?? ""));
    public bool HasKey(string key) => _entries.HasKey(key);

    /// <summary>Hands the table to the writer if it changed this frame; otherwise costs a comparison and allocates nothing.</summary>
    public void EndOfFrame()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_entries.Version == _handedVersion) return;
        HandOver();
    }

    /// <summary>Blocks until the current values are on disk, or the attempt failed and was logged.</summary>
    public void Flush()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_entries.Version != _handedVersion) HandOver();
        WaitForWriter();

        // An earlier save may have failed (full disk, read-only folder) with nothing changed since.
        // This is often the last call before exit, so try once more rather than waiting for a change.
        long saved;
        lock (_gate) saved = _savedVersion;
        if (saved == _entries.Version) return;
        HandOver();
        WaitForWriter();
    }

    /// <summary>Flushes, then stops the writer thread.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        Flush();
        lock (_gate)
        {
            _stopping = true;
            Monitor.PulseAll(_gate);
        }
        _writer.Join();
        _disposed = true;
    }

    private void HandOver()
    {
        var snapshot = _entries.Snapshot();
        _handedVersion = _entries.Version;
        lock (_gate)
        {
            _pending = snapshot;
            _pendingVersion = _handedVersion;
            _pendingTicket = ++_handedTicket;
            Monitor.PulseAll(_gate);
        }
    }

    private void WaitForWriter()
    {
        lock (_gate)
        {
            while (_settledTicket < _handedTicket) Monitor.Wait(_gate);
        }
    }

    private void WriterLoop()
    {
        while (true)
        {
            KeyValuePair<string, ProgressValue>[] snapshot;
            long version, ticket;
            lock (_gate)
            {
                while (_pending == null && !_stopping) Monitor.Wait(_gate);
                if (_pending == null) return;
                snapshot = _pending;
                version = _pendingVersion;
                ticket = _pendingTicket;
                _pending = null;
            }

            var saved = TrySave(snapshot);

            lock (_gate)
            {
                if (saved) _savedVersion = version;
                _settledTicket = ticket;
                Monitor.PulseAll(_gate);
            }
        }
    }

    private bool TrySave(KeyValuePair<string, ProgressValue>[] snapshot)
    {
        try
        {
            _buffer.ResetWrittenCount();
            ProgressFileFormat.Write(_buffer, snapshot);
            WriteAtomically(_buffer.WrittenSpan);
        }
        catch (Exception e)
        {
            // Anything at all is caught: a writer thread that died would leave Flush waiting forever.
            TryDelete(_tempPath); // on a full disk, a half-written temporary only makes things worse
            var kind = Classify(e);
            if (_reportedFailures.Add(kind))
                Say($"Could not save progress to {_path}: {Describe(kind)} ({e.Message}). Play goes on with the values in memory; the next change tries again.");
            return false;
        }

        if (_reportedFailures.Count > 0)
        {
            _reportedFailures.Clear();
            Say($"Saving progress to {_path} works again.");
        }
        return true;
    }

    private void WriteAtomically(ReadOnlySpan<byte> document)
    {
        Directory.CreateDirectory(_folder);
        // A folder put where the progress file belongs would make every rename fail, so no progress
        // would ever be kept again: it is moved aside like a damaged file.
        if (Directory.Exists(_path) && SetAside(_path) is { } aside)
        {
            Say($"Progress file {_path} was a folder; moved it aside to {aside}.");
            _currentFileIsGood = false;
        }
        using (var file = new FileStream(_tempPath, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0))
        {
            file.Write(document);
            file.Flush(flushToDisk: true);
        }

        // Replace links the current file as .bak before renaming, so there is never a moment with
        // no progress.json. A current file that is missing or was found damaged (and could not be
        // moved aside) must not become the backup: that would throw away the good one.
        if (_currentFileIsGood && File.Exists(_path))
            File.Replace(_tempPath, _path, _backupPath, ignoreMetadataErrors: true);
        else
            File.Move(_tempPath, _path, overwrite: true);
        _currentFileIsGood = true;

        DirectorySync.Flush(_folder);
    }

    private void Load()
    {
        try
        {
            Directory.CreateDirectory(_folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Say($"Progress folder {_folder} could not be created ({e.Message}); progress stays in memory until it can be saved.");
        }

        // A writer killed mid-save leaves its temporary behind; it never became the good copy.
        TryDelete(_tempPath);

        var entries = new List<KeyValuePair<string, ProgressValue>>();
        var anyDamaged = false;
        foreach (var candidate in new[] { _path, _backupPath })
        {
            if (TryLoadFile(candidate, entries, out var problem))
            {
                _entries.ReplaceAll(entries);
                _currentFileIsGood = candidate == _path;
                if (candidate == _backupPath)
                    Say($"Loaded progress from the backup {candidate}, as {_path} was missing or damaged.");
                return;
            }
            if (problem == null) continue; // missing

            anyDamaged = true;
            var aside = SetAside(candidate);
            Say(aside != null
                ? $"Progress file {candidate} is {problem}; moved it aside to {aside}."
                : $"Progress file {candidate} is {problem}; it could not be moved aside and will be overwritten by the next save.");
        }
        if (anyDamaged) Say($"No usable progress file in {_folder}; starting from defaults.");
    }

    /// <summary>True with the entries read; false with a null problem when the file is missing; false with the problem otherwise.</summary>
    private static bool TryLoadFile(string path, List<KeyValuePair<string, ProgressValue>> entries, out string? problem)
    {
        // Only a regular file within the size limit is read: a huge file never gets into memory, a
        // folder or a pipe in its place is reported (and moved aside) instead of failing or hanging.
        switch (BoundedFile.TryRead(path, ProgressFileFormat.MaxFileBytes, out var data, out var readProblem))
        {
            case FileReadOutcome.Missing:
                problem = null;
                return false;
            case FileReadOutcome.Refused:
                problem = readProblem;
                return false;
        }

        if (ProgressFileFormat.TryRead(data, entries, out var formatProblem))
        {
            problem = null;
            return true;
        }
        problem = formatProblem;
        return false;
    }

    /// <summary>Renames a damaged file to a new unique name, keeping it for a developer to look at.</summary>
    private static string? SetAside(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        for (var n = 1; n <= 1000; n++)
        {
            var aside = n == 1 ? $"{path}.corrupt-{stamp}" : $"{path}.corrupt-{stamp}-{n}";
            if (File.Exists(aside) || Directory.Exists(aside)) continue;
            try
            {
                if (Directory.Exists(path)) Directory.Move(path, aside);
                else File.Move(path, aside, overwrite: false);
                return aside;
            }
            catch (IOException) when (File.Exists(aside))
            {
                // Someone took the name between the check and the move; try the next one.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }
        }
        return null;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next start-up, which removes it again; it is never read.
        }
    }

    // Parser and system messages can quote the bytes they choked on; keep each report on one line.
    private static void Say(string message)
    {
        if (!message.Any(char.IsControl))
        {
            Log.Info(message);
            return;
        }
        var plain = new StringBuilder(message.Length + 16);
        foreach (var c in message)
        {
            if (!char.IsControl(c)) plain.Append(c);
            else if (c == '\n') plain.Append("\\n");
            else plain.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:X4}");
        }
        Log.Info(plain.ToString());
    }

    private static SaveFailureKind Classify(Exception e)
    {
        if (e is UnauthorizedAccessException) return SaveFailureKind.ReadOnly;
        if (e is DirectoryNotFoundException) return SaveFailureKind.FolderMissing;
        if (e is not IOException) return SaveFailureKind.Other;

        // On Unix the runtime puts errno in HResult; on Windows it is the HRESULT of the Win32 error.
        var code = e.HResult;
        if (OperatingSystem.IsWindows())
        {
            return code switch
            {
                unchecked((int)0x80070070) or unchecked((int)0x80070027) => SaveFailureKind.DiskFull, // ERROR_DISK_FULL, ERROR_HANDLE_DISK_FULL
                unchecked((int)0x80070013) => SaveFailureKind.ReadOnly, // ERROR_WRITE_PROTECT
                _ => SaveFailureKind.Other,
            };
        }
        const int noSpace = 28, readOnlyFileSystem = 30, linuxQuota = 122, macQuota = 69;
        if (code is noSpace || (code is linuxQuota && OperatingSystem.IsLinux()) || (code is macQuota && OperatingSystem.IsMacOS()))
            return SaveFailureKind.DiskFull;
        return code == readOnlyFileSystem ? SaveFailureKind.ReadOnly : SaveFailureKind.Other;
    }

    private static string Describe(SaveFailureKind kind) => kind switch
    {
        SaveFailureKind.ReadOnly => "the folder is read-only or not writable",
        SaveFailureKind.DiskFull => "the disk is full",
        SaveFailureKind.FolderMissing => "the folder is missing and could not be created",
        _ => "an unexpected error",
    };
}
