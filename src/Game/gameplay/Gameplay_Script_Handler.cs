// The one controller of a gameplay scene: start-up, the level root, the loading screen and the
// scene-set interface every other level component reaches through the static instance.
using System.Collections;
using System.Globalization;
using Fieldstrike.Engine.Audio;
using Fieldstrike.Engine.Hosting;
using Fieldstrike.Engine.Logging;
using Fieldstrike.Engine.Mathematics;
using Fieldstrike.Engine.Rendering;
using Fieldstrike.Engine.Routines;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;
using Fieldstrike.Game.Core;

namespace Fieldstrike.Game.Gameplay;

/// <summary>
/// Lives in "GamePlay" and "GamePlay Halloween". It reads the chosen level, activates that level's
/// root (whose <see cref="LevelModel"/> sets the player up), shows the loading screen and the
/// objectives, runs the in-level buttons, and turns the level's win and loss signals into one result.
/// Every reference below is set by the scene; the code never assigns them.
/// </summary>
public sealed partial class Gameplay_Script_Handler : Behaviour
{
    /// <summary>The game stands still at this time scale; 0 would stop the clock for good.</summary>
    public const float FrozenTimeScale = 1e-7f;

    private const float LoadingScreenSeconds = 2f;

    private static readonly WaitSeconds LoadingWait = new(LoadingScreenSeconds);

    /// <summary>The live controller of the gameplay scene; null outside one.</summary>
    public static Gameplay_Script_Handler? gsh;

    // Scene-set references, in the order the scene lays them out.
    public SceneObject? Environment;
    public SceneObject? OnImage;
    public SceneObject? OffImage;
    public SceneObject? ActivateButton;
    public Text? LevelNumberText;
    public SceneObject? Zoomscope;
    public SceneObject? Skeleton;
    public bool isDebugLevel;
    public bool HalloweenMode;
    public SceneObject? objective_dailoug;
    public Text? objectives;
    public string[] objectiveTexts = Array.Empty<string>();
    public string[] FailTexts = Array.Empty<string>();
    public Sprite?[] ImagePart2 = Array.Empty<Sprite?>();
    public Image? imageobj2;
    public Image? ImageObjPause;
    public Text? FailTextBox;
    public SceneObject? gp_1;
    public SceneObject? gp_2;
    public SceneObject? gp_3;
    public SceneObject? Zoom_Button;
    public SceneObject? Slider_Sniper_Zoom;
    public SceneObject? loadingScreenObject;
    public SceneObject? pause_dailoug;
    public Text? LevelNoText;
    public SceneObject? level_fail;
    public SceneObject? level_complete;
    public SceneObject? rate_us_dialoug;

    /// <summary>Level roots, index = level number; index 0 is not a level. A scene may build only the level it plays.</summary>
    public SceneObject?[] totalLevels = Array.Empty<SceneObject?>();

    /// <summary>The levels the campaign can play, index = level number: false where a level was left out.</summary>
    public bool[] playableLevels = Array.Empty<bool>();

    /// <summary>Kill-progress bar; its parent is the whole kill widget.</summary>
    public Image? TargetsKilled;

    public SceneObject? MiniMap;
    public Text? Xptext;
    public Text? XpNewText;
    public Image? LevelFailEnergyBar;
    public Image? LevelCompleteEnergyBar;
    public SceneObject? GoToHomeDialogue;
    public SceneObject? RevivePlayerDialog;
    public SceneObject? dialogbox;
    public SceneObject? DoubleRewardHighLighter;
    public SceneObject? LevelTaskDialogue;
    public SceneObject? PickupCounter;
    public SceneObject? CrossHair;
    public SceneObject? GetAmmosButton1;
    public SceneObject? GetAmmosButton2;
    public Image? GPEnergyBar;
    public SceneObject? KillCounter;
    public SceneObject? FpsCam;
    public SceneObject? FpsPlayer;
    public SceneObject? look_TrackPad;
    public SceneObject? JoyStick_Child_Event;
    public Text? totalCoinsText;

    /// <summary>The game's store page, opened by the rate button (a setting of the build).</summary>
    public string storePageLink = "";

    /// <summary>Coins per level (index = level number) from the level files.</summary>
    public int[] LevelRewards = Array.Empty<int>();

    // State kept by the code.
    public int selectedLevel_Prefs;
    public bool showingPrimaryObjectives;
    public int totalCoins;
    public int Level1CollectionProps;
    public int Level2CollectionProps;

