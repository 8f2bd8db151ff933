// Firing the weapon in hand: hitscan shots with spread, melee strikes, grenade pulls and throws.
using System.Numerics;
using Fieldstrike.Engine.Mathematics;
using Fieldstrike.Engine.Physics;
using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Kits.Fps;

public sealed partial class WeaponBehavior
{
    private FpsPlayer? _player;
    private FpsInput? _input;
    private CameraControl? _camera;
    private IWeaponInventory? _inventory;
    /// <summary>
    /// The fixed seed makes the spread sequence repeat from run to run for the same order of shots.
    /// </summary>
    private readonly Random _spreadRandom = new(5);
    /// <summary>
    /// True from the pull of a grenade until fire is let go; UpdateGrenade reads it to tell a pull
    /// from a throw.
    /// </summary>
    private bool _pulling;
    private float _flashLeft;

    /// <summary>Raised after every shot: whether it hit an enemy, and whether that hit killed.</summary>
    public event Action<WeaponBehavior, bool, bool>? ShotFired;

    /// <summary>Where the last shot's ray ended (a hit point, or the end of the range).</summary>
    public Vector3 LastShotEnd { get; private set; }

    /// <summary>
    /// The flash countdown and the reload advance before the checks on the player, so they still
    /// run while another weapon is in hand or the player is dead. Only then does the weapon in hand
    /// read input.
    /// </summary>
    protected override void OnUpdate()
    {
        if (_flashLeft > 0)
        {
            _flashLeft -= Clock.DeltaTime;
            if (_flashLeft <= 0 && MuzzleFlash != null) MuzzleFlash.SetActive(false);
        }
        AdvanceReload();
        if (!Resolve() || _player!.CurrentWeapon != this || _player.IsDead) return;
        var input = _input!;
        switch (Kind)
        {
            case WeaponKind.Gun: UpdateGun(input); break;
            case WeaponKind.Melee: UpdateMelee(input); break;
            case WeaponKind.Grenade: UpdateGrenade(input); break;
            default: Shooting = false; break;
        }
    }

    /// <summary>
    /// Looks up what is still missing and keeps what it finds, so a component that appears later is
    /// picked up by a later call. Only the player and input are required; callers must allow for a
    /// null camera or inventory.
    /// </summary>
    private bool Resolve()
    {
        if (PlayerObj == null) return false;
        _player ??= PlayerObj.GetComponent<FpsPlayer>();
        _input ??= PlayerObj.GetComponent<FpsInput>();
        _camera ??= PlayerObj.GetComponentInChildren<CameraControl>(includeInactive: true);
        _inventory ??= SceneObject.GetComponentInParent<IWeaponInventory>();
        return _player != null && _input != null;
    }

    private void UpdateGun(FpsInput input)
    {
        if (input.WasPressed(FpsAction.Reload)) StartReload();
        var wantsFire = AutoFire ? input.IsHeld(FpsAction.Fire) : input.WasPressed(FpsAction.Fire);
        // Set before the ReadyToFire check, so an automatic weapon held down stays in the shooting
        // state between its shots.
        Shooting = wantsFire && BulletsLeft > 0 && !IsReloading;
        if (!wantsFire || !ReadyToFire) return;
        if (BulletsLeft <= 0)
        {
            // A reload is tried first, and the empty click sounds only if none starts. It needs a
            // fresh press, or a held automatic would repeat it every frame.
            if (!StartReload() && EmptySound != null && input.WasPressed(FpsAction.Fire)) KitSound.PlayAt(EmptySound, Transform.Position, 0.6f);
            return;
        }
        BulletsLeft--;
        MarkFired();
        FireShot();
        if (BulletsLeft == 0 && Ammo > 0) StartReload();
    }

    /// <summary>
    /// Holding fire keeps the shooting state, but each strike needs a new press. A strike is a
    /// single ray without spread, through the same path as bullets.
    /// </summary>
    private void UpdateMelee(FpsInput input)
    {
        Shooting = input.IsHeld(FpsAction.Fire);
        if (!input.WasPressed(FpsAction.Fire) || !ReadyToFire) return;
        MarkFired();
        WeaponAnimator?.SetTrigger("Fire");
        Strike(Range, Damage, spreadDegrees: 0, pellets: 1);
    }

    private void UpdateGrenade(FpsInput input)
    {
        var fire = input.IsHeld(FpsAction.Fire) || input.IsHeld(FpsAction.Grenade);
        if (!_pulling)
        {
            // An off-hand throw was asked for with G and paid for; the grenade comes up pulled even
            // when G was let go while the video played, and is then thrown at once.
            var offhand = _inventory is { OffhandThrowActive: true, PullGrenadeState: true };
            if (offhand && Ammo <= 0)
            {
                // With no grenade left, the off-hand request is ended by flagging the throw as
                // done, though nothing is thrown; otherwise the request would stay pending here.
                _inventory!.PullGrenadeState = false;
                _inventory.GrenadeThrownState = true;
                return;
            }
            if ((fire || offhand) && Ammo > 0 && ReadyToFire)
            {
                _pulling = true;
                Shooting = true;
                WeaponAnimator?.SetTrigger("Pull");
            }
            // Returning here puts the throw in a later update than the pull, even when the button
            // is already up.
            return;
        }
        if (fire) return;
        // Letting go throws.
        _pulling = false;
        Shooting = false;
        if (_inventory != null) _inventory.PullGrenadeState = false;
        if (Ammo <= 0) return;
        Ammo--;
        MarkFired();
        Throw();
        if (_inventory is { OffhandThrowActive: true }) _inventory.GrenadeThrownState = true;
    }

