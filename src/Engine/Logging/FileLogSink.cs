namespace Fieldstrike.Engine.Logging;

/// <summary>
/// Appends log lines to a file. If the file cannot be opened or written (read-only or full disk),
/// the sink goes quiet instead of failing the game.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private StreamWriter? _writer;

    public FileLogSink(string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            _writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.WriteLine($"Log file {path} could not be opened ({e.Message}); logging to the console only.");
        }
    }

    public void Write(string line) => WriteMarked(line, "");

    /// <summary>Debug lines carry a level mark, so a bug report's reader can skip them.</summary>
    public void WriteDebug(string line) => WriteMarked(line, "DEBUG ");

    private void WriteMarked(string line, string mark)
    {
        if (_writer == null) return;
        try
        {
            _writer.WriteLine($"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} {mark}{line}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _writer = null;
        }
    }

    public void Dispose()
    {
        try { _writer?.Dispose(); } catch (IOException) { }
        _writer = null;
    }
}
