// An object that a player's shot swaps for its broken version.
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Kits.Fps;

namespace Fieldstrike.Game.Combat;

/// <summary>Hit by a shot, it leaves a copy of <see cref="destroyedVersion"/> in its place and goes.</summary>
public sealed class Destructible : Behaviour, IShotBreakable
{
    public SceneObject? destroyedVersion;
    public SceneObject? DummyObjHere;

    public void BreakByShot() => DoTheMagic();

    public void DoTheMagic()
    {
        if (destroyedVersion != null)
        {
            var broken = World.Instantiate(destroyedVersion, position: Transform.Position, rotation: Transform.Rotation);
            // Broken versions wait inactive in the scene until they are needed.
            broken.SetActive(true);
        }
        DummyObjHere?.SetActive(true);
        World.Destroy(SceneObject);
    }
}
