/*
 * Drives the headless game through button clicks alone and checks both the screen and the stored
 * progress after each stage. The first test boots the start-up scene on a progress file, wins
 * level 1, moves on to level 2, then boots again on the same file to see what was kept. The second
 * seeds a memory store with coins and cash, shops in the menu and looks for the purchases in the
 * loaded level. Clicks mostly go through ClickWhenReady, which runs frames until the button can be
 * hit. The static level handlers are read only once a level's briefing is up, because they belong
 * to the level being played.
 */
using Fieldstrike.Engine.Storage;
using Fieldstrike.Engine.UI;
using Fieldstrike.Game.Gameplay;
using Fieldstrike.Kits.Ads;
using Fieldstrike.Kits.Fps;
using Fieldstrike.Testing;

namespace Fieldstrike.Content.Tests.MainMenu;

/// <summary>
/// The whole front door walked as a new player walks it, with clicks only: start-up, consent, the
/// menu, the story, a character, level selection, a won level and the next one; then a restart.
/// </summary>
[Collection("Static state")]
public sealed class FirstStartWalkTests : IDisposable
{
    /// <summary>
    /// The new Guid gives each test instance its own folder, so a test never starts from progress
    /// that an earlier run left behind.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "fieldstrike-walk-" + Guid.NewGuid().ToString("N"));

    private string ProgressFile => Path.Combine(_folder, "progress.json");

    /// <summary>
    /// xUnit calls this after each test. The existence check is needed because the shopping test
    /// keeps its progress in memory and never uses the folder.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Being found by name in the world is what counts as shown here, so a null result is read as
    /// hidden or gone.
    /// </summary>
    private static bool Shown(HeadlessGameHost host, string name) => host.World.Find(name) != null;

    /// <summary>Clicks once the button can take the click: no loading panel, advert or tween in the way.</summary>
    private static void ClickWhenReady(HeadlessGameHost host, string name)
    {
        // The order of the conditions matters: the centre is asked for only after the object has
        // been found and the tweens have ended. The hit test must then land on the button or
        // something inside it, so a panel lying over the button keeps the wait going.
        host.RunUntil(() => host.World.Find(name) is { } o && host.World.Tweens.Count == 0
            && host.World.Ui.HitTest(host.CentreOf(name)) is { } hit && IsWithin(hit.SceneObject, o), what: name + " to be clickable");
        host.Click(name);
    }

    /// <summary>
    /// Climbs from the hit object through its parents. A click may land on a child of the button,
    /// such as its label, and that still counts as hitting the button; a null start or a chain
    /// without the target gives false.
    /// </summary>
    private static bool IsWithin(Engine.Scenes.SceneObject? o, Engine.Scenes.SceneObject target)
    {
        for (; o != null; o = o.Parent)
            if (o == target) return true;
        return false;
    }

    /// <summary>
    /// Expects a level that is loading or has just loaded, and returns with the completion dialog
    /// up but its coins possibly still being counted.
    /// </summary>
    private static void WinTheLevel(HeadlessGameHost host)
    {
        host.RunUntil(() => Shown(host, "ObjectivesOkButton"), what: "the briefing");
        ClickWhenReady(host, "ObjectivesOkButton");
        host.RunSeconds(0.6);
        // Both static handles are read after the briefing has appeared, when the level's player
        // and root exist.
        var player = LevelModel.level_model_script!.player!;
        var content = Gameplay_Script_Handler.gsh!.LevelRoot!.GetComponent<Content.GamePlay.LevelContent>()!;
        foreach (var enemy in content.Enemies)
        {
            // The damage is credited to the player and is set far above what an enemy should
            // survive, so one hit each is enough. Two frames after each hit let the game handle
            // that fall before the next.
            enemy.ApplyDamage(10_000, System.Numerics.Vector3.UnitZ, player.Transform.Position, player.Transform, isPlayer: true, isExplosion: false);
            host.RunFrames(2);
        }
        host.RunUntil(() => Shown(host, "level_complete"), maxSeconds: 15, what: "the completion dialog");
    }

