using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Game.Services;

/// <summary>Bound to an animation event: an interstitial at that moment of the animation.</summary>
public sealed class handleAnimationAd : Behaviour
{
    public void CallAd() => CSUtility.Instance?.ShowInterestitial();
}
