using Fieldstrike.Engine.Logging;

namespace Fieldstrike.Engine.Tests.Storage;

/// <summary>Routes the engine log into memory for one test; use only in the "Static state" collection.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly MemoryLogSink _sink = new();

    public LogCapture()
    {
        Log.ClearSinks();
        Log.AddSink(_sink);
    }

    public IReadOnlyList<string> Lines => _sink.Lines;

    public int Count(string fragment) => _sink.Lines.Count(l => l.Contains(fragment, StringComparison.Ordinal));

    /// <summary>Lines written after an earlier look at <see cref="Lines"/>.Count, for tests that loop.</summary>
    public IReadOnlyList<string> LinesSince(int mark) => _sink.Lines.Skip(mark).ToArray();

    public void Dispose() => Log.ClearSinks();
}
