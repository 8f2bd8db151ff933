/*
 * Plays the game from the start-up or menu scene into a level with mouse clicks, on a progress
 * file in a temporary folder. The first test goes from the consent question to level 2 and then
 * boots again on the same file; the second buys a weapon and a soldier and checks that the level
 * uses them. ArriveAtMenu deals with the app-open advert, Settle waits for tweens to end before a
 * click, and WinLevel plays a level to its counted reward. Settling comes before most clicks
 * because the plain Click does not do the waiting here.
 */
using System.Numerics;
using Fieldstrike.Content.GamePlay;
using Fieldstrike.Engine.Storage;
using Fieldstrike.Engine.UI;
using Fieldstrike.Game.Gameplay;
using Fieldstrike.Game.Menus;
using Fieldstrike.Kits.Fps;
using Fieldstrike.Testing;

namespace Fieldstrike.Content.Tests.MainMenu;

/// <summary>
/// A new player walks in through the front door with the mouse: the first start, the consent
/// question, the menu, a character, the story, a level, its win and the next level; a returning one
/// buys a gun and a soldier and takes both into the field. Progress is kept in a real progress file.
/// </summary>
[Collection("Static state")]
public sealed class FrontDoorWalkTests : IDisposable
{
    /// <summary>
    /// A new Guid for each test instance keeps the two tests, and repeated runs, from reading each
    /// other's progress.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "fieldstrike-walk-" + Guid.NewGuid().ToString("N"));

    private string ProgressFile => Path.Combine(_folder, "progress.json");

    /// <summary>
    /// Runs after the test method has returned, by which time its using declarations have disposed
    /// the games that use the file.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void From_the_first_start_to_level_2_and_everything_earned_is_there_after_a_restart()
    {
        // Taken from the level library so that the coin checks follow the level's data instead of
        // a fixed number.
        var reward = LevelLibrary.Find(1)!.Reward;
        // The first game is disposed at the end of this block, before the second one opens the
        // same file with a store of its own.
        using (var host = HeadlessGameHost.Boot("StartUp", new JsonFileProgressStore(ProgressFile)))
        {
            host.RunUntil(() => Shown(host, "ConsentYesButton"), what: "the consent question");
            host.Click("ConsentYesButton");
            host.RunUntil(() => host.World.Scenes.Active.Name == "MainMenu", what: "the hand-over to the menu");
            ArriveAtMenu(host);
            Assert.Equal("6/6", host.Find<Text>("EnergyText").Content);

            host.ClickAndSettle("PlayButton");
            // With nothing stored yet, the character screen opens on the Ranger, who can be
            // selected without buying.
            Assert.True(Shown(host, "CharacterRanger"));
            host.Click("CharacterSelectButton");
            host.RunUntil(() => Shown(host, "GameStoryObjectContinueButton"), what: "the story of the first play");
            Settle(host);
            host.Click("GameStoryObjectContinueButton");
            host.RunUntil(() => Shown(host, "level_selection"), what: "level selection after the story");
            Settle(host);
            // The lock objects show the starting state: level 1 open and level 2 closed until
            // level 1 is won.
            Assert.False(Shown(host, "LevelButton1Lock"));
            Assert.True(Shown(host, "LevelButton2Lock"));

            // A locked level ignores the click; the open one starts.
            host.Click("LevelButton2");
            Assert.Equal("MainMenu", host.World.Scenes.Active.Name);
            host.Click("LevelButton1");
            host.RunUntil(() => host.World.Scenes.Active.Name == "GamePlay", what: "level 1 to load");

            WinLevel(host, 1);
            // Can be checked at once because WinLevel returns only after the reward has been
            // counted.
            Assert.Equal(reward, host.Store.GetInt("XP", 0));
            // The fallback is 1, so reading 2 proves that the win stored a new value.
            Assert.Equal(2, host.Store.GetInt("UnlockedLevelsPrefs", 1));

            host.Click("NextButton");
            // Waits for both the handler's selected level and the level's object, since either
            // alone could change before the switch is complete. The pattern also copes with a
            // handler that is null in between.
            host.RunUntil(() => Gameplay_Script_Handler.gsh is { selectedLevel_Prefs: 2 } && Shown(host, "Level2"), what: "level 2");
            Assert.False(Shown(host, "Level1"));
            // The gauge is still at its full 6 bars after one win and the start of level 2. The
            // fallback of 0 makes a missing value fail.
            Assert.Equal(6, host.Store.GetInt("EnergyBars", 0));
        }

        using var restarted = HeadlessGameHost.Boot("StartUp", new JsonFileProgressStore(ProgressFile));
        // Nothing answers a consent question here, so arriving at the menu relies on the answer
        // stored by the first game.
        restarted.RunUntil(() => restarted.World.Scenes.Active.Name == "MainMenu", what: "the hand-over without a question");
        ArriveAtMenu(restarted);
        // The invariant culture keeps the expected digits the same whatever the machine's regional
        // settings are.
        Assert.Equal(reward.ToString(System.Globalization.CultureInfo.InvariantCulture), restarted.Find<Text>("TotalCoinsText").Content);
        Assert.Equal("6/6", restarted.Find<Text>("EnergyText").Content);
        restarted.ClickAndSettle("PlayButton");
        restarted.Click("CharacterSelectButton");
        // The story was told once; this time level selection follows at once.
        restarted.RunUntil(() => Shown(restarted, "level_selection"), what: "level selection");
        Assert.False(Shown(restarted, "GameStoryObject"));
        Assert.False(Shown(restarted, "LevelButton2Lock"));
        Assert.True(Shown(restarted, "LevelButton3Lock"));
    }

