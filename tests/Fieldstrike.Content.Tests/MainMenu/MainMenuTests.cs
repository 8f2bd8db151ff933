/*
 * Boots the main menu on prepared progress values and checks what it shows, sells, stores and
 * passes on to the advert and link services. Most tests follow one pattern: fill a memory store,
 * arrive through MenuArrival, click or press a key, then compare the store with the screen. Tests
 * about what is remembered boot a second game on the same store object, which stands for a later
 * start. The loading-panel and consent tests boot a scene directly instead, because they check
 * what happens before the menu is ready.
 */
using Fieldstrike.Engine.Storage;
using Fieldstrike.Engine.UI;
using Fieldstrike.Game.Menus;
using Fieldstrike.Game.Services;
using Fieldstrike.Kits.Ads;
using Fieldstrike.Testing;

namespace Fieldstrike.Content.Tests.MainMenu;

/// <summary>The main menu's arrival, energy shop and coin text, played through its real scene.</summary>
[Collection("Static state")]
public sealed class MainMenuTests
{
    /// <summary>
    /// FirstTimeMM at 1 marks the first visit as past. Without it the menu would fill the gauge to
    /// 6 and overwrite the bars a test asks for.
    /// </summary>
    private static MemoryProgressStore Store(int bars, int coins)
    {
        var store = new MemoryProgressStore();
        store.SetInt("FirstTimeMM", 1);
        store.SetInt("EnergyBars", bars);
        store.SetInt("XP", coins);
        return store;
    }

    private static bool Shown(HeadlessGameHost host, string name) => host.World.Find(name) != null;

    [Fact]
    public void The_first_visit_fills_the_gauge_and_later_visits_show_what_is_stored()
    {
        // The store is empty, so the menu itself has to write the 6 bars and the first-visit mark.
        var store = new MemoryProgressStore();
        using (var first = MenuArrival.Boot(store))
        {
            Assert.Equal(6, store.GetInt("EnergyBars"));
            Assert.Equal(1, store.GetInt("FirstTimeMM"));
            Assert.Equal(1f, first.Find<Image>("EnergyFiller").FillAmount);
            Assert.Equal("6/6", first.Find<Text>("EnergyText").Content);
        }

        // Changed between the two games, after the first has been disposed, so the later visit has
        // to read these values instead of filling the gauge again.
        store.SetInt("EnergyBars", 3);
        store.SetInt("XP", 1234);
        using var later = MenuArrival.Boot(store);
        Assert.Equal(3, store.GetInt("EnergyBars"));
        // 3 of 6 bars fill exactly half of the gauge.
        Assert.Equal(0.5f, later.Find<Image>("EnergyFiller").FillAmount);
        Assert.Equal("3/6", later.Find<Text>("EnergyText").Content);
        Assert.Equal("1234", later.Find<Text>("TotalCoinsText").Content);
    }

    [Fact]
    public void The_loading_panel_covers_the_menu_for_five_seconds_of_game_time()
    {
        var store = new MemoryProgressStore();
        store.SetInt("ConsentAccepted", 1);
        // Boots the menu scene itself, so the seconds below are counted from the panel's start.
        using var host = HeadlessGameHost.Boot("MainMenu", store);
        // 4.9 seconds and then 0.2 more put the two checks just before and just after the
        // five-second mark.
        host.RunSeconds(4.9);
        Assert.True(Shown(host, "LoadingScreen"));
        // The host refuses a click that the panel would catch, which proves that the panel blocks
        // the menu as well as covering it.
        Assert.Throws<InvalidOperationException>(() => host.Click("PlayButton"));
        host.RunSeconds(0.2);
        Assert.False(Shown(host, "LoadingScreen"));
    }

