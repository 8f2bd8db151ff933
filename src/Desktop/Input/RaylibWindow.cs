using Fieldstrike.Engine.Hosting;
using Raylib_cs;

namespace Fieldstrike.Desktop.Input;

/// <summary>The raylib window's size and full-screen state, as the game host reads them each frame.</summary>
public sealed class RaylibWindow : IHostWindow
{
    public int Width => Raylib.GetScreenWidth();

    public int Height => Raylib.GetScreenHeight();

    public bool IsFullScreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen();
}