    [Fact]
    public void A_gun_and_a_soldier_bought_in_the_menu_go_into_the_next_level()
    {
        // The test and the game share this one store object, so each purchase can be read from it
        // straight after the click.
        var store = new JsonFileProgressStore(ProgressFile);
        store.SetInt("isFirstTime", 1);
        // The amounts are chosen to leave 100 of each: 2600 cash less 2500 for the weapon, and
        // 2300 coins less 2200 for the soldier.
        store.SetInt("XP", 2300);
        store.SetInt("DefaultCash", 1);
        store.SetInt("cashEarned", 2600);
        using var host = MenuArrival.Boot(store);

        host.ClickAndSettle("WeaponsButton");
        host.Click("WeaponRightArrow");
        Assert.True(Shown(host, "WeaponName3"));
        host.Click("WeaponBuyButton");
        Assert.Equal(1, store.GetInt("Weapons3", 0));
        Assert.Equal(100, store.GetInt("cashEarned", 0));
        // The label is checked as well as the store, so the screen must redraw the balance after
        // the purchase.
        Assert.Equal("100", host.Find<Text>("WeaponCash").Content);
        host.ClickAndSettle("WeaponBackButton");

        // 2300 coins reach the first priced soldier: the screen opens on him.
        host.ClickAndSettle("PlayButton");
        // Index 1 is the Scout; index 0 would be the free Ranger, so the screen has moved on to a
        // soldier the coins can buy.
        Assert.Equal(1, RobotSelectionHandler.rsh!.currentRobot);
        Assert.True(Shown(host, "CharacterScout"));
        host.ClickAndSettle("CharacterBuyButton");
        host.ClickAndSettle("CharacterYesButton");
        Assert.True(Shown(host, "CharacterSuccessDialog"));
        host.ClickAndSettle("CharacterOkButton");
        Assert.Equal(100, store.GetInt("XP", 0));
        Assert.Equal("100", host.Find<Text>("CharacterCoins").Content);
        host.Click("CharacterSelectButton");
        host.RunUntil(() => Shown(host, "LevelButton1"), what: "level selection");
        Settle(host);
        host.Click("LevelButton1");
        host.RunUntil(() => host.World.Scenes.Active.Name == "GamePlay", what: "level 1 to load");
        // Lets the level run two frames after its scene becomes active, before its static model is
        // read.
        host.RunFrames(2);

        var model = LevelModel.level_model_script!;
        Assert.True(Slot(model, 3).Owned, "the shotgun bought in the menu");
        // The neighbouring weapon was not bought, which shows that the purchase opened one slot
        // and not everything.
        Assert.False(Slot(model, 4).Owned);
        Assert.True(Shown(host, "CharacterScout"));
        Assert.False(Shown(host, "CharacterRanger"));
    }

