/*
 * Play stores the callback and a countdown that Advance reduces, and both running out and Cancel
 * end in Finish, which invokes the callback.
 */
using Fieldstrike.Engine.Device;

namespace Fieldstrike.Testing;

/// <summary>A clip player that plays every clip for <see cref="ClipSeconds"/> of the host's frames, or until cancelled.</summary>
public sealed class ScriptedClipPlayer : IVideoPlayer
{
    private Action? _onFinished;
    private double _left;

    public double ClipSeconds { get; set; } = 5;

    public List<string> Played { get; } = new();

    public int Cancels { get; private set; }

    public bool IsPlaying => _onFinished != null;

    public bool Play(string path, Action onFinished)
    {
        Played.Add(path);
        _onFinished = onFinished;
        _left = ClipSeconds;
        return true;
    }

    public void Cancel()
    {
        if (!IsPlaying) return;
        Cancels++;
        Finish();
    }

    public void Advance(double realSeconds)
    {
        if (!IsPlaying) return;
        _left -= realSeconds;
        // With 5 seconds set, advancing by 3 leaves 2, and a further 2 reaches zero and finishes.
        if (_left <= 0) Finish();
    }

    private void Finish()
    {
        var done = _onFinished;
        // Cleared before the call, so the callback sees IsPlaying as false and can start another
        // clip without its state being wiped afterwards.
        _onFinished = null;
        done?.Invoke();
    }
}
