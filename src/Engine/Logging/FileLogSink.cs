using System.Text;
using Fieldstrike.Engine.Storage;

namespace Fieldstrike.Engine.Logging;

/// <summary>
/// Appends log lines to a file. When the next line would take the file past its size limit it
/// becomes "NAME.1" (older ones move up to ".2" and ".3", the oldest goes), so a game played for
/// years keeps a few megabytes of its latest log. If the file cannot be opened, written or rotated
/// (read-only or full disk), the sink goes quiet instead of failing the game.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const long DefaultMaxFileBytes = 2 * 1024 * 1024;
    public const int DefaultKeptFiles = 3;
    private static readonly Encoding Utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);
    private readonly RotatingFile _file;
    private StreamWriter? _writer;
    private long _length;

    public FileLogSink(string path, long maxFileBytes = DefaultMaxFileBytes, int keptFiles = DefaultKeptFiles)
    {
        _file = new RotatingFile(path, maxFileBytes, keptFiles);
        try
        {
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            Open();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.WriteLine($"Log file {path} could not be opened ({e.Message}); logging to the console only.");
        }
    }

    /// <summary>The <paramref name="age"/>-th older log (1 is the newest of them).</summary>
    public string OldFilePath(int age) => _file.OldFilePath(age);

    public void Write(string line) => WriteMarked(line, "");

    /// <summary>Debug lines carry a level mark, so a bug report's reader can skip them.</summary>
    public void WriteDebug(string line) => WriteMarked(line, "DEBUG ");

    private void WriteMarked(string line, string mark)
    {
        if (_writer == null) return;
        try
        {
            var text = $"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} {mark}{line}{Environment.NewLine}";
            var bytes = Utf8.GetByteCount(text);
            if (_file.WouldPassLimit(_length, bytes))
            {
                _writer.Dispose();
                _writer = null;
                _file.Rotate();
                Open();
            }
            _writer!.Write(text);
            _length += bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Close();
        }
    }

    private void Open()
    {
        var stream = _file.OpenForAppend();
        _length = stream.Length;
        _writer = new StreamWriter(stream, Utf8) { AutoFlush = true };
    }

    private void Close()
    {
        try { _writer?.Dispose(); } catch (IOException) { }
        _writer = null;
    }

    public void Dispose() => Close();
}
