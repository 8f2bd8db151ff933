/*
 * Builds and drives a small game level in which tests exercise the player's weapon switching,
 * throwing and dropping without a screen. Boot creates the rig, hands a headless host a scene
 * definition whose callback is Build, then runs one frame. Build creates the scene objects in
 * dependency order and stores them in the rig's properties, so tests can read or change them
 * directly. After that a test moves time forward through the host, feeds it key presses or
 * finished videos, and looks at the result. The rig owns the host, so it has to be disposed at the
 * end.
 */
using System.Numerics;
using Fieldstrike.Engine.Animation;
using Fieldstrike.Engine.Audio;
using Fieldstrike.Engine.Input;
using Fieldstrike.Engine.Physics;
using Fieldstrike.Engine.Rendering;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Game.Combat;
using Fieldstrike.Game.Services;
using Fieldstrike.Kits.Fps;
using Fieldstrike.Testing;

namespace Fieldstrike.Game.Tests.Combat;

/// <summary>
/// A level with just the first-person player: the player object (player, input, walker), the camera
/// rig with its main camera, and the weapon holder with one slot per weapon — slot 0 empty-handed,
/// slot 1 the knife, the grenade in its own slot. An advert service with a scripted network stands
/// beside it unless a test wants none. Booting runs the first frame, so start-up is done.
/// </summary>
internal sealed class PlayerRig : IDisposable
{
    public const string SceneName = "Range";
    public const string DroppedTag = "Dropped";

    public static readonly AudioClip ChangeSound = new("change", new float[100], 1000);
    public static readonly AudioClip HolderLoop = new("holder loop", new float[10000], 1000);

    private PlayerRig(PlayerRigOptions options) => Options = options;

    public PlayerRigOptions Options { get; }
    public HeadlessGameHost Host { get; private set; } = null!;
    /// <summary>
    /// Null when the options ask for no adverts, so a test with WithAds off must check it and must
    /// not call FinishVideo.
    /// </summary>
    public ScriptedRewardedVideos? Videos { get; private set; }
    public SceneObject PlayerObject { get; private set; } = null!;
    public FpsPlayer Player { get; private set; } = null!;
    public FpsInput Input { get; private set; } = null!;
    public FpsWalker Walker { get; private set; } = null!;
    public SmoothLook Look { get; private set; } = null!;
    public CameraControl CameraControl { get; private set; } = null!;
    public Animator CameraAnimator { get; private set; } = null!;
    public SceneObject Holder { get; private set; } = null!;
    public PlayerWeapons Weapons { get; private set; } = null!;
    public IronSights Sights { get; private set; } = null!;
    public AudioSource SecondSource { get; private set; } = null!;
    /// <summary>
    /// The array index is the slot number, in step with SlotAnimators and with the weaponOrder
    /// handed to PlayerWeapons.
    /// </summary>
    public WeaponBehavior[] Slots { get; private set; } = Array.Empty<WeaponBehavior>();
    public Animator[] SlotAnimators { get; private set; } = Array.Empty<Animator>();
    public SceneObject DropTemplate { get; private set; } = null!;

    public WeaponBehavior Grenade => Slots[Options.GrenadeSlot];

    public int Current => Weapons.currentWeapon;

    public static PlayerRig Boot(PlayerRigOptions? options = null)
    {
        var rig = new PlayerRig(options ?? new PlayerRigOptions());
        var scenes = new[] { new SceneDefinition(SceneName, 0, _ => rig.Build()) };
        // Host is assigned once this call returns, so Build and the Configure callback must not
        // count on it.
        rig.Host = HeadlessGameHost.Boot(SceneName, scenes: scenes);
        rig.Host.RunFrames(1);
        return rig;
    }

    /// <summary>Runs on until the level's quiet first 2 s are over and input is read.</summary>
    public void RunPastQuietStart() => Host.RunUntil(() => Host.World.Clock.TimeSinceSceneLoad > 2.05, what: "the quiet start to pass");

    /// <summary>Runs past the lowering wait and the input block of a switch begun now.</summary>
    public void FinishSwitch() => Host.RunSeconds(1.0);

    public void Press(Key key) => Host.PressKey(key);

    /// <summary>
    /// Relies on the digit keys having consecutive enum values, with n from 0 to 9: Digit(3) is
    /// Key.Digit0 + 3.
    /// </summary>
    public static Key Digit(int n) => Key.Digit0 + n;

