// One level of a gameplay scene: where the player starts, what it carries, who it plays, how many
// enemies stand in the way, and what follows once they are dead.
using System.Collections;
using System.Globalization;
using System.Numerics;
using Fieldstrike.Engine.Hosting;
using Fieldstrike.Engine.Logging;
using Fieldstrike.Engine.Physics;
using Fieldstrike.Engine.Rendering;
using Fieldstrike.Engine.Routines;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;
using Fieldstrike.Game.Combat;
using Fieldstrike.Game.Core;
using Fieldstrike.Kits.Fps;

namespace Fieldstrike.Game.Gameplay;

/// <summary>
/// Sits on a level's root object. The controller activates the root of the chosen level, and this
/// model sets the player up at once; each enemy death reaches <see cref="EnemiesKilled"/>.
/// </summary>
public sealed partial class LevelModel : Behaviour
{
    private static readonly WaitSeconds TaskDialogWait = new(1f);

    /// <summary>The first level model of the scene; a later one does not replace it while it lives.</summary>
    public static LevelModel? level_model_script;

    // Scene-set, in the order the scene lays them out.
    public bool IfLessLighting;
    public SceneObject? playerPos;
    public SceneObject? secondaryPlayerPos;
    public FpsPlayer? player;
    public float initialHealth = 100f;
    public SceneObject? MainFPS;
    public SceneObject? Environment;
    public SceneObject? Enemies;
    public Weapons FirstWeapon;
    public int TotalNoEnemies;

    /// <summary>Enemies still alive (set by the code).</summary>
    public int RemainingNoEnemies;

    public bool isSniperlevel;

    /// <summary>True once a Halloween sniper level has moved the player down for the fight on foot (set by the code).</summary>
    public bool LeftThePerch { get; private set; }
    public int SniperIndex;
    public bool haveMachiingun;
    public int MGIndex;
    public SceneObject?[] charachters = Array.Empty<SceneObject?>();
    public bool hasCutScene;
    public SceneObject? cutSceneObj;
    public SceneObject? LandSceneObj;
    public SceneObject? PickupItemAfterKillingEnemies;
    public SceneObject? CutsceneSkeleton;
    public SceneObject? FpsMainCam;
    public int[] ActiveGuns = Array.Empty<int>();

    /// <summary>The player's weapon inventory, on the weapon holder under the player.</summary>
    public PlayerWeapons? Inventory => player?.GetComponentInChildren<PlayerWeapons>(includeInactive: true);

    protected override void OnCreate()
    {
        if (!level_model_script.Exists()) level_model_script = this;

        PlacePlayer(playerPos);
        if (player != null) player.HitPoints = initialHealth;
        Environment?.SetActive(true);

        var inventory = Inventory;
        if (inventory != null)
        {
            var store = World.Store;
            for (var a = 0; a < inventory.maxWeapons; a++)
                if (store.GetInt(MyGameConstants.weaponsPref + a.ToString(CultureInfo.InvariantCulture), 0) == 1)
                    Gameplay_Script_Handler.SetSlotOwned(inventory, a, true);
            if (isSniperlevel) Gameplay_Script_Handler.SetSlotOwned(inventory, SniperIndex, true);
            if (haveMachiingun) Gameplay_Script_Handler.SetSlotOwned(inventory, MGIndex, true);
        }

        ShowChosenCharacter();
        MainFPS?.SetActive(true);
    }

    protected override void OnStart()
    {
        RemainingNoEnemies = TotalNoEnemies;
        ActiveGunsNow();
        UpdateTargets();
    }

    protected override void OnDestroyed()
    {
        if (level_model_script == this) level_model_script = null;
    }

    private void ShowChosenCharacter()
    {
        var halloween = Gameplay_Script_Handler.gsh is { HalloweenMode: true };
        var chosen = World.Store.GetInt(halloween ? MyGameConstants.characterPrefsHalloween : MyGameConstants.characterPrefs, 0);
        foreach (var model in charachters) model?.SetActive(false);
        if (chosen >= 0 && chosen < charachters.Length && charachters[chosen] != null) charachters[chosen]!.SetActive(true);
        else if (charachters.Length > 0) Log.Info($"No character model {chosen} in this level; none is shown.");
    }

    /// <summary>Hands the controller the counts for the kill bar.</summary>
    public void UpdateTargets() => Gameplay_Script_Handler.gsh?.UpdateTotalKills(TotalNoEnemies, RemainingNoEnemies);

    /// <summary>Gives the level's fixed weapons and selects the last of them.</summary>
    public void ActiveGunsNow()
    {
        var inventory = Inventory;
        for (var i = 0; i < ActiveGuns.Length; i++)
        {
            if (player == null) Log.Debug("playernull");
            else if (inventory == null) Log.Debug("component");
            else if (inventory.weaponOrder.Length == 0 || inventory.weaponOrder[0] == null) Log.Debug("weaponorder");
            if (inventory == null) continue;
            Gameplay_Script_Handler.SetSlotOwned(inventory, ActiveGuns[i], true);
            if (i == ActiveGuns.Length - 1) inventory.SelectWeaponFunc(ActiveGuns[i]);
        }
    }

