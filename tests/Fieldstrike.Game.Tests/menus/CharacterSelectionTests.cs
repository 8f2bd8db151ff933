/*
 * Drives the normal and Halloween character screens through their public click methods and checks
 * the visible objects, the stored progress and the coin balance. Each test boots a menu with
 * chosen progress, opens a screen through the rig, then steps, buys or selects as a player would.
 * The two screens share one coin balance but keep separate keys for ownership and choice. Progress
 * is mostly set at boot, and in any case before the screen opens, because opening is what reads
 * the first-time flag and starts the Halloween tutorial.
 */
using Fieldstrike.Engine.Animation;
using Fieldstrike.Engine.UI;
using Fieldstrike.Game.Core;
using Fieldstrike.Game.Menus;

namespace Fieldstrike.Game.Tests.Menus;

/// <summary>
/// xUnit runs the classes of one collection one after another. The screens and the menu are reached
/// through static instances and HalloweenMode is static too, so parallel runs would disturb each
/// other.
/// </summary>
[Collection("Static state")]
public sealed class CharacterSelectionTests
{
    /// <summary>
    /// The rows sit on both sides of each price. With 5000 coins the prices 2200, 3100 and 5000 are
    /// reached but 6200 is not, which gives 3. A negative balance stays at 0 and the largest
    /// integer stays at 5, the last index.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2199, 0)]
    [InlineData(2200, 1)]
    [InlineData(3099, 1)]
    [InlineData(3100, 2)]
    [InlineData(4999, 2)]
    [InlineData(5000, 3)]
    [InlineData(6199, 3)]
    [InlineData(6200, 4)]
    [InlineData(7399, 4)]
    [InlineData(7400, 5)]
    [InlineData(int.MaxValue, 5)]
    [InlineData(-50, 0)]
    public void The_screen_opens_on_the_dearest_character_the_coins_reach(int coins, int expected)
    {
        // The price calculation is checked by itself first, so a wrong table fails here and a
        // wrong screen fails further down.
        Assert.Equal(expected, CharacterPrices.StepsFor(coins));
        using var rig = SelectionRig.Boot(s => s.SetInt(MyGameConstants.XP, coins));
        rig.OpenCharacters(halloween: false);

        rig.Normal.OntoSpecificCharacter();

        Assert.Equal(expected, rig.Normal.currentRobot);
        Assert.Equal(expected, rig.ShownModel(rig.Normal));
        Assert.Equal(CharacterPrices.PriceList()[expected].ToString(), rig.Normal.cost!.Content);
    }

    [Fact]
    public void A_fresh_install_shows_character_0_selected_and_the_others_for_sale()
    {
        using var rig = SelectionRig.Boot();
        rig.OpenCharacters(halloween: false);
        var screen = rig.Normal;

        // Passing false steps forward, so each pass looks at one character and then moves on. The
        // step after the last character has nowhere to go and is not checked here.
        for (var i = 0; i < CharacterSelection.CharacterCount; i++)
        {
            Assert.Equal(i, screen.currentRobot);
            Assert.Equal(i, rig.ShownModel(screen));
            Assert.Equal(i == 0, screen.selectButton!.ActiveSelf);
            Assert.Equal(i == 0, screen.selectedImage!.ActiveSelf);
            Assert.Equal(i != 0, screen.buyButton!.ActiveSelf);
            screen.ArrowClicked(false);
        }
    }

    /// <summary>
    /// Each price is tried exactly and one coin short, for the cheapest character on sale and the
    /// dearest.
    /// </summary>
    [Theory]
    [InlineData(1, 2200, true)]
    [InlineData(1, 2199, false)]
    [InlineData(5, 7400, true)]
    [InlineData(5, 7399, false)]
    public void A_balance_equal_to_the_price_buys_and_one_coin_less_does_not(int character, int coins, bool bought)
    {
        using var rig = SelectionRig.Boot(s => s.SetInt(MyGameConstants.XP, coins));
        rig.OpenCharacters(halloween: false);
        var screen = rig.Normal;
        screen.CharacterClicked(character);

        // Buying only opens the question. The coins and the ownership change on the yes that
        // follows, which also closes the question and opens one of the two result dialogues.
        screen.BuyClicked();
        Assert.True(screen.confirmationDialogue!.ActiveSelf);
        screen.YesClicked();

        Assert.False(screen.confirmationDialogue.ActiveSelf);
        Assert.Equal(bought, screen.purchaseSuccessfulDialogue!.ActiveSelf);
        Assert.Equal(!bought, screen.notEnoughCoinsDialogue!.ActiveSelf);
        // Ownership is a 1 stored under "robot" plus the index, such as robot5. A refused purchase
        // must leave it at 0.
        Assert.Equal(bought ? 1 : 0, rig.Store.GetInt("robot" + character, 0));
        // The balance equals the price in the successful rows, so 7400 - 7400 leaves 0, while a
        // refusal keeps the full 7399.
        Assert.Equal(bought ? 0 : coins, rig.Coins);
        Assert.Equal(rig.Coins.ToString(), screen.totalCoinsText!.Content);
        Assert.Equal(bought, screen.selectButton!.ActiveSelf);
    }

