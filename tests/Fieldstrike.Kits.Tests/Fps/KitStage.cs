// A world of the kit's own parts only: no game scene, no game components, no content.
using System.Numerics;
using Fieldstrike.Engine;
using Fieldstrike.Engine.Logging;
using Fieldstrike.Engine.Physics;
using Fieldstrike.Engine.Rendering;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.Storage;
using Fieldstrike.Kits.Fps;

namespace Fieldstrike.Kits.Tests.Fps;

/// <summary>
/// A flat floor and the armed player at the origin facing +Z, built from kit components as a game
/// would wire them, plus whatever the test adds. Time moves only when the test runs frames.
/// </summary>
internal sealed class KitStage : KitWorld
{
    // The stage's weapons: enough kinds to test the kit's rules, with the numbers the tests reason with.
    private static readonly (int Slot, string Name, float Damage, float FireRate, int Clip, int Ammo, float Spread, int Pellets, bool Auto, float Reload)[] Arsenal =
    {
        (2, "M1911", 28, 0.22f, 8, 48, 1.2f, 1, false, 1.3f),
        (3, "Shotgun", 14, 0.85f, 6, 30, 5.5f, 8, false, 2.2f),
        (6, "M4", 26, 0.09f, 30, 150, 1.4f, 1, true, 1.8f),
    };

    /// <summary>
    /// Private, so a stage comes from Boot, which starts the world first and passes it here with
    /// its log.
    /// </summary>
    private KitStage(World world, MemoryLogSink log, KitPlayer player)
        : base(world, log)
    {
        Player = player;
    }

    public KitPlayer Player { get; }

    /// <summary>Boots the stage with the weapon of slot <paramref name="weapon"/> in hand.</summary>
    public static KitStage Boot(Action<KitPlayer>? add = null, IProgressStore? store = null, int weapon = 6)
    {
        // Set inside the callback given to Start and used after it returns, so the callback has to
        // have run by then.
        KitPlayer? player = null;
        var (world, log) = Start(_ =>
        {
            var floor = new SceneObject("Ground");
            // The box is 1 m thick and centred at -0.5, which puts its top at y = 0, the height at
            // which the player and the enemies stand.
            floor.Transform.Position = new Vector3(0, -0.5f, 0);
            floor.Transform.LocalScale = new Vector3(80, 1, 80);
            floor.AddComponent(new BoxCollider());
            player = BuildPlayer(weapon);
            // The test's additions come last, so they can be wired to the finished player, as an
            // enemy that hunts it must be. They are still in place before the first frame.
            add?.Invoke(player);
        }, store);
        var stage = new KitStage(world, log, player!);
        // One frame runs before the test gets the stage, so the frames a test runs itself come
        // after the first.
        stage.RunFrames(1);
        return stage;
    }

    /// <summary>An enemy standing at <paramref name="position"/>: legs, torso and head carry the colliders shots hit.</summary>
    public static NpcDamage Enemy(string name, Vector3 position, float yaw)
    {
        var root = new SceneObject(name) { Tag = "Enemy", Layer = FpsLayers.Enemy };
        root.Transform.Position = position;
        root.Transform.EulerAngles = new Vector3(0, yaw, 0);
        // A kinematic body without gravity stays where the test puts it unless code moves it, so
        // distances can be worked out from the given position.
        root.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        // The parts stack up from the root at the feet: legs from 0 to 0.9 m, torso from about
        // 0.89 to 1.51 m, head from about 1.52 to 1.84 m.
        Part(root, "Legs", new Vector3(0, 0.45f, 0), new Vector3(0.42f, 0.9f, 0.26f)).AddComponent(new BoxCollider());
        Part(root, "Torso", new Vector3(0, 1.2f, 0), new Vector3(0.56f, 0.62f, 0.32f)).AddComponent(new BoxCollider());
        var head = Part(root, "Head", new Vector3(0, 1.68f, 0), new Vector3(0.3f, 0.32f, 0.3f));
        // The head has its own tag, while the legs and torso are not tagged here, so a hit on it
        // can be told from a hit on the body.
        head.Tag = "Head";
        // The radius is in the part's own scaled space: 0.5 under a scale of about 0.3 makes a
        // sphere of roughly 0.15 m.
        head.AddComponent(new SphereCollider { Radius = 0.5f });
        var damage = root.AddComponent(new NpcDamage { HitPoints = 100 });
        // Health and AI refer to each other, so both links are set here. The AI's Player is not
        // set; a test whose enemy should hunt the player has to set it.
        damage.Ai = root.AddComponent(new NpcAi { Damage = damage });
        return damage;
    }

