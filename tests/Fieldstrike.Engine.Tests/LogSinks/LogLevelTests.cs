// Debug lines reach the log file, marked, and test sinks, but never the console.
using Fieldstrike.Engine.Logging;

namespace Fieldstrike.Engine.Tests.LogSinks;

/// <summary>
/// Swaps process-wide state, namely the console writer, the log's sinks and its problem writer, so
/// the class shares a collection with other such tests and does not run in parallel with them.
/// Dispose restores the console and empties the sinks; tests that change the problem writer reset
/// it themselves.
/// </summary>
[Collection("Static state")]
public sealed class LogLevelTests : IDisposable
{
    /// <summary>
    /// Only a name: the file sink creates the folder, and a test without a file sink leaves none,
    /// hence the check in Dispose.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "fieldstrike-log-" + Guid.NewGuid().ToString("N"));
    private readonly TextWriter _console = Console.Out;

    public void Dispose()
    {
        Console.SetOut(_console);
        Log.ClearSinks();
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void Debug_lines_go_to_the_file_marked_and_to_memory_but_not_to_the_console()
    {
        var console = new StringWriter();
        Console.SetOut(console);
        var memory = new MemoryLogSink();
        var path = Path.Combine(_dir, "fieldstrike.log");
        Log.ClearSinks();
        Log.AddSink(new ConsoleLogSink());
        Log.AddSink(new FileLogSink(path));
        Log.AddSink(memory);

        Log.Info("Loading scene MainMenu");
        Log.Debug("ImageFillerAmount =6");
        // The sinks are cleared before the file is read back, so that the file sink is finished
        // with it.
        Log.ClearSinks();

        Assert.Equal("Loading scene MainMenu" + Environment.NewLine, console.ToString());
        // Memory holds the bare message for both levels; only the file adds a prefix and the DEBUG
        // mark.
        Assert.Equal(["Loading scene MainMenu", "ImageFillerAmount =6"], memory.Lines);
        var file = File.ReadAllLines(path);
        Assert.Equal(2, file.Length);
        Assert.EndsWith(" Loading scene MainMenu", file[0]);
        Assert.EndsWith(" DEBUG ImageFillerAmount =6", file[1]);
    }

    [Fact]
    public void A_problem_line_stands_once_on_the_console_on_standard_error_and_once_in_the_file()
    {
        var console = new StringWriter();
        Console.SetOut(console);
        var errors = new StringWriter();
        var memory = new MemoryLogSink();
        var path = Path.Combine(_dir, "fieldstrike.log");
        Log.ClearSinks();
        Log.AddSink(new ConsoleLogSink());
        Log.AddSink(new FileLogSink(path));
        Log.AddSink(memory);
        Log.ProblemWriter = errors;
        try
        {
            Log.Problem("Stored settings out of range, using their defaults: Settings.FrameCap.");
            Log.ClearSinks();
        }
        finally
        {
            Log.ProblemWriter = Console.Error;
        }

        // With a problem writer set, the text goes there and the console sink stays silent, so a
        // terminal showing both streams has it once. The memory and file sinks still receive it.
        Assert.Equal("", console.ToString());
        Assert.Equal("Stored settings out of range, using their defaults: Settings.FrameCap." + Environment.NewLine, errors.ToString());
        Assert.Single(memory.Lines);
        Assert.Single(File.ReadAllLines(path));
    }

    [Fact]
    public void Without_a_problem_writer_the_console_sink_shows_the_problem()
    {
        var console = new StringWriter();
        Console.SetOut(console);
        Log.ClearSinks();
        Log.AddSink(new ConsoleLogSink());
        // With no writer to take the problem, the console sink has to print it or it would not be
        // seen.
        Log.ProblemWriter = null;
        try
        {
            Log.Problem("Level file damaged; using the built-in level.");
            Log.ClearSinks();
        }
        finally
        {
            Log.ProblemWriter = Console.Error;
        }

        Assert.Equal("Level file damaged; using the built-in level." + Environment.NewLine, console.ToString());
    }

    [Fact]
    public void A_sink_kept_through_a_clear_goes_on_writing_to_its_file()
    {
        var path = Path.Combine(_dir, "fieldstrike.log");
        var file = new FileLogSink(path);
        Log.ClearSinks();
        Log.AddSink(file);
        Log.Info("Fieldstrike starting");

        // Naming the sink here keeps it usable after the clear.
        Log.ClearSinks([file]);
        Log.AddSink(file);
        Log.Info("Loading scene MainMenu");
        Log.ClearSinks();

        // One line from before the clear and one from after; a third would mean the sink was
        // registered twice.
        Assert.Equal(2, File.ReadAllLines(path).Length);
    }
}
