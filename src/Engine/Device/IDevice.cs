// The machine the game runs on: vibration, links, quitting, the screen, memory warnings.
namespace Fieldstrike.Engine.Device;

/// <summary>
/// Side effects on the device. The desktop fills it in; tests use <see cref="RecordingDevice"/>.
/// Called on the main thread.
/// </summary>
public interface IDevice
{
    /// <summary>A short vibration (on the desktop, a small screen shake).</summary>
    void Vibrate();

    /// <summary>Hands a checked http or https address to the system browser. See <see cref="SafeLink"/>.</summary>
    void OpenLink(Uri address);

    /// <summary>Asks the application to close at the end of the frame.</summary>
    void Quit();

    /// <summary>Window or screen size in pixels.</summary>
    int ScreenWidth { get; }

    int ScreenHeight { get; }

    /// <summary>Physical memory of the machine in megabytes.</summary>
    int SystemMemoryMegabytes { get; }
}
