namespace Fieldstrike.Engine.Logging;

/// <summary>Keeps log lines in memory so tests can read what was logged.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<string> _lines = new();

    public void Write(string line)
    {
        lock (_lines) _lines.Add(line);
    }

    public IReadOnlyList<string> Lines
    {
        get { lock (_lines) return _lines.ToArray(); }
    }

    public bool Contains(string fragment)
    {
        lock (_lines) return _lines.Exists(l => l.Contains(fragment, StringComparison.Ordinal));
    }
}
