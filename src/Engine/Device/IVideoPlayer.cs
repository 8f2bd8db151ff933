namespace Fieldstrike.Engine.Device;

/// <summary>
/// Plays a full-screen clip over the game (the start-up splash). The desktop decodes and draws it;
/// headless runs have none, so a clip there finishes at once.
/// </summary>
public interface IVideoPlayer
{
    /// <summary>
    /// Starts the clip. <paramref name="onFinished"/> runs on the main thread exactly once: when the
    /// clip ends, when the player cancels it, or at once when it cannot be played (then this returns false).
    /// </summary>
    bool Play(string path, Action onFinished);

    /// <summary>Stops the clip now; its finished action still runs.</summary>
    void Cancel();

    bool IsPlaying { get; }

    /// <summary>Called by the host once per frame, after the world's tick: the clip moves on by <paramref name="realSeconds"/>.</summary>
    void Advance(double realSeconds)
    {
    }
}
