// Builds the "GamePlay" scene: the one player, the level interface, a root per level of the normal
// campaign built from its level file, and the controller that runs the chosen level.
using System.Numerics;
using Fieldstrike.Content.Fps;
using Fieldstrike.Content.MainMenu;
using Fieldstrike.Content.Settings;
using Fieldstrike.Content.StartUp;
using Fieldstrike.Engine;
using Fieldstrike.Engine.Logging;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;
using Fieldstrike.Game.Controls;
using Fieldstrike.Game.Core;
using Fieldstrike.Game.Gameplay;
using Fieldstrike.Game.Services;
using Fieldstrike.Kits.Fps;

namespace Fieldstrike.Content.GamePlay;

public static class GamePlayScene
{
    public const string Name = "GamePlay";
    public const int BuildIndex = 2;

    public static SceneDefinition Definition { get; } = new(Name, BuildIndex, Build);

    /// <summary>Shown on the failure dialog, one drawn at random.</summary>
    public static readonly string[] FailTexts =
    {
        "They held the line this time. Regroup and hit them harder.",
        "Stay behind cover and let them come to you.",
        "Reload before you break cover, not after.",
        "Aim for the head: one clean shot beats a long burst.",
        "Keep moving. A soldier standing still is an easy target.",
    };

    private static void Build(Scene scene) => Build(scene, new GamePlayCampaign(Halloween: false, FailTexts));