    /// <summary>Starts with <see cref="FirstWeapon"/>, or the next weaker weapon the player owns.</summary>
    public void GunSelection()
    {
        var inventory = Inventory;
        while (true)
        {
            Log.Debug("gunSlection" + FirstWeapon);
            if (FirstWeapon <= Weapons.Knife)
            {
                if (inventory != null) inventory.firstWeapon = 1;
                return;
            }
            var slot = (int)FirstWeapon + 1;
            if (Gameplay_Script_Handler.SlotWeapon(inventory, slot) is { Owned: true })
            {
                inventory!.firstWeapon = slot;
                return;
            }
            FirstWeapon = FirstWeapon - 1;
        }
    }

    /// <summary>One enemy died: the kill bar moves, and at the last death the level wins or opens its task.</summary>
    public void EnemiesKilled()
    {
        RemainingNoEnemies -= 1;
        UpdateTargets();
        var gsh = Gameplay_Script_Handler.gsh;
        if (gsh == null) return;
        var level = gsh.selectedLevel_Prefs;
        var sniper = gsh.IsHalloweenSniperLevel;

        if (RemainingNoEnemies == 1 && level == 1) SetTaskText(gsh, "Now kill this Enemy");
        if (sniper && RemainingNoEnemies == LevelRules.HalloweenEnemiesOnFoot)
        {
            SetTaskText(gsh, "Now collect the specific bone");
            StartRoutine(SnipperLevelTaskDelay());
        }
        if (RemainingNoEnemies > 0) return;

        if (gsh.HalloweenMode)
        {
            SetTaskText(gsh, "Now collect the specific bone");
            // In a sniper level the bone appears when the player walks into an alert zone.
            if (sniper) return;
            PickupItemAfterKillingEnemies?.SetActive(true);
            StartRoutine(LevelTaskDelay());
            return;
        }

        // The follow-up items of the normal campaign come from the one table the level files are checked against.
        var followUp = LevelRules.FollowUpOf(level);
        if (followUp == null)
        {
            gsh.AllEnemiesKilled();
            return;
        }
        SetTaskText(gsh, followUp.TaskText);
        // The bomb site comes with the controller's enableBomb instead; the blast ends the level.
        if (followUp.ShowsItem) PickupItemAfterKillingEnemies?.SetActive(true);
        StartRoutine(LevelTaskDelay());
    }

    /// <summary>The task dialog opens a second after the last kill.</summary>
    public IEnumerator LevelTaskDelay()
    {
        yield return TaskDialogWait;
        Gameplay_Script_Handler.gsh?.LevelTaskDialogue?.SetActive(true);
    }

    /// <summary>A Halloween sniper level's second phase: off the perch, on foot, with the fifth slot.</summary>
    public IEnumerator SnipperLevelTaskDelay()
    {
        yield return TaskDialogWait;
        var gsh = Gameplay_Script_Handler.gsh;
        gsh?.LevelTaskDialogue?.SetActive(true);
        isSniperlevel = false;
        LeftThePerch = true;
        PlacePlayer(secondaryPlayerPos);
        var inventory = Inventory;
        Gameplay_Script_Handler.SetSlotOwned(inventory, 7, false);
        Gameplay_Script_Handler.SetSlotOwned(inventory, 5, true);
        inventory?.SelectWeaponFunc(5);
        if (gsh != null)
        {
            gsh.look_TrackPad?.SetActive(false);
            gsh.JoyStick_Child_Event?.SetActive(true);
            gsh.Zoomscope?.SetActive(false);
            gsh.Skeleton?.SetActive(true);
        }
        var body = player?.GetComponent<Rigidbody>();
        if (body != null) body.IsKinematic = false;
        World.Scenes.Active.Render.FogEnabled = true;
    }

    /// <summary>Shows the opening cutscene; it shows the objectives itself when it ends.</summary>
    public void cutSceneInitilized() => cutSceneObj?.SetActive(true);

    /// <summary>The landing is over: the player's camera is back, the view fades in, the objectives show.</summary>
    public void OnReachedGround()
    {
        var camera = FpsMainCam?.GetComponent<Camera>();
        if (camera != null) camera.Enabled = true;
        LandSceneObj?.SetActive(false);
        player?.LevelLoadFade?.FadeIn(1.5f);
        Gameplay_Script_Handler.gsh?.showPrimaryObjectives();
    }

    /// <summary>
    /// Puts the player on a start point facing its heading. The mouse-look owns the heading (the
    /// walker steers by it), so the body stays unturned and the look snaps to the point's heading;
    /// turning the body as well would add the heading twice.
    /// </summary>
    private void PlacePlayer(SceneObject? at)
    {
        if (player == null || at == null) return;
        player.Transform.Position = at.Transform.Position;
        player.Transform.Rotation = Quaternion.Identity;
        player.GetComponentInChildren<SmoothLook>(includeInactive: true)?.SnapTo(at.Transform.EulerAngles.Y);
    }

    private static void SetTaskText(Gameplay_Script_Handler gsh, string text)
    {
        var label = gsh.LevelTaskDialogue?.GetComponentInChildren<Text>(includeInactive: true);
        if (label != null) label.Content = text;
    }

    [ResetOnBoot]
    private static void ResetInstance() => level_model_script = null;
}
