namespace Fieldstrike.Engine.Logging;

/// <summary>
/// Keeps log lines in memory so tests can read what was logged. A sink for a long session keeps only
/// its last lines (<c>keep</c>): a reader that follows the log as it grows (<see cref="ReadSince"/>)
/// sees every line all the same, and the session's memory does not grow with its log.
/// </summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly Queue<string> _lines = new();
    private readonly int _keep;
    private long _written;

    /// <param name="keep">How many of the latest lines are kept; every line unless given.</param>
    public MemoryLogSink(int keep = int.MaxValue)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(keep, 1);
        _keep = keep;
    }

    public void Write(string line)
    {
        lock (_lines)
        {
            if (_lines.Count == _keep) _lines.Dequeue();
            _lines.Enqueue(line);
            _written++;
        }
    }

    /// <summary>The kept lines, oldest first.</summary>
    public IReadOnlyList<string> Lines
    {
        get { lock (_lines) return _lines.ToArray(); }
    }

    /// <summary>Lines written since the sink was made, kept or not.</summary>
    public long Written
    {
        get { lock (_lines) return _written; }
    }

    public bool Contains(string fragment)
    {
        lock (_lines)
        {
            foreach (var line in _lines)
                if (line.Contains(fragment, StringComparison.Ordinal)) return true;
            return false;
        }
    }

    /// <summary>
    /// Adds to <paramref name="into"/> the lines written after the first <paramref name="position"/>
    /// lines, and returns the position after them; <paramref name="lost"/> counts those of them no
    /// longer kept.
    /// </summary>
    public long ReadSince(long position, List<string> into, out long lost)
    {
        lock (_lines)
        {
            var firstKept = _written - _lines.Count;
            lost = Math.Max(0, firstKept - position);
            var skip = Math.Max(0, position - firstKept);
            foreach (var line in _lines)
            {
                if (skip > 0)
                {
                    skip--;
                    continue;
                }
                into.Add(line);
            }
            return _written;
        }
    }
}
