// The basic combat read-outs: crosshair, ammunition, health bar, hit and kill markers and damage flash.
using Fieldstrike.Engine.Audio;
using Fieldstrike.Engine.Mathematics;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;

namespace Fieldstrike.Kits.Fps;

/// <summary>
/// Keeps the HUD in step with the player. Texts are only rebuilt when the numbers change, so a
/// steady frame builds no strings.
/// </summary>
public sealed class FpsHud : Behaviour
{
    /// <summary>Seconds the marker stays at the crosshair after a shot that hurt, and after one that killed.</summary>
    public const float HitMarkerSeconds = 0.2f;
    public const float KillMarkerSeconds = 0.45f;

    private int _shownClip = int.MinValue;
    private int _shownReserve = int.MinValue;
    private WeaponBehavior? _shownWeapon;
    private float _hitMarkerLeft;
    private bool _markingKill;
    private float _flashLeft;
    private WeaponBehavior? _subscribed;

    public FpsPlayer? Player;
    public Text? AmmoText;
    public Text? ReserveText;
    public Text? WeaponNameText;
    public Image? HealthFill;
    public Image? Crosshair;
    /// <summary>Shown at the crosshair when a shot lands; <see cref="KillMarker"/> instead when it killed.</summary>
    public Image? HitMarker;
    public Image? KillMarker;

    /// <summary>The click of a shot that landed, and the sound of one that killed.</summary>
    public AudioClip? HitSound;
    public AudioClip? KillSound;
    public Image? DamageFlash;

    /// <summary>The scope overlay: while it is up its reticle is the aim point and the crosshair goes.</summary>
    public SceneObject? ScopeOverlay;

    protected override void OnEnable()
    {
        if (Player != null) Player.Hurt += OnHurt;
    }

    protected override void OnDisable()
    {
        if (Player != null) Player.Hurt -= OnHurt;
        Follow(null);
    }

    private void OnHurt(float damage) => _flashLeft = Math.Min(0.6f, 0.15f + damage / 40f);

    private void OnShot(WeaponBehavior weapon, bool hitEnemy, bool killed)
    {
        if (!hitEnemy) return;
        _hitMarkerLeft = killed ? KillMarkerSeconds : HitMarkerSeconds;
        _markingKill = killed && KillMarker != null;
        var sound = killed && KillSound != null ? KillSound : HitSound;
        if (sound != null && Player != null) KitSound.PlayAt(sound, Player.Transform.Position, 0.8f);
    }

    protected override void OnLateUpdate()
    {
        if (Player == null) return;
        var weapon = Player.CurrentWeapon;
        if (weapon != _subscribed) Follow(weapon);

        if (HealthFill != null)
            HealthFill.FillAmount = Player.MaximumHitPoints <= 0 ? 0 : Player.HitPoints / Player.MaximumHitPoints;

        var clip = weapon == null ? 0 : weapon.Kind == WeaponKind.Gun ? weapon.BulletsLeft : weapon.Ammo;
        var reserve = weapon is { Kind: WeaponKind.Gun } ? weapon.Ammo : -1;
        if (AmmoText != null && (clip != _shownClip || reserve != _shownReserve || weapon != _shownWeapon))
        {
            _shownClip = clip;
            _shownReserve = reserve;
            var counted = weapon != null && weapon.Kind is WeaponKind.Gun or WeaponKind.Grenade;
            AmmoText.Content = counted ? NumberText.Of(clip) : "";
            if (ReserveText != null) ReserveText.Content = counted && reserve >= 0 ? NumberText.Reserve(reserve) : "";
        }
        if (WeaponNameText != null && weapon != _shownWeapon) WeaponNameText.Content = weapon?.DisplayName ?? "";
        _shownWeapon = weapon;

        // Aiming without a scope keeps the crosshair: the view narrows, but the gun shows no sights of its own.
        if (Crosshair != null) Crosshair.SceneObject.SetActive(!Player.IsDead && ScopeOverlay is not { ActiveInHierarchy: true });
        _hitMarkerLeft -= Clock.UnscaledDeltaTime;
        HitMarker?.SceneObject.SetActive(_hitMarkerLeft > 0 && !_markingKill);
        KillMarker?.SceneObject.SetActive(_hitMarkerLeft > 0 && _markingKill);
        if (DamageFlash != null)
        {
            _flashLeft = Math.Max(0, _flashLeft - Clock.UnscaledDeltaTime);
            DamageFlash.Color = DamageFlash.Color.WithAlpha(Math.Min(0.5f, _flashLeft));
            DamageFlash.SceneObject.SetActive(_flashLeft > 0);
        }
    }

    private void Follow(WeaponBehavior? weapon)
    {
        if (_subscribed != null) _subscribed.ShotFired -= OnShot;
        _subscribed = weapon;
        if (weapon != null) weapon.ShotFired += OnShot;
    }
}
