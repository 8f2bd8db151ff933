// The objectives dialog, the in-level button groups, the kill bar and the counters.
using System.Collections;
using System.Numerics;
using Fieldstrike.Engine.Logging;
using Fieldstrike.Engine.Physics;
using Fieldstrike.Engine.Rendering;
using Fieldstrike.Engine.Routines;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;

namespace Fieldstrike.Game.Gameplay;

public sealed partial class Gameplay_Script_Handler
{
    private const float ButtonDelaySeconds = 0.5f;

    private static readonly WaitSeconds ButtonDelayWait = new(ButtonDelaySeconds);

    /// <summary>The level's objectives with its picture (the loading routine, or the landing's end).</summary>
    public void showPrimaryObjectives()
    {
        ShowTopBanner();
        var index = selectedLevel_Prefs - 1;
        if (objectives != null && index >= 0 && index < objectiveTexts.Length) objectives.Content = objectiveTexts[index];
        ShowPicture(imageobj2, index);
        objective_dailoug?.SetActive(true);
        showingPrimaryObjectives = true;
    }

    /// <summary>A later objective by text index; the picture stays.</summary>
    public void showSecondaryObjectives(int temp)
    {
        if (objectives != null && temp >= 0 && temp < objectiveTexts.Length) objectives.Content = objectiveTexts[temp];
        objective_dailoug?.SetActive(true);
    }

    /// <summary>The objectives dialog's OK: the enemies appear only now.</summary>
    public void Ok_dailoug_pressed()
    {
        if (showingPrimaryObjectives) StartRoutine(ButtonDelay(ButtonDelayWait));
        Click();
        objective_dailoug?.SetActive(false);
        ShowTopBanner();
        MiniMap?.SetActive(true);
        var model = LevelModel.level_model_script;
        if (model == null) return;
        model.Enemies?.SetActive(true);
        var level = selectedLevel_Prefs;
        if (HalloweenMode || level is 3 or 4 or 5) model.PickupItemAfterKillingEnemies?.SetActive(false);
    }

    /// <summary>Keeps the buttons away for a moment so the OK tap cannot land on one.</summary>
    private IEnumerator ButtonDelay(WaitSeconds wait)
    {
        hide_all_game_play_buttons();
        yield return wait;
        show_all_game_play_buttons();
    }

    public void hide_all_game_play_buttons()
    {
        gp_1?.SetActive(false);
        gp_2?.SetActive(false);
        gp_3?.SetActive(false);
    }

    public void show_all_game_play_buttons()
    {
        gp_1?.SetActive(true);
        gp_2?.SetActive(true);
        var enemies = LevelModel.level_model_script?.Enemies;
        if (enemies != null && enemies.ActiveInHierarchy) gp_3?.SetActive(true);
        if (!IsHalloweenSniperLevel) return;
        // Once the level has sent the player down from the perch, showing the buttons again (after a
        // pause) must not pin the player to the ground with the rifle's controls: the bone is on foot.
        if (LevelModel.level_model_script is { LeftThePerch: true }) return;
        // A sniper perch: zoom by slider, look by pad, and no walking.
        Zoom_Button?.SetActive(false);
        Skeleton?.SetActive(false);
        Slider_Sniper_Zoom?.SetActive(true);
        look_TrackPad?.SetActive(true);
        JoyStick_Child_Event?.SetActive(false);
        var body = Player?.GetComponent<Rigidbody>();
        if (body != null) body.IsKinematic = true;
    }

    /// <summary>The kill bar: the share of the level's enemies already dead.</summary>
    public void UpdateTotalKills(int TotalNoEnemies, int RemainingNoEnemies)
    {
        Log.Debug("TotalEn" + TotalNoEnemies + "Remaining" + RemainingNoEnemies);
        if (TotalNoEnemies == 0)
        {
            TargetsKilled?.SceneObject.Parent?.SetActive(false);
            return;
        }
        Log.Debug("inelseTotalEn" + TotalNoEnemies + "inremainRemaining" + RemainingNoEnemies);
        if (TargetsKilled != null) TargetsKilled.FillAmount = (TotalNoEnemies - RemainingNoEnemies) / (float)TotalNoEnemies;
    }

    /// <summary>0 shows the kill counter, 1 the pickup counter.</summary>
    public void HandleCounter(int i)
    {
        KillCounter?.SetActive(i == 0);
        PickupCounter?.SetActive(i == 1);
    }

    /// <summary>The fill of the pickup counter: the image on the first child of its first child, if there is one.</summary>
    internal Image? PickupCounterFill =>
        PickupCounter is { ChildCount: > 0 } counter && counter.GetChild(0).ChildCount > 0 ? counter.GetChild(0).GetChild(0).GetComponent<Image>() : null;

    /// <summary>Level 4 only: the bomb site appears.</summary>
    public void enableBomb()
    {
        if (selectedLevel_Prefs != 4) return;
        var model = LevelRoot?.GetComponentInChildren<LevelModel>(includeInactive: true) ?? LevelModel.level_model_script;
        model?.PickupItemAfterKillingEnemies?.SetActive(true);
    }

    /// <summary>A picture of <see cref="ImagePart2"/> in an image slot, at the picture's own size.</summary>
    private void ShowPicture(Image? slot, int index)
    {
        if (slot == null || index < 0 || index >= ImagePart2.Length) return;
        var sprite = ImagePart2[index];
        slot.Sprite = sprite;
        var rect = slot.Rect;
        if (rect != null && sprite?.Texture is { } texture) rect.SizeDelta = new Vector2(texture.Width, texture.Height);
    }
}
