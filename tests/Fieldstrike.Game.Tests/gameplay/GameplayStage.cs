/*
 * Builds in code the scenes that the gameplay tests drive, and offers shortcuts for acting on them
 * and reading results. Boot fills the store, registers the scene builders and loads the level; the
 * builders then set Player, Slots, Roots and the rest, so those hold nothing useful until the
 * scene has loaded. BuildLevels creates the player rig first, then the hud and the levels that
 * refer to it, and attaches the controller last. The controller and level model are read through
 * static fields, so stages must not overlap.
 */
using System.Numerics;
using Fieldstrike.Engine.Animation;
using Fieldstrike.Engine.Audio;
using Fieldstrike.Engine.Mathematics;
using Fieldstrike.Engine.Physics;
using Fieldstrike.Engine.Rendering;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.Storage;
using Fieldstrike.Engine.UI;
using Fieldstrike.Game.Combat;
using Fieldstrike.Game.Core;
using Fieldstrike.Game.Gameplay;
using Fieldstrike.Game.Menus;
using Fieldstrike.Game.Services;
using Fieldstrike.Kits.Fps;
using Fieldstrike.Testing;

namespace Fieldstrike.Game.Tests.Gameplay;

/// <summary>
/// A small menu scene (reward table, sound manager, advert service with a scripted network) and a
/// gameplay scene laid out as the level designers wire it: the controller with every dialog and
/// button group, one inactive root per level with its level model, enemies and follow-up item, and one
/// player rig shared by the levels. Booting shows the menu, then loads the level and runs its first
/// frame, so the loading screen is up.
/// </summary>
internal sealed class GameplayStage : IDisposable
{
    public const string MenuScene = "MainMenu";
    public const string NormalScene = "GamePlay";
    public const string HalloweenScene = "GamePlay Halloween";
    /// <summary>
    /// Also the highest slot index: BuildPlayer makes GrenadeSlot + 1 = 11 slots.
    /// </summary>
    public const int GrenadeSlot = 10;
    /// <summary>
    /// Shared by BuildPlayer, which creates Character0 to Character4, and BuildLevel, which looks
    /// them up by those names.
    /// </summary>
    public const int CharacterCount = 5;

    /// <summary>
    /// Static, so a test can compare the clip being played with the very instance that was wired
    /// in.
    /// </summary>
    public static readonly AudioClip Music = Clip("level music");
    public static readonly AudioClip LevelComplete = Clip("complete");
    public static readonly AudioClip LevelFail = Clip("fail");

    /// <summary>
    /// Private because an instance is of no use until Boot has given it a host and loaded its
    /// scenes.
    /// </summary>
    private GameplayStage(GameplayStageOptions options) => Options = options;

    public GameplayStageOptions Options { get; }
    /// <summary>
    /// Assigned after HeadlessGameHost.Boot returns, so BuildMenu must not rely on it.
    /// </summary>
    public HeadlessGameHost Host { get; private set; } = null!;
    /// <summary>
    /// Null when the stage is booted without adverts; made anew whenever the menu scene is built.
    /// </summary>
    public ScriptedRewardedVideos? Videos { get; private set; }
    public FpsPlayer Player { get; private set; } = null!;
    public PlayerWeapons Weapons { get; private set; } = null!;
    public WeaponBehavior[] Slots { get; private set; } = Array.Empty<WeaponBehavior>();
    /// <summary>
    /// Null unless the options give timer seconds and the level being played is one of those built.
    /// </summary>
    public TimeScript? Timer { get; private set; }

    /// <summary>Level roots by level number, as the controller's table holds them.</summary>
    public SceneObject?[] Roots { get; private set; } = Array.Empty<SceneObject?>();

    /// <summary>
    /// Looked up on every use, so after a scene reload it gives the current controller and not one
    /// kept from before.
    /// </summary>
    public Gameplay_Script_Handler Controller => Gameplay_Script_Handler.gsh ?? throw new InvalidOperationException("No gameplay controller.");
    public LevelModel Model => LevelModel.level_model_script ?? throw new InvalidOperationException("No level model.");
    public IProgressStore Store => Host.Store;
    public float TimeScale => Host.World.Clock.TimeScale;
    public Engine.World World => Host.World;

