// Reveals what follows a dialogue animation (its buttons, its next line) when the animation says so.
using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Game.Gameplay;

public sealed class AnimationEventHandler : Behaviour
{
    /// <summary>The animation's closing cue: every child of this object is shown.</summary>
    public void DialogueAnimationCompleted()
    {
        for (var i = 0; i < SceneObject.ChildCount; i++) SceneObject.GetChild(i).SetActive(true);
    }
}
