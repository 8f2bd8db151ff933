// Saves the mission at each of its steps, and puts a resumed mission back at its last one.
using System.Numerics;
using Fieldstrike.Content.GamePlay;
using Fieldstrike.Engine.Logging;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Game.Combat;
using Fieldstrike.Game.Gameplay;
using Fieldstrike.Game.Record;
using Fieldstrike.Kits.Fps;

namespace Fieldstrike.Content.Record;

/// <summary>
/// Watches the mission for its steps (the task text changes, a pickup or a crate is taken, a checkpoint is
/// passed) and saves a <see cref="MissionCheckpoint"/> at each; the result clears it, since a
/// finished mission has nothing to resume. A mission opened by "Resume mission" is set back to the
/// saved step as soon as the briefing is accepted, through the level's own paths: enemies that were
/// down are brought down, checkpoints passed are passed again, crates taken are counted as taken.
/// The checks each frame compare counts and references; only a step builds and writes a save.
/// </summary>
public sealed class CheckpointKeeper : Behaviour
{
    private const float Lethal = 1e6f;

    public Gameplay_Script_Handler? Handler;
    public FpsPlayer? Player;
    public SmoothLook? Look;
    public PlayerWeapons? Weapons;

    private LevelContent? _content;
    private CheckpointController? _checkpoints;
    private SceneObject? _props;
    private Task<string>? _printing;
    private bool _pastFirstFrame;
    private string _print = "";
    private string? _task;
    private int _checkpointId;
    private int _pickupsTaken;
    private int _propsTaken;
    private bool _started;
    private bool _closed;

    protected override void OnUpdate()
    {
        var h = Handler;
        if (h == null || _closed || Player == null) return;
        if (h.level_complete_or_fail_event)
        {
            MissionCheckpointStore.Clear(World.Store);
            _closed = true;
            return;
        }
        if (!_started)
        {
            // From the scene's second frame on: a worker started in the first one slows the frame the player waits for.
            if (_pastFirstFrame) _printing ??= StartPrint(h);
            _pastFirstFrame = true;
            // The mission starts when the briefing is accepted and the enemies are out.
            if (LevelModel.level_model_script?.Enemies is not { ActiveInHierarchy: true } || h.objective_dailoug is { ActiveSelf: true }) return;
            Begin(h);
            return;
        }
        var task = h.objectives?.Content ?? "";
        var taken = PickupsTaken();
        var crates = PropsTaken();
        var passed = _checkpoints?.CheckpointId ?? 0;
        if (ReferenceEquals(task, _task) && taken == _pickupsTaken && crates == _propsTaken && passed == _checkpointId) return;
        _task = task;
        _pickupsTaken = taken;
        _propsTaken = crates;
        _checkpointId = passed;
        Save(h);
    }

    private void Begin(Gameplay_Script_Handler h)
    {
        _started = true;
        _content = h.LevelRoot?.GetComponent<LevelContent>();
        _checkpoints = h.LevelRoot?.GetComponentInChildren<CheckpointController>(includeInactive: true);
        _props = h.LevelRoot?.FindChild(LevelScripts.PropsHolder);
        _print = (_printing ?? StartPrint(h)).GetAwaiter().GetResult();
        var store = World.Store;
        var resume = store.GetInt(MissionCheckpointStore.ResumeKey, 0) == 1;
        var saved = resume ? MissionCheckpointStore.Load(store) : null;
        if (saved != null && saved.Halloween == h.HalloweenMode && saved.Level == h.selectedLevel_Prefs && saved.LevelPrint == _print) Restore(h, saved);
        else if (saved != null) MissionCheckpointStore.SetAside(store, $"it was saved on {LevelName(saved.Level, saved.Halloween)}, but {LevelName(h.selectedLevel_Prefs, h.HalloweenMode)} was started");
        if (store.GetInt(MissionCheckpointStore.ResumeKey, 0) != 0) store.SetInt(MissionCheckpointStore.ResumeKey, 0);
        _task = h.objectives?.Content ?? "";
        _pickupsTaken = PickupsTaken();
        _propsTaken = PropsTaken();
        _checkpointId = _checkpoints?.CheckpointId ?? 0;
        Save(h);
    }

    /// <summary>
    /// The level's print, worked out on a worker while the loading screen and the briefing are up, and
    /// the checkpoint writer set up beside it: the first print and the first save of a run each set up
    /// a JSON writer, which would hold up the frame that accepts the briefing by tens of milliseconds.
    /// </summary>
    private static Task<string> StartPrint(Gameplay_Script_Handler h)
    {
        if (h.LevelRoot?.GetComponent<LevelContent>()?.Data is not { } data) return Task.FromResult("");
        return Task.Run(() =>
        {
            MissionCheckpointStore.Prepare();
            return LevelPrint.Of(data);
        });
    }

    private static string LevelName(int level, bool halloween) => (halloween ? "Halloween level " : "level ") + level;

    private int PickupsTaken()
    {
        if (_content == null) return 0;
        var taken = 0;
        foreach (var p in _content.Pickups)
            if (!p.IsAlive || !p.ActiveSelf) taken++;
        return taken;
    }

