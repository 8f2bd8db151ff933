// Counts one attempt at a mission while it is played and files it with the level's bests at its result.
using Fieldstrike.Content.GamePlay;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Game.Combat;
using Fieldstrike.Game.Gameplay;
using Fieldstrike.Game.Record;
using Fieldstrike.Kits.Fps;

namespace Fieldstrike.Content.Record;

/// <summary>
/// Listens to the player's weapons and wounds and to the level's enemies during the attempt, and
/// at the level's result folds the attempt into the level's bests and keeps them in the store. The
/// mission scene is built anew for every attempt, so one recorder counts exactly one. Everything it
/// needs is gathered when the level starts: in a fire fight it only adds to counters.
/// </summary>
public sealed class MissionRecorder : Behaviour
{
    public Gameplay_Script_Handler? Handler;
    public FpsPlayer? Player;
    public WeaponBehavior[] Weapons = Array.Empty<WeaponBehavior>();

    private Action<WeaponBehavior, bool, bool>? _onShot;
    private Action<float>? _onHurt;
    private Action<NpcDamage>? _onEnemyDied;
    private LevelContent? _content;
    private LocationDamage[][] _parts = Array.Empty<LocationDamage[]>();
    private bool[] _killPending = Array.Empty<bool>();
    private bool _finished;
    private bool _saved;
    private int _savedCoins;
    private LevelBest _bestBefore = LevelBest.None;

    public MissionStats Stats { get; } = new();

    /// <summary>The level's best before this attempt: what the stats card marks.</summary>
    public LevelBest BestBefore => _bestBefore;

    /// <summary>The enemies of the level in play (0 until it starts).</summary>
    public int EnemyCount => _content?.Enemies.Length ?? 0;

    /// <summary>The player's full health, the scale of the damage bar.</summary>
    public float PlayerHealth => Player?.MaximumHitPoints ?? 100f;

    /// <summary>True once the attempt has a result and its kills and head shots are counted.</summary>
    public bool IsFinished => _finished;

    protected override void OnEnable()
    {
        _onShot ??= OnShot;
        _onHurt ??= OnHurt;
        foreach (var w in Weapons) w.ShotFired += _onShot;
        if (Player != null) Player.Hurt += _onHurt;
    }

    protected override void OnDisable()
    {
        foreach (var w in Weapons) w.ShotFired -= _onShot;
        if (Player != null) Player.Hurt -= _onHurt;
        if (_content != null) foreach (var e in _content.Enemies) e.Died -= _onEnemyDied;
        _content = null;
    }

    /// <summary>Once the level in play is known: its enemies and the body parts that tell a head shot.</summary>
    private void WatchLevel(Gameplay_Script_Handler h)
    {
        _content = h.LevelRoot?.GetComponent<LevelContent>();
        if (_content == null) return;
        _onEnemyDied ??= OnEnemyDied;
        var enemies = _content.Enemies;
        _parts = new LocationDamage[enemies.Length][];
        _killPending = new bool[enemies.Length];
        for (var i = 0; i < enemies.Length; i++)
        {
            _parts[i] = enemies[i].SceneObject.GetComponentsInChildren<LocationDamage>(includeInactive: true).ToArray();
            enemies[i].Died += _onEnemyDied;
        }
    }

    private void OnEnemyDied(NpcDamage enemy)
    {
        if (_finished || !enemy.KilledByPlayer || _content == null) return;
        Stats.AddKill();
        // The body part marks a head shot only after the death is raised: it is read next frame.
        var enemies = _content.Enemies;
        for (var i = 0; i < enemies.Length; i++)
            if (enemies[i] == enemy) _killPending[i] = true;
    }

    private void CountHeadShots()
    {
        for (var i = 0; i < _killPending.Length; i++)
        {
            if (!_killPending[i]) continue;
            _killPending[i] = false;
            foreach (var part in _parts[i])
            {
                if (!part.headShotState) continue;
                Stats.AddHeadShot();
                break;
            }
        }
    }

    private void OnShot(WeaponBehavior weapon, bool hit, bool killed)
    {
        if (!_finished) Stats.AddShot(weapon.WeaponNumber, hit, killed);
    }

    private void OnHurt(float damage)
    {
        if (!_finished) Stats.AddDamage(damage);
    }

    protected override void OnUpdate()
    {
        var h = Handler;
        if (h == null) return;
        if (_content == null && !_finished) WatchLevel(h);
        CountHeadShots();
        if (!h.level_complete_or_fail_event)
        {
            // The briefing, the loading screen and pauses freeze the clock, so they add nothing here;
            // a level's opening landing runs the clock but is watched, not played, so it adds nothing either.
            var landing = LevelModel.level_model_script?.LandSceneObj;
            if (Player != null && Player.SceneObject.ActiveInHierarchy && landing is not { ActiveInHierarchy: true }) Stats.AddTime(Clock.DeltaTime);
            return;
        }
        Finish();
        // A win pays its coins a moment after the dialog, and the double-reward video pays again later.
        var coins = Stats.Won ? h.Xpnew : 0;
        if (Stats.Won && !h.RewardPaid) return;
        if (_saved && coins == _savedCoins) return;
        Stats.Coins = coins;
        Save(h);
    }

    /// <summary>Closes the attempt at its result (won or lost) and reads the level's best before it.</summary>
    public void Finish()
    {
        if (_finished || Handler is not { level_complete_or_fail_event: true } h) return;
        CountHeadShots();
        _finished = true;
        Stats.Won = h.level_complete?.ActiveSelf == true;
        _bestBefore = LevelBestStore.Load(World.Store, h.selectedLevel_Prefs, h.HalloweenMode);
    }

    private void Save(Gameplay_Script_Handler h)
    {
        // Saved again when the double reward pays: the attempt is still counted once.
        if (!_saved) CareerHistory.Append(World.Store, h.selectedLevel_Prefs, h.HalloweenMode, new CareerAttempt(Stats.Accuracy, Stats.Seconds, Stats.Won));
        LevelBestStore.Save(World.Store, h.selectedLevel_Prefs, h.HalloweenMode, _bestBefore.With(Stats));
        _saved = true;
        _savedCoins = Stats.Coins;
    }
}
