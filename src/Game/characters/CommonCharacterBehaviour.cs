// The base of scripted characters: something that can be alerted.
using Fieldstrike.Engine.Logging;
using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Game.Characters;

public class CommonCharacterBehaviour : Behaviour
{
    /// <summary>Called by the scene when the character should react to danger; the base only logs.</summary>
    public virtual void onAlert() => Log.Debug("CommonCharacterBehaviour::onAlert()");
}