    [Fact]
    public void The_normal_arrows_stop_at_both_ends()
    {
        using var rig = SelectionRig.Boot();
        rig.OpenCharacters(halloween: false);
        var screen = rig.Normal;

        screen.ArrowClicked(true);
        Assert.Equal(0, screen.currentRobot);
        // Five steps reach the last character from 0, so the remaining three must change nothing
        // rather than wrap round to the start.
        for (var i = 0; i < 8; i++) screen.ArrowClicked(false);
        Assert.Equal(5, screen.currentRobot);
        Assert.Equal(5, rig.ShownModel(screen));
        Assert.Same(screen.robot_name_Sprites[5], screen.Robot_name!.Sprite);
        Assert.Contains("Start", screen.Robot_name.GetComponent<Animator>()!.TriggerHistory);
    }

    [Fact]
    public void The_halloween_arrows_hide_at_the_ends()
    {
        // Marks the tutorial as already seen. Otherwise it would start on opening and disable the
        // arrows under test.
        using var rig = SelectionRig.Boot(s => s.SetInt(MyGameConstants.RobotSelectionFirstTimeHalloween, 1));
        rig.OpenCharacters(halloween: true);
        var screen = rig.Halloween;

        Assert.False(screen.leftArrow!.ActiveSelf);
        Assert.True(screen.rightArrow!.ActiveSelf);
        for (var i = 0; i < 5; i++) screen.ArrowClicked(false);
        Assert.Equal(5, screen.currentRobot);
        Assert.True(screen.leftArrow.ActiveSelf);
        Assert.False(screen.rightArrow.ActiveSelf);
        // A step past the end (a key held where no arrow shows) keeps the last character.
        screen.ArrowClicked(false);
        Assert.Equal(5, rig.ShownModel(screen));
    }

    [Fact]
    public void A_halloween_purchase_uses_only_the_halloween_key_and_the_shared_coins()
    {
        using var rig = SelectionRig.Boot(s =>
        {
            // 7000 covers the 6200 asked for character 4 and leaves 800, so the charge can be told
            // apart from a balance set to zero.
            s.SetInt(MyGameConstants.XP, 7000);
            s.SetInt(MyGameConstants.RobotSelectionFirstTimeHalloween, 1);
        });
        rig.OpenCharacters(halloween: true);
        var screen = rig.Halloween;
        for (var i = 0; i < 4; i++) screen.ArrowClicked(false);

        screen.BuyClicked();
        screen.YesClicked();

        Assert.Equal(1, rig.Store.GetInt(MyGameConstants.robot4halloween, 0));
        // Looks for the key itself, since a default of 0 would hide a value written to the wrong
        // campaign.
        Assert.False(rig.Store.HasKey(MyGameConstants.robot4));
        Assert.Equal(7000 - 6200, rig.Coins);
    }

