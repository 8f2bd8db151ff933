using System.Text;
using System.Text.Json;
using Fieldstrike.Engine.Logging;
using Fieldstrike.Engine.Timing;

namespace Fieldstrike.Kits.Analytics;

/// <summary>
/// Analytics kept on this machine: each event is one JSON line in "analytics.jsonl" of the data
/// directory, with its universal time. A disk fault is logged once and the game goes on.
/// </summary>
public sealed class LocalAnalytics : IAnalyticsSdk
{
    public const string FileName = "analytics.jsonl";
    private readonly object _gate = new();
    private readonly IWallClock _clock;
    private bool _faultLogged;

    public LocalAnalytics(string dataDirectory, IWallClock clock)
    {
        FilePath = Path.Combine(dataDirectory, FileName);
        _clock = clock;
    }

    public string FilePath { get; }

    /// <summary>Answered at once: the check is one small file touch.</summary>
    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.FromResult(Check());

    private DependencyStatus Check()
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            using (new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { }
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
            try
            {
                using var f = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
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
