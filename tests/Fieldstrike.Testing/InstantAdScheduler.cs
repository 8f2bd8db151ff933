using Fieldstrike.Kits.Ads.Network;

namespace Fieldstrike.Testing;

/// <summary>Runs the real advert network's callbacks at once, on the caller's thread, whatever delay they ask for.</summary>
public sealed class InstantAdScheduler : IAdScheduler
{
    public void Schedule(double delaySeconds, Action action) => action();
}