    /// <summary>
    /// Coins are kept under the XP key; a key that was never written reads as 0.
    /// </summary>
    public int Coins => Store.GetInt(MyGameConstants.XP, 0);
    public int Energy => Store.GetInt(MyGameConstants.EnergyBars, 0);

    /// <summary>
    /// Order matters here: the store must be complete before the host boots, and the menu must run
    /// before the level loads so that its services exist by then.
    /// </summary>
    public static GameplayStage Boot(Action<GameplayStageOptions>? configure = null)
    {
        var options = new GameplayStageOptions();
        configure?.Invoke(options);
        var stage = new GameplayStage(options);
        var store = new MemoryProgressStore();
        // The two campaigns keep separate level numbers, so the level goes under the key of the
        // one being booted.
        store.SetInt(options.Halloween ? MyGameConstants.currentLevelPrefHalloween : MyGameConstants.currentLevelPref, options.Level);
        // The menu has been visited before: its first-visit energy grant is not part of these levels.
        store.SetInt(MyGameConstants.FirstTimeMM, 1);
        // Runs after the defaults above, so a test can override them as well as add keys.
        options.Store?.Invoke(store);
        // The builders capture the stage now but run when their scene loads, and again at each
        // later load of it.
        var scenes = new[]
        {
            new SceneDefinition(MenuScene, 1, _ => stage.BuildMenu()),
            new SceneDefinition(NormalScene, 2, _ => stage.BuildLevels(halloween: false)),
            new SceneDefinition(HalloweenScene, 3, _ => stage.BuildLevels(halloween: true)),
        };
        stage.Host = HeadlessGameHost.Boot(MenuScene, store, scenes: scenes);
        stage.Host.RunFrames(1);
        stage.World.Scenes.Load(options.Halloween ? HalloweenScene : NormalScene);
        // The load is queued, so one frame lets it land and the next is the level's first.
        stage.Host.RunFrames(2);
        return stage;
    }

    /// <summary>The hud or dialog object of the controller with this name, active or not.</summary>
    public SceneObject Ui(string name) =>
        World.FindIncludingInactive(name) ?? throw new InvalidOperationException($"No object named \"{name}\".");

    /// <summary>
    /// Looks at the whole chain of parents: an active label inside a closed dialog counts as not
    /// shown.
    /// </summary>
    public bool Shown(string name) => Ui(name).ActiveInHierarchy;

    public string TextOf(string name) => Ui(name).GetComponent<Text>()!.Content;

    /// <summary>
    /// Pictures are built with a fill of 0, so another value means the game has set it.
    /// </summary>
    public float FillOf(string name) => Ui(name).GetComponent<Image>()!.FillAmount;

    /// <summary>Past the 2-second loading screen, with the objectives dialog up.</summary>
    public void PastLoading() => Host.RunSeconds(2.1);

    /// <summary>Past the loading screen, the objectives acknowledged, and the OK's button delay over.</summary>
    public void StartPlaying()
    {
        // With the 0.6 seconds below, about 2.7 seconds of game time have passed when this
        // returns; tests that time something should measure from there.
        PastLoading();
        Controller.Ok_dailoug_pressed();
        Host.RunSeconds(0.6);
    }

    /// <summary>Kills enemy <paramref name="index"/> of the level being played, as a player's shot would.</summary>
    public void Kill(int index)
    {
        var enemies = Model.Enemies!;
        // 1000 damage far exceeds the 100 hit points given in BuildLevel, so one hit kills and
        // raises Died, which adds to the level's kill count.
        enemies.GetChild(index).GetComponent<NpcDamage>()!.ApplyDamage(1000, Vector3.UnitZ, Vector3.Zero, null, true, false);
    }

