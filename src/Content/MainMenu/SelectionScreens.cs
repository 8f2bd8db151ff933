// Fills the menu's selection panels (both level selections, both character screens, the armoury)
// and hands their parts to the menu's controller.
using Fieldstrike.Content.Ui;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;
using Fieldstrike.Game.Core;
using Fieldstrike.Game.Menus;

namespace Fieldstrike.Content.MainMenu;

/// <summary>What the scene keeps of the built screens, to give their keys their place among the menu's.</summary>
public sealed record SelectionScreens(CharacterSelection Normal, CharacterSelection Halloween, WeaponPanel Weapons)
{
    /// <summary>Builds every screen into <paramref name="panels"/> and wires it to <paramref name="menu"/>.</summary>
    public static SelectionScreens Build(MenuPanels panels, Menus_Script_Handler menu, StorePanel? cashStore = null)
    {
        var normalLevels = LevelSelectionScreen.Build(panels.LevelSelection, halloween: false, menu.PlayLevel);
        var halloweenLevels = LevelSelectionScreen.Build(panels.LevelSelectionHalloween, halloween: true, menu.PlayLevelHalloween);
        (menu.level, menu.rewardedAdsButton) = (normalLevels.Levels, normalLevels.Video.SceneObject);
        (menu.levelHalloween, menu.rewardedAdsButtonHalloween) = (halloweenLevels.Levels, halloweenLevels.Video.SceneObject);
        foreach (var levels in new[] { normalLevels, halloweenLevels })
        {
            levels.Video.OnClick.AddListener(() => menu.showRewardedAd(true));
            levels.Back.OnClick.AddListener(menu.backButton);
        }

        var normal = CharacterScreen.Build(panels.RobotSelection, halloween: false);
        var halloween = CharacterScreen.Build(panels.RobotSelectionHalloween, halloween: true);

        var weapons = WeaponScreen.Build(panels.WeaponSelection, menu.loadingScreenObject, cashStore?.Root);
        weapons.Back.OnClick.AddListener(() => LeaveWeapons(menu, panels.WeaponSelection));
        // The store's own back button closes it; over the armoury it also brings the gun back, with the cash it may have earned.
        cashStore?.Back.OnClick.AddListener(() =>
        {
            if (!panels.WeaponSelection.ActiveInHierarchy) return;
            weapons.Script.onStoreClick(false);
            if (weapons.Script.TotalCashText != null)
                weapons.Script.TotalCashText.Content = MyGameConstants.getCash().ToString(System.Globalization.CultureInfo.InvariantCulture);
        });
        return new SelectionScreens(normal, halloween, weapons);
    }

    /// <summary>
    /// Escape and Enter on these screens, from the bottom up: each screen, then its dialogs. The
    /// buy and select buttons share a place, so each is its own entry, shown when it is.
    /// </summary>
    public void AddKeys(MenuKeys keys)
    {
        foreach (var screen in new[] { Normal, Halloween })
        {
            var back = IfUsable(screen.backButton, screen.BackClicked);
            keys.Add(screen.SceneObject, back);
            keys.Add(screen.selectButton!, back, ButtonOf(screen.selectButton));
            keys.Add(screen.buyButton!, back, ButtonOf(screen.buyButton));
            keys.Add(screen.confirmationDialogue!, IfUsable(screen.noButton, screen.NoClicked), ButtonOf(screen.yesButton));
            keys.Add(screen.purchaseSuccessfulDialogue!, () => screen.OkButtonClicked(false), ButtonOf(screen.okButton));
            keys.Add(screen.notEnoughCoinsDialogue!, () => screen.OkButtonClicked(true), ButtonOf(screen.notEnoughCoinsDialogue!.GetComponentInChildren<Button>()?.SceneObject));
        }
        var w = Weapons;
        var leave = () => w.Back.OnClick.Invoke();
        keys.Add(w.Root, leave);
        keys.Add(w.Select.SceneObject, leave, w.Select);
        keys.Add(w.Buy.SceneObject, leave, w.Buy);
        keys.Add(w.Script._notEnoughCoins!, () => w.NoCashOk.OnClick.Invoke(), w.NoCashOk);
    }

    private static void LeaveWeapons(Menus_Script_Handler menu, SceneObject panel)
    {
        SoundManager_Script._instance?.buttonClickSound();
        panel.SetActive(false);
        menu.main_menu_screen?.SetActive(true);
    }

    /// <summary>The tutorial locks some buttons; their keys are locked with them.</summary>
    private static Action IfUsable(SceneObject? button, Action action) => () =>
    {
        if (ButtonOf(button) is { IsInteractable: true }) action();
    };

    private static Button? ButtonOf(SceneObject? obj) => obj?.GetComponent<Button>();
}
