using Fieldstrike.Engine.Logging;
using Raylib_cs;

namespace Fieldstrike.Desktop.Hosting;

/// <summary>Saves what has been drawn this frame as a PNG, before the frame is shown.</summary>
public static class Screenshot
{
    public static bool Save(string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info($"Screenshot {path} not saved: {e.Message}");
            return false;
        }
        // Raylib's batch may still hold the last shapes; they must be on screen before it is read.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var ok = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        Log.Info(ok ? $"Screenshot saved to {path}" : $"Screenshot {path} could not be written.");
        return ok;
    }

    /// <summary>The folder of the screenshots the player takes with F12.</summary>
    public const string FolderName = "screenshots";

    public static string PlayerShotFolder(string dataDirectory) => Path.Combine(dataDirectory, FolderName);

    /// <summary>A fresh name in the data directory's screenshot folder for a screenshot taken at <paramref name="localNow"/>.</summary>
    public static string PlayerShotPath(string dataDirectory, DateTime localNow) =>
        Path.Combine(PlayerShotFolder(dataDirectory), $"screenshot-{localNow:yyyyMMdd-HHmmss-fff}.png");
}
