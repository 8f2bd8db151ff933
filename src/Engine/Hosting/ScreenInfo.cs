namespace Fieldstrike.Engine.Hosting;

/// <summary>The size of the window the world draws into, set by the host.</summary>
public sealed class ScreenInfo
{
    public int Width { get; set; } = 1280;

    public int Height { get; set; } = 720;

    public bool IsFullScreen { get; set; }
}
