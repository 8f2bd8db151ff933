// The window sizes and HUD sizes a HUD's layout is held to, for the layout tests of every scene that plays.
using Fieldstrike.Engine.UI;
using Fieldstrike.Kits.Ads;
using Fieldstrike.Kits.Ads.Network;
using Fieldstrike.Kits.Settings;
using Fieldstrike.Testing;

namespace Fieldstrike.Content.Tests.GamePlay;

public static class HudSizes
{
    /// <summary>Every common window from 1280 x 720 to 1920 x 1080, and the 16:10 and 4:3 ones beside them.</summary>
    public static readonly (int Width, int Height)[] Windows = [(1280, 720), (1366, 768), (1600, 900), (1920, 1080), (1280, 800), (1440, 900), (1680, 1050), (1920, 1200), (1024, 768)];

    /// <summary>Every HUD size the settings' slider can give, in its steps of 5%.</summary>
    public static IEnumerable<float> Scales()
    {
        for (var s = PlayerSettings.MinHudScale; s <= PlayerSettings.MaxHudScale + 0.001f; s += 0.05f) yield return MathF.Round(s * 20) / 20;
    }

    public static bool Overlap(ScreenRect a, ScreenRect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    public static bool LeavesScreen(ScreenRect r, int width, int height) => r.X < -0.5f || r.Y < -0.5f || r.Right > width + 0.5f || r.Bottom > height + 0.5f;

    /// <summary>
    /// Sets each window and each HUD size in turn (the zoom of every canvas given), runs a frame for
    /// the layouts and hands <paramref name="check"/> a label such as "1280x720 at 100%", the window and the size.
    /// </summary>
    public static void Sweep(HeadlessGameHost host, IReadOnlyList<Canvas> canvases, Action<string, int, int, float> check)
    {
        foreach (var (width, height) in Windows)
        {
            host.Window.Width = width;
            host.Window.Height = height;
            foreach (var scale in Scales())
            {
                foreach (var canvas in canvases) canvas.Zoom = scale;
                host.RunFrames(1);
                check($"{width}x{height} at {scale * 100:0}%", width, height, scale);
            }
        }
    }

    /// <summary>A banner's place on a window, in pixels.</summary>
    public static ScreenRect Banner(AdSize size, AdPosition position, int width, int height)
    {
        var r = AdOverlay.BannerRect(size, position, width, height);
        return new ScreenRect(r.X, r.Y, r.Width, r.Height);
    }
}
