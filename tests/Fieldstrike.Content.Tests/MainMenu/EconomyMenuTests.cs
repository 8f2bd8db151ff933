/*
 * Checks the parts of the main menu that deal in coins and links: the supply drop, the coin label
 * after the store closes, the promotion cards and the rate-us dialog. Each test arrives at the
 * menu on a headless host, acts through named buttons or keys, and reads the result from labels,
 * the progress store or the links the scripted device recorded. Waiting is simulated by moving the
 * host's wall clock. The rate-us cases go through Ask, which prepares two visits to the menu, and
 * Check, which answers the dialog on the second.
 */
using Fieldstrike.Engine.Input;
using Fieldstrike.Engine.Storage;
using Fieldstrike.Engine.UI;
using Fieldstrike.Testing;

namespace Fieldstrike.Content.Tests.MainMenu;

[Collection("Static state")]
public sealed class EconomyMenuTests
{
    [Fact]
    public void The_supply_drop_opens_after_its_wait_pays_once_and_starts_the_next_wait()
    {
        using var host = MenuArrival.Boot();
        var button = host.Find<Button>("SupplyDropButton");
        Assert.False(button.Interactable);
        // Only the start of the time is compared, because some of the wait may have run off while
        // the menu was arriving. Straight after a claim, further down, the full text can be
        // compared.
        Assert.StartsWith("UNLOCKS IN\n23:5", host.Find<Text>("SupplyDropLockText").Content);
        // The locked face hides the tile, so it names the tile and its coins itself.
        Assert.StartsWith("SUPPLY DROP", host.Find<Text>("SupplyDropLockTitle").Content);
        Assert.Contains("+500", host.Find<Text>("SupplyDropLockTitle").Content);

        // 1440 minutes is longer than the 23:59:00 a new wait starts from, so the drop is due; the
        // run that follows gives the game frames in which to notice.
        host.WallClock.Advance(TimeSpan.FromMinutes(1440));
        host.RunSeconds(1.1);
        Assert.Null(host.World.Find("SupplyDropLock"));
        Assert.True(button.Interactable);

        host.Click("SupplyDropButton");
        Assert.Equal(500, host.Store.GetInt("XP"));
        Assert.Equal("500", host.Find<Text>("TotalCoinsText").Content);
        Assert.False(button.Interactable);
        Assert.Equal("UNLOCKS IN\n23:59:00", host.Find<Text>("SupplyDropLockText").Content);

        // A second click during the new wait must leave the balance at 500, not 1000.
        host.Click("SupplyDropButton");
        Assert.Equal(500, host.Store.GetInt("XP"));
    }

    [Fact]
    public void Escape_closes_the_store_and_refreshes_the_menu_coins()
    {
        using var host = MenuArrival.Boot();
        host.ClickAndSettle("StoreButton");
        // The coins change while the store panel covers the menu, so the label can show 42 only if
        // closing the panel reads them again.
        host.Store.SetInt("XP", 42);

        host.PressKey(Key.Escape);
        host.RunFrames(2);

        Assert.Null(host.World.Find("StorePanel"));
        Assert.Equal("42", host.Find<Text>("TotalCoinsText").Content);
    }

    [Fact]
    public void A_promotion_card_opens_the_store_page_of_the_game_it_shows()
    {
        using var host = MenuArrival.Boot();
        var settings = Content.Settings.GameSettings.LoadDefault().Economy;
        var picture = host.Find<Image>("PromoCard2").Sprite!.Name;
        var title = host.Find<Text>("PromoCardTitle2").Content;

        host.Click("PromoCard2");

        // The sprite's name is a number counted from one, so a picture named 3 belongs to
        // PromoCards[2]. Going by the picture ties the link to what the player sees, not to the
        // card's position.
        var index = int.Parse(picture) - 1;
        // Assert.Single also fails if one click opens two links, and OriginalString compares the
        // address as it was written, before Uri normalises it.
        Assert.Equal(settings.PromoCards[index].Link, Assert.Single(host.Device.OpenedLinks).OriginalString);
        Assert.Contains(title, new[] { "Ridge Runner", "Harbour Siege", "Night Convoy" });
    }

    [Theory]
    [InlineData(3, 4, 0, true)]    // a mission won, three levels open, not rated yet
    [InlineData(3, 3, 0, false)]   // back without a win
    [InlineData(1, 2, 0, false)]   // too early to ask
    [InlineData(3, 4, 1, false)]   // rated already
    public void The_rate_us_dialog_comes_up_after_a_won_mission_once_the_player_is_on_the_way(int before, int after, int rated, bool asked)
    {
        // Each case twice: with the way back in the same run, and with the game closed in between.
        Ask(before, after, rated, asked, restart: false);
        Ask(before, after, rated, asked, restart: true);
    }

    /// <summary>
    /// The menu is visited twice with one store: first with the level count before the mission,
    /// when no dialog may show, then with the count after it. A case such as 3 to 4 is a win, and 3
    /// to 3 is a return without one.
    /// </summary>
    private static void Ask(int before, int after, int rated, bool asked, bool restart)
    {
        var store = new MemoryProgressStore();
        store.SetInt("UnlockedLevelsPrefs", before);
        store.SetInt("rateDialoug_show", rated);
        var host = MenuArrival.Boot(store);
        Assert.Null(host.World.Find("RateUsDialog"));

        store.SetInt("UnlockedLevelsPrefs", after);
        var menu = host;
        if (restart)
        {
            // The first host is disposed before the second boots, and the store is what is handed
            // on between them.
            host.Dispose();
            menu = MenuArrival.Boot(store);
        }
        else
        {
            host.World.Scenes.Load("MainMenu");
            host.RunFrames(1);
            MenuArrival.WaitForMenu(host);
        }
        // Disposes whichever host made the second visit when the method ends, also when Check
        // fails.
        using var _ = menu;
        Check(menu, store, asked);
    }

    private static void Check(HeadlessGameHost host, IProgressStore store, bool asked)
    {

        Assert.Equal(asked, host.World.Find("RateUsDialog") != null);
        if (!asked) return;
        host.Click("Star5");
        host.Click("RateNowButton");
        Assert.Equal(Content.Settings.GameSettings.LoadDefault().GameStorePage, Assert.Single(host.Device.OpenedLinks).OriginalString);
        host.Click("ThanksNoteOkButton");
        Assert.Null(host.World.Find("RateUsDialog"));
        // The dialog leaves 1 under this key, the same value the case of a player who has already
        // rated starts with.
        Assert.Equal(1, store.GetInt("rateDialoug_show"));

        // The settings dialog no longer offers its rate button.
        host.ClickAndSettle("SettingsButton");
        Assert.Null(host.World.Find("rateusButton"));
    }
}
