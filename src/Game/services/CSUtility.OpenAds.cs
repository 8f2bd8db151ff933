using Fieldstrike.Kits.Ads;

namespace Fieldstrike.Game.Services;

public sealed partial class CSUtility
{
    public void showOpeanAdOnStartup() { }

    public void LoadOpenAd() { }

    public bool IsOpenAdAvailable => false;

    public void showOpenAd() { }

    public bool shouldShowOpenAdOnAppStateChanged => false;

    public void OnAppStateChanged(AppState state) { }
}