    /// <summary>
    /// Builds a chain of objects: body, look rig, camera, weapons. Turning the rig therefore turns
    /// the camera and the weapon in hand with it.
    /// </summary>
    private static KitPlayer BuildPlayer(int weapon)
    {
        var root = new SceneObject("FpsPlayer") { Tag = "Player", Layer = FpsLayers.Player };
        root.AddComponent(new Rigidbody { Mass = 80, FreezeRotation = true });
        // At 1.8 m high and centred at 0.9 m, the capsule has its lower end at the root, so the
        // player at the origin stands on the floor.
        root.AddComponent(new CapsuleCollider { Radius = 0.4f, Height = 1.8f, Center = new Vector3(0, 0.9f, 0) });
        var input = root.AddComponent<FpsInput>();
        var player = root.AddComponent<FpsPlayer>();
        var walker = root.AddComponent(new FpsWalker { Input = input });

        var rig = new SceneObject("FpsCam", root) { Layer = FpsLayers.Player };
        rig.Transform.LocalPosition = new Vector3(0, 1.6f, 0);
        var look = rig.AddComponent(new SmoothLook { Input = input });
        // The walker is made before the rig it needs, so this link has to be set afterwards.
        walker.Look = look;
        var camObj = new SceneObject("MainCamera", rig) { Layer = FpsLayers.Player };
        camObj.AddComponent(new Camera { FieldOfView = 60 });
        camObj.AddComponent(new CameraControl { PlayerObj = root, Walker = walker });

        var weapons = new List<WeaponBehavior>();
        foreach (var w in Arsenal)
        {
            var slot = new SceneObject("Weapon" + w.Slot, camObj) { Layer = FpsLayers.Player };
            // Each weapon starts owned, with a full clip and half of its maximum reserve: the M4
            // has 30 rounds loaded and 150 of 300 spare.
            var behaviour = slot.AddComponent(new WeaponBehavior
            {
                WeaponNumber = w.Slot,
                DisplayName = w.Name,
                Owned = true,
                Damage = w.Damage,
                FireRate = w.FireRate,
                BulletsPerClip = w.Clip,
                BulletsLeft = w.Clip,
                BulletsToReload = w.Clip,
                Ammo = w.Ammo,
                MaxAmmo = w.Ammo * 2,
                SpreadDegrees = w.Spread,
                Pellets = w.Pellets,
                Range = 200,
                AutoFire = w.Auto,
                ReloadTime = w.Reload,
                PlayerObj = root,
            });
            weapons.Add(behaviour);
            // The chosen weapon stays active and becomes the current one; the others are switched
            // off but remain in the list. A number other than 2, 3 or 6 would match none and leave
            // the player without a current weapon.
            if (w.Slot == weapon) player.CurrentWeapon = behaviour;
            else slot.SetActive(false);
        }
        return new KitPlayer(root, player, input, look, weapons);
    }

    /// <summary>
    /// Makes one body part whose size is set through its scale, so a collider the caller adds takes
    /// on that size. The caller chooses the collider, as the head needs a sphere and the others a
    /// box.
    /// </summary>
    private static SceneObject Part(SceneObject parent, string name, Vector3 position, Vector3 size)
    {
        var part = new SceneObject(name, parent) { Layer = FpsLayers.Enemy };
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = size;
        part.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Box });
        return part;
    }
}
