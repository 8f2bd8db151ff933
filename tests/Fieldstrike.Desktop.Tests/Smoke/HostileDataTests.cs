// The real executable started on data it cannot use: it says so in one line and plays on, with no
// stack trace on the console.
namespace Fieldstrike.Desktop.Tests.Smoke;

public sealed class HostileDataTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each run gets its own folder, removed by
    /// Dispose.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("fieldstrike-hostile-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private static GameProcess.Result RunMenu(string dataDir) =>
        GameProcess.RunUnderXvfb("--data-dir", dataDir, "--scene", "MainMenu", "--fixed-step", "--quit-after", "0.5");

    /// <summary>
    /// The exit code comes first because its failure message carries the whole output. The "   at "
    /// text is how .NET starts a stack frame, so a printed trace fails even when the game exits
    /// with 0.
    /// </summary>
    private static void AssertRanCleanly(GameProcess.Result run)
    {
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.DoesNotContain("   at ", run.Output + run.Errors);
        Assert.DoesNotContain("Unhandled exception", run.Output + run.Errors);
    }

    [Fact]
    public void A_data_directory_that_cannot_be_made_is_replaced_with_a_line_on_stderr()
    {
        var file = Path.Combine(_dir, "data");
        // A file already at that path keeps a directory of the same name from being created.
        File.WriteAllText(file, "a file where the folder should be");

        var run = RunMenu(file);

        AssertRanCleanly(run);
        Assert.Contains($"Data directory {file} cannot be used (a file is in its place)", run.Errors);
    }

    /// <summary>
    /// Each value is valid JSON, so parsing alone does not reject it.
    /// </summary>
    [Theory]
    [InlineData("[1, 2, 3]")]
    [InlineData("42")]
    [InlineData("{\"fetchedAt\": 5, \"active\": {\"SDKEnableLogs\": true}}")]
    public void Kept_remote_values_of_the_wrong_shape_do_not_stop_the_start(string kept)
    {
        var data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "remote-config.json"), kept);

        var run = RunMenu(data);

        AssertRanCleanly(run);
        // This notice is expected on standard output, unlike the directory message, which goes to
        // standard error.
        Assert.Contains("starting without kept values", run.Output);
    }
}
