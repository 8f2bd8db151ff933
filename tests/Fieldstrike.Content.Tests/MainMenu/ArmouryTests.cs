/*
 * Plays the armoury through its buttons and keys, from the main menu that MenuArrival.Boot arrives
 * at. Each test opens the armoury with WeaponsButton, steps to a gun with an arrow key and then
 * checks which named panels are present. The first test keeps hold of the progress store the game
 * uses, so it can add cash while a panel is open and read the purchase back.
 */
using Fieldstrike.Engine.Input;
using Fieldstrike.Engine.Storage;
using Fieldstrike.Engine.UI;
using Fieldstrike.Testing;

namespace Fieldstrike.Content.Tests.MainMenu;

/// <summary>The armoury as a player uses it: short of cash, into the store and back, then the purchase.</summary>
[Collection("Static state")]
public sealed class ArmouryTests
{
    /// <summary>
    /// An object counts as shown when the world finds it by name, so a renamed object reads as
    /// hidden until its name is changed here too.
    /// </summary>
    private static bool Shown(HeadlessGameHost host, string name) => host.World.Find(name) != null;

    [Fact]
    public void Short_of_cash_the_store_opens_over_the_gun_and_its_back_button_brings_the_gun_back()
    {
        var store = new MemoryProgressStore();
        store.SetInt("DefaultCash", 1);
        // The gun costs 2500, as the purchase further down takes 2500 to 0, so 2000 leaves the
        // player 500 short.
        store.SetInt("cashEarned", 2000);
        using var host = MenuArrival.Boot(store);
        host.ClickAndSettle("WeaponsButton");
        host.PressKey(Key.Right);
        Assert.True(Shown(host, "WeaponName3"));

        host.ClickAndSettle("WeaponBuyButton");
        Assert.True(Shown(host, "WeaponNoCashDialog"));
        Assert.False(Shown(host, "WeaponDisplay"));
        host.ClickAndSettle("WeaponNoCashStoreButton");
        Assert.True(Shown(host, "StorePanel"));
        Assert.False(Shown(host, "WeaponNoCashDialog"));
        Assert.False(Shown(host, "WeaponDialogue"));

        // Cash earned in the store (its videos are the store's own tests) shows on the way back.
        store.SetInt("cashEarned", 2500);
        host.ClickAndSettle("StoreBackButton");
        Assert.False(Shown(host, "StorePanel"));
        Assert.True(Shown(host, "WeaponDisplay"));
        Assert.True(Shown(host, "WeaponDialogue"));
        // The cash was changed behind the open store panel, so this label is right only if the
        // armoury reads the store again on the way back.
        Assert.Equal("2500", host.Find<Text>("WeaponCash").Content);

        // Enter does what the buy button does: with enough cash it completes the purchase at once,
        // and Weapons3 turns to 1.
        host.PressKey(Key.Enter);
        Assert.Equal(1, store.GetInt("Weapons3", 0));
        Assert.Equal(0, store.GetInt("cashEarned", 0));
        Assert.True(Shown(host, "WeaponSelectButton"));
        Assert.False(Shown(host, "WeaponLocked"));
    }

    [Fact]
    public void Escape_closes_the_no_cash_note_before_it_leaves_the_armoury()
    {
        using var host = MenuArrival.Boot();
        host.ClickAndSettle("WeaponsButton");
        host.PressKey(Key.Left);
        Assert.True(Shown(host, "WeaponName7"));
        // The gun has to cost more than a new player holds, or Enter would buy it and no note
        // would come up.
        host.PressKey(Key.Enter);
        Assert.True(Shown(host, "WeaponNoCashDialog"));

        host.PressKey(Key.Escape);
        Assert.False(Shown(host, "WeaponNoCashDialog"));
        Assert.True(Shown(host, "WeaponDisplay"));
        Assert.True(Shown(host, "WeaponSelection"));

        host.PressKey(Key.Escape);
        Assert.False(Shown(host, "WeaponSelection"));
        Assert.True(Shown(host, "MainMenuScreen"));
    }
}