    /// <summary>
    /// Waits for the menu, closing the start-up's app-open advert as a player closes it once it shows
    /// (the hand-over waits for it to load, so it comes up over the menu's loading panel).
    /// </summary>
    private static void ArriveAtMenu(HeadlessGameHost host)
    {
        // Remembers the adverts already dealt with, because the condition below runs again and
        // again while the same adverts stay in the served list.
        var closed = new HashSet<ScriptedFullScreenAd>();
        // The condition also does work: each time it is evaluated it closes any app-open advert
        // that has newly come up, then tests whether the menu is free. Add returns false for an
        // advert already in the set, so each is opened and closed once.
        host.RunUntil(() =>
        {
            foreach (var ad in host.Ads.Served)
                if (ad.Format == Kits.Ads.AdFormat.AppOpen && ad.ShowCount > 0 && closed.Add(ad))
                {
                    ad.Open();
                    ad.Close();
                }
            // At least one advert must have been closed, or the wait could end before the advert
            // appears and leave it to cover a later click. The advert's background and the loading
            // panel must be gone too.
            return closed.Count > 0 && !Shown(host, "OpenAdBG") && Shown(host, "MainMenuScreen") && !Shown(host, "LoadingScreen");
        }, what: "the menu with the app-open advert closed");
        Settle(host);
    }

    /// <summary>
    /// Inactive children are searched as well, because a weapon that is not in hand may be switched
    /// off and would otherwise come back as null.
    /// </summary>
    private static WeaponBehavior Slot(LevelModel model, int slot) =>
        model.Inventory!.weaponOrder[slot].GetComponentInChildren<WeaponBehavior>(includeInactive: true)!;

    /// <summary>Past the briefing, every enemy falls, and the completion dialog comes up.</summary>
    private static void WinLevel(HeadlessGameHost host, int level)
    {
        // The level number passed in only words the failure messages and looks up the reward; the
        // level played is whichever one is loaded.
        host.RunUntil(() => Shown(host, "ObjectivesOkButton"), what: $"the briefing of level {level}");
        host.Click("ObjectivesOkButton");
        host.RunSeconds(0.6);
        var content = Gameplay_Script_Handler.gsh!.LevelRoot!.GetComponent<LevelContent>()!;
        var player = LevelModel.level_model_script!.player!;
        foreach (var enemy in content.Enemies)
        {
            // One blow far beyond an enemy's expected health, credited to the player, and then two
            // frames for the game to react before the next enemy is hit.
            enemy.ApplyDamage(10_000, Vector3.UnitZ, player.Transform.Position, player.Transform, isPlayer: true, isExplosion: false);
            host.RunFrames(2);
        }
        host.RunUntil(() => Shown(host, "NextButton"), maxSeconds: 15, what: $"the completion dialog of level {level}");
        // The label puts a space before the number, so a reward of 250 would have to read " 250"
        // to match.
        var reward = " " + LevelLibrary.Find(level)!.Reward.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The amount counts up after the dialog appears. Waiting for the final figure lets the
        // caller check the stored coins without a wait of its own.
        host.RunUntil(() => host.Find<Text>("XpNewText").Content == reward, what: "the coins of the win");
        Settle(host);
    }

    private static bool Shown(HeadlessGameHost host, string name) => host.World.Find(name) != null;

    /// <summary>
    /// Returns once no tween is running anywhere in the world, so the next click meets a screen at
    /// rest.
    /// </summary>
    private static void Settle(HeadlessGameHost host) => host.RunUntil(() => host.World.Tweens.Count == 0, what: "the screen's tweens to end");
}
