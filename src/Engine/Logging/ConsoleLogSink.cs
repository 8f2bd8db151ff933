namespace Fieldstrike.Engine.Logging;

/// <summary>Writes log lines to standard output: what a player or a bug report needs, without the debug lines.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(string line) => Console.WriteLine(line);

    public void WriteDebug(string line)
    {
    }

    public bool WritesToConsole => true;
}
