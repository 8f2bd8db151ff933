namespace Fieldstrike.Desktop.Hosting;

/// <summary>Where the game keeps the player's files when no folder is given on the command line.</summary>
public static class DataDirectory
{
    /// <summary><c>$XDG_DATA_HOME/fieldstrike</c> when that is an absolute path, else <c>~/.local/share/fieldstrike</c>.</summary>
    public static string Default() => For(
        Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify));

    public static string For(string? xdgDataHome, string home) =>
        !string.IsNullOrEmpty(xdgDataHome) && Path.IsPathFullyQualified(xdgDataHome)
            ? Path.Combine(xdgDataHome, "fieldstrike")
            : Path.Combine(home, ".local", "share", "fieldstrike");
}