    protected override void OnCreate()
    {
        ForgetCachedActions();
        gsh = this;
        ShowTopBanner();
        LogEvent("GP_Screen_");

        var sound = SoundManager_Script._instance;
        if (sound != null)
        {
            sound.playMusic_Sound(sound.gpSound);
            SetSoundListener(true);
        }

        var store = World.Store;
        selectedLevel_Prefs = store.GetInt(HalloweenMode ? MyGameConstants.currentLevelPrefHalloween : MyGameConstants.currentLevelPref, 1);
        LogEvent((HalloweenMode ? "User_Started_Devil" : "User_Started_Firing") + LevelText);
        // The debug flag keeps the number just read; without it the normal campaign's key decides.
        if (!isDebugLevel) selectedLevel_Prefs = store.GetInt(MyGameConstants.currentLevelPref, 1);
        _levelText = null;

        Clock.TimeScale = 1f;
        var root = LevelRoot;
        if (root != null) root.SetActive(true);
        else Log.Info($"No level root for level {selectedLevel_Prefs}; every level stays inactive.");
        WatchPlayer();
        StartRoutine(LoadingRoutine());
    }

    protected override void OnEnable()
    {
        Environment?.SetActive(true);
        ShowTopBanner();
    }

    protected override void OnStart()
    {
        Log.Debug("current level is :  " + LevelText);
        if (LevelNumberText != null) LevelNumberText.Content = "LEVEL: " + LevelText;
        SetSlotOwned(Inventory, GrenadeSlot, true);
        Economy.BoughtGernades.GiveTo(SlotWeapon(Inventory, GrenadeSlot));
        ActivateButton?.SetActive(true);

        var model = LevelModel.level_model_script;
        if (model != null && model.IfLessLighting)
        {
            var light = World.FindWithTag("DirectionalLight")?.GetComponent<Light>();
            if (light != null) light.Color = new Color(0.5f, 0.5f, 0.5f, 1f);
        }

        if (selectedLevel_Prefs > 4) GetAmmosButton2?.SetActive(true);
        else GetAmmosButton1?.SetActive(true);

        if (HalloweenMode) World.Scenes.Active.Render.FogEnabled = !IsHalloweenSniperLevel;

        if (GPEnergyBar != null) GPEnergyBar.FillAmount = World.Store.GetInt(MyGameConstants.EnergyBars, 0) / (float)LevelRules.MaximumEnergy;
    }

    protected override void OnDestroyed()
    {
        StopWatchingPlayer();
        ShowTopBanner();
        if (gsh == this) gsh = null;
    }

    private IEnumerator LoadingRoutine()
    {
        ShowTopBanner();
        loadingScreenObject?.SetActive(true);
        yield return LoadingWait;
        loadingScreenObject?.SetActive(false);
        var model = LevelModel.level_model_script;
        if (model != null && model.hasCutScene) model.cutSceneInitilized();
        else showPrimaryObjectives();
    }

    /// <summary>The heading in degrees of the level's start point; the mouse-look starts from it.</summary>
    public float GetYRotation()
    {
        var start = LevelModel.level_model_script?.playerPos;
        return start == null ? 0f : start.Transform.EulerAngles.Y;
    }

    /// <summary>True in the Halloween campaign's sniper levels (4, 6 and 8).</summary>
    public bool IsHalloweenSniperLevel => HalloweenMode && IsSniperLevelNumber(selectedLevel_Prefs);

    /// <summary>Levels 4, 6 and 8: the bits of 0x150.</summary>
    public static bool IsSniperLevelNumber(int level) => LevelRules.IsHalloweenSniperLevel(level);

    /// <summary>The root of the level being played, or null when the scene has none for that number.</summary>
    public SceneObject? LevelRoot =>
        selectedLevel_Prefs >= 1 && selectedLevel_Prefs < totalLevels.Length && totalLevels[selectedLevel_Prefs].Exists()
            ? totalLevels[selectedLevel_Prefs]
            : null;

    private string? _levelText;

    /// <summary>The level number in decimal, built once per number.</summary>
    private string LevelText => _levelText ??= selectedLevel_Prefs.ToString(CultureInfo.InvariantCulture);

    private void SetSoundListener(bool on)
    {
        var listener = SoundManager_Script._instance?.GetComponent<AudioListener>();
        if (listener != null) listener.Enabled = on;
    }

    /// <summary>
    /// The result hands hearing back to the scene: the sound manager's listener goes off, but only when
    /// another listener is still on. Switching off the last one would silence the result's own jingle
    /// and every button after it.
    /// </summary>
    private void ReleaseSoundListener()
    {
        var listener = SoundManager_Script._instance?.GetComponent<AudioListener>();
        if (listener == null || !listener.Enabled) return;
        foreach (var other in World.FindComponents<AudioListener>())
        {
            if (other == listener || !other.IsActiveAndEnabled) continue;
            listener.Enabled = false;
            return;
        }
        Log.Info("The sound manager holds the only listener; it stays on so the result can be heard.");
    }

    [ResetOnBoot]
    private static void ResetInstance() => gsh = null;
}