    /// <summary>Earns (or refuses) the video being shown; the reward is paid in the next frame.</summary>
    public void FinishVideo(bool earned)
    {
        Videos!.Finish(earned);
        Host.RunFrames(1);
    }

    /// <summary>
    /// The template carries the same tag, yet tests that drop nothing find this list empty, so it
    /// holds live copies alone.
    /// </summary>
    public List<SceneObject> DroppedCopies() => Host.World.FindAllWithTag(DroppedTag);

    public bool LogContains(string fragment) => Host.Log.Contains(fragment);

    public void Dispose() => Host.Dispose();

    private void Build()
    {
        if (Options.WithAds)
        {
            Videos = new ScriptedRewardedVideos();
            new SceneObject("Ads").AddComponent(new CSUtility { RewardedSdk = Videos });
        }
        new SceneObject("Sun").AddComponent<Light>();

        PlayerObject = new SceneObject("Player");
        Player = PlayerObject.AddComponent<FpsPlayer>();
        Input = PlayerObject.AddComponent<FpsInput>();
        var rigObj = new SceneObject("CameraRig", PlayerObject);
        rigObj.Transform.LocalPosition = new Vector3(0, 1.6f, 0);
        Look = rigObj.AddComponent(new SmoothLook { Smoothing = 0 });
        Walker = PlayerObject.AddComponent(new FpsWalker { Input = Input, Look = Look });
        var cam = new SceneObject("MainCamera", rigObj);
        cam.AddComponent<Camera>();
        CameraControl = cam.AddComponent(new CameraControl { PlayerObj = PlayerObject });
        CameraAnimator = cam.AddComponent<Animator>();

        Holder = new SceneObject("WeaponHolder", PlayerObject);
        Sights = Holder.AddComponent<IronSights>();
        Holder.AddComponent<AudioSource>();
        SecondSource = Holder.AddComponent(new AudioSource { Clip = HolderLoop, Loop = true });

        DropTemplate = SceneObject.CreateTemplate("DroppedWeapon");
        DropTemplate.Tag = DroppedTag;
        DropTemplate.AddComponent(new Rigidbody { UseGravity = false });

        var count = Options.SlotCount;
        var slotObjects = new SceneObject[count];
        Slots = new WeaponBehavior[count];
        SlotAnimators = new Animator[count];
        for (var i = 0; i < count; i++)
        {
            var obj = new SceneObject("Slot" + i, Holder);
            SlotAnimators[i] = obj.AddComponent<Animator>();
            // The order of the checks matters: slots 0 and 1 win over GrenadeSlot, and the rest
            // are guns. With the default options slot 10 is the grenade and slots 2 to 9 are guns.
            var kind = i == 0 ? WeaponKind.Unarmed : i == 1 ? WeaponKind.Melee : i == Options.GrenadeSlot ? WeaponKind.Grenade : WeaponKind.Gun;
            Slots[i] = obj.AddComponent(new WeaponBehavior
            {
                Kind = kind,
                WeaponAnimator = SlotAnimators[i],
                Owned = Array.IndexOf(Options.Owned, i) >= 0,
                DropTemplate = i == 0 ? null : DropTemplate,
            });
            slotObjects[i] = obj;
        }
        // Runs after the loop because it overrides the Owned value set there: slot 10 is missing
        // from the default Owned list but still ends up owned. GrenadeSlot must be below
        // SlotCount, or this index throws. With CycleSelect and AddsToTotal off, next and previous
        // pass over the grenade and it is not counted as a weapon left.
        var grenade = Slots[Options.GrenadeSlot];
        grenade.Owned = true;
        grenade.Ammo = 3;
        grenade.MaxAmmo = 5;
        grenade.CycleSelect = false;
        grenade.AddsToTotal = false;

        // Added after the loop, since weaponOrder needs the slot objects in place. RandomValue is
        // fixed at 0.75, above one half, so a dropped weapon spins the same way in each run.
        Weapons = Holder.AddComponent(new PlayerWeapons
        {
            weaponOrder = slotObjects,
            grenadeOrder = new[] { slotObjects[Options.GrenadeSlot] },
            firstWeapon = Options.FirstWeapon,
            changesnd = ChangeSound,
            RandomValue = () => 0.75f,
        });
        // Comes last so that the callback finds the properties above filled; ScopeRig reads Look,
        // Sights, Slots and CameraControl here.
        Options.Configure?.Invoke(this);
    }
}
