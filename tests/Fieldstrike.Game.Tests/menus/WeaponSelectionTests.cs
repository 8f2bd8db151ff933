/*
 * Drives the weapon selection menu through a booted game rig and compares what it shows with what
 * it stores. A test boots a SelectionRig, seeding progress through the callback where it needs
 * some, opens the weapon screen, calls the menu's button handlers directly and reads back
 * visibility, texts, store keys or the scene. Seeding belongs in Boot, before OpenWeapons, because
 * the opening screen already depends on stored progress. Ownership of the weapon at list index i
 * sits under "Weapons" plus i + 2: index 0 is Weapons2, index 3 is Weapons5.
 */
using Fieldstrike.Game.Core;
using Fieldstrike.Game.Menus;

namespace Fieldstrike.Game.Tests.Menus;

/// <summary>
/// xUnit does not run classes of one collection in parallel, so the games booted here never overlap
/// with those of other classes in it.
/// </summary>
[Collection("Static state")]
public sealed class WeaponSelectionTests
{
    [Fact]
    public void A_fresh_install_opens_on_the_owned_pistol_and_prices_the_rest()
    {
        using var rig = SelectionRig.Boot();
        rig.OpenWeapons();
        var w = rig.Weapons;

        Assert.Equal(1, rig.Store.GetInt("Weapons2", 0));
        Assert.Equal(0, w._currentWeapon);
        Assert.True(rig.Shown("Weapon0"));
        Assert.True(rig.Shown("SelectWeapon"));
        Assert.Equal("10", rig.TextOf("TotalCashText"));
        // Indexed by weapon; entry 0 only fills the slot of the owned pistol, as the loop starts
        // at 1. The first press to the right must therefore show 2500.
        var prices = new[] { "", "2500", "4750", "8000", "12000", "15000" };
        for (var i = 1; i < prices.Length; i++)
        {
            w.RightButtonPressed();
            Assert.Equal(prices[i], rig.TextOf("PriceText"));
            Assert.True(rig.Shown("BuyWeapon"));
            Assert.True(rig.Shown("Locked"));
            Assert.False(rig.Shown("SelectWeapon"));
            Assert.True(rig.Shown("WeaponName" + i));
        }
    }

    /// <summary>
    /// The two rows sit on either side of the boundary: 2500 against a price of 2500 buys and
    /// leaves 0, while 2499 leaves cash and ownership untouched and raises the not-enough-cash
    /// notice.
    /// </summary>
    [Theory]
    [InlineData(2500, true)]
    [InlineData(2499, false)]
    public void A_cash_balance_equal_to_the_price_buys_and_coins_are_never_spent(int cash, bool bought)
    {
        using var rig = SelectionRig.Boot(s =>
        {
            s.SetInt(MyGameConstants.defaultCash, 1);
            s.SetInt(MyGameConstants.cashPref, cash);
            s.SetInt(MyGameConstants.XP, 9000);
        });
        rig.OpenWeapons();
        rig.Weapons.RightButtonPressed();

        rig.Weapons.BuyWeapon();

        // One press to the right selects index 1, whose ownership key is Weapons3.
        Assert.Equal(bought ? 1 : 0, rig.Store.GetInt("Weapons3", 0));
        Assert.Equal(bought ? 0 : cash, rig.Store.GetInt(MyGameConstants.cashPref, 0));
        Assert.Equal(9000, rig.Coins);
        Assert.Equal(!bought, rig.Shown("NotEnoughCash"));
        Assert.Equal(bought, rig.Shown("WeaponDialogue"));
        Assert.Equal(bought, rig.Shown("WeaponDisplay"));
        if (bought)
        {
            Assert.Equal("0", rig.TextOf("TotalCashText"));
            Assert.True(rig.Shown("SelectWeapon"));
            Assert.Equal("", rig.TextOf("PriceText"));
        }
    }

    [Fact]
    public void The_arrows_wrap_round_the_list()
    {
        using var rig = SelectionRig.Boot();
        rig.OpenWeapons();

        rig.Weapons.LeftButtonPressed();
        Assert.Equal(5, rig.Weapons._currentWeapon);
        Assert.True(rig.Shown("Weapon5"));
        rig.Weapons.RightButtonPressed();
        Assert.Equal(0, rig.Weapons._currentWeapon);
        Assert.False(rig.Shown("Weapon5"));
    }

    [Fact]
    public void Equipping_stores_the_weapon_loads_the_level_and_the_next_opening_starts_on_it()
    {
        var store = new Engine.Storage.MemoryProgressStore();
        // Weapons5 makes index 3 owned, the weapon reached by three presses from the pistol;
        // without it there would be a price to pay first.
        using (var rig = SelectionRig.Boot(s => s.SetInt("Weapons5", 1)))
        {
            rig.OpenWeapons();
            for (var i = 0; i < 3; i++) rig.Weapons.RightButtonPressed();

            rig.Weapons.SelectButtonPressed();

            // The stored value is the list index 3, not the 5 of the ownership key.
            Assert.Equal(3, rig.Store.GetInt(MyGameConstants.equippedWeapon, 0));
            Assert.True(rig.Shown("WeaponLoading"));
            Assert.False(rig.Shown("WeaponDisplay"));
            Assert.Equal("GamePlay", rig.SceneAfterFrame());
            // The rig is disposed at the end of this block, so the keys are carried over in a
            // store that outlives it.
            foreach (var key in new[] { MyGameConstants.equippedWeapon, "Weapons5" }) store.SetInt(key, rig.Store.GetInt(key, 0));
        }

        using var again = SelectionRig.Boot(s =>
        {
            s.SetInt(MyGameConstants.equippedWeapon, store.GetInt(MyGameConstants.equippedWeapon, 0));
            s.SetInt("Weapons5", 1);
        });
        again.OpenWeapons();
        Assert.Equal(3, again.Weapons._currentWeapon);
        Assert.True(again.Shown("Weapon3"));
        Assert.True(again.Shown("SelectWeapon"));
    }

    [Fact]
    public void Equipping_without_energy_to_play_opens_the_energy_dialog_instead()
    {
        using var rig = SelectionRig.Boot(s => s.SetInt(MyGameConstants.EnergyBars, 1));
        rig.OpenWeapons();

        rig.Weapons.SelectButtonPressed();

        Assert.True(rig.Shown("EnergyFillerDialogue"));
        // HasKey is needed because the pistol's index is 0, which a read with default 0 could not
        // tell from nothing stored.
        Assert.False(rig.Store.HasKey(MyGameConstants.equippedWeapon));
        Assert.Equal("MainMenu", rig.SceneAfterFrame());
    }

    [Fact]
    public void The_store_replaces_the_weapon_and_the_dialog_while_it_is_open()
    {
        using var rig = SelectionRig.Boot();
        rig.OpenWeapons();

        rig.Weapons.onStoreClick(true);
        Assert.True(rig.Shown("CashStore"));
        Assert.False(rig.Shown("WeaponDisplay"));
        Assert.False(rig.Shown("WeaponDialogue"));

        rig.Weapons.onStoreClick(false);
        Assert.False(rig.Shown("CashStore"));
        Assert.True(rig.Shown("WeaponDisplay"));
        Assert.True(rig.Shown("WeaponDialogue"));
    }
}
