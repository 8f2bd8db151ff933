// The character's timed routines: walking after an idle wait, the timed death, alerts and running,
// and the stay scenarios its waypoints start.
using System.Collections;
using System.Numerics;
using Fieldstrike.Engine.Routines;
using Fieldstrike.Game.Combat;

namespace Fieldstrike.Game.Characters;

public sealed partial class CharacterBehaviour
{
    private const float PlacementSeconds = 1f;
    private const float TimedDeathDamage = 200f;

    private Routine? _moveAfterIdle;

    public IEnumerator moveAfterIdle()
    {
        yield return new WaitSeconds(timeBeforeWalk);
        if (isDead || _spMove == null || _spMove.StartAutomatically || isRunning || isWalking) yield break;
        canBeKilled = true;
        _spMove.StartMove();
        // Our mover reads its speed every frame, so the new speed is the whole change: scaling its
        // running time scale by the same ratio as well would apply the walking speed twice.
        _spMove.ChangeSpeed(_walkSpeed);
        playAnimation(_walkAnimState);
    }

    public IEnumerator TimedDeathManager()
    {
        yield return new WaitSeconds(waitBeforeTimedDeath);
        var damage = GetComponent<S3DCharacterDamage>();
        if (damage == null)
        {
            LogMissing("a timed death needs a hit-point store on the character.");
            yield break;
        }
        damage.ApplyDamage(TimedDeathDamage, Vector3.One, Vector3.One, SceneObject.Parent?.Transform, isPlayer: false, isExplosion: false);
    }

    public override void onAlert()
    {
        if (isDead || isAlerted) return;
        OnCharacterAlert?.Invoke(SceneObject);
        isAlerted = true;
        StopRoutine(_moveAfterIdle);
        StartRoutine(runAfterALertCR());
        if (!isRunning) playAnimation(_alertAnimState);
        if (isWalking)
        {
            playAnimation(_alertAnimState);
            _spMove?.Pause();
        }
    }

    public IEnumerator runAfterALertCR()
    {
        yield return new WaitSeconds(timeBeforeRun);
        run();
    }

    public void run()
    {
        if (_spMove == null || isDead) return;
        if (!_spMove.StartAutomatically && !isRunning && !isWalking) _spMove.StartMove();
        else if (isWalking) _spMove.Resume();
        _spMove.ChangeSpeed(_runSpeed);
        playAnimation(_runAnimState);
    }

    /// <summary>Called by a waypoint: stop there and play <paramref name="_AnimName1"/> for a while.</summary>
    public void HandleAnimStayFunc(string _AnimName1)
    {
        if (isEnemy)
        {
            targetPointer?.SetActive(true);
            type = CharacterTypeEnum.ENEMY;
        }
        if (isAlerted || isDead) return;
        StartRoutine(HandleAnimStayScenario());
        // Set after the start on purpose: the routine reads the name only after its first wait.
        _AnimName = _AnimName1;
    }

    public IEnumerator HandleAnimStayScenario()
    {
        yield return new WaitSeconds(WaitBeforeAnim);
        if (!isDead)
        {
            _spMove?.Pause();
            _animationComp?.CrossFade(_AnimName);
        }
        if (isPlacement) yield return new WaitSeconds(PlacementSeconds);
        if (!isDead) X_ObjectTurnOff?.SetActive(false);
        yield return new WaitSeconds(StayWait);
        if (isPlacement) yield return new WaitSeconds(PlacementSeconds);
        if (!isDead)
        {
            X_ObjectTurnOn?.SetActive(true);
            _spMove?.Resume();
        }
        if (string.IsNullOrEmpty(_ReplaceableAnimName) || isDead) yield break;
        if (_AnimName == "RightHook") onAlert();
        _animationComp?.CrossFade(_ReplaceableAnimName);
    }
}
