/*
 * Extends a PlayerRig with what a scoped rifle needs, so that zoom tests can share one set-up.
 * Boot passes Build as the Configure callback, which adds the weapon camera, touch look, HUD
 * canvas and slider to the player rig and last attaches the scope to slot 7, pointing it at those
 * parts. Tests then call Draw to bring a slot into hand and read the parts through the properties.
 */
using Fieldstrike.Engine.Rendering;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;
using Fieldstrike.Game.Combat;
using Fieldstrike.Game.Controls;
using Fieldstrike.Game.Tests.Controls;
using Fieldstrike.Kits.Fps;

namespace Fieldstrike.Game.Tests.Combat;

/// <summary>
/// The player rig with a scope on slot 7 (full zoom at 10 degrees, sights at 60), the zoom slider of
/// <see cref="ZoomSliderParts"/> with its wheel, a plain zoom button, the overlay and the touch look.
/// </summary>
internal sealed class ScopeRig : IDisposable
{
    public const int Scoped = 7;

    public PlayerRig Rig { get; private set; } = null!;
    public WeaponBehaviourExtention Scope { get; private set; } = null!;
    public ZoomSliderParts Slider { get; private set; } = null!;
    public SceneObject Toggle { get; private set; } = null!;
    public SceneObject Overlay { get; private set; } = null!;
    public SceneObject WeaponCamera { get; private set; } = null!;
    public Camera MainCamera { get; private set; } = null!;
    public TouchScriptNavy Navy { get; private set; } = null!;

    public WeaponBehavior Rifle => Rig.Slots[Scoped];

    public static ScopeRig Boot(int firstWeapon = 2)
    {
        var scope = new ScopeRig();
        // Rig is null until PlayerRig.Boot returns, and Build runs before that, so Build works on
        // its parameter r and must not touch Rig or Rifle. Slot 7 is listed as owned because an
        // unowned slot cannot be drawn.
        scope.Rig = PlayerRig.Boot(new PlayerRigOptions { Owned = new[] { 1, 2, 3, Scoped }, FirstWeapon = firstWeapon, Configure = scope.Build });
        return scope;
    }

    /// <summary>Draws a slot and runs until the switch is over and input is read again.</summary>
    public void Draw(int slot)
    {
        // The slot has to be owned and open to cycling, because a refused selection leaves the old
        // weapon in hand and the wait below runs to its 3 s limit. The grenade slot is therefore
        // out of reach here.
        Rig.Weapons.SelectWeaponFunc(slot);
        Rig.Host.RunUntil(() => Rig.Current == slot && !Rig.Weapons.switching, maxSeconds: 3, what: $"slot {slot} in hand");
    }

    private void Build(PlayerRig r)
    {
        var cam = r.CameraControl.SceneObject;
        MainCamera = cam.GetComponent<Camera>()!;
        MainCamera.FieldOfView = 60;
        WeaponCamera = new SceneObject("WeaponCamera", cam);
        r.Sights.MainCamera = MainCamera;
        r.Sights.Input = r.Input;
        r.Sights.Player = r.Player;
        r.Sights.DefaultFov = 60;
        r.Sights.ZoomSpeed = 10_000;
        r.Sights.WeaponCameraObj = WeaponCamera;
        Navy = r.Look.SceneObject.AddComponent(new TouchScriptNavy { PlayerObj = r.PlayerObject });

        var canvas = new SceneObject("Hud");
        canvas.AddComponent<Canvas>();
        Overlay = new SceneObject("ZoomScope", canvas);
        Overlay.AddComponent<RectTransform>().Stretch();
        Overlay.AddComponent(new Image { RaycastTarget = false });
        Overlay.SetActive(false);
        Slider = ZoomSliderParts.Build(canvas);
        Slider.Root.AddComponent(new SliderWheelZoom { Slider = Slider.Slider, Player = r.Player, Input = r.Input });
        // Hidden at the start like the overlay; the scope is handed references to both, so it can
        // reach them while they are inactive.
        Slider.Root.SetActive(false);
        Toggle = new SceneObject("ZoomButton", canvas);
        Toggle.AddComponent<RectTransform>();

        Scope = r.Slots[Scoped].SceneObject.AddComponent(new WeaponBehaviourExtention
        {
            zoomFOVUPGArr = new[] { 10f },
            zoomScopeImage = Overlay,
            touchScriptNavy = Navy,
            SliderController_Zoomer = Slider.Root,
            ZoomToggle = Toggle,
        });
    }

    public void Dispose() => Rig.Dispose();
}
