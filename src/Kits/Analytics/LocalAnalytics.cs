using System.Text;
using System.Text.Json;
using Fieldstrike.Engine.Logging;
using Fieldstrike.Engine.Storage;
using Fieldstrike.Engine.Timing;

namespace Fieldstrike.Kits.Analytics;

/// <summary>
/// Analytics kept on this machine: each event is one JSON line in "analytics.jsonl" of the data
/// directory, with its universal time. When the file would pass its size limit it becomes
/// "analytics.jsonl.1" (the older ones moving up to ".2" and ".3", the oldest dropped), so the
/// events of a game played for years take a few megabytes at most. A disk fault is logged once and
/// the game goes on.
/// </summary>
public sealed class LocalAnalytics : IAnalyticsSdk
{
    public const string FileName = "analytics.jsonl";
    public const long DefaultMaxFileBytes = 1024 * 1024;
    public const int DefaultKeptFiles = 3;
    private readonly object _gate = new();
    private readonly IWallClock _clock;
    private readonly RotatingFile _file;
    private bool _faultLogged;
    private bool _refusedFile;

    public LocalAnalytics(string dataDirectory, IWallClock clock, long maxFileBytes = DefaultMaxFileBytes, int keptFiles = DefaultKeptFiles)
    {
        _file = new RotatingFile(Path.Combine(dataDirectory, FileName), maxFileBytes, keptFiles);
        _clock = clock;
    }

    public string FilePath => _file.FilePath;

    private volatile bool _enabled = true;

    /// <summary>
    /// False while the player has turned the log off in the settings: events are dropped, nothing is
    /// written. Set on the main thread; read by whichever thread logs an event.
    /// </summary>
    public bool Enabled
    {
        get => _enabled;
        set => _enabled = value;
    }

    /// <summary>The <paramref name="age"/>-th older file (1 is the newest of them).</summary>
    public string OldFilePath(int age) => _file.OldFilePath(age);

    /// <summary>Answered at once: the check is one small file touch.</summary>
    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.FromResult(Check());

    private DependencyStatus Check()
    {
        if (!IsWritableFile()) return DependencyStatus.UnavailableOther;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            using (_file.OpenForAppend()) { }
            return DependencyStatus.Available;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info($"Analytics: {FilePath} cannot be written: {e.Message}");
            return DependencyStatus.UnavailableOther;
        }
    }

    public void LogEvent(string name) => Append(name, null, null);

    public void LogEvent(string name, string parameterName, string parameterValue) => Append(name, parameterName, parameterValue);

    private void Append(string name, string? parameterName, string? parameterValue)
    {
        if (!_enabled) return;
        var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("time", _clock.UtcNow.ToString("O"));
            w.WriteString("event", name);
            if (parameterName != null)
            {
                w.WriteStartObject("params");
                w.WriteString(parameterName, parameterValue);
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        lock (_gate)
        {
            if (!IsWritableFile()) return;
            try
            {
                using var f = _file.OpenForAppend(buffer.Length);
                buffer.Position = 0;
                buffer.CopyTo(f);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (_faultLogged) return;
                _faultLogged = true;
                Log.Info($"Analytics: event \"{name}\" not written to {FilePath}: {e.Message}");
            }
        }
    }

    /// <summary>
    /// A folder or a pipe in place of the events file would fail every write or block the game until
    /// something read the pipe: such a file is reported once and no events are written.
    /// </summary>
    private bool IsWritableFile()
    {
        if (_refusedFile) return false;
        if (BoundedFile.IsRegularFileOrMissing(FilePath, out var problem)) return true;
        _refusedFile = true;
        Log.Problem($"Analytics: {FilePath} is {problem}; no events are written in this run.");
        return false;
    }

    /// <summary>The events written so far, for tests and tools: (time, name, parameter text or null).</summary>
    public IReadOnlyList<(DateTime Time, string Name, string? Parameters)> ReadBack()
    {
        var list = new List<(DateTime, string, string?)>();
        if (!File.Exists(FilePath)) return list;
        foreach (var line in File.ReadAllLines(FilePath, Encoding.UTF8))
        {
            if (line.Length == 0) continue;
            using var doc = JsonDocument.Parse(line);
            var root = doc.RootElement;
            list.Add((root.GetProperty("time").GetDateTime(), root.GetProperty("event").GetString() ?? "",
                root.TryGetProperty("params", out var p) ? p.GetRawText() : null));
        }
        return list;
    }
}
