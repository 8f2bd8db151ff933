// The machine as the game sees it on the desktop.
using Fieldstrike.Engine.Device;
using Raylib_cs;

namespace Fieldstrike.Desktop.Device;

public sealed class DesktopDevice(ScreenShake shake) : IDevice
{
    /// <summary>Set by <see cref="Quit"/>; the window loop ends after the frame.</summary>
    public bool QuitRequested { get; private set; }

    public int ScreenWidth => Raylib.GetScreenWidth();

    public int ScreenHeight => Raylib.GetScreenHeight();

    public int SystemMemoryMegabytes => (int)Math.Min(int.MaxValue, GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));

    public void Vibrate() => shake.Start();

    public void OpenLink(Uri address) => LinkLauncher.Open(address);

    public void Quit() => QuitRequested = true;
}