    /// <summary>
    /// Builds a gameplay scene for <paramref name="campaign"/> and hands back its parts, or null when
    /// the selected level cannot be played and the scene leaves for the menu.
    /// </summary>
    internal static GamePlaySceneParts? Build(Scene scene, GamePlayCampaign campaign)
    {
        var levels = campaign.Levels;
        var world = World.Current;
        var selected = world.Store.GetInt(campaign.SelectedLevelKey, 1);
        if (LevelLibrary.Find(selected, campaign.Halloween) == null)
        {
            LeaveForTheMenu(world, selected, levels.Count);
            return null;
        }
        var firstGuns = LevelLibrary.Find(selected, campaign.Halloween)?.Weapons.ActiveGuns;

        var player = PlayerRig.Build(Vector3.Zero, 0, Array.Empty<int>(), firstWeapon: firstGuns is { Length: > 0 } g ? g[^1] : 2,
            withListener: SoundManager_Script._instance == null);
        player.Root.SetActive(false);
        var characters = CharacterModels.Build(player.Root, campaign.Roster);

        var hud = CombatHud.Build(player.Player);
        hud.LookPad.AddComponent<VXFPSTouchesHandler>();
        var fade = hud.Canvas.AddComponent(new LevelLoadFade { Cover = hud.FadeCover, FadeSeconds = 0.8f });
        player.Player.LevelLoadFade = fade;

        var ui = GamePlayHud.Build();
        CombatHud.WireScope(hud, player, ui.ZoomButton);
        var crossHair = CrossHairHolder(hud.Canvas);
        var context = new LevelBuildContext(player, characters, hud.HeadShotText, ui.TimerWidget, ui.TimerText)
        {
            Canvas = ui.Canvas,
            HudCanvas = hud.Canvas,
            HealthWarning = HealthWarning(ui.Canvas),
            HealthBar = hud.Hud.HealthFill,
            CrossHair = crossHair,
            KnifeControls = new SceneObject?[] { ui.Buttons.GetValueOrDefault("KnifeButton")?.SceneObject },
            GuideArrow = GuideArrowModel.Build(player.Camera.SceneObject),
            Halloween = campaign.Halloween,
        };
        // Only the level being played gets a root: any other is played in a scene built afresh (the
        // next level reloads the scene), and building all twelve took half of the time to build the scene.
        var roots = new SceneObject?[levels.Count + 1];
        var playable = new bool[levels.Count + 1];
        var pictures = new Engine.Rendering.Sprite?[levels.Count];
        var objectives = new string[levels.Count];
        for (var i = 0; i < levels.Count; i++)
        {
            // A level left out of the campaign is not playable; the controller never starts it.
            if (levels[i] is not { } level)
            {
                objectives[i] = "";
                continue;
            }
            playable[i + 1] = true;
            if (i + 1 == selected) roots[i + 1] = LevelBuilder.Build(level, context);
            pictures[i] = ObjectivePicture.For(level);
            objectives[i] = level.Objective;
        }

        var controllerObj = new SceneObject("GamePlayController");
        var gsh = controllerObj.AddComponent(new Gameplay_Script_Handler
        {
            OnImage = ui.AutoFireOn,
            OffImage = ui.AutoFireOff,
            LevelNumberText = ui.LevelNumberText,
            HalloweenMode = campaign.Halloween,
            // The Halloween scene keeps its own campaign's level number.
            isDebugLevel = campaign.Halloween,
            storePageLink = (GameServices.Settings ?? GameSettings.LoadDefault()).GameStorePage,
            objective_dailoug = ui.Objectives,
            objectives = ui.ObjectivesText,
            objectiveTexts = objectives,
            FailTexts = campaign.FailTexts,
            ImagePart2 = pictures,
            imageobj2 = ui.ObjectivesPicture,
            ImageObjPause = ui.PausePicture,
            FailTextBox = ui.FailText,
            gp_1 = ui.Gp1,
            gp_2 = ui.Gp2,
            gp_3 = ui.Gp3,
            Zoom_Button = ui.ZoomButton,
            // The scope's slider lives on the combat HUD, beside the scope it zooms.
            Slider_Sniper_Zoom = hud.ZoomSlider.SceneObject,
            loadingScreenObject = ui.Loading,
            pause_dailoug = ui.Pause,
            LevelNoText = ui.PauseLevelText,
            level_fail = ui.Fail,
            level_complete = ui.Complete,
            rate_us_dialoug = ui.RateUs,
            totalLevels = roots,
            playableLevels = playable,
            TargetsKilled = ui.TargetsKilled,
            MiniMap = ui.MiniMap,
            Xptext = ui.CoinsTotalText,
            XpNewText = ui.CoinsEarnedText,
            LevelFailEnergyBar = ui.FailEnergyBar,
            LevelCompleteEnergyBar = ui.CompleteEnergyBar,
            GoToHomeDialogue = ui.GoHome,
            RevivePlayerDialog = ui.Revive,
            dialogbox = ui.NoVideo,
            DoubleRewardHighLighter = ui.DoubleRewardHighlighter,
            LevelTaskDialogue = ui.Task,
            PickupCounter = ui.PickupCounter,
            CrossHair = crossHair,
            GetAmmosButton1 = ui.GetAmmos1,
            GetAmmosButton2 = ui.GetAmmos2,
            GPEnergyBar = ui.EnergyBar,
            KillCounter = ui.KillCounter,
            FpsCam = player.Look.SceneObject,
            FpsPlayer = player.Root,
            look_TrackPad = hud.LookPad,
            totalCoinsText = ui.TotalCoinsText,
            // Both campaigns pay from the one table the menu holds, by their own level number.
            LevelRewards = LevelLibrary.Rewards(),
        });
        var focus = FocusPause.Attach(controllerObj, ui.Canvas, ui.Gp1, ui.Pause);
        // The pause dialog wants the pointer from the moment it opens, before the game freezes under it;
        // so do the new orders after the last kill, which leave the game running: a captured mouse
        // would fire at them instead of pressing GOT IT. The briefing at the start leaves it running too,
        // and so do the results: a won level never freezes, a lost one only after a while.
        var capture = player.Root.GetComponent<CursorCapture>()!;
        capture.PointerDialogs.AddRange([ui.Pause, ui.Task, ui.Objectives, ui.Complete, ui.Fail, ui.RateUs, ui.GoHome, ui.NoVideo]);
        Ui.PadPointer.Build(playButtons: ui.Gp1);
        controllerObj.AddComponent(new PauseKey { PlayButtons = ui.Gp1, PauseDialog = ui.Pause, Resume = focus.Resume });
        // The player's HUD size, from the desktop settings.
        Ui.HudSize.Apply(ui.Canvas, hud.Canvas);
        ui.TotalCoinsText.Content = world.Store.GetInt(MyGameConstants.XP, 0).ToString(System.Globalization.CultureInfo.InvariantCulture);

        Record.MissionRecord.Attach(gsh, player, ui, hud.Canvas, context.GuideArrow);
        LayOut(ui, hud);
        Wire(ui, gsh, player.Input, focus, campaign);
        GrenadeCount(ui.Gp3.FindChild("GrenadeButton"), player.Slots[Gameplay_Script_Handler.GrenadeSlot]);
        return new GamePlaySceneParts(player, hud, ui, gsh, roots);
    }

