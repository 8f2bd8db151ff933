// Plain developer lines for the console and the log file in the data directory.
namespace Fieldstrike.Engine.Logging;

/// <summary>
/// The engine's log. Any thread may write; lines go to every attached sink in order.
/// Failures are never shown to the player as errors, so this is where problems end up.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static readonly List<ILogSink> Sinks = new();

    /// <summary>Writes one line to every sink.</summary>
    public static void Info(string message)
    {
        lock (Gate)
        {
            if (Sinks.Count == 0)
            {
                Console.WriteLine(message);
                return;
            }
            foreach (var sink in Sinks) sink.Write(message);
        }
    }

    /// <summary>
    /// Writes one chatty diagnostic line (what a script step did, a value it read): only to sinks
    /// that keep debug lines, the log file and test sinks, never to the console.
    /// </summary>
    public static void Debug(string message)
    {
        lock (Gate)
        {
            foreach (var sink in Sinks) sink.WriteDebug(message);
        }
    }

    /// <summary>Where <see cref="Problem"/> lines go besides the sinks: standard error, unless a host says otherwise.</summary>
    public static TextWriter? ProblemWriter { get; set; } = Console.Error;

    /// <summary>
    /// Writes one line about outside data the game could not use (a damaged file, a level that is not
    /// there, a stored value out of range) and the fallback it took: to every sink like any line, and
    /// to <see cref="ProblemWriter"/>, so whoever started the game sees it without opening the log.
    /// A sink that itself writes to the console leaves the line to the problem writer: a terminal
    /// shows standard output and standard error together, and the line would stand there twice.
    /// </summary>
    public static void Problem(string message)
    {
        lock (Gate)
        {
            var writer = ProblemWriter;
            if (Sinks.Count == 0 && writer == null) Console.WriteLine(message);
            foreach (var sink in Sinks)
                if (writer == null || !sink.WritesToConsole) sink.Write(message);
            try
            {
                writer?.WriteLine(message);
            }
            catch (IOException)
            {
                // A closed standard error: the line is in the log all the same.
            }
        }
    }

    /// <summary>Adds a sink; the console is only used while no sink is attached.</summary>
    public static void AddSink(ILogSink sink)
    {
        lock (Gate) Sinks.Add(sink);
    }

    /// <summary>Detaches and disposes every sink (used when a host shuts down or a test boots).</summary>
    public static void ClearSinks() => ClearSinks([]);

    /// <summary>
    /// Detaches every sink and disposes those not in <paramref name="kept"/>: a host that boots with
    /// the sinks its window opened early keeps writing to the same log file.
    /// </summary>
    public static void ClearSinks(IReadOnlyCollection<ILogSink> kept)
    {
        lock (Gate)
        {
            foreach (var sink in Sinks)
            {
                if (!kept.Contains(sink)) (sink as IDisposable)?.Dispose();
            }
            Sinks.Clear();
        }
    }
}
