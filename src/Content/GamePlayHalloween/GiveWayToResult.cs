using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Content.GamePlayHalloween;

/// <summary>Hides its object as soon as one of the level's result dialogs opens: the closing cutscene never covers the result's buttons, nor the skeleton picture peeks out beside its stats card.</summary>
public sealed class GiveWayToResult : Behaviour
{
    public SceneObject[] Results = Array.Empty<SceneObject>();

    protected override void OnUpdate()
    {
        foreach (var result in Results)
            if (result.ActiveInHierarchy)
            {
                SceneObject.SetActive(false);
                return;
            }
    }
}
