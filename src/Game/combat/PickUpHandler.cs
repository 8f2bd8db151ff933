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

    private void GunTaken()
    {
        var inventory = PickupPlayer.Inventory;
        switch (PickupPlayer.Level)
        {
            case 1:
                Log.Info("coming in complete dialoge");
                PickupPlayer.GiveSlot(2);
                inventory?.NextGun();
                ShowPanelForAWhile();
                SceneObject.SetActive(false);
                Gameplay_Script_Handler.gsh?.CrossHair?.SetActive(true);
                break;
            case 4:
                switch (SceneObject.Name)
                {
                    case "Pickup_Sniper":
                        PickupPlayer.GiveSlot(7);
                        inventory?.NextGun();
                        break;
                    case "Ammo_M4":
                        if (PickupPlayer.Player?.CurrentWeapon is { } weapon) weapon.Ammo += 20;
                        break;
                    case "Pickup_Grenade":
                        PickupPlayer.GiveSlot(Gameplay_Script_Handler.GrenadeSlot);
                        ActivateButton?.SetActive(true);
                        break;
                }
                break;
            case 3:
                if (inventory != null) inventory.backupWeapon = 3;
                PickupPlayer.GiveSlot(3);
                SpawnNextObject?.SetActive(true);
                break;
            case 2:
                SpawnNextObject?.SetActive(true);
                PickupPlayer.GiveSlot(5);
                inventory?.NextGun();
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
        Tweens.Value(panel, 0, 1, PanelSeconds, static _ => { }).WithEase(Ease.Linear).Unscaled().OnComplete(() =>
        {
            if (panel.IsAlive) panel.SetActive(false);
        });
    }
}
