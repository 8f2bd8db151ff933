using Fieldstrike.Engine.Scenes;
using Fieldstrike.Kits.Ads;

namespace Fieldstrike.Game.Services;

/// <summary>On a panel that wants only the standard banner.</summary>
public sealed class HideBigbanner : Behaviour
{
    protected override void OnEnable()
    {
        var ads = CSUtility.Instance;
        if (ads == null) return;
        ads.hideBigBanner();
        ads.ShowBanner(AdSize.Banner, AdPosition.Top, false);
    }
}