    /// <summary>Kills every enemy of the level, one after another in the same frame.</summary>
    public void KillAll()
    {
        // Goes by child index, so it relies on dead enemies staying in the tree for this frame; if
        // they left at once, the indexes would shift and some would be skipped.
        for (var i = 0; i < Model.Enemies!.ChildCount; i++) Kill(i);
    }

    /// <summary>Kills every enemy and walks into the follow-up item, whose pickup wins the level; waits for the dialog.</summary>
    public void KillAllAndCollect()
    {
        KillAll();
        // No walking or collision takes place: the controller is told directly what the pickup
        // would tell it.
        Controller.AllEnemiesKilled();
        Host.RunSeconds(2.1);
    }

    /// <summary>True when the advert service was handed this analytics event (logged or, before analytics is ready, dropped).</summary>
    public bool EventReached(string name)
    {
        // The colon before the name forces a match on the whole event name: Failed_Firing3 does
        // not match a line ending in ": User_Failed_Firing3".
        foreach (var line in Host.Log.Lines)
            if (line.StartsWith("CustomUtilitiesSettings: Analytics", StringComparison.Ordinal) && line.EndsWith(": " + name, StringComparison.Ordinal)) return true;
        return false;
    }

    /// <summary>Interstitials asked of the advert service so far (each request checks the interval first).</summary>
    public int InterstitialRequests()
    {
        // The total since boot, so callers compare two readings.
        var count = 0;
        foreach (var line in Host.Log.Lines)
            if (line.Contains("LastAdShow Time:", StringComparison.Ordinal)) count++;
        return count;
    }

    /// <summary>Earns (or refuses) the video being shown; the reward is paid in the next frame.</summary>
    public void FinishVideo(bool earned)
    {
        // Needs a stage booted with adverts, as Videos is null otherwise.
        Videos!.Finish(earned);
        Host.RunFrames(1);
    }

    /// <summary>Runs to the end of the frame in which a queued scene load lands.</summary>
    public string LoadedSceneAfterFrame()
    {
        // Compares load counts instead of names, so restarting the same scene is still seen as a
        // load; "(none)" means nothing landed in this frame.
        var before = World.Scenes.LoadCount;
        Host.RunFrames(1);
        return World.Scenes.LoadCount == before ? "(none)" : World.Scenes.Active.Name;
    }

    public void Dispose() => Host.Dispose();

    /// <summary>
    /// Adds just the parts the options ask for, which is how tests get a level without adverts,
    /// sound or reward table.
    /// </summary>
    private void BuildMenu()
    {
        if (Options.WithMenu)
            new SceneObject("Menu").AddComponent(new Menus_Script_Handler { LevelCompleteReward = Options.Rewards });
        if (Options.WithAds)
        {
            // Kept on the stage as well as handed to the service, so that FinishVideo can end the
            // video the service is showing.
            Videos = new ScriptedRewardedVideos();
            new SceneObject("Ads").AddComponent(new CSUtility { RewardedSdk = Videos, EnableLogs = true });
        }
        if (Options.WithSound)
        {
            var sound = new SceneObject("SoundManager");
            // The sources are in place before the manager is added, so it finds them under its own
            // object when it wakes.
            for (var i = 0; i < 5; i++) new SceneObject("Source" + i, sound).AddComponent<AudioSource>();
            sound.AddComponent<AudioListener>();
            sound.AddComponent(new SoundManager_Script
            {
                gpSound = Music,
                buttonClick = Clip("click"),
                levelComplete = LevelComplete,
                levelFail = LevelFail,
            });
        }
    }

