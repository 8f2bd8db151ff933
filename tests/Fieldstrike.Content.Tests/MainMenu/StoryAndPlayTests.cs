/*
 * Follows the ways out of the main menu: playButton leads through a campaign's story to its level
 * selection, and the two play buttons lead to the character screens. What has been seen is kept in
 * the progress store, so tests seed a MemoryProgressStore or boot twice on one to play a first and
 * a later visit. The handlers are reached through static fields such as msh and rsh, set up by
 * booting the menu, so they are used only after MenuArrival.Boot.
 */
using Fieldstrike.Engine.Storage;
using Fieldstrike.Game.Core;
using Fieldstrike.Game.Menus;
using Fieldstrike.Testing;

namespace Fieldstrike.Content.Tests.MainMenu;

/// <summary>The play buttons, the once-per-install stories and the way on to level selection.</summary>
[Collection("Static state")]
public sealed class StoryAndPlayTests
{
    private static bool Shown(HeadlessGameHost host, string name) => host.World.Find(name) != null;

    [Theory]
    [InlineData(false, "GameStoryObject", "isFirstTime", "level_selection")]
    [InlineData(true, "GameStoryObjectHorror", "isFirstTimeHorror", "level_selectionHalloween")]
    public void Each_campaign_tells_its_story_once_then_opens_its_level_selection(bool halloween, string story, string key, string panel)
    {
        var store = new MemoryProgressStore();
        using (var host = MenuArrival.Boot(store))
        {
            MyGameConstants.HalloweenMode = halloween;
            Menus_Script_Handler.msh!.playButton();
            host.RunFrames(1);
            Assert.True(Shown(host, story));
            Assert.False(Shown(host, "MainMenuScreen"));
            // The story is up but not yet marked as seen; the mark comes with time, within the
            // next second, and not with the Continue click.
            Assert.Equal(0, store.GetInt(key));

            host.RunSeconds(1.0);
            Assert.Equal(1, store.GetInt(key));
            host.RunSeconds(0.15);
            Assert.True(Shown(host, panel));
            // The story stays over the level selection until the player goes on.
            Assert.True(Shown(host, story));
            // The Continue button is clicked only once the pop-in has ended and it is at its final
            // place.
            host.RunUntil(() => host.World.Tweens.Count == 0, what: "the story to pop in");
            host.Click(story + "ContinueButton");
            Assert.False(Shown(host, story));
            Assert.True(Shown(host, panel));
        }

        using var again = MenuArrival.Boot(store);
        MyGameConstants.HalloweenMode = halloween;
        Menus_Script_Handler.msh!.playButton();
        // With the story already seen, 0.15 s is enough for the level selection; the first visit
        // took about 1.15 s.
        again.RunSeconds(0.15);
        Assert.False(Shown(again, story));
        Assert.True(Shown(again, panel));
        // The other campaign's key is still 0: seeing one story doesn't use up the other.
        Assert.Equal(0, store.GetInt(halloween ? "isFirstTime" : "isFirstTimeHorror"));
    }

    [Fact]
    public void The_play_button_shows_the_normal_character_screen_on_the_character_the_coins_reach()
    {
        var store = new MemoryProgressStore();
        store.SetInt("XP", 5000);
        using var host = MenuArrival.Boot(store);
        host.Click("PlayButton");
        Assert.False(Shown(host, "MainMenuScreen"));
        Assert.True(Shown(host, "robotSelection"));
        Assert.False(Shown(host, "robotSelectionHaloloween"));
        // 5000 under "XP" is enough to open the screen on index 3 rather than on the first
        // character.
        Assert.Equal(3, RobotSelectionHandler.rsh!.currentRobot);
    }

    [Fact]
    public void The_Halloween_screen_jumps_to_a_character_only_from_its_second_opening()
    {
        var store = new MemoryProgressStore();
        store.SetInt("XP", 3100);
        // Past its first-visit tutorial, which locks the way back.
        store.SetInt("RobotSelectionFirstTimeHalloween", 1);
        using var host = MenuArrival.Boot(store);

        host.Click("PlayHalloweenButton");
        Assert.True(Shown(host, "robotSelectionHaloloween"));
        Assert.False(Shown(host, "robotSelection"));
        // The first opening stores its mark but stays on character 0. Only the second, with the
        // mark set, jumps to index 2, which 3100 reaches.
        Assert.Equal(1, store.GetInt("DevilMode_character"));
        Assert.Equal(0, CharacterHalloweenSel.chs!.currentRobot);

        host.PressKey(Engine.Input.Key.Escape);
        Assert.True(Shown(host, "MainMenuScreen"));
        host.RunUntil(() => host.World.Tweens.Count == 0, what: "the menu to settle");
        host.Click("PlayHalloweenButton");
        Assert.Equal(2, CharacterHalloweenSel.chs.currentRobot);
    }

    [Fact]
    public void Escape_from_level_selection_goes_back_to_the_main_menu()
    {
        using var host = MenuArrival.Boot();
        Menus_Script_Handler.msh!.playButton();
        // 1.2 s covers the story's wait of about 1.15 s, so the level selection is already there
        // beneath the story when Continue is clicked.
        host.RunSeconds(1.2);
        host.Click("GameStoryObjectContinueButton");
        Assert.True(Shown(host, "level_selection"));

        host.PressKey(Engine.Input.Key.Escape);
        Assert.False(Shown(host, "level_selection"));
        Assert.True(Shown(host, "MainMenuScreen"));
    }
}