    [Fact]
    public void From_the_first_start_to_level_two_by_clicks_and_the_progress_kept_across_a_restart()
    {
        // The expected coins come from the level's own data, so a changed reward does not break
        // the test.
        var reward1 = Content.GamePlay.LevelLibrary.Find(1)!.Reward;
        // The block ends the first game before the restart below. The second game gets a new store
        // object, so it can know only what reached the progress file.
        using (var host = HeadlessGameHost.Boot("StartUp", new JsonFileProgressStore(ProgressFile)))
        {
            host.RunUntil(() => Shown(host, "ConsentDialog"), what: "the consent question");
            host.Click("ConsentYesButton");
            host.RunUntil(() => host.World.Scenes.Active.Name == "MainMenu", what: "the main menu");
            // The start-up's app-open advert is closed as a player closes it.
            host.RunUntil(() => host.Ads.Served.Any(a => a.Format == AdFormat.AppOpen && a.ShowCount > 0), what: "the app-open advert");
            // Only adverts that have been shown are closed; one that is merely loaded has nothing
            // on screen to close.
            foreach (var ad in host.Ads.Served.Where(a => a.Format == AdFormat.AppOpen && a.ShowCount > 0)) ad.Close();
            MenuArrival.WaitForMenu(host);
            Assert.Equal("6/6", host.Find<Text>("EnergyText").Content);

            ClickWhenReady(host, "PlayButton");
            ClickWhenReady(host, "CharacterSelectButton");
            // The first play tells the campaign's story; the level selection waits behind it.
            host.RunUntil(() => Shown(host, "GameStoryObject"), what: "the story");
            ClickWhenReady(host, "GameStoryObjectContinueButton");
            host.RunUntil(() => Shown(host, "level_selection"), what: "the level selection");
            // A locked level ignores the click.
            ClickWhenReady(host, "LevelButton2");
            // Two frames give a wrongly accepted click time to have an effect before the checks.
            host.RunFrames(2);
            Assert.Equal("MainMenu", host.World.Scenes.Active.Name);
            // The key must be missing altogether: the refused click may not even record level 2 as
            // the selection.
            Assert.False(host.Store.HasKey("SelectedLevelPrefs"));
            ClickWhenReady(host, "LevelButton1");
            host.RunUntil(() => host.World.Scenes.Active.Name == "GamePlay", what: "the level to load");
            Assert.Equal(1, host.Store.GetInt("SelectedLevelPrefs"));

            WinTheLevel(host);
            // The coins are counted in a moment after the dialog shows.
            host.RunUntil(() => host.Store.GetInt("XP") == reward1, maxSeconds: 5, what: "the level's coins");
            // Winning level 1 raises the highest open level to 2, which is what opens LevelButton2
            // after the restart.
            Assert.Equal(2, host.Store.GetInt("UnlockedLevelsPrefs"));
            ClickWhenReady(host, "NextButton");
            host.RunUntil(() => host.World.Find("Level2") != null, what: "level 2");
            Assert.Equal(2, host.Store.GetInt("SelectedLevelPrefs"));
            // Level 2 replaces level 1 instead of being added beside it.
            Assert.Null(host.World.Find("Level1"));
        }

        // A fresh store on the same file stands for the restart, so every value checked from here
        // on was read back from disk.
        using var again = MenuArrival.Boot(new JsonFileProgressStore(ProgressFile));
        Assert.Equal(reward1.ToString(), again.Find<Text>("TotalCoinsText").Content);
        Assert.Equal("6/6", again.Find<Text>("EnergyText").Content);
        // This flag marks the story as told; the other test sets it to 1 to go straight to the
        // levels.
        Assert.Equal(1, again.Store.GetInt("isFirstTime"));
        ClickWhenReady(again, "PlayButton");
        ClickWhenReady(again, "CharacterSelectButton");
        // Told once: straight on to the levels, with level 2 open and level 3 still locked.
        again.RunUntil(() => Shown(again, "level_selection"), what: "the level selection");
        Assert.False(Shown(again, "GameStoryObject"));
        ClickWhenReady(again, "LevelButton2");
        again.RunUntil(() => again.World.Scenes.Active.Name == "GamePlay", what: "level 2 to load");
        Assert.NotNull(again.World.Find("Level2"));
    }

    [Fact]
    public void A_weapon_and_a_character_bought_in_the_menu_are_in_the_hands_of_the_next_level()
    {
        var store = new MemoryProgressStore();
        // XP holds the coins that pay for characters and cashEarned the cash that pays for
        // weapons. isFirstTime at 1 skips the story, so level selection follows the character
        // screen directly.
        store.SetInt("XP", 5000);
        store.SetInt("DefaultCash", 1);
        store.SetInt("cashEarned", 3000);
        store.SetInt("isFirstTime", 1);
        using var host = MenuArrival.Boot(store);

        ClickWhenReady(host, "WeaponsButton");
        ClickWhenReady(host, "WeaponRightArrow");
        ClickWhenReady(host, "WeaponBuyButton");
        Assert.Equal(1, store.GetInt("Weapons3"));
        // The weapon costs 2500, so 3000 in cash leaves 500, while the 5000 coins stay untouched
        // because weapons are not paid for with them.
        Assert.Equal(500, store.GetInt("cashEarned"));
        Assert.Equal(5000, store.GetInt("XP"));
        ClickWhenReady(host, "WeaponBackButton");

        // 5000 coins: the screen opens on character 3, which is for sale.
        ClickWhenReady(host, "PlayButton");
        ClickWhenReady(host, "CharacterBuyButton");
        ClickWhenReady(host, "CharacterYesButton");
        ClickWhenReady(host, "CharacterOkButton");
        // Buying sets the ownership flag; the character taken into the level is the one stored in
        // characterPrefs, checked after the select click.
        Assert.Equal(1, store.GetInt("robot3"));
        ClickWhenReady(host, "CharacterSelectButton");
        Assert.Equal(3, store.GetInt("characterPrefs"));
        ClickWhenReady(host, "LevelButton1");
        host.RunUntil(() => host.World.Scenes.Active.Name == "GamePlay", what: "the level to load");
        host.RunUntil(() => Shown(host, "ObjectivesOkButton"), what: "the briefing");

        var weapons = host.World.FindComponent<Game.Combat.PlayerWeapons>()!;
        // The 3 in the key Weapons3 is also the index in weaponOrder, which ties the menu's
        // purchase to the level's weapon.
        Assert.True(weapons.weaponOrder[3].GetComponent<WeaponBehavior>()!.Owned, "the shotgun bought in the menu is not owned in the level");
        var characters = LevelModel.level_model_script!.charachters;
        // Checks every character, so the bought one must be active and all the others inactive.
        for (var i = 0; i < characters.Length; i++) Assert.Equal(i == 3, characters[i]!.ActiveSelf);
    }
}
