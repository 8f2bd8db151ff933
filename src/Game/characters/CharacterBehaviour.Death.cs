// How a character dies or freezes, and the props of its little scenes: the cigarette and the booth door.
using System.Numerics;
using Fieldstrike.Engine.Physics;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.Tweening;
using Fieldstrike.Game.Combat;

namespace Fieldstrike.Game.Characters;

public sealed partial class CharacterBehaviour
{
    private const float SlowDownClipSpeed = 0.01f;
    private const float CigaretteMass = 0.001f;
    private const float CharacterBombDamage = 100f;

    /// <summary>Listener of the hit-point store's death event.</summary>
    public void S3DCharacterDamage_onDie(SceneObject characterObj)
    {
        // Set before anything else, so a repeated death event returns here, and timed routines
        // still waiting (walk, run, stay) see the flag when they wake and leave the body alone.
        if (isDead) return;
        isDead = true;
        // Comes before the cigarette is dropped: a box collider added to it there stays enabled.
        foreach (var collider in characterObj.GetComponentsInChildren<Collider>(includeInactive: true)) collider.Enabled = false;
        targetPointer?.SetActive(false);
        if (cigaretteObject != null) DropCigarette(withCollider: true);
        if (_spMove != null && _spMove.IsActiveAndEnabled) _spMove.Stop();
        _animationComp?.Stop();
        if (_deathAnimState.Length > 0)
        {
            // Random() is in [0, 1), so with three poses 0.5 gives (int)1.5 = 1; the Min keeps a
            // supplied value of 1 inside the array.
            var pick = Math.Min((int)(Random() * _deathAnimState.Length), _deathAnimState.Length - 1);
            playAnimation(_deathAnimState[pick]);
        }
        if (isLaserEnemy) TurnOffLaser();
        var store = GetComponent<S3DCharacterDamage>();
        // Only a kill that was not a head shot sets off the explosive; without a hit-point store
        // the pattern fails and nothing explodes.
        if (HeadshotKill && store is { hitHeadShot: false } && explosiveObject != null)
        {
            explosiveObject.SceneObject.SetActive(true);
            explosiveObject.ApplyDamage(CharacterBombDamage);
            // Replaces the pose picked above as the current state.
            playAnimation(_bombDeathAnimState);
        }
        if (isAI && AIObject != null) World.Destroy(AIObject);
    }

    /// <summary>Freezes the character where it is: clip nearly stopped, path held, routines ended.</summary>
    public void SlowDown()
    {
        if (_currentAnimstate != CharacterAnimEnum.NONE)
        {
            // playAnimation records the state last played, so this finds the clip now showing, a
            // death pose included.
            var clip = _animationComp?[CharacterAnimStates.ClipName(_currentAnimstate)];
            if (clip != null) clip.Speed = SlowDownClipSpeed;
        }
        if (_spMove is { Enabled: true }) _spMove.Pause();
        if (isLaserEnemy) FreezeLaser();
        // A pending walk, run or stay routine would otherwise start or resume the path after the
        // freeze.
        StopAllRoutines();
    }

    /// <summary>0 shows the cigarette, 1 its smoke, 2 lets it fall with the smoke on it.</summary>
    public void CigaretteScenario(int isOn)
    {
        switch (isOn)
        {
            case 0:
                cigaretteObject?.SetActive(true);
                break;
            case 1:
                cigaretteSmoke?.SetActive(true);
                break;
            case 2:
                if (cigaretteObject != null)
                {
                    DropCigarette(withCollider: false);
                    // Parented to the cigarette so that the smoke follows it down.
                    cigaretteSmoke?.SetParent(cigaretteObject);
                }
                break;
        }
    }

    public void TelephoneBoothScenario()
    {
        if (telephoneBoothDoor == null)
        {
            LogMissing("the telephone booth scenario has no door.");
            return;
        }
        Tweens.Rotate(telephoneBoothDoor.Transform, new Vector3(0, 120, 0), 1f);
    }

    /// <summary>
    /// Callers check that cigaretteObject is set. Existing components are kept, so a second drop
    /// adds no duplicates.
    /// </summary>
    private void DropCigarette(bool withCollider)
    {
        var cigarette = cigaretteObject!;
        if (cigarette.GetComponent<Rigidbody>() == null) cigarette.AddComponent(new Rigidbody { Mass = CigaretteMass });
        if (withCollider && cigarette.GetComponent<BoxCollider>() == null) cigarette.AddComponent(new BoxCollider());
        // Detached at its current world placement, so it no longer moves with the character.
        cigarette.SetParent(null, keepWorld: true);
    }
}
