namespace Fieldstrike.Engine.Device;

/// <summary>The player of hosts without video: every clip finishes at once, so splash screens move on.</summary>
public sealed class NoVideoPlayer : IVideoPlayer
{
    /// <summary>Paths asked for, so tests can see that a clip was requested.</summary>
    public List<string> Requested { get; } = new();

    public bool IsPlaying => false;

    public bool Play(string path, Action onFinished)
    {
        Requested.Add(path);
        onFinished();
        return false;
    }

    public void Cancel()
    {
    }
}
