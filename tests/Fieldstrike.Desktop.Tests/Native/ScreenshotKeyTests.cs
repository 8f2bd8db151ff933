// F12 is the game's screenshot: it never reaches raylib (whose own screenshot lands in the folder the
// game was started from), and the picture goes to the data folder's screenshot folder.
using Fieldstrike.Desktop.Hosting;
using Fieldstrike.Desktop.Native;

namespace Fieldstrike.Desktop.Tests.Native;

[Collection("Static state")]
public sealed class ScreenshotKeyTests
{
    private const int Release = 0, Press = 1, Repeat = 2;
    private const int Escape = 256, F11 = 300, A = 65;

    [Theory]
    [InlineData(ScreenshotKey.F12, Press, false, 1)]
    [InlineData(ScreenshotKey.F12, Repeat, false, 0)]
    [InlineData(ScreenshotKey.F12, Release, false, 0)]
    [InlineData(F11, Press, true, 0)]
    [InlineData(Escape, Press, true, 0)]
    [InlineData(A, Release, true, 0)]
    public void Only_F12_is_kept_from_raylib_and_only_its_presses_count(int key, int action, bool passedOn, int presses)
    {
        ScreenshotKey.TakePresses();

        Assert.Equal(passedOn, ScreenshotKey.PassOn(key, action));
        Assert.Equal(presses, ScreenshotKey.TakePresses());
        Assert.Equal(0, ScreenshotKey.TakePresses());
    }

    [Fact]
    public void A_players_screenshot_goes_to_the_screenshot_folder_of_the_data_directory_named_for_its_moment()
    {
        var data = Path.Combine(Path.GetTempPath(), "fieldstrike-data");

        var path = Screenshot.PlayerShotPath(data, new DateTime(2026, 12, 24, 1, 2, 3, 45));

        Assert.Equal(Path.Combine(data, "screenshots", "screenshot-20261224-010203-045.png"), path);
    }
}