    /// <summary>
    /// Runs at every load of a gameplay scene and replaces Player, Weapons, Slots, Timer and Roots;
    /// a test that restarts the level must read them again.
    /// </summary>
    private void BuildLevels(bool halloween)
    {
        var sun = new SceneObject("Sun") { Tag = "DirectionalLight" };
        sun.AddComponent<Light>();

        // Comes first because the controller and each level model hold a reference to the rig.
        var rig = BuildPlayer();
        var hud = new SceneObject("Hud");
        // Filled in while it belongs to no scene object, so nothing in it runs half wired. The
        // text and picture lists start at index 0 for level 1. Each picture has its own size, 10n
        // by 5n, so level 3 gets 30 by 15 and a test can tell which one is shown.
        var controller = new Gameplay_Script_Handler
        {
            HalloweenMode = halloween,
            isDebugLevel = Options.IsDebugLevel,
            FpsPlayer = rig,
            FpsCam = rig.FindChild("FpsCam"),
            objectiveTexts = Enumerable.Range(1, Options.LevelCount).Select(n => "Objective " + n).ToArray(),
            ImagePart2 = Enumerable.Range(1, Options.LevelCount).Select(n => new Sprite("Picture " + n, new Texture("p" + n, 10 * n, 5 * n, new byte[10 * n * 5 * n * 4]))).ToArray<Sprite?>(),
            FailTexts = new[] { "Fail 0", "Fail 1", "Fail 2", "Fail 3", "Fail 4" },
            LevelRewards = Options.Rewards,
            storePageLink = "https://example.org/fieldstrike",
        };

        // The active flags from here on are the state before the controller starts; a test that
        // expects something to appear depends on it being off here.
        controller.Environment = Obj(hud, "Environment", false);
        controller.OnImage = Obj(hud, "OnImage", false);
        controller.OffImage = Obj(hud, "OffImage", true);
        controller.ActivateButton = Obj(hud, "ActivateButton", false);
        controller.LevelNumberText = Label(hud, "LevelNumberText");
        controller.Zoomscope = Obj(hud, "Zoomscope", true);
        controller.Skeleton = Obj(hud, "Skeleton", true);
        var objectives = Obj(hud, "objective_dailoug", false);
        controller.objective_dailoug = objectives;
        controller.objectives = Label(objectives, "objectives");
        controller.imageobj2 = Picture(objectives, "imageobj2");
        controller.FailTextBox = Label(hud, "FailTextBox");
        controller.gp_1 = Obj(hud, "gp_1", true);
        controller.gp_2 = Obj(hud, "gp_2", true);
        var gp3 = Obj(hud, "gp_3", false);
        for (var i = 0; i < 10; i++) Obj(gp3, "gp_3 child " + i, true);
        controller.gp_3 = gp3;
        controller.Zoom_Button = Obj(hud, "Zoom_Button", true);
        controller.Slider_Sniper_Zoom = Obj(hud, "Slider_Sniper_Zoom", false);
        controller.loadingScreenObject = Obj(hud, "loadingScreenObject", false);
        var pause = Obj(hud, "pause_dailoug", false);
        controller.pause_dailoug = pause;
        controller.LevelNoText = Label(pause, "LevelNoText");
        controller.ImageObjPause = Picture(pause, "ImageObjPause");
        controller.level_fail = Obj(hud, "level_fail", false);
        controller.LevelFailEnergyBar = Picture(controller.level_fail, "LevelFailEnergyBar");
        var complete = Obj(hud, "level_complete", false);
        controller.level_complete = complete;
        controller.Xptext = Label(complete, "Xptext");
        controller.XpNewText = Label(complete, "XpNewText");
        controller.LevelCompleteEnergyBar = Picture(complete, "LevelCompleteEnergyBar");
        var highlighter = Obj(complete, "DoubleRewardHighLighter", true);
        // Added disabled, so the glow stays still until something enables it.
        var glow = highlighter.AddComponent(new LegacyAnimation { Enabled = false });
        glow.AddClip("Glow", 1f, loop: true);
        controller.DoubleRewardHighLighter = highlighter;
        controller.rate_us_dialoug = Obj(hud, "rate_us_dialoug", false);
        controller.TargetsKilled = Picture(Obj(hud, "KillWidget", true), "TargetsKilled");
        controller.MiniMap = Obj(hud, "MiniMap", false);
        controller.GoToHomeDialogue = Obj(hud, "GoToHomeDialogue", false);
        controller.RevivePlayerDialog = Obj(hud, "RevivePlayerDialog", false);
        controller.dialogbox = Obj(hud, "dialogbox", false);
        var task = Obj(hud, "LevelTaskDialogue", false);
        // Not handed to the controller in a field; it can be reached only through the dialogue.
        Label(task, "TaskText");
        controller.LevelTaskDialogue = task;
        var pickups = Obj(hud, "PickupCounter", false);
        Picture(Obj(pickups, "PickupBar", true), "PickupFill");
        var pulse = pickups.AddComponent(new LegacyAnimation { PlayOnStart = "Pulse" });
        pulse.AddClip("Pulse", 0.5f);
        controller.PickupCounter = pickups;
        controller.KillCounter = Obj(hud, "KillCounter", true);
        controller.CrossHair = Obj(hud, "CrossHair", false);
        controller.GetAmmosButton1 = Obj(hud, "GetAmmosButton1", false);
        controller.GetAmmosButton2 = Obj(hud, "GetAmmosButton2", false);
        controller.GPEnergyBar = Picture(hud, "GPEnergyBar");
        controller.look_TrackPad = Obj(hud, "look_TrackPad", false);
        controller.JoyStick_Child_Event = Obj(hud, "JoyStick_Child_Event", true);
        controller.totalCoinsText = Label(hud, "totalCoinsText");

        // One longer than the level count, so that the index is the level number: with 5 levels
        // there are 6 entries and entry 0 stays null.
        Roots = new SceneObject?[Options.LevelCount + 1];
        for (var n = 1; n <= Options.LevelCount; n++) Roots[n] = BuildLevel(n, rig);
        controller.totalLevels = Roots;
        // Entry 0 comes out false and each built level true, in step with the table above.
        controller.playableLevels = Roots.Select(r => r != null).ToArray();
        // Attached last, when the hud, the level roots and the playable flags are complete.
        new SceneObject("GameplayController").AddComponent(controller);
    }

