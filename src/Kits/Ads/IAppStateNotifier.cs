namespace Fieldstrike.Kits.Ads;

/// <summary>Tells listeners when the application goes to the background and comes back.</summary>
public interface IAppStateNotifier
{
    event Action<AppState>? AppStateChanged;

    /// <summary>Called by whoever sees the application's focus change (on the desktop, the world's pause hook).</summary>
    void Report(AppState state);
}