    /// <summary>Keeps the HUD's parts clear of each other at every window and HUD size (the objective line is built by now).</summary>
    private static void LayOut(GamePlayUi ui, CombatHudParts hud)
    {
        static RectTransform Rect(SceneObject o) => o.GetComponent<RectTransform>()!;
        ui.Canvas.AddComponent(new HudLayout
        {
            Canvas = ui.Canvas.GetComponent<Canvas>(),
            KillBar = Rect(ui.KillCounter),
            PickupBar = Rect(ui.PickupCounter),
            Timer = Rect(ui.TimerWidget),
            Energy = Rect(ui.Canvas.FindChild("EnergyWidget")!),
            LeftPanels = Rect(ui.Gp2),
            CombatButtons = Rect(ui.Gp3),
            ZoomSlider = Rect(hud.ZoomSlider.SceneObject),
            FrameRate = Rect(hud.Canvas.FindChild(Ui.FrameRateSlot.Name)!),
        });
        // The result dialogs and their stats cards keep clear of the read-outs left in view behind them.
        RectTransform[] keepClear =
        [
            Rect(ui.MiniMap), Rect(ui.Canvas.FindChild("LevelNumberPlate")!), Rect(ui.KillCounter), Rect(ui.PickupCounter), Rect(ui.TimerWidget),
            Rect(ui.Canvas.FindChild("EnergyWidget/EnergyPlate")!), Rect(ui.Canvas.FindChild("ObjectiveLine")!),
            Rect(hud.Canvas.FindChild("HealthPlate")!), Rect(hud.Canvas.FindChild("AmmoPlate")!),
        ];
        foreach (var (dialog, card) in new[] { (ui.Complete, "CompleteStatsCardFrame"), (ui.Fail, "FailStatsCardFrame") })
            dialog.AddComponent(new ResultLayout
            {
                Canvas = ui.Canvas.GetComponent<Canvas>(),
                Frame = Rect(dialog.FindChild(dialog.Name + "Frame")!),
                Panel = Rect(dialog.FindChild(dialog.Name + "Panel")!),
                Card = Rect(dialog.FindChild(card)!),
                KeepClear = keepClear,
            });
    }

    private static void Wire(GamePlayUi ui, Gameplay_Script_Handler gsh, FpsInput input, FocusPause focus, GamePlayCampaign campaign)
    {
        void On(string button, Action action) => ui.Buttons[button].OnClick.AddListener(action);

        On("PauseButton", gsh.pause_game_play);
        On("ResumeButton", focus.Resume);
        foreach (var restart in new[] { "PauseRestartButton", "CompleteRestartButton", "FailRestartButton" }) On(restart, gsh.restart_game_play);
        foreach (var home in new[] { "PauseHomeButton", "CompleteHomeButton", "FailHomeButton" }) On(home, gsh.home);
        On("NextButton", gsh.next_button_pressed);
        On("GetEnergyButton", gsh.homeTogetEnergy);
        On("RateButton", gsh.rateUSButton);
        On("NotNowButton", gsh.not_now_rate);
        On("NoVideoOkButton", () =>
        {
            gsh.Button_sound();
            ui.NoVideo.SetActive(false);
        });

        On("ObjectivesOkButton", () =>
        {
            gsh.Ok_dailoug_pressed();
            ActiveLevel(gsh)?.Timer?.setisOkPressed();
        });
        On("TaskOkButton", () =>
        {
            gsh.Button_sound();
            ui.Task.SetActive(false);
            // Only the normal campaign's bomb level has anything to switch on here.
            if (!campaign.Halloween) gsh.enableBomb();
        });

        On("AutoFireButton", gsh.autoFireButton);
        On("BuyAmmoButton", gsh.Get10Ammos);
        On("BuyAmmoButton2", gsh.Get10Ammos);
        var videoSuffix = campaign.VideoSuffix;
        On("FreeAmmoButton", () => Video(gsh, "give30ammos" + videoSuffix));
        On("DoubleRewardButton", () => Video(gsh, "givedoublereward" + videoSuffix));
        On("ReviveButton", () =>
        {
            if (Video(gsh, "isRevivePlayer" + videoSuffix)) return;
            // No video to pay for it: the notice shows and the level is lost.
            ui.Revive.SetActive(false);
            gsh.CheckRewardedVideoAvailAble();
        });
        On("ReviveDeclineButton", gsh.close_revive_dialog);

        ui.Gp3.FindChild("FireButton")!.AddComponent(new HoldButton { Input = input, Action = FpsAction.Fire });
        ui.Gp3.FindChild("GrenadeButton")!.AddComponent(new HoldButton { Input = input, Action = FpsAction.Grenade });
        On("ZoomButton", () => input.SetHeld(FpsAction.Zoom, !input.IsHeld(FpsAction.Zoom)));
        On("ReloadButton", () => input.Press(FpsAction.Reload));
        On("JumpButton", () => input.Press(FpsAction.Jump));
        On("CrouchButton", () => input.Press(FpsAction.Crouch));
        On("NextWeaponButton", () => input.Press(FpsAction.SelectNext));
        On("PreviousWeaponButton", () => input.Press(FpsAction.SelectPrevious));
        On("SprintButton", () => input.SetHeld(FpsAction.Sprint, !input.IsHeld(FpsAction.Sprint)));
        On("KnifeButton", () => input.Press(FpsAction.Weapon1));
    }