    /// <summary>
    /// Two, four and six bars cost 100, 200 and 300 coins, and the gauge holds 6. The coins are
    /// checked before the room: 6 bars with 99 coins answers GetsomeCoins, not EnergyFull. A pack
    /// must fit whole, so 5 bars plus 2 is refused without charge, while 4 plus 2 is sold. Having
    /// exactly the price is enough.
    /// </summary>
    public static TheoryData<string, int, int, int, int, string> Purchases => new()
    {
        // button, bars before, coins before, bars after, coins after, pop-up that answers
        { "Get2EnergyButton", 4, 500, 6, 400, "EnergyFilledPopup" },
        { "Get2EnergyButton", 5, 500, 5, 500, "EnergyFull" },
        { "Get2EnergyButton", 6, 99, 6, 99, "GetsomeCoins" },
        { "Get2EnergyButton", 0, 100, 2, 0, "EnergyFilledPopup" },
        { "Get4EnergyButton", 2, 200, 6, 0, "EnergyFilledPopup" },
        { "Get4EnergyButton", 3, 1000, 3, 1000, "EnergyFull" },
        { "Get4EnergyButton", 0, 199, 0, 199, "GetsomeCoins" },
        { "Get6EnergyButton", 0, 300, 6, 0, "EnergyFilledPopup" },
        { "Get6EnergyButton", 1, 300, 1, 300, "EnergyFull" },
        { "Get6EnergyButton", 6, 299, 6, 299, "GetsomeCoins" },
    };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void Energy_bars_are_sold_only_with_the_coins_and_the_room_for_them(string button, int bars, int coins, int barsAfter, int coinsAfter, string popup)
    {
        var store = Store(bars, coins);
        using var host = MenuArrival.Boot(store);
        host.ClickAndSettle("AddEnergyButton");
        host.Click(button);
        // Gives the answering pop-up time to come up before the screen is checked.
        host.RunSeconds(0.3);

        Assert.Equal(barsAfter, store.GetInt("EnergyBars"));
        Assert.Equal(coinsAfter, store.GetInt("XP"));
        Assert.True(Shown(host, popup), $"{popup} is not shown");
        // Compared to three decimals because a share such as 2/6 has no exact float value.
        Assert.Equal(barsAfter / 6f, host.Find<Image>("EnergyFiller").FillAmount, 3);
        Assert.Equal(coinsAfter.ToString(), host.Find<Text>("TotalCoinsText").Content);
    }

    [Fact]
    public void The_energy_added_note_goes_by_itself()
    {
        // No bars and 300 coins are just right for the six-bar pack, so the purchase succeeds and
        // the note appears.
        using var host = MenuArrival.Boot(Store(0, 300));
        host.ClickAndSettle("AddEnergyButton");
        host.Click("Get6EnergyButton");
        host.RunSeconds(0.3);
        Assert.True(Shown(host, "EnergyFilledPopup"));
        // Together with the 0.3 seconds above, the note has had 2.6 seconds to go, and nothing has
        // been clicked to close it.
        host.RunSeconds(2.3);
        Assert.False(Shown(host, "EnergyFilledPopup"));
    }

    [Fact]
    public void The_get_energy_request_from_a_level_opens_the_shop_once()
    {
        var store = Store(0, 0);
        // A level leaves this mark for the menu. The menu opens the shop on arrival and sets the
        // mark back to 0, so the second visit on the same store finds no request.
        store.SetInt("EnergyGetter", 1);
        using (var host = MenuArrival.Boot(store))
        {
            Assert.True(Shown(host, "EnergyFillerDialogue"));
            Assert.Equal(0, store.GetInt("EnergyGetter"));
        }
        using var again = MenuArrival.Boot(store);
        Assert.False(Shown(again, "EnergyFillerDialogue"));
    }

    [Fact]
    public void Escape_closes_the_top_dialog_and_Enter_confirms_its_default_button()
    {
        // With a full gauge and enough coins, the attempt to buy brings up EnergyFull over the
        // shop, giving two dialogs to close in turn.
        using var host = MenuArrival.Boot(Store(6, 500));
        host.ClickAndSettle("AddEnergyButton");
        host.Click("Get2EnergyButton");
        Assert.True(Shown(host, "EnergyFull"));

        host.PressKey(Engine.Input.Key.Enter);
        Assert.False(Shown(host, "EnergyFull"));
        // Enter acts on the top dialog only; the shop underneath must stay open.
        Assert.True(Shown(host, "EnergyFillerDialogue"));

        host.PressKey(Engine.Input.Key.Escape);
        Assert.False(Shown(host, "EnergyFillerDialogue"));

        host.ClickAndSettle("SettingsButton");
        host.PressKey(Engine.Input.Key.Escape);
        Assert.False(Shown(host, "SettingsDialog"));
        // Escape closes the settings and goes no further: the menu screen is still there.
        Assert.True(Shown(host, "MainMenuScreen"));
    }

    [Fact]
    public void A_declined_consent_stays_declined_when_the_menu_starts_the_adverts()
    {
        var store = new MemoryProgressStore();
        // 2 is the stored form of a declined consent, the value that ConsentNoButton writes; 1
        // means it was accepted.
        store.SetInt("ConsentAccepted", 2);
        using var host = HeadlessGameHost.Boot("StartUp", store);
        host.RunUntil(() => host.World.Scenes.Active.Name == "MainMenu", what: "the hand-over to the menu");
        MenuArrival.WaitForMenu(host);

        var ads = CSUtility.Instance!;
        Assert.True(ads.AdsSDKInitialized);
        Assert.False(ads._Consent);
        // Both the start-up and the menu scene have run by now, yet the advert service may be
        // initialised only once.
        Assert.Equal(1, host.Ads.InitializeCalls);
        // The npa=1 parameter asks for non-personalised adverts, and each interstitial and
        // rewarded request has to carry it after a refusal.
        Assert.All(host.Ads.Loads.Where(l => l.Format is AdFormat.Interstitial or AdFormat.RewardedVideo),
            l => Assert.Equal("npa=1", l.Request.ToString()));
    }