    private SceneObject BuildLevel(int n, SceneObject rig)
    {
        var root = new SceneObject("Level" + n);
        // Stays inactive so that the level's components wait until the level is switched on.
        root.SetActive(false);
        var start = new SceneObject("Start" + n, root);
        // Position and turn differ by level, so a test can tell whose start was used: level 3
        // starts at (30, 0, 0), turned by 90 degrees.
        start.Transform.Position = new Vector3(n * 10, 0, 0);
        start.Transform.Rotation = Rotations.FromEuler(0, 30 * n, 0);
        var second = new SceneObject("SecondStart" + n, root);
        second.Transform.Position = new Vector3(n * 10, 5, 50);
        var enemies = Obj(root, "Enemies" + n, false);
        var followUp = Obj(root, "FollowUp" + n, false);
        // Player was set by BuildPlayer, which must have run already. TotalNoEnemies comes from
        // the same option as the loop below, so the last kill brings the count exactly to the
        // total.
        var model = new LevelModel
        {
            playerPos = start,
            secondaryPlayerPos = second,
            player = Player,
            initialHealth = 80,
            MainFPS = rig,
            Environment = Obj(root, "Environment" + n, false),
            Enemies = enemies,
            TotalNoEnemies = Options.EnemiesPerLevel,
            PickupItemAfterKillingEnemies = followUp,
            ActiveGuns = new[] { 2 },
            charachters = Enumerable.Range(0, CharacterCount).Select(i => rig.FindChild("Character" + i)).ToArray(),
        };
        root.AddComponent(model);
        for (var i = 0; i < Options.EnemiesPerLevel; i++)
        {
            var enemy = new SceneObject("Enemy" + n + "." + i, enemies);
            // Five units apart and far from the start points, which lie at ten units per level:
            // enemy 2 stands at (1010, 0, 1000).
            enemy.Transform.Position = new Vector3(1000 + i * 5, 0, 1000);
            var damage = enemy.AddComponent(new NpcDamage { HitPoints = 100 });
            // The two components refer to each other, so the damage is created first and gets its
            // AI afterwards.
            damage.Ai = enemy.AddComponent(new NpcAi { Damage = damage });
            // The scene wires each enemy's death to the level's kill count.
            damage.Died += _ => model.EnemiesKilled();
        }
        // A single level gets the timer, the one being played; without timer seconds there is none
        // at all.
        if (Options.TimerSeconds is { } seconds && n == Options.Level)
        {
            var timerObj = new SceneObject("Timer", root);
            Timer = timerObj.AddComponent(new TimeScript
            {
                TimerVal = seconds,
                mm_ss = Options.TimerMinutesSeconds,
                shouldStartOnCondition = Options.TimerWaitsForOk,
                Stop = Options.TimerStopped,
                TimerText = Label(root, "TimerText"),
                TimerObj = Obj(root, "TimerWidget", false),
            });
        }
        return root;
    }