    /// <summary>
    /// The crosshair inside a holder: the HUD shows and hides the crosshair itself as the player zooms,
    /// while a level script may keep the whole holder away (the first level, until the pistol is taken).
    /// </summary>
    private static SceneObject CrossHairHolder(SceneObject hudCanvas)
    {
        var holder = Ui.UiFactory.Group(hudCanvas, "CrossHair", new System.Numerics.Vector2(0.5f, 0.5f), System.Numerics.Vector2.Zero, new System.Numerics.Vector2(1280, 720));
        hudCanvas.FindChild("Crosshair")?.SetParent(holder, keepWorld: false);
        return holder;
    }

    /// <summary>The grenades left, in the corner of the grenade button, refreshed once a second of game time.</summary>
    private static void GrenadeCount(SceneObject? button, Kits.Fps.WeaponBehavior? grenade)
    {
        if (button == null || grenade == null) return;
        var label = Ui.UiFactory.Label(button, "GrenadeCount", "", new System.Numerics.Vector2(1, 1), new System.Numerics.Vector2(-4, -4), new System.Numerics.Vector2(30, 20), 16, Engine.UI.TextAnchor.LowerRight, bold: true);
        label.Outline = true;
        label.RaycastTarget = false;
        label.SceneObject.AddComponent(new Game.Combat.GernadeCountHandler { Ref = grenade });
    }

    /// <summary>The note a medkit shows when it is left lying, under the top of the screen.</summary>
    private static SceneObject HealthWarning(SceneObject canvas)
    {
        var label = Ui.UiFactory.Label(canvas, "HealthWarning", "", new System.Numerics.Vector2(0.5f, 0), new System.Numerics.Vector2(0, 214), new System.Numerics.Vector2(700, 34), 22, bold: true);
        label.Outline = true;
        label.RaycastTarget = false;
        label.SceneObject.SetActive(false);
        return label.SceneObject;
    }

    /// <summary>Asks for a rewarded video; when none is ready the scene says so. True when one was asked for.</summary>
    private static bool Video(Gameplay_Script_Handler gsh, string reward)
    {
        // Asked before the request: a video that starts showing is no longer "available".
        var ready = CSUtility.Instance?.isRewardedVideoAdAvailable() == true;
        gsh.RewardedVideoShow(reward);
        if (ready) return true;
        gsh.checkdialogbox();
        return false;
    }

    private static LevelContent? ActiveLevel(Gameplay_Script_Handler gsh) => gsh.LevelRoot?.GetComponent<LevelContent>();

    /// <summary>
    /// A level number outside the campaign (from the command line or a damaged store), or a level whose
    /// file could not be used: the mission is not started, and the player lands in the main menu
    /// rather than in an empty sky.
    /// </summary>
    private static void LeaveForTheMenu(World world, int level, int levels)
    {
        var why = level >= 1 && level <= levels
            ? $"level {level} was left out of the campaign because its file could not be used"
            : $"there is no level {level} in the campaign (levels 1 to {levels})";
        Log.Problem($"Mission not started: {why}; going to the main menu.");
        world.Scenes.Load(MainMenuScene.Name);
    }
}
