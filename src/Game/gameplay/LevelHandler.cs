// Counts the props of a prop-collection level on the pickup counter, and brings the next wave.
using Fieldstrike.Engine.Animation;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;

namespace Fieldstrike.Game.Gameplay;

/// <summary>Wired in the scene to the level's props.</summary>
public sealed class LevelHandler : Behaviour
{
    public int CollectedProps;
    public int TotalPropsToBeCollected;
    public bool levelCompleteAfterPropsCollection;
    public SceneObject? SpawnNext;

    /// <summary>
    /// One more prop. The bar shows the whole-number share, so it stays empty until the last prop
    /// and is then full.
    /// </summary>
    public void PropCollected()
    {
        CollectedProps += 1;
        var gsh = Gameplay_Script_Handler.gsh;
        var counter = gsh?.PickupCounter;
        if (counter == null) return;
        var bar = gsh!.PickupCounterFill;
        if (bar != null) bar.FillAmount = TotalPropsToBeCollected == 0 ? 0 : CollectedProps / TotalPropsToBeCollected;
        PlayDefaultClip(counter);
    }

    /// <summary>The last prop is in: the next wave comes, unless the props end the level.</summary>
    public void AllPropsCollected()
    {
        if (!levelCompleteAfterPropsCollection) SpawnNext?.SetActive(true);
    }

    /// <summary>Plays an object's animation: its default clip, the one it plays when it starts.</summary>
    internal static void PlayDefaultClip(SceneObject obj)
    {
        var animation = obj.GetComponent<LegacyAnimation>();
        if (animation?.PlayOnStart != null) animation.Play(animation.PlayOnStart);
    }
}
