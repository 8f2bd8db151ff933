namespace Fieldstrike.Engine.Hosting;

/// <summary>The window the game is shown in, as the host reads it each frame.</summary>
public interface IHostWindow
{
    int Width { get; }

    int Height { get; }

    bool IsFullScreen { get; }
}
