// Builds the first-person player: body, camera rig, main camera, weapon holder and every weapon slot.
using System.Numerics;
using Fieldstrike.Content.Audio;
using Fieldstrike.Engine.Audio;
using Fieldstrike.Engine.Physics;
using Fieldstrike.Engine.Rendering;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Game.Combat;
using Fieldstrike.Game.Controls;
using Fieldstrike.Kits.Fps;

namespace Fieldstrike.Content.Fps;

public static class PlayerRig
{
    /// <summary>Eye height above the feet, in metres.</summary>
    public const float EyeHeight = 1.6f;

    /// <summary>
    /// Builds the player standing at <paramref name="feet"/>, facing <paramref name="yaw"/> degrees, owning the
    /// slots in <paramref name="owned"/>; <paramref name="firstWeapon"/> is selected at start when owned.
    /// </summary>
    public static PlayerParts Build(Vector3 feet, float yaw, IReadOnlyCollection<int> owned, int firstWeapon, bool withListener)
    {
        var root = new SceneObject("FpsPlayer") { Tag = "Player", Layer = FpsLayers.Player };
        root.Transform.Position = feet;
        root.AddComponent(new Rigidbody { Mass = 80, FreezeRotation = true });
        root.AddComponent(new CapsuleCollider { Radius = 0.4f, Height = 1.8f, Center = new Vector3(0, 0.9f, 0) });
        var input = root.AddComponent<FpsInput>();
        var player = root.AddComponent(new FpsPlayer { PainSound = SoundBank.Pain });
        var walker = root.AddComponent(new FpsWalker { Input = input });
        root.AddComponent(new CursorCapture { Input = input });

        var rig = new SceneObject("FpsCam", root) { Layer = FpsLayers.Player };
        rig.Transform.LocalPosition = new Vector3(0, EyeHeight, 0);
        var look = rig.AddComponent(new SmoothLook { Input = input });
        look.SnapTo(yaw);
        walker.Look = look;
        var touchLook = rig.AddComponent(new TouchScriptNavy { PlayerObj = root });

        var camObj = new SceneObject("MainCamera", rig) { Layer = FpsLayers.Player };
        // The world's camera leaves the weapon in hand to the weapon camera, which draws it over the view.
        var camera = camObj.AddComponent(new Camera { FieldOfView = 60, NearClip = 0.05f, CullingMask = ~(1 << FpsLayers.HeldWeapon) });
        var cameraControl = camObj.AddComponent(new CameraControl { PlayerObj = root, Walker = walker });
        camObj.AddComponent(new raycastAutoFire { layerMask = FpsLayers.PlayerShotMask });
        if (withListener) camObj.AddComponent<AudioListener>();

        var weaponCam = new SceneObject("WeaponCamera", camObj) { Layer = FpsLayers.Player };
        weaponCam.AddComponent(new Camera { FieldOfView = 60, NearClip = 0.01f, FarClip = 5f, Depth = 1, ClearDepthOnly = true, CullingMask = 1 << FpsLayers.HeldWeapon });

        var holder = new SceneObject("WeaponHolder", camObj) { Layer = FpsLayers.Player };
        holder.AddComponent(new AudioSource());
        holder.AddComponent(new AudioSource { Loop = true });
        var sights = holder.AddComponent(new IronSights { MainCamera = camera, Player = player, Input = input, WeaponCameraObj = weaponCam, DefaultFov = 60 });

        var slots = new WeaponBehavior[WeaponCatalog.SlotCount];
        SceneObject? knifeRig = null, heldKnife = null;
        var order = new SceneObject[WeaponCatalog.SlotCount];
        for (var i = 0; i < WeaponCatalog.SlotCount; i++)
        {
            // The slot sits on the holder's origin, where every switch puts the slots away; the model
            // inside it carries the offset into the lower right of the view, so no switch can lose it.
            var slotObj = new SceneObject("Weapon" + i, holder) { Layer = FpsLayers.HeldWeapon };
            var model = new SceneObject("Model", slotObj) { Layer = FpsLayers.HeldWeapon };
            model.Transform.LocalPosition = WeaponModels.HeldPosition;
            model.Transform.LocalScale = new Vector3(WeaponModels.HeldScale);
            slots[i] = slotObj.AddComponent(Weapon(WeaponCatalog.All[i], i, owned.Contains(i), root));
            if (i == WeaponCatalog.KnifeSlot) (knifeRig, heldKnife) = KnifeRig(model);
            slots[i].MuzzleFlash = WeaponModels.Build(i == WeaponCatalog.KnifeSlot ? heldKnife! : model, i, FpsLayers.HeldWeapon);
            // The sniper rifle's scope: the slider takes it from 45 degrees down to 10 (six times).
            if (i == WeaponCatalog.SniperSlot) slotObj.AddComponent(new WeaponBehaviourExtention { zoomFOVUPGArr = new[] { 10f } });
            slots[i].WeaponAnimator = slotObj.AddComponent<Engine.Animation.Animator>();
            slotObj.SetActive(false);
            order[i] = slotObj;
        }

        var weapons = holder.AddComponent(new PlayerWeapons
        {
            weaponOrder = order,
            grenadeOrder = new[] { order[WeaponCatalog.GrenadeSlot] },
            firstWeapon = firstWeapon,
            changesnd = SoundBank.WeaponChange,
            CameraControlComponent = cameraControl,
        });
        return new PlayerParts(root, player, input, walker, look, touchLook, camera, cameraControl, weapons, sights, slots)
        {
            KnifeRig = knifeRig,
            HeldKnife = heldKnife,
        };
    }

