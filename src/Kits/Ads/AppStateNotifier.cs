namespace Fieldstrike.Kits.Ads;

/// <summary>The plain notifier: it passes on each change of state once, and ignores a repeat of the same state.</summary>
public sealed class AppStateNotifier : IAppStateNotifier
{
    private int _state = (int)AppState.Foreground;

    public event Action<AppState>? AppStateChanged;

    public AppState State => (AppState)Volatile.Read(ref _state);

    public void Report(AppState state)
    {
        if (Interlocked.Exchange(ref _state, (int)state) == (int)state) return;
        AppStateChanged?.Invoke(state);
    }
}