    [Fact]
    public void Before_any_answer_the_menu_asks_and_starts_nothing_until_it_is_given()
    {
        // Starts with no answer stored. The start-up hands over all the same, so it falls to the
        // menu to ask.
        using var host = HeadlessGameHost.Boot("StartUp");
        host.RunUntil(() => host.World.Scenes.Active.Name == "MainMenu", what: "the hand-over to the menu");
        host.RunSeconds(0.5);

        Assert.True(Shown(host, "ConsentDialog"));
        Assert.DoesNotContain(host.Ads.Loads, l => l.Format == AdFormat.Interstitial);
        // Escape must not dismiss this dialog, unlike the menu's others, because closing it would
        // leave the question unanswered.
        host.PressKey(Engine.Input.Key.Escape);
        Assert.True(Shown(host, "ConsentDialog"));

        host.Click("ConsentNoButton");
        host.RunSeconds(0.5);
        Assert.Equal(2, host.Store.GetInt("ConsentAccepted"));
        Assert.False(CSUtility.Instance!._Consent);
        // The answer is what starts the adverts: no interstitial was requested before it, and one
        // is requested after it even though consent was refused.
        Assert.Contains(host.Ads.Loads, l => l.Format == AdFormat.Interstitial);
    }

    [Fact]
    public void Every_link_of_the_settings_dialog_opens_its_address_from_the_settings_file()
    {
        using var host = MenuArrival.Boot();
        var settings = Content.Settings.GameSettings.LoadDefault();
        host.ClickAndSettle("SettingsButton");
        // The order counts, because the links opened are compared with this list as a sequence; a
        // swapped, missing or doubled link fails.
        var expected = new (string Button, string Link)[]
        {
            ("rateusButton", settings.GameStorePage),
            ("MoreGamesButton", settings.DeveloperPage),
            ("PrivacyButton", settings.PrivacyPolicyLink),
            ("CommunityButton", settings.SocialCommunity),
            ("VideosButton", settings.SocialVideos),
            ("ForumButton", settings.SocialForum),
            ("NewsButton", settings.SocialNews),
        };
        foreach (var (button, _) in expected) host.Click(button);
        // OriginalString gives the address as it was written, so the normalising that Uri does,
        // such as adding a closing slash, cannot cause a false mismatch.
        Assert.Equal(expected.Select(e => e.Link), host.Device.OpenedLinks.Select(u => u.OriginalString));
    }

    [Fact]
    public void A_bad_link_is_not_handed_to_the_device()
    {
        using var host = MenuArrival.Boot();
        // The link fields are overwritten on the live menu and its methods called directly, so the
        // test does not depend on what the settings file holds. One address uses the file scheme
        // and the other javascript, and neither may reach the device.
        var menu = Menus_Script_Handler.msh!;
        menu.fb_Link = "file:///etc/passwd";
        menu.twitterLink = "javascript:alert(1)";
        menu.visitFacebook();
        menu.visitTwitter();
        Assert.Empty(host.Device.OpenedLinks);
    }

    [Fact]
    public void Opening_the_settings_after_rating_hides_the_rate_button()
    {
        var store = new MemoryProgressStore();
        // This mark means the player has already rated. It is read when the settings open, and
        // only the rate button goes; its neighbour stays.
        store.SetInt("rateDialoug_show", 1);
        using var host = MenuArrival.Boot(store);
        host.ClickAndSettle("SettingsButton");
        Assert.False(Shown(host, "rateusButton"));
        Assert.True(Shown(host, "MoreGamesButton"));
    }