    /// <summary>
    /// Builds the rig that all levels share and records Player, Slots and Weapons on the stage. It
    /// is returned inactive, and nothing in this class switches it on.
    /// </summary>
    private SceneObject BuildPlayer()
    {
        var root = new SceneObject("FpsPlayer") { Tag = "Player" };
        root.SetActive(false);
        // Without gravity the rig does not fall, as these scenes have no floor to hold it.
        root.AddComponent(new Rigidbody { UseGravity = false, FreezeRotation = true });
        var input = root.AddComponent<FpsInput>();
        // Keeps the keys of the machine running the tests out of the input.
        input.ReadsKeyboard = false;
        Player = root.AddComponent<FpsPlayer>();
        var rigObj = new SceneObject("FpsCam", root);
        var look = rigObj.AddComponent(new SmoothLook { Input = input, Smoothing = 0 });
        root.AddComponent(new FpsWalker { Input = input, Look = look });
        var cam = new SceneObject("MainCamera", rigObj);
        cam.AddComponent<Camera>();
        cam.AddComponent(new CameraControl { PlayerObj = root });
        for (var i = 0; i < CharacterCount; i++) new SceneObject("Character" + i, root);

        var holder = new SceneObject("WeaponHolder", cam);
        var slots = new SceneObject[GrenadeSlot + 1];
        Slots = new WeaponBehavior[slots.Length];
        for (var i = 0; i < slots.Length; i++)
        {
            slots[i] = new SceneObject("Slot" + i, holder);
            // Slot 0 is unarmed, 1 melee, 10 grenades and 2 to 9 guns, so the ActiveGuns entry 2
            // in BuildLevel names the first gun.
            var kind = i == 0 ? WeaponKind.Unarmed : i == 1 ? WeaponKind.Melee : i == GrenadeSlot ? WeaponKind.Grenade : WeaponKind.Gun;
            // Just slot 0 is owned at first, though all start with 50 rounds. The grenade slot is
            // left out of weapon cycling and reached through grenadeOrder instead.
            Slots[i] = slots[i].AddComponent(new WeaponBehavior { Kind = kind, Owned = i == 0, Ammo = 50, CycleSelect = i != GrenadeSlot });
            slots[i].SetActive(false);
        }
        // Added once the slot array is filled; the grenade order points to the same object as the
        // last slot, not to a second one.
        Weapons = holder.AddComponent(new PlayerWeapons
        {
            weaponOrder = slots,
            grenadeOrder = new[] { slots[GrenadeSlot] },
            firstWeapon = 0,
        });
        return root;
    }

    private static SceneObject Obj(SceneObject parent, string name, bool active)
    {
        var obj = new SceneObject(name, parent);
        obj.SetActive(active);
        return obj;
    }

    private static Text Label(SceneObject parent, string name) => new SceneObject(name, parent).AddComponent<Text>();

    /// <summary>
    /// Starts as a filled image at 0, so bars look empty until the game sets them.
    /// </summary>
    private static Image Picture(SceneObject parent, string name)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<RectTransform>();
        return obj.AddComponent(new Image { Filled = true, FillAmount = 0 });
    }

    /// <summary>
    /// The samples are all zero, so the clip is silent; its name and instance tell it apart.
    /// </summary>
    private static AudioClip Clip(string name) => new(name, new float[100], 1000);
}
