// One of the eight props of the prop level: walking into it takes it, and the eighth wins.
using Fieldstrike.Engine.Animation;
using Fieldstrike.Engine.Audio;
using Fieldstrike.Engine.Physics;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;
using Fieldstrike.Kits.Minimap;

namespace Fieldstrike.Game.Gameplay;

public sealed class Level2Props : Behaviour
{
    /// <summary>The props the level hides; the bar fills only when all are in.</summary>
    public const int PropsToCollect = 8;

    /// <summary>The object whose sound source plays the pickup sound.</summary>
    public SceneObject? SoundManager;

    protected override void OnTriggerEnter(Collider other)
    {
        var gsh = Gameplay_Script_Handler.gsh;
        if (other.Tag != "Player" || gsh == null) return;
        gsh.Level2CollectionProps += 1;
        gsh.TotalCountCheck();
        SoundManager?.GetComponent<AudioSource>()?.Play();
        var counter = gsh.PickupCounter;
        if (counter != null) LevelHandler.PlayDefaultClip(counter);
        MinimapMarker.ClearAndHide(SceneObject);
        var bar = gsh.PickupCounterFill;
        // A whole-number share: empty until the eighth, then full.
        if (bar != null) bar.FillAmount = gsh.Level2CollectionProps / PropsToCollect;
        SceneObject.SetActive(false);
    }
}