    [Fact]
    public void The_halloween_tutorial_unlocks_for_nothing_once_and_puts_the_texts_back()
    {
        // 500 coins are below the lowest sale price of 2200, so this unlock can only succeed by
        // being free.
        using var rig = SelectionRig.Boot(s => s.SetInt(MyGameConstants.XP, 500));
        rig.OpenCharacters(halloween: true);
        var screen = rig.Halloween;

        Assert.True(screen.isShowingTutorial);
        // The flag is already written on opening, before any button is pressed, so finishing the
        // tutorial is not what sets it.
        Assert.Equal(1, rig.Store.GetInt(MyGameConstants.RobotSelectionFirstTimeHalloween, 0));
        Assert.Equal(CharacterSelection.UnlockQuestion, screen.ConfirmationText!.Content);
        Assert.Equal(CharacterSelection.Unlocked, screen.PurchaseText!.Content);
        Assert.Same(screen.UnlockSprite, screen.buyButton!.GetComponent<Image>()!.Sprite);
        Assert.True(screen.buyButton.ActiveSelf);
        Assert.False(screen.selectButton!.ActiveSelf);
        Assert.True(screen.FreeOfCost!.ActiveSelf);
        // With these buttons disabled and select hidden, the way forward is buy, then yes, then
        // ok. The playing animation marks the button whose turn it is.
        Assert.All(new[] { screen.backButton, screen.watchVideoButton, screen.noButton, screen.leftArrow, screen.rightArrow },
            b => Assert.False(b!.GetComponent<Button>()!.Interactable));
        Assert.True(screen.buyButton.GetComponent<LegacyAnimation>()!.IsPlaying());

        screen.BuyClicked();
        Assert.True(screen.yesButton!.GetComponent<LegacyAnimation>()!.IsPlaying());
        screen.YesClicked();
        Assert.True(screen.purchaseSuccessfulDialogue!.ActiveSelf);
        Assert.True(screen.okButton!.GetComponent<LegacyAnimation>()!.IsPlaying());
        screen.OkButtonClicked(false);

        Assert.False(screen.isShowingTutorial);
        Assert.Equal(500, rig.Coins);
        // The free unlock must not write the ownership key, just as it must not touch the coins.
        Assert.False(rig.Store.HasKey(MyGameConstants.robot1halloween));
        Assert.Equal(CharacterSelection.BuyQuestion, screen.ConfirmationText.Content);
        Assert.Equal(CharacterSelection.Purchased, screen.PurchaseText.Content);
        Assert.Same(screen.BuySprite, screen.buyButton.GetComponent<Image>()!.Sprite);
        Assert.False(screen.FreeOfCost.ActiveSelf);
        Assert.True(screen.selectButton.ActiveSelf);
        Assert.True(screen.backButton!.GetComponent<Button>()!.Interactable);
        Assert.Equal(0.8f, screen.okButton.Transform.LocalScale.X);

        // The next opening runs no tutorial.
        rig.Ui("robotSelectionHaloloween").SetActive(false);
        rig.OpenCharacters(halloween: true);
        Assert.False(screen.isShowingTutorial);
        Assert.True(screen.selectButton.ActiveSelf);
    }

    [Fact]
    public void Selecting_stores_the_choice_hides_the_models_and_moves_on_to_the_campaign()
    {
        using var rig = SelectionRig.Boot(s =>
        {
            // Character 2 must be owned, or the selection below would be refused and the stored
            // choice would stay at 0.
            s.SetInt(MyGameConstants.robot2, 1);
            s.SetInt(MyGameConstants.characterPrefs, 0);
        });
        rig.OpenCharacters(halloween: false);
        var screen = rig.Normal;
        screen.CharacterClicked(2);

        screen.SelectClicked();

        Assert.Equal(2, rig.Store.GetInt(MyGameConstants.characterPrefs, 0));
        Assert.Equal(2, rig.Store.GetInt(MyGameConstants.prev_robot, 0));
        Assert.False(MyGameConstants.HalloweenMode);
        // The rig keeps the models beside the panel, not inside it, so closing the panel does not
        // hide them and the screen has to do it.
        Assert.All(screen.robotSprites, m => Assert.False(m!.ActiveSelf));
        Assert.False(rig.Shown("robotSelection"));
        // The story of the first play comes first.
        rig.Host.RunUntil(() => rig.Shown("level_selection"), what: "level selection after the story");
    }

    [Fact]
    public void Selecting_a_character_not_owned_keeps_the_last_owned_model()
    {
        // Neither ownership nor coins are given, so stepping twice lands on a character that
        // cannot be chosen.
        using var rig = SelectionRig.Boot(s => s.SetInt(MyGameConstants.characterPrefsHalloween, 0));
        rig.Store.SetInt(MyGameConstants.RobotSelectionFirstTimeHalloween, 1);
        rig.OpenCharacters(halloween: true);
        var screen = rig.Halloween;
        screen.ArrowClicked(false);
        screen.ArrowClicked(false);

        screen.SelectClicked();

        Assert.Equal(0, rig.Store.GetInt(MyGameConstants.characterPrefsHalloween, 0));
        // The two keys part here: the valid choice stays at 0 while this one records index 2, the
        // character on show when select was pressed.
        Assert.Equal(2, rig.Store.GetInt(MyGameConstants.prev_robothalloween, 0));
        Assert.True(MyGameConstants.HalloweenMode);
    }

