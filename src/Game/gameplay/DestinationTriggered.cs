// Where the landing helicopter touches down: its arrival (or the skip button) ends the landing.
using Fieldstrike.Engine.Physics;
using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Game.Gameplay;

/// <summary>
/// A trigger at the landing spot. The helicopter (tagged "Heli") entering it, the helicopter hitting
/// the ground, or the skip button ends the landing once: the level model of the level it sits in
/// gives the player the view back and shows the objectives.
/// </summary>
public sealed class DestinationTriggered : Behaviour
{
    public enum TriggerType
    {
        OnGroundReached = 0,
    }

    public TriggerType type;

    private bool _landed;

    protected override void OnTriggerEnter(Collider other)
    {
        if (type == TriggerType.OnGroundReached && other.Tag == "Heli") skipLanding();
    }

    /// <summary>The skip button, and every other way the landing ends.</summary>
    public void skipLanding()
    {
        if (_landed) return;
        _landed = true;
        SceneObject.GetComponentInParent<LevelModel>()?.OnReachedGround();
    }
}
