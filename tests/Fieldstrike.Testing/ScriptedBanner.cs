/*
 * LoadAd sends the request through the network's Answer, so banners obey the same failure and hold
 * settings as full-screen adverts, and the result comes back as a Loaded or LoadFailed event.
 */
using Fieldstrike.Kits.Ads;

namespace Fieldstrike.Testing;

/// <summary>A banner whose load outcome comes from its network's script.</summary>
public sealed class ScriptedBanner(ScriptedAdNetwork network, string unitId, AdSize size, AdPosition position) : IBannerView
{
    public string UnitId { get; } = unitId;
    public AdSize Size { get; } = size;
    public AdPosition Position { get; } = position;
    public bool Destroyed { get; private set; }
    public bool OnScreen { get; private set; }

    public event Action? Loaded;
    public event Action<AdError>? LoadFailed;
    public event Action? Opened;
    public event Action? Closed;

    public void LoadAd(AdRequest request) => network.Answer(AdFormat.Banner, UnitId, request, error =>
    {
        if (error != null) LoadFailed?.Invoke(error);
        else
        {
            // A held answer may arrive after Destroy; the banner then stays off screen, though
            // Loaded is still raised.
            OnScreen = !Destroyed;
            Loaded?.Invoke();
        }
    });

    public void Destroy()
    {
        Destroyed = true;
        OnScreen = false;
    }

    public void Click()
    {
        Opened?.Invoke();
        Closed?.Invoke();
    }
}
