namespace Fieldstrike.Engine.Device;

/// <summary>A device that records what was asked of it, for tests and headless runs.</summary>
public sealed class RecordingDevice : IDevice
{
    public List<Uri> OpenedLinks { get; } = new();

    public int Vibrations { get; private set; }

    public bool QuitRequested { get; private set; }

    public int ScreenWidth { get; set; } = 1280;

    public int ScreenHeight { get; set; } = 720;

    public int SystemMemoryMegabytes { get; set; } = 8192;

    public void Vibrate() => Vibrations++;

    public void OpenLink(Uri address) => OpenedLinks.Add(address);

    public void Quit() => QuitRequested = true;
}
