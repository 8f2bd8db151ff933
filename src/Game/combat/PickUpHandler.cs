// The weapon and health pickups that are tutorial steps of the first levels of the normal campaign.
using Fieldstrike.Engine.Logging;
using Fieldstrike.Engine.Physics;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.Tweening;
using Fieldstrike.Game.Gameplay;
using Fieldstrike.Kits.Minimap;

namespace Fieldstrike.Game.Combat;

/// <summary>
/// The player walking into a "gun" pickup is armed as its level's script says, and the pickup goes;
/// a "Health" pickup shows its tutorial panel and what comes next, and stays.
/// </summary>
public sealed class PickUpHandler : Behaviour
{
    private const float PanelSeconds = 2f;

    /// <summary>Not read.</summary>
    public Behaviour? levelHandler;

    public SceneObject? SpawnNextObject;
    public SceneObject? ActivateButton;
    public SceneObject? SoundManager;
    public SceneObject? canvaslvl1;
    public SceneObject? FinishPoint;
    public bool lastPickup;
    public SceneObject? directional_arrow;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != "Player") return;
        if (SceneObject.Tag == "gun") GunTaken();
        else if (SceneObject.Tag == "Health") HealthStep();
    }

    /// <summary>
    /// The weapon slot a "gun" pickup named <paramref name="pickupName"/> gives in normal level
    /// <paramref name="level"/>: the pistol in 1, the AK47 in 2, the shotgun in 3, the sniper rifle or the
    /// grenade in 4 by name; null where it gives none (ammunition, later levels).
    /// </summary>
    public static int? GivenSlot(int level, string pickupName) => level switch
    {
        1 => 2,
        2 => 5,
        3 => 3,
        4 => pickupName switch
        {
            "Pickup_Sniper" => 7,
            "Pickup_Grenade" => Gameplay_Script_Handler.GrenadeSlot,
            _ => null,
        },
        _ => null,
    };

    private void GunTaken()
    {
        var inventory = PickupPlayer.Inventory;
        var level = PickupPlayer.Level;
        var name = SceneObject.Name;
        if (level == 1) Log.Debug("coming in complete dialoge");
        if (level == 3 && inventory != null) inventory.backupWeapon = 3;
        if (level == 2) SpawnNextObject?.SetActive(true);
        if (GivenSlot(level, name) is { } slot) PickupPlayer.GiveSlot(slot);
        switch (level)
        {
            case 1:
                inventory?.NextGun();
                ShowPanelForAWhile();
                SceneObject.SetActive(false);
                Gameplay_Script_Handler.gsh?.CrossHair?.SetActive(true);
                break;
            case 2:
                inventory?.NextGun();
                break;
            case 3:
                SpawnNextObject?.SetActive(true);
                break;
            case 4 when name == "Pickup_Sniper":
                inventory?.NextGun();
                break;
            case 4 when name == "Ammo_M4":
                if (PickupPlayer.Player?.CurrentWeapon is { } weapon) weapon.Ammo += 20;
                break;
            case 4 when name == "Pickup_Grenade":
                ActivateButton?.SetActive(true);
                break;
        }
        PickupPlayer.PlaySound(SoundManager);
        MinimapMarker.ClearAndHide(SceneObject);
        SceneObject.SetActive(false);
    }

    private void HealthStep()
    {
        if (canvaslvl1 != null)
        {
            canvaslvl1.SetActive(true);
            FinishPoint?.SetActive(true);
        }
        if (lastPickup) directional_arrow?.SetActive(true);
        HidePanelLater();
    }

    private void ShowPanelForAWhile()
    {
        canvaslvl1?.SetActive(true);
        HidePanelLater();
    }

    /// <summary>Two seconds of real time, so a pause cannot leave the panel up.</summary>
    private void HidePanelLater()
    {
        var panel = canvaslvl1;
        if (panel == null) return;
        Tweens.Wait(panel, PanelSeconds).Unscaled().OnComplete(() =>
        {
            if (panel.IsAlive) panel.SetActive(false);
        });
    }
}
