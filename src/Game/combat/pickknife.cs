// The knife lying in a level: until it is picked up the knife controls stay hidden.
using Fieldstrike.Engine.Logging;
using Fieldstrike.Engine.Physics;
using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Game.Combat;

public sealed class pickknife : Behaviour
{
    /// <summary>The player's weapon rig; the knife model lies under it at child 5, then 0, then 5.</summary>
    public SceneObject? knife;

    /// <summary>HUD objects; entries 0 and 1 are the knife controls.</summary>
    public SceneObject?[] shootui = Array.Empty<SceneObject?>();

    protected override void OnStart() => ShowKnifeControls(false);

    protected override void OnTriggerEnter(Collider other)
    {
        Log.Debug("Triggered for knife");
        if (other.Tag != "Player") return;
        Log.Debug("knife picked");
        PickUp();
    }

    /// <summary>The knife is the player's: it shows in hand with its controls, and the pickup goes.</summary>
    /// <remarks>Also called to put a level back as it was once the knife had been taken (a resumed mission).</remarks>
    public void PickUp()
    {
        KnifeModel()?.SetActive(true);
        ShowKnifeControls(true);
        World.Destroy(SceneObject);
    }

    private SceneObject? KnifeModel()
    {
        var at = knife;
        foreach (var index in new[] { 5, 0, 5 })
        {
            if (at == null || index >= at.ChildCount) return null;
            at = at.GetChild(index);
        }
        return at;
    }

    private void ShowKnifeControls(bool shown)
    {
        for (var i = 0; i < 2 && i < shootui.Length; i++) shootui[i]?.SetActive(shown);
    }
}
