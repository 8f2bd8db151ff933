using Fieldstrike.Engine.Hosting;

namespace Fieldstrike.Testing;

/// <summary>A window that exists only as numbers: tests resize it or make it full screen by setting them.</summary>
public sealed class HeadlessWindow : IHostWindow
{
    public int Width { get; set; } = 1280;

    public int Height { get; set; } = 720;

    public bool IsFullScreen { get; set; }
}
