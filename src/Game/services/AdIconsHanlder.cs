using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Game.Services;

/// <summary>Kept for the scenes that call it; icon placement is left to each icon.</summary>
public sealed class AdIconsHanlder : Behaviour
{
    public void EnableIconAd(int index) { }

    public void DisableIconAd(int index) { }

    public void EnableAllIconAd() { }

    public void DisableAllIconAd() { }
}
