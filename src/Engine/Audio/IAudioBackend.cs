namespace Fieldstrike.Engine.Audio;

/// <summary>
/// Makes the sources audible. Called once per frame, on the main thread, after the world advanced
/// the sources; the desktop fills it in and headless runs leave it out.
/// </summary>
public interface IAudioBackend
{
    /// <param name="sources">Every live source, playing or not.</param>
    /// <param name="audible">False when no listener is enabled, the application is in the background or the host mutes the game.</param>
    void Sync(IReadOnlyList<AudioSource> sources, bool audible);
}
