// One scripted character (a civilian, a policeman, an armed extra): its clips, its path, its alerts.
using Fieldstrike.Engine.Animation;
using Fieldstrike.Engine.Hosting;
using Fieldstrike.Engine.Logging;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.Tweening;
using Fieldstrike.Game.Combat;
using Fieldstrike.Kits.Fps;
using Fieldstrike.Kits.Paths;

namespace Fieldstrike.Game.Characters;

/// <summary>
/// Plays one named clip per <see cref="CharacterAnimEnum"/> state, carries the character along its
/// path with the path mover, runs the short stay scenarios its waypoints ask for, reacts to alerts and
/// dies once. The scene wires the waypoint events, animation events and the hit-point store's death
/// event to the public operations; nothing here ends a level.
/// </summary>
public sealed partial class CharacterBehaviour : CommonCharacterBehaviour
{
    public CharacterTypeEnum type;
    public CharacterAnimEnum startAnimState;
    public CharacterAnimEnum _alertAnimState;
    public CharacterAnimEnum _runAnimState;
    public CharacterAnimEnum _walkAnimState;
    public CharacterAnimEnum _currentAnimstate;
    public CharacterAnimEnum _bombDeathAnimState;
    public CharacterAnimEnum[] _deathAnimState = Array.Empty<CharacterAnimEnum>();
    public List<CharacterAnimEnum> _animationsSeq = new();

    /// <summary>Raised when a character escapes or finishes its route; no part of the game listens by default.</summary>
    public static event CharacterEscaped? OnCharacterEscaped;

    /// <summary>Raised when a character is alerted.</summary>
    public static event CharacterAlerted? OnCharacterAlert;

    public SceneObject? X_ObjectTurnOff;
    public SceneObject? X_ObjectTurnOn;
    public SceneObject? cigaretteObject;
    public SceneObject? cigaretteSmoke;
    public SceneObject? telephoneBoothDoor;
    public SceneObject? targetPointer;
    public SceneObject? AIObject;

    public float _walkSpeed;
    public float _runSpeed;
    public float StayWait;
    public float WaitBeforeAnim;
    public float waitBeforeTimedDeath;
    public float timeBeforeWalk;
    public float timeBeforeRun;

    public bool isDead;
    public bool isTimedDeath;
    public bool isAI;
    public bool isEnemy;
    public bool isAlerted;
    public bool isWalking;
    public bool isRunning;
    public bool isExploded;
    public bool isHeavyObject;
    public bool isOnVehicle;
    public bool isPlacement;
    public bool HeadshotKill;
    public bool canBeKilled = true;

    public LegacyAnimation? _animationComp;
    public SplineMover? _spMove;
    public Explosive? explosiveObject;
    public LegacyAnimation? vehicleAnim;
    public SplineMover? vehicleSM;
    public int sequenceIndex;
    public bool isLaserEnemy;

    public string _AnimName = "";
    public string _ReplaceableAnimName = "";

    /// <summary>Uniform values in [0, 1); a test may hand in a fixed sequence.</summary>
    public Func<float> Random = CombatRandom.Value;

    public static void SubscribeEscaped(CharacterEscaped listener) => OnCharacterEscaped += listener;

    public static void UnsubscribeEscaped(CharacterEscaped listener) => OnCharacterEscaped -= listener;

    public static void SubscribeAlert(CharacterAlerted listener) => OnCharacterAlert += listener;

    public static void UnsubscribeAlert(CharacterAlerted listener) => OnCharacterAlert -= listener;

    protected override void OnCreate()
    {
        _animationComp = GetComponent<LegacyAnimation>();
        _spMove = GetComponent<SplineMover>();
        var gunplay = _animationComp?[nameof(CharacterAnimEnum.Gunplay)];
        if (gunplay != null) gunplay.Speed = 0.5f + Random();
        if (targetPointer != null)
        {
            var t = targetPointer.Transform;
            var up = t.LocalPosition + new System.Numerics.Vector3(0, 0.25f, 0);
            Tweens.Move(t, up, 0.5f, local: true).WithLoops(-1, LoopMode.BackAndForth);
        }
    }

    protected override void OnEnable() => startCharacterBehaviour();

    public void startCharacterBehaviour()
    {
        if (startAnimState == CharacterAnimEnum.NONE && _animationsSeq.Count > 0)
        {
            sequenceIndex = 0;
            PlayNextSequenceAnimation();
        }
        if (startAnimState != CharacterAnimEnum.NONE)
        {
            if (timeBeforeWalk > 0) _moveAfterIdle = StartRoutine(moveAfterIdle());
            if (isTimedDeath && waitBeforeTimedDeath > 0) StartRoutine(TimedDeathManager());
        }
        if (_spMove != null) _spMove.Enabled = true;
        playAnimation(startAnimState);
    }

    public void playAnimation(CharacterAnimEnum animationState)
    {
        if (animationState != CharacterAnimEnum.NONE && _animationComp != null)
            _animationComp.CrossFade(CharacterAnimStates.ClipName(animationState));
        if (CharacterAnimStates.IsWalking(animationState))
        {
            ManageSpline();
            isWalking = true;
            _spMove?.ChangeSpeed(_walkSpeed);
        }
        else if (CharacterAnimStates.IsRunning(animationState))
        {
            ManageSpline();
            isRunning = true;
            _spMove?.ChangeSpeed(_runSpeed);
        }
        // Prone shooting starts the laser on any character; standing shooting only on a sniper.
        if (animationState == CharacterAnimEnum.ShootProne || animationState == CharacterAnimEnum.Shoot && isLaserEnemy) StartLaser();
        _currentAnimstate = animationState;
    }

    public void ManageSpline()
    {
        if (_spMove == null || _spMove.Enabled) return;
        _spMove.Enabled = true;
        if (!(isWalking && isRunning)) _spMove.StartMove();
    }

    public void SetSequence()
    {
        sequenceIndex = 0;
        PlayNextSequenceAnimation();
    }

    public void PlayNextSequenceAnimation()
    {
        if (isAlerted || sequenceIndex < 0 || sequenceIndex >= _animationsSeq.Count) return;
        playAnimation(_animationsSeq[sequenceIndex]);
        sequenceIndex++;
    }

    public void characterDoneHisWork(SceneObject? character)
    {
        if (!isAlerted) OnCharacterEscaped?.Invoke(SceneObject);
    }

    public void characterEscaped(SceneObject? character) => OnCharacterEscaped?.Invoke(SceneObject);

    [ResetOnBoot]
    private static void ResetEvents()
    {
        OnCharacterEscaped = null;
        OnCharacterAlert = null;
    }

    private void LogMissing(string what) => Log.Info($"{this}: {what}");
}
