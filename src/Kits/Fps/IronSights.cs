// Aiming down the sights: zoom field of view, the weapon's raise and lower offsets, the weapon camera.
using System.Numerics;
using Fieldstrike.Engine.Rendering;
using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Kits.Fps;

/// <summary>
/// Sits on the weapon holder. Holding zoom with a weapon that can zoom narrows the main camera to the
/// weapon's zoom field of view and marks the player zoomed; the switch offset lowers the weapon
/// during a change.
/// </summary>
public sealed class IronSights : Behaviour
{
    /// <summary>The placement of the weapon in hand.</summary>
    public Transform? Gun;

    public SceneObject? GunObj;

    public WeaponBehavior? WeaponRef;

    /// <summary>True while a reload is shown.</summary>
    public bool Reloading;

    /// <summary>How far the weapon is lowered (negative) during a switch.</summary>
    public float SwitchOffset;

    /// <summary>Field of view when not zoomed.</summary>
    public float DefaultFov = 60f;

    /// <summary>The camera that draws the weapon model over the scene.</summary>
    public SceneObject? WeaponCameraObj;

    public Camera? MainCamera;

    public FpsPlayer? Player;

    public FpsInput? Input;

    /// <summary>Set by a scope that takes over the field of view; the sights then leave it alone.</summary>
    public bool FovOverridden;

    /// <summary>Degrees of field of view per second while zooming in or out.</summary>
    public float ZoomSpeed = 240f;

    /// <summary>Zoomed in, the look speed follows the zoom so a count moves the same part of the screen.</summary>
    public bool MatchLookAcrossZoom = true;

    /// <summary>The share of the look speed while zoomed when it does not follow the zoom.</summary>
    public float ZoomedLookShare = 1f;

    /// <summary>Takes the player's field of view and zoomed look speed, chosen on the settings screen.</summary>
    protected override void OnCreate()
    {
        var settings = Settings.PlayerSettings.Load(World.Store, report: false);
        // At the default the scene's own view stays exactly as built.
        if (settings.FieldOfView != Settings.PlayerSettings.DefaultFieldOfView) DefaultFov = LookSpeed.VerticalFov(settings.FieldOfView);
        MatchLookAcrossZoom = settings.MatchLookAcrossZoom;
        ZoomedLookShare = settings.ZoomedLookShare;
        if (MainCamera != null && !FovOverridden) MainCamera.FieldOfView = DefaultFov;
    }

    protected override void OnUpdate()
    {
        var weapon = WeaponRef;
        Reloading = weapon is { IsReloading: true };
        var wantsZoom = Input != null && Input.IsHeld(FpsAction.Zoom) && weapon is { CanZoom: true, Kind: WeaponKind.Gun } && !Reloading
                        && Player is { IsDead: false };
        if (Player != null) Player.Zoomed = wantsZoom;
        if (MainCamera != null && !FovOverridden)
        {
            var target = wantsZoom && weapon != null ? weapon.ZoomFov : DefaultFov;
            var step = ZoomSpeed * Clock.UnscaledDeltaTime;
            var fov = MainCamera.FieldOfView;
            MainCamera.FieldOfView = fov < target ? Math.Min(target, fov + step) : Math.Max(target, fov - step);
        }
        if (MainCamera != null && Input != null)
            Input.LookScale = LookSpeed.ZoomScale(MainCamera.FieldOfView, DefaultFov, MatchLookAcrossZoom, ZoomedLookShare);
        if (Gun != null)
        {
            // The weapon eases towards its resting height plus the switch offset, so the jump a
            // switch gives it reads as the weapon being brought up.
            var p = Gun.LocalPosition;
            var target = (weapon?.RestHeight ?? 0f) + SwitchOffset;
            var y = p.Y + (target - p.Y) * Math.Min(1, Clock.DeltaTime * 10f);
            Gun.LocalPosition = new Vector3(p.X, y, p.Z);
        }
    }
}
