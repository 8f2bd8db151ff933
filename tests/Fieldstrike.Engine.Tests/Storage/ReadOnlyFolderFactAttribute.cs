namespace Fieldstrike.Engine.Tests.Storage;

/// <summary>
/// A fact that needs a folder the process really cannot write. Root ignores permission bits, so it
/// gets a read-only tmpfs; anyone else gets a folder without write permission. Skipped with the
/// reason when neither is possible.
/// </summary>
internal sealed class ReadOnlyFolderFactAttribute : FactAttribute
{
    public ReadOnlyFolderFactAttribute()
    {
        if (OperatingSystem.IsWindows()) Skip = "Read-only folders are only set up on Unix.";
        else if (Environment.IsPrivilegedProcess && TmpfsMount.UnavailableReason is { } reason)
            Skip = $"Running as root, where permission bits do not stop writes, and no read-only mount is possible: {reason}.";
    }

    /// <summary>True when the test should use a read-only tmpfs rather than permission bits.</summary>
    public static bool UsesMount => Environment.IsPrivilegedProcess;
}