    /// <summary>
    /// The knife's rig under its held model: the knife pickup walks child 5, then 0, then 5 of it to
    /// find the knife to show, so the knife hangs there, with empty mounts filling the places before it.
    /// </summary>
    private static (SceneObject Rig, SceneObject Knife) KnifeRig(SceneObject model)
    {
        var rig = new SceneObject("KnifeRig", model) { Layer = FpsLayers.HeldWeapon };
        var at = rig;
        foreach (var (index, name) in new[] { (5, "KnifeHand"), (0, "KnifeGrip"), (5, "Knife") })
        {
            for (var i = 0; i < index; i++) new SceneObject("KnifeMount", at) { Layer = FpsLayers.HeldWeapon };
            at = new SceneObject(name, at) { Layer = FpsLayers.HeldWeapon };
        }
        return (rig, at);
    }

    private static WeaponBehavior Weapon(WeaponStats? stats, int slot, bool owned, SceneObject player)
    {
        if (stats == null)
        {
            // An unused slot: never selectable, never counted.
            return new WeaponBehavior { Kind = WeaponKind.Unarmed, Owned = false, CycleSelect = false, Droppable = false, AddsToTotal = false, PlayerObj = player };
        }
        var weapon = new WeaponBehavior
        {
            DisplayName = stats.Name,
            Kind = stats.Kind,
            Owned = owned,
            Damage = stats.Damage,
            FireRate = stats.FireRate,
            BulletsPerClip = stats.Clip,
            BulletsLeft = stats.Clip,
            BulletsToReload = stats.Clip,
            Ammo = stats.Ammo,
            MaxAmmo = Math.Max(stats.Ammo * 2, 1),
            SpreadDegrees = stats.Spread,
            Pellets = stats.Pellets,
            Range = stats.Range,
            AutoFire = stats.Auto,
            ZoomFov = stats.ZoomFov,
            CanZoom = stats.Kind == WeaponKind.Gun,
            ReloadTime = stats.Reload,
            FireSound = stats.Sound,
            ReloadSound = SoundBank.Reload,
            EmptySound = SoundBank.Empty,
            PlayerObj = player,
            Droppable = stats.Kind == WeaponKind.Gun,
            IsVerticalWeapon = slot == 7,
            // The grenade comes up only to be thrown (G, or T to show the type): cycling and the
            // weapon taken after a drop pass it by, and it never stands in for a gun in the count.
            CycleSelect = stats.Kind != WeaponKind.Grenade,
            AddsToTotal = stats.Kind != WeaponKind.Grenade,
        };
        if (stats.Kind == WeaponKind.Gun) weapon.DropTemplate = PickupTemplate(slot, stats);
        if (stats.Kind == WeaponKind.Grenade) weapon.GrenadeTemplate = WeaponModels.GrenadeTemplate();
        return weapon;
    }

    /// <summary>The loose weapon a drop leaves on the ground: it tumbles, and walking into it picks it up.</summary>
    private static SceneObject PickupTemplate(int slot, WeaponStats stats)
    {
        var pickup = SceneObject.CreateTemplate("Pickup " + stats.Name);
        pickup.Layer = FpsLayers.Pickup;
        // Light enough that the drop's throw carries it out of reach of a player standing still, so a
        // dropped gun does not come straight back into the hand once its pickup is armed.
        pickup.AddComponent(new Rigidbody { Mass = 1.2f, Drag = 0.5f, AngularDrag = 0.5f });
        pickup.AddComponent(new BoxCollider { Size = new Vector3(0.12f, 0.15f, 0.6f) });
        WeaponModels.Build(pickup, slot)?.SetActive(false);
        var trigger = new SceneObject("PickupTrigger", pickup) { Layer = FpsLayers.Pickup };
        trigger.AddComponent(new SphereCollider { Radius = 1f, IsTrigger = true });
        // No rounds of its own: the weapon keeps its clip and reserve while it lies on the ground, so
        // dropping it and picking it up again is never a free reload.
        trigger.AddComponent(new WeaponPickup { WeaponNumber = slot, Ammo = 0, PickupSound = SoundBank.Pickup, Root = pickup });
        return pickup;
    }
}
