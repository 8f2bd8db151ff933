using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Kits.Ads;

/// <summary>Feeds the world's pause and return into the network's application-state notifier.</summary>
public sealed class AppStateRelay : Behaviour
{
    public IAppStateNotifier? Notifier;

    protected override void OnApplicationPause(bool paused) =>
        Notifier?.Report(paused ? AppState.Background : AppState.Foreground);
}
