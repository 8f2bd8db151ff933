namespace Fieldstrike.Engine.Logging;

/// <summary>Somewhere log lines go. Called under the log's lock, from any thread.</summary>
public interface ILogSink
{
    void Write(string line);

    /// <summary>Writes one <see cref="Log.Debug"/> line; the console leaves them out, the log file marks them.</summary>
    void WriteDebug(string line) => Write(line);

    /// <summary>True for a sink whose lines reach the console, where problem lines go by their own writer.</summary>
    bool WritesToConsole => false;
}
