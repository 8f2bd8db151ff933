// The sniper's trigger for its laser: starts it, removes it, and keeps the sniper's aim turned to the player.
using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Game.Combat;

/// <summary>On the enemy sniper. Its firing animation starts the laser; its death turns it off.</summary>
public sealed class StartFiring : Behaviour
{
    /// <summary>Turned each frame to face the camera.</summary>
    public Transform? parent;

    public Transform? mainCamTransform;
    public LaserScope? laserHandler;

    protected override void OnUpdate()
    {
        if (mainCamTransform != null && parent != null) parent.LookAt(mainCamTransform.Position);
    }

    public void StartLaser() => laserHandler?.ResetTarget();

    /// <summary>Destroys the laser's object (it no longer hangs under the sniper once started).</summary>
    public void TurnOffLaser()
    {
        if (laserHandler != null) World.Destroy(laserHandler.SceneObject);
    }
}