    [Fact]
    public void The_coins_video_pays_400_only_when_watched_to_the_end()
    {
        using var rig = SelectionRig.Boot(s => s.SetInt(MyGameConstants.XP, 50));
        rig.OpenCharacters(halloween: false);
        rig.Host.RunUntil(() => Game.Services.CSUtility.Instance!.isRewardedVideoAdAvailable(), what: "a rewarded video");

        // The first video is left unfinished. Two frames are enough for a finished one to pay, so
        // an unchanged 50 shows that starting a video earns nothing.
        rig.Videos.AutoFinish = false;
        rig.Normal.watchVideoToGetCoins();
        rig.Host.RunFrames(2);
        Assert.Equal(50, rig.Coins);

        // A video has to be available again before the second attempt, otherwise there would be
        // nothing to watch.
        rig.Host.RunUntil(() => Game.Services.CSUtility.Instance!.isRewardedVideoAdAvailable(), what: "the next rewarded video");
        rig.Videos.AutoFinish = true;
        rig.Normal.watchVideoToGetCoins();
        rig.Host.RunUntil(() => rig.Coins == 450, what: "the 400 coins");

        Assert.Equal("450", rig.Normal.totalCoinsText!.Content);
        Assert.True(rig.Shown("AnimationCoins"));
    }

    [Fact]
    public void A_direct_pick_highlights_only_the_picked_character_and_back_clears_it()
    {
        using var rig = SelectionRig.Boot();
        rig.OpenCharacters(halloween: false);
        var screen = rig.Normal;
        // The children were added in character order, so child i belongs to character i.
        Animator Hover(int i) => screen.hoveranimation!.GetChild(i).GetComponent<Animator>()!;

        // Picking 5 before 3 proves that a new pick also switches the earlier highlight off.
        screen.CharacterClicked(5);
        screen.CharacterClicked(3);
        Assert.Equal(new[] { false, false, false, true, false, false }, Enumerable.Range(0, 6).Select(i => Hover(i).Enabled));

        screen.BackClicked();
        Assert.All(Enumerable.Range(0, 6), i => Assert.False(Hover(i).Enabled));
        Assert.True(rig.Shown("main_menu_screen"));
        Assert.False(rig.Shown("robotSelection"));
    }

    [Fact]
    public void An_energy_purchase_in_the_menu_refreshes_the_coins_on_the_soldiers_screen()
    {
        using var rig = SelectionRig.Boot(s =>
        {
            s.SetInt(MyGameConstants.XP, 500);
            s.SetInt(MyGameConstants.EnergyBars, 4);
        });
        rig.OpenCharacters(halloween: false);
        Assert.Equal("500", rig.Normal.totalCoinsText!.Content);

        // The character screen stays open during the purchase, so its total must drop from 500 to
        // 400 without being reopened.
        rig.Menu.Get2EnergyBars();

        Assert.Equal(400, rig.Normal.totalCoins);
        Assert.Equal("400", rig.Normal.totalCoinsText.Content);
    }

    [Fact]
    public void The_model_switch_hides_the_character_on_show_and_shows_it_again_only_over_an_open_screen()
    {
        using var rig = SelectionRig.Boot(s => s.SetInt(MyGameConstants.RobotSelectionFirstTimeHalloween, 1));
        rig.OpenCharacters(halloween: false);
        rig.OpenCharacters(halloween: true);
        // Moves the normal screen to character 1, so the switch must bring back the current
        // character and not simply the first.
        rig.Normal.ArrowClicked(false);
        var normalSwitch = new Engine.Scenes.SceneObject("NormalSwitch").AddComponent(new turncharacteroff { characterselectionscreen = rig.Ui("robotSelection") });
        var halloweenSwitch = new Engine.Scenes.SceneObject("HalloweenSwitch").AddComponent(new turncharacteroff { characterselectionscreen = rig.Ui("robotSelectionHaloloween") });

        normalSwitch.characteroff();
        halloweenSwitch.characteroffhalloween();
        // -1 means that no model of that screen is active.
        Assert.Equal(-1, rig.ShownModel(rig.Normal));
        Assert.Equal(-1, rig.ShownModel(rig.Halloween));

        normalSwitch.characteron();
        Assert.Equal(1, rig.ShownModel(rig.Normal));
        // With its screen closed, switching the Halloween character on must leave the models
        // hidden, or one would stand over another screen.
        rig.Ui("robotSelectionHaloloween").SetActive(false);
        halloweenSwitch.characteronhalloween();
        Assert.Equal(-1, rig.ShownModel(rig.Halloween));
    }
}
