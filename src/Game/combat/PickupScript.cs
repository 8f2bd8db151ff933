// Health packs, energy drinks and the pickup side of guns: heal, count the first level's pickups, go.
using System.Collections;
using Fieldstrike.Engine.Logging;
using Fieldstrike.Engine.Physics;
using Fieldstrike.Engine.Routines;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;
using Fieldstrike.Game.Gameplay;
using Fieldstrike.Kits.Minimap;

namespace Fieldstrike.Game.Combat;

/// <summary>
/// Acts on the tag of its own object. A health pack heals 20 unless the player is nearly unhurt (then
/// a warning shows and the pack stays); an energy drink heals 5; a gun pickup only plays its sound and
/// goes (the weapon itself comes from <see cref="PickUpHandler"/>). Healing has no upper limit.
/// </summary>
public sealed class PickupScript : Behaviour
{
    private const float HealthPackHeal = 20f;
    private const float EnergyDrinkHeal = 5f;

    /// <summary>Hit points an energy drink must leave in level 1 for the level to be won.</summary>
    private const float LevelOneDrinkGoal = 80f;

    private static readonly WaitSeconds WarningTime = new(3f);

    public SceneObject? WarningTextBox;
    public string[] WarningTexts = Array.Empty<string>();

    /// <summary>Not read.</summary>
    public bool Once;

    public SceneObject? SoundManager;

    /// <summary>The HUD health bar: filled to hit points over the maximum.</summary>
    public Image? HealthTextUI;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != "Player") return;
        var player = PickupPlayer.Player;
        var gsh = Gameplay_Script_Handler.gsh;
        var levelOne = PickupPlayer.Level == 1;
        switch (SceneObject.Tag)
        {
            case "Health":
                if (player == null) return;
                if (player.HitPoints > player.MaximumHitPoints - HealthPackHeal)
                {
                    StartRoutine(ShowWarning());
                    return;
                }
                Heal(HealthPackHeal);
                if (levelOne && gsh != null)
                {
                    gsh.Level1CollectionProps += 1;
                    FillCounter(gsh);
                }
                SceneObject.SetActive(false);
                break;
            case "gun":
                MinimapMarker.ClearAndHide(SceneObject);
                PickupPlayer.PlaySound(SoundManager);
                if (levelOne) Log.Debug("Have Weapon");
                SceneObject.SetActive(false);
                break;
            case "EnergyDrink":
                Heal(EnergyDrinkHeal);
                if (levelOne && gsh != null && player != null && player.HitPoints >= LevelOneDrinkGoal)
                {
                    FillCounter(gsh);
                    gsh.AllEnemiesKilled();
                }
                SceneObject.SetActive(false);
                break;
        }
    }

    private void Heal(float amount)
    {
        var player = PickupPlayer.Player;
        MinimapMarker.ClearAndHide(SceneObject);
        if (player == null) return;
        player.HitPoints += amount;
        if (HealthTextUI != null && player.MaximumHitPoints > 0) HealthTextUI.FillAmount = player.HitPoints / player.MaximumHitPoints;
        PickupPlayer.PlaySound(SoundManager);
    }

    /// <summary>The pickup counter of level 1, in whole halves: empty after one pack, full after two.</summary>
    private static void FillCounter(Gameplay_Script_Handler gsh)
    {
        var bar = gsh.PickupCounterFill;
        if (bar != null) bar.FillAmount = gsh.Level1CollectionProps / 2;
    }

    private IEnumerator ShowWarning()
    {
        var box = WarningTextBox;
        if (box == null) yield break;
        var text = box.GetComponent<Text>() ?? box.GetComponentInChildren<Text>();
        if (text != null && WarningTexts.Length > 0) text.Content = WarningTexts[0];
        box.SetActive(true);
        yield return WarningTime;
        box.SetActive(false);
    }
}
