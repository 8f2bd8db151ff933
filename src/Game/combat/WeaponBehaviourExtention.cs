// The scope of a scoped weapon: the zoom slider becomes its field of view, the look speed and the overlay.
using Fieldstrike.Engine.Logging;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Game.Controls;
using Fieldstrike.Kits.Fps;

namespace Fieldstrike.Game.Combat;

/// <summary>
/// Beside the kit's weapon component of a scoped weapon. Drawing the weapon brings up the zoom slider
/// in place of the plain zoom button and aims; every slider value above 0 narrows the view, slows the
/// touch look and shows the scope overlay in place of the weapon in hand; 0 lowers it again. Once the
/// weapon has been drawn it stays subscribed to the slider for the life of the scene.
/// </summary>
public sealed class WeaponBehaviourExtention : Behaviour
{
    /// <summary>Fields of view by upgrade; entry 0 is the field of view at full zoom.</summary>
    public float[] zoomFOVUPGArr = Array.Empty<float>();

    public WeaponBehavior? WeaponBehaviorComponent;
    public SceneObject? fpsPlayer;
    public FpsPlayer? FPSPlayerComponent;

    /// <summary>The full-screen scope overlay (optional).</summary>
    public SceneObject? zoomScopeImage;

    public TouchScriptNavy? touchScriptNavy;
    public float zoomDiff;
    public float defaultZoom;

    /// <summary>The zoom slider's object, shown while this weapon is drawn.</summary>
    public SceneObject? SliderController_Zoomer;

    /// <summary>The plain zoom button, shown while the slider is hidden.</summary>
    public SceneObject? ZoomToggle;

    public bool isZoom;

    private FpsInput? _input;
    private IronSights? _sights;
    private bool _subscribed;

    /// <summary>True while this scope has taken the weapon in hand out of the picture.</summary>
    public bool IsScopeShown { get; private set; }

    protected override void OnStart()
    {
        Resolve();
        if (!_subscribed)
        {
            SliderController.onSliderValueChange += OnSliderValue;
            if (WeaponBehaviorComponent != null) WeaponBehaviorComponent.ReloadChanged += OnReload;
            _subscribed = true;
        }
        defaultZoom = (_sights?.DefaultFov ?? 60f) - 15f;
        if (WeaponBehaviorComponent != null) WeaponBehaviorComponent.ZoomFov = defaultZoom;
        if (zoomFOVUPGArr.Length == 0) Log.Info($"{SceneObject.Name}: the scope has no zoom field of view; the slider will not narrow the view.");
        zoomDiff = zoomFOVUPGArr.Length > 0 ? defaultZoom - zoomFOVUPGArr[0] : 0f;
    }

    protected override void OnEnable()
    {
        Resolve();
        _input?.SetHeld(FpsAction.Zoom, true);
        // A scene without a plain zoom button (the firing range) still gets the slider with the rifle.
        SliderController_Zoomer?.SetActive(true);
        ZoomToggle?.SetActive(false);
        // Drawn again while the slider still stands above 0: the scope comes back as it was left.
        if (isZoom) ShowScope(true);
    }

    protected override void OnDisable()
    {
        _input?.SetHeld(FpsAction.Zoom, false);
        SliderController_Zoomer?.SetActive(false);
        ZoomToggle?.SetActive(true);
        // Put away while zoomed: the overlay goes with it, or it would cover the next weapon's view
        // with no slider left on screen to lower it.
        if (IsScopeShown) ShowScope(false);
    }

    protected override void OnDestroyed()
    {
        if (!_subscribed) return;
        SliderController.onSliderValueChange -= OnSliderValue;
        if (WeaponBehaviorComponent != null) WeaponBehaviorComponent.ReloadChanged -= OnReload;
        _subscribed = false;
    }

    /// <summary>A slider value: above 0 zooms to its share of the range and shows the scope; 0 or below lowers it.</summary>
    public void OnSliderValue(float v)
    {
        if (v > 0)
        {
            isZoom = true;
            _input?.SetHeld(FpsAction.Zoom, true);
            if (WeaponBehaviorComponent != null) WeaponBehaviorComponent.ZoomFov = defaultZoom - zoomDiff * v;
            touchScriptNavy?.updateTouchDragWithSlider(v);
            // A scope that is not drawn keeps its own view alone; only the weapon in hand shows its overlay.
            if (zoomScopeImage != null && ActiveAndDrawn) ShowScope(true);
        }
        else
        {
            isZoom = false;
            _input?.SetHeld(FpsAction.Zoom, false);
            if (zoomScopeImage != null && IsScopeShown) ShowScope(false);
        }
    }

    /// <summary>The reload hook: the weapon is seen while it reloads, and the scope returns after it if zoom is still held.</summary>
    public void OnReload(bool isStart)
    {
        if (isStart)
        {
            if (IsScopeShown) ShowScope(false);
            return;
        }
        if (zoomScopeImage != null && ActiveAndDrawn && _input != null && _input.IsHeld(FpsAction.Zoom) && isZoom) ShowScope(true);
    }

    /// <summary>
    /// True while the player aims a drawn scoped weapon: the desktop's mouse wheel then moves the zoom
    /// slider instead of changing weapons.
    /// </summary>
    public static bool IsAimedThrough(FpsPlayer? player) =>
        player is { Zoomed: true } && HoldsScope(player);

    /// <summary>
    /// True when a wheel turn of <paramref name="scroll"/> belongs to the scope rather than to the weapon
    /// change: any turn while aimed through it, and a turn away (zooming in) while a scoped weapon is
    /// drawn but lowered, so the wheel that lowered the scope also raises it again.
    /// </summary>
    public static bool TakesWheel(FpsPlayer? player, float scroll) =>
        scroll != 0 && (IsAimedThrough(player) || (scroll > 0 && HoldsScope(player)));

    private static bool HoldsScope(FpsPlayer? player) =>
        player is { CurrentWeapon: { } weapon } && weapon.GetComponent<WeaponBehaviourExtention>() is { IsActiveAndEnabled: true };

    private bool ActiveAndDrawn => IsActiveAndEnabled;

    private void ShowScope(bool shown)
    {
        if (zoomScopeImage == null) return;
        zoomScopeImage.SetActive(shown);
        _sights?.WeaponCameraObj?.SetActive(!shown);
        IsScopeShown = shown;
    }

    private void Resolve()
    {
        WeaponBehaviorComponent ??= GetComponent<WeaponBehavior>();
        fpsPlayer ??= WeaponBehaviorComponent?.PlayerObj ?? GetComponentInParent<FpsPlayer>()?.SceneObject;
        if (fpsPlayer == null) return;
        FPSPlayerComponent ??= fpsPlayer.GetComponent<FpsPlayer>();
        _input ??= fpsPlayer.GetComponent<FpsInput>();
        _sights ??= fpsPlayer.GetComponentInChildren<IronSights>(includeInactive: true);
    }
}