    /// <summary>
    /// The buttons map to quality levels 1, 3 and 5. All three leave vertical sync off, and only
    /// the highest turns anti-aliasing on.
    /// </summary>
    [Theory]
    [InlineData("lowButton", 1, 0, 0)]
    [InlineData("mediumButton", 3, 0, 0)]
    [InlineData("highButton", 5, 0, 1)]
    public void A_quality_button_sets_its_preset_shows_it_on_and_is_kept_for_the_next_start(string button, int preset, int vsync, int antiAliasing)
    {
        var store = new MemoryProgressStore();
        using (var host = MenuArrival.Boot(store))
        {
            host.ClickAndSettle("SettingsButton");
            host.Click(button);
            var quality = host.World.Quality;
            Assert.Equal((preset, vsync, antiAliasing), (quality.Level, quality.VSyncCount, quality.AntiAliasing));
            // Checks all three buttons, so the chosen one has to show its " on" sprite and the
            // other two must not.
            foreach (var name in new[] { "lowButton", "mediumButton", "highButton" })
                Assert.Equal(name == button, host.Find<Image>(name).Sprite!.Name.EndsWith(" on", StringComparison.Ordinal));
        }

        using var restarted = MenuArrival.Boot(store);
        // Checked before the settings dialog is opened, so the stored preset has to be applied by
        // the start itself.
        Assert.Equal((preset, vsync, antiAliasing), (restarted.World.Quality.Level, restarted.World.Quality.VSyncCount, restarted.World.Quality.AntiAliasing));
        restarted.ClickAndSettle("SettingsButton");
        Assert.EndsWith(" on", restarted.Find<Image>(button).Sprite!.Name, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(-1)]
    public void Another_quality_number_changes_nothing(int number)
    {
        var store = new MemoryProgressStore();
        using var host = MenuArrival.Boot(store);
        var before = (host.World.Quality.Level, host.World.Quality.VSyncCount, host.World.Quality.AntiAliasing);
        // Called on the handler directly with a number it does not know; the level, vertical sync
        // and anti-aliasing must all stay as they were.
        Menus_Script_Handler.msh!.changeQuality_Settings(number);
        Assert.Equal(before, (host.World.Quality.Level, host.World.Quality.VSyncCount, host.World.Quality.AntiAliasing));
        // With no preset key written, the next start is unaffected too.
        Assert.False(store.HasKey(Engine.Rendering.QualitySettings.PresetKey));
    }

    [Fact]
    public void A_button_lights_up_under_the_pointer_and_stops_when_it_leaves()
    {
        using var host = MenuArrival.Boot();
        var play = host.Find<Button>("PlayButton");
        host.World.Ui.PointerMove(host.CentreOf("PlayButton"));
        // Hover is checked after a frame has run, so the interface has had a chance to take in the
        // new pointer position.
        host.RunFrames(1);
        Assert.True(play.IsHovered);
        host.World.Ui.PointerMove(host.CentreOf("SettingsButton"));
        host.RunFrames(1);
        Assert.False(play.IsHovered);
        Assert.True(host.Find<Button>("SettingsButton").IsHovered);
    }

    /// <summary>
    /// The video pays 2 bars only if both fit under 6: 4 becomes 6, but 5 stays 5 and EnergyFull
    /// answers even though the video was watched to its end.
    /// </summary>
    [Theory]
    [InlineData(4, true, 6, "EnergyFilledPopup")]
    [InlineData(0, true, 2, "EnergyFilledPopup")]
    [InlineData(5, true, 5, "EnergyFull")]
    [InlineData(6, true, 6, "EnergyFull")]
    // A video closed before its end pays nothing and says nothing.
    [InlineData(2, false, 2, null)]
    public void The_energy_video_pays_two_bars_only_when_watched_and_only_with_room_for_them(int bars, bool watched, int barsAfter, string? popup)
    {
        var store = Store(bars, 50);
        store.SetInt("ConsentAccepted", 1);
        using var host = MenuArrival.Boot(store, services: true);
        // The video has to be loaded before the button is clicked, or there would be nothing to
        // show.
        host.RunUntil(() => CSUtility.Instance is { AdsSDKInitialized: true } ads && ads.isRewardedVideoAdAvailable(), what: "a rewarded video to load");
        host.ClickAndSettle("AddEnergyButton");
        host.Click("EnergyVideoButton");
        var ad = host.Ads.LastServed(AdFormat.RewardedVideo)!;
        Assert.True(ad.ShowCount > 0, "the video was shown");
        // The advert's events come in the order a real viewing has: opened, earned if watched to
        // the end, then closed. Leaving out Earn is what makes it a video closed early.
        ad.Open();
        if (watched) ad.Earn();
        ad.Close();
        host.RunSeconds(0.3);

        Assert.Equal(barsAfter, store.GetInt("EnergyBars"));
        // The video is paid for by watching, so the 50 coins stay as they are.
        Assert.Equal(50, store.GetInt("XP"));
        // When the expected pop-up is null, no name equals it, so all three must be hidden;
        // otherwise exactly the named one is shown.
        foreach (var name in new[] { "EnergyFilledPopup", "EnergyFull", "GetsomeCoins" })
            Assert.Equal(name == popup, Shown(host, name));
    }
}
