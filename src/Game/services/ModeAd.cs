using Fieldstrike.Engine.Scenes;
using Fieldstrike.Kits.Ads;

namespace Fieldstrike.Game.Services;

/// <summary>On a panel: the big banner while it is open, the standard banner again when it closes.</summary>
public sealed class ModeAd : Behaviour
{
    protected override void OnEnable() => CSUtility.Instance?.showBigBanner(AdPosition.BottomLeft);

    protected override void OnDisable() => CSUtility.Instance?.ShowBanner(AdSize.Banner, AdPosition.Top, false);
}
