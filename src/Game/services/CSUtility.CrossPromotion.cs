namespace Fieldstrike.Game.Services;

public sealed partial class CSUtility
{
    public void fetchCPData() { }

    public List<CPTexture>? getIconCPData() => null;

    public void showCPAd() { }

    public void onCPAdClosed() { }

    public void onAdCPClicked() { }
}
