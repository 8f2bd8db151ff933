// Panics the civilians of a level who hear gunfire or see one of their own fall.
using System.Numerics;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Game.Combat;
using Fieldstrike.Kits.Fps;

namespace Fieldstrike.Content.Civilians;

/// <summary>
/// Sits on a level root, so it listens only while its level is the one being played. Shots of the
/// player and of the enemies, and the death of a civilian, alert every civilian within earshot.
/// </summary>
public sealed class CivilianAlarm : Behaviour
{
    private bool _listening;

    public CivilianScript[] Civilians = Array.Empty<CivilianScript>();
    public WeaponBehavior[] PlayerWeapons = Array.Empty<WeaponBehavior>();
    public Transform? Player;
    public NpcAi[] Enemies = Array.Empty<NpcAi>();

    /// <summary>How far a shot is heard.</summary>
    public float HearingRadius = 45f;

    /// <summary>How far a civilian's fall is seen.</summary>
    public float SightRadius = 25f;

    protected override void OnEnable()
    {
        if (_listening) return;
        _listening = true;
        foreach (var w in PlayerWeapons) w.ShotFired += OnPlayerShot;
        foreach (var e in Enemies) e.Fired += OnEnemyShot;
        foreach (var c in Civilians)
            if (c.GetComponent<S3DCharacterDamage>() is { } store) store.OnDie += OnCivilianDied;
    }

    protected override void OnDisable()
    {
        if (!_listening) return;
        _listening = false;
        foreach (var w in PlayerWeapons) w.ShotFired -= OnPlayerShot;
        foreach (var e in Enemies) e.Fired -= OnEnemyShot;
        foreach (var c in Civilians)
            if (c.Exists() && c.GetComponent<S3DCharacterDamage>() is { } store) store.OnDie -= OnCivilianDied;
    }

    /// <summary>Alerts every living civilian within <paramref name="radius"/> of a point.</summary>
    public void Sound(Vector3 at, float radius)
    {
        var r2 = radius * radius;
        foreach (var c in Civilians)
        {
            if (!c.Exists() || !c.SceneObject.ActiveInHierarchy) continue;
            if (Vector3.DistanceSquared(c.Transform.Position, at) <= r2) c.Panic();
        }
    }

    private void OnPlayerShot(WeaponBehavior weapon, bool hitEnemy, bool killed)
    {
        // A knife makes no noise worth running from.
        if (weapon.Kind != WeaponKind.Gun || Player == null) return;
        Sound(Player.Position, HearingRadius);
    }

    private void OnEnemyShot(NpcAi enemy, bool hit) => Sound(enemy.Transform.Position, HearingRadius);

    private void OnCivilianDied(SceneObject civilian) => Sound(civilian.Transform.Position, SightRadius);
}
