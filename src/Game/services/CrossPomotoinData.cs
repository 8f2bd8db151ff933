namespace Fieldstrike.Game.Services;

/// <summary>The remote promotion list: icons and full-screen creatives.</summary>
public sealed class CrossPomotoinData
{
    public List<CPData> iconAdsdata = new();
    public List<CPData> InterstatialAdsdata = new();
}