    /// <summary>Crates of a crate level taken so far: a taken crate is switched off.</summary>
    private int PropsTaken()
    {
        if (_props == null) return 0;
        var props = _props.Children;
        var taken = 0;
        for (var i = 0; i < props.Count; i++)
            if (!props[i].ActiveSelf) taken++;
        return taken;
    }

    private void Save(Gameplay_Script_Handler h)
    {
        if (_content == null || Player == null) return;
        var enemies = _content.Enemies;
        var down = new bool[enemies.Length];
        for (var i = 0; i < enemies.Length; i++) down[i] = enemies[i].IsDead;
        var pickups = _content.Pickups;
        var taken = new bool[pickups.Length];
        for (var i = 0; i < pickups.Length; i++) taken[i] = !pickups[i].IsAlive || !pickups[i].ActiveSelf;
        var props = _props?.Children;
        var crates = new bool[props?.Count ?? 0];
        for (var i = 0; i < crates.Length; i++) crates[i] = !props![i].ActiveSelf;
        var weapons = new List<CheckpointWeapon>();
        if (Weapons != null)
            foreach (var w in Weapons.weaponBehaviors)
                if (w != null) weapons.Add(new CheckpointWeapon(w.WeaponNumber, w.Owned, w.BulletsLeft, w.Ammo));
        var at = Player.Transform.Position;
        MissionCheckpointStore.Save(World.Store, new MissionCheckpoint
        {
            Level = h.selectedLevel_Prefs,
            Halloween = h.HalloweenMode,
            LevelPrint = _print,
            Position = new[] { at.X, at.Y, at.Z },
            Yaw = Look?.Yaw ?? 0,
            Health = Player.HitPoints,
            CurrentWeapon = Weapons?.currentWeapon ?? 0,
            Weapons = weapons.ToArray(),
            Task = h.objectives?.Content ?? "",
            CheckpointsPassed = _checkpoints?.CheckpointId ?? 0,
            EnemiesDown = down,
            PickupsTaken = taken,
            PropsTaken = crates,
            TimeLeft = _content.Timer?.TimerVal ?? -1,
        });
    }

    private void Restore(Gameplay_Script_Handler h, MissionCheckpoint saved)
    {
        Log.Info($"Resuming level {saved.Level} at its last step: {ResumeOffer.WhatIsLeft(saved).ToLowerInvariant()}.");
        var content = _content!;
        var enemies = content.Enemies;
        for (var i = 0; i < enemies.Length && i < saved.EnemiesDown.Length; i++)
        {
            var enemy = enemies[i];
            if (!saved.EnemiesDown[i] || enemy.IsDead) continue;
            enemy.ApplyDamage(Lethal, Vector3.UnitZ, enemy.Transform.Position, Player!.Transform, isPlayer: true, isExplosion: false);
        }
        var pickups = content.Pickups;
        for (var i = 0; i < pickups.Length && i < saved.PickupsTaken.Length; i++)
        {
            if (!saved.PickupsTaken[i] || !pickups[i].IsAlive) continue;
            // The knife was taken: it is back in hand, not merely gone from the road.
            if (pickups[i].GetComponent<pickknife>() is { } knife) knife.PickUp();
            else pickups[i].SetActive(false);
        }
        if (_props != null)
        {
            var props = _props.Children;
            for (var i = 0; i < props.Count && i < saved.PropsTaken.Length; i++)
            {
                if (!saved.PropsTaken[i] || !props[i].ActiveSelf) continue;
                // Taken as walking into it takes it, without its sound: counted, off the minimap, gone.
                h.Level2CollectionProps += 1;
                Kits.Minimap.MinimapMarker.ClearAndHide(props[i]);
                props[i].SetActive(false);
            }
        }
        if (_checkpoints != null)
            while (_checkpoints.CheckpointId < saved.CheckpointsPassed && _checkpoints.CheckpointId < _checkpoints.CheckpointsList.Length)
                _checkpoints.CheckpointActivated();
        if (content.Timer != null && saved.TimeLeft >= 0) content.Timer.TimerVal = saved.TimeLeft;

        var index = Array.IndexOf(h.objectiveTexts, saved.Task);
        if (index >= 0 && h.objectives != null) h.objectives.Content = h.objectiveTexts[index];

        var player = Player!;
        player.Transform.Position = new Vector3(saved.Position[0], saved.Position[1], saved.Position[2]);
        if (player.GetComponent<Engine.Physics.Rigidbody>() is { } body) body.Velocity = Vector3.Zero;
        Look?.SnapTo(saved.Yaw);
        if (float.IsFinite(saved.Health) && saved.Health > 0) player.HitPoints = Math.Min(saved.Health, player.MaximumHitPoints);
        if (Weapons != null)
        {
            foreach (var state in saved.Weapons)
                foreach (var w in Weapons.weaponBehaviors)
                {
                    if (w == null || w.WeaponNumber != state.Slot) continue;
                    w.Owned = state.Owned;
                    w.BulletsLeft = Math.Max(0, state.BulletsLeft);
                    w.Ammo = Math.Max(0, state.Ammo);
                }
            if (saved.CurrentWeapon != Weapons.currentWeapon) Weapons.SelectWeaponFunc(saved.CurrentWeapon);
        }
    }
}
