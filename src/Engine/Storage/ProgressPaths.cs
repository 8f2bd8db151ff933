namespace Fieldstrike.Engine.Storage;

/// <summary>Where the player's progress lives on disk.</summary>
public static class ProgressPaths
{
    public const string FileName = "progress.json";

    /// <summary>
    /// <c>$XDG_DATA_HOME/fieldstrike</c> when that variable holds an absolute path, else
    /// <c>~/.local/share/fieldstrike</c>.
    /// </summary>
    public static string DefaultDataDirectory() =>
        DataDirectoryFor(
            Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify));

    /// <summary>
    /// The same rule as <see cref="DefaultDataDirectory"/> for given values, so launchers and
    /// tests can work it out without touching the process environment.
    /// </summary>
    public static string DataDirectoryFor(string? xdgDataHome, string homeDirectory)
    {
        // A relative XDG_DATA_HOME is invalid by the base directory rules and would make the save
        // location depend on the launch folder, so it is ignored rather than honoured.
        if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathFullyQualified(xdgDataHome))
            return Path.Combine(xdgDataHome, "fieldstrike");
        return Path.Combine(homeDirectory, ".local", "share", "fieldstrike");
    }

    /// <summary>The progress file inside <see cref="DefaultDataDirectory"/>.</summary>
    public static string DefaultFilePath() => Path.Combine(DefaultDataDirectory(), FileName);
}
