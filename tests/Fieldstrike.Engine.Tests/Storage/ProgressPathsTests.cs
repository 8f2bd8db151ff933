/*
 * Checks which data folder is chosen from an XDG data home value and a home folder: an absolute
 * value wins, while null, empty, relative or tilde values fall back to .local/share under home.
 */
using Fieldstrike.Engine.Storage;

namespace Fieldstrike.Engine.Tests.Storage;

public sealed class ProgressPathsTests
{
    [Theory]
    [InlineData("/srv/data", "/home/ana", "/srv/data/fieldstrike")]
    [InlineData("/srv/data/", "/home/ana", "/srv/data/fieldstrike")]
    [InlineData(null, "/home/ana", "/home/ana/.local/share/fieldstrike")]
    [InlineData("", "/home/ana", "/home/ana/.local/share/fieldstrike")]
    [InlineData("data", "/home/ana", "/home/ana/.local/share/fieldstrike")]
    [InlineData("./data", "/home/ana", "/home/ana/.local/share/fieldstrike")]
    [InlineData("~/data", "/home/ana", "/home/ana/.local/share/fieldstrike")]
    public void OnlyAnAbsoluteXdgDataHomeIsUsed(string? xdgDataHome, string home, string expected)
    {
        // The rows are written with forward slashes, so the expected path is switched to Windows
        // separators there.
        if (OperatingSystem.IsWindows()) expected = expected.Replace('/', '\\');
        Assert.Equal(expected, ProgressPaths.DataDirectoryFor(xdgDataHome, home));
    }
}
