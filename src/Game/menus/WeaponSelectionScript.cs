// The weapon panel of the main menu: one weapon on show, bought with cash, equipped to play.
using System.Globalization;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;
using Fieldstrike.Game.Core;

namespace Fieldstrike.Game.Menus;

/// <summary>
/// Shows the weapons in list order; list index i is weapon-order slot i + 2, owned under the key
/// "Weapons" followed by that slot. Cash, not coins, pays for them. Every field is set by the scene.
/// </summary>
public sealed class WeaponSelectionScript : Behaviour
{
    /// <summary>Weapon-order slot of list index 0: the first weapon of the list is the pistol.</summary>
    public const int FirstSlot = 2;

    /// <summary>Build position of the scene a weapon is equipped for.</summary>
    public const int GameplayBuildIndex = 2;

    public Text? TotalCashText;
    public Text? PriceText;
    public SceneObject?[] _weapons = Array.Empty<SceneObject?>();
    public SceneObject?[] _weaponNames = Array.Empty<SceneObject?>();
    public int[] _prices = { 0, 2500, 4750, 8000, 12000, 15000 };
    public SceneObject? _loadingObject;
    public SceneObject? _lockedImage;
    public SceneObject? _buyImage;
    public SceneObject? _selectImage;
    public SceneObject? _dialogue;
    public SceneObject? _notEnoughCoins;
    public SceneObject? _storeDialogue;
    public int _currentWeapon;
    public int maxWeapons = 6;

    /// <summary>The ownership key of list index <paramref name="index"/>.</summary>
    public static string KeyOf(int index) => MyGameConstants.weaponsPref + (index + FirstSlot).ToString(CultureInfo.InvariantCulture);

    private SceneObject? DisplayRoot => CurrentModel?.Parent;

    private SceneObject? CurrentModel => _currentWeapon >= 0 && _currentWeapon < _weapons.Length ? _weapons[_currentWeapon] : null;

    private int Price => _currentWeapon >= 0 && _currentWeapon < _prices.Length ? _prices[_currentWeapon] : 0;

    protected override void OnCreate()
    {
        maxWeapons = _weapons.Length;
        var store = World.Store;
        // The first weapon of the list is always owned.
        store.SetInt(KeyOf(0), 1);
        _currentWeapon = store.GetInt(MyGameConstants.equippedWeapon, 0);
        // A stored index from a build with more weapons falls back to the first.
        if (_currentWeapon < 0 || _currentWeapon >= maxWeapons) _currentWeapon = 0;
        DisplayRoot?.SetActive(true);
        ChangeCurrentWeapon();
        _dialogue?.SetActive(true);
        _notEnoughCoins?.SetActive(false);
        // At creation the price shows even for an owned weapon; the next change of weapon corrects it.
        SetText(PriceText, Price);
        SetText(TotalCashText, MyGameConstants.getCash());
    }

    public void ChangeCurrentWeapon()
    {
        for (var i = 0; i < maxWeapons; i++)
        {
            var shown = i == _currentWeapon;
            if (i < _weapons.Length) _weapons[i]?.SetActive(shown);
            if (i < _weaponNames.Length) _weaponNames[i]?.SetActive(shown);
        }
        SetPrices();
    }

    public void SetPrices()
    {
        if (World.Store.GetInt(KeyOf(_currentWeapon), 0) != 0)
        {
            _buyImage?.SetActive(false);
            _lockedImage?.SetActive(false);
            _selectImage?.SetActive(true);
            if (PriceText != null) PriceText.Content = "";
        }
        else
        {
            SetText(PriceText, Price);
            _buyImage?.SetActive(true);
            _lockedImage?.SetActive(true);
            _selectImage?.SetActive(false);
        }
    }

    public void RightButtonPressed()
    {
        Click();
        if (maxWeapons <= 0) return;
        _currentWeapon = (_currentWeapon + 1) % maxWeapons;
        ChangeCurrentWeapon();
    }

    public void LeftButtonPressed()
    {
        Click();
        if (maxWeapons <= 0) return;
        _currentWeapon = (_currentWeapon - 1 + maxWeapons) % maxWeapons;
        ChangeCurrentWeapon();
    }

    /// <summary>Buys the weapon on show with cash; a balance equal to the price is enough.</summary>
    public void BuyWeapon()
    {
        if (MyGameConstants.getCash() < Price)
        {
            _dialogue?.SetActive(false);
            _notEnoughCoins?.SetActive(true);
            DisplayRoot?.SetActive(false);
            return;
        }
        World.Store.SetInt(KeyOf(_currentWeapon), 1);
        MyGameConstants.SetCash(MyGameConstants.getCash() - Price);
        SetText(TotalCashText, MyGameConstants.getCash());
        SetPrices();
    }

    /// <summary>Equips the weapon on show and loads the gameplay scene, when there is energy to play.</summary>
    public void SelectButtonPressed()
    {
        Click();
        // Loading a level is starting it, and starting a level takes the energy the level buttons ask for.
        var menu = Menus_Script_Handler.msh;
        if (World.Store.GetInt(MyGameConstants.EnergyBars, 0) < Menus_Script_Handler.EnergyToPlay)
        {
            menu?.EnergyFillerDialogue?.SetActive(true);
            return;
        }
        DisplayRoot?.SetActive(false);
        _loadingObject?.SetActive(true);
        World.Store.SetInt(MyGameConstants.equippedWeapon, _currentWeapon);
        World.Scenes.Load(GameplayBuildIndex);
    }

    /// <summary>The cash store's open (true) and close (false) buttons.</summary>
    public void onStoreClick(bool temp)
    {
        Click();
        _storeDialogue?.SetActive(temp);
        if (!SceneObject.ActiveInHierarchy) return;
        DisplayRoot?.SetActive(!temp);
        _dialogue?.SetActive(!temp);
    }

    private static void SetText(Text? text, int value)
    {
        if (text != null) text.Content = value.ToString(CultureInfo.InvariantCulture);
    }

    private static void Click() => SoundManager_Script._instance?.buttonClickSound();
}
