namespace Fieldstrike.Kits.Ads.Network;

/// <summary>Runs the network's callbacks later, off the caller's thread, as a phone network does.</summary>
public interface IAdScheduler
{
    void Schedule(double delaySeconds, Action action);
}