    private void FireShot()
    {
        WeaponAnimator?.SetTrigger("Fire");
        if (FireSound != null) KitSound.PlayAt(FireSound, Transform.Position, 0.8f);
        if (MuzzleFlash != null)
        {
            MuzzleFlash.SetActive(true);
            // Seconds, counted down in OnUpdate; another shot within that time starts the count
            // again.
            _flashLeft = 0.05f;
        }
        _camera?.Shake(0.08f, 1.2f);
        // Aiming narrows the cone to three tenths: a spread of 2 degrees becomes 0.6.
        var spread = _player!.Zoomed ? SpreadDegrees * 0.3f : SpreadDegrees;
        Strike(Range, Damage, spread, Math.Max(1, Pellets));
    }

    /// <summary>Casts one ray per pellet along the view and hurts what each one hits first.</summary>
    private void Strike(float range, float damage, float spreadDegrees, int pellets)
    {
        // Rays start at the camera rather than the weapon, so shots land where the view points;
        // without a camera the weapon's own transform serves.
        var view = _camera != null ? _camera.Transform : Transform;
        var origin = view.Position;
        var hitEnemy = false;
        var killed = false;
        for (var i = 0; i < pellets; i++)
        {
            var dir = Spread(view, spreadDegrees);
            // A layer must be in both masks to be hit.
            if (!World.Physics.Raycast(origin, dir, out var hit, range, HitMask & FpsLayers.PlayerShotMask))
            {
                LastShotEnd = origin + dir * range;
                continue;
            }
            LastShotEnd = hit.Point;
            var (hurt, kill) = Hurt(hit, dir, origin, damage);
            // Results add up over the pellets, so ShotFired is raised once per strike, and one
            // pellet that hurts or kills is enough. LastShotEnd keeps only the last pellet's end.
            hitEnemy |= hurt;
            killed |= kill;
            ImpactEffects.Spawn(hit.Point, hit.Normal, hurt);
        }
        ShotFired?.Invoke(this, hitEnemy, killed);
    }

    /// <summary>
    /// Whether the enemy lived is noted before the damage, because the hit itself can set IsDead.
    /// An enemy with 10 hit points that takes 25 gives (true, true); a later pellet into the same
    /// body gives (false, false).
    /// </summary>
    private (bool hurtEnemy, bool killed) Hurt(RaycastHit hit, Vector3 dir, Vector3 origin, float damage)
    {
        var attacker = PlayerObj?.Transform;
        var target = hit.SceneObject;
        var npc = target.GetComponentInParent<NpcDamage>();
        var wasAlive = npc is { IsDead: false };
        var receiver = target.GetComponent<IDamageReceiver>();
        // A receiver on the object hit takes precedence over the enemy's NpcDamage, so one hit is
        // not applied through both.
        if (receiver != null) receiver.ApplyDamage(damage, dir, origin, attacker, isPlayer: true, isExplosion: false);
        else if (npc != null) npc.ApplyDamage(damage, dir, origin, attacker, isPlayer: true, isExplosion: false, hit.Rigidbody, Force);
        target.GetComponent<IShotBreakable>()?.BreakByShot();
        if (hit.Rigidbody is { IsKinematic: false } body) body.AddForce(dir * Force, ForceMode.Impulse);
        return (wasAlive, wasAlive && npc!.IsDead);
    }

    /// <summary>
    /// The angle given is the cone's half-angle, measured from the view axis.
    /// </summary>
    private Vector3 Spread(Transform view, float degrees)
    {
        if (degrees <= 0) return view.Forward;
        // A random point in a cone: uniform angle round the axis, square-root radius for even cover.
        var angle = (float)(_spreadRandom.NextDouble() * MathF.PI * 2);
        // Without the root, shots would crowd the middle. At 4 degrees, a draw of 0.25 lands 2
        // degrees out, so a quarter of the shots fall in the inner half, which has about a quarter
        // of the area.
        var radius = MathF.Sqrt((float)_spreadRandom.NextDouble()) * degrees * Rotations.Deg2Rad;
        var local = new Vector3(MathF.Cos(angle) * MathF.Sin(radius), MathF.Sin(angle) * MathF.Sin(radius), MathF.Cos(radius));
        return Vector3.Normalize(view.TransformDirection(local));
    }

    private void Throw()
    {
        WeaponAnimator?.SetTrigger("Throw");
        if (GrenadeTemplate == null) return;
        var view = _camera != null ? _camera.Transform : Transform;
        // Starts a little ahead of and below the eye, so the grenade does not appear inside the
        // view.
        var at = view.Position + view.Forward * 0.6f - view.Up * 0.1f;
        var grenade = World.Instantiate(GrenadeTemplate, position: at, rotation: view.Rotation);
        // Makes the copy active even if the template is kept inactive.
        grenade.SetActive(true);
        var body = grenade.GetComponent<Rigidbody>();
        body?.AddForce(view.Forward * ThrowStrength + view.Up * 3f, ForceMode.VelocityChange);
        var explosive = grenade.GetComponent<Explosive>();
        // Marks the blast as the player's own.
        if (explosive != null) explosive.FromPlayer = true;
    }
}
