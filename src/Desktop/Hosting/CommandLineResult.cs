namespace Fieldstrike.Desktop.Hosting;

/// <summary>What the command line asked for: a run, the help text, or nothing because it was wrong.</summary>
public sealed record CommandLineResult(LaunchOptions? Options, bool HelpRequested, string? Error)
{
    /// <summary>The process exit code for a command line that cannot start the game.</summary>
    public const int UsageExitCode = 2;

    public bool IsError => Error != null;

    public static CommandLineResult Run(LaunchOptions options) => new(options, false, null);

    public static CommandLineResult Help() => new(null, true, null);

    public static CommandLineResult Fail(string error) => new(null, false, error);
}
