/*
 * Checks which levels the menu offers, what a tap on one does and how a watched video unlocks the
 * next. Most tests store an unlocked count, call level_selection_initaliztion so that the panel's
 * locks follow it, and then tap a level or watch a video. Normal and Halloween levels have
 * separate keys and scenes, and the static HalloweenMode decides which campaign the initialisation
 * and the video work on, so it must be set before them.
 */
using Fieldstrike.Game.Core;
using Fieldstrike.Game.Menus;

namespace Fieldstrike.Game.Tests.Menus;

[Collection("Static state")]
public sealed class LevelSelectionTests
{
    [Fact]
    public void A_fresh_install_opens_only_level_1()
    {
        using var rig = SelectionRig.Boot();
        rig.Menu.level_selection_initaliztion();

        Assert.Equal(new[] { 1 }, rig.OpenLevels(rig.Menu.level));
        Assert.True(rig.Menu.rewardedAdsButton!.ActiveSelf);
    }

    /// <summary>
    /// One energy is too little and two are enough. Too little energy brings the dialogue even for
    /// a locked level, while a locked level with enough energy does nothing at all. The panel has
    /// 12 levels, so 13 must not load even with an unlocked count of 20.
    /// </summary>
    [Theory]
    // energy, level tapped, unlocked count → energy dialog, scene loaded, click heard
    [InlineData(1, 1, 1, true, false, false)]
    [InlineData(1, 5, 1, true, false, false)]
    [InlineData(2, 1, 1, false, true, true)]
    [InlineData(2, 5, 1, false, false, false)]
    [InlineData(6, 5, 5, false, true, true)]
    [InlineData(0, 13, 20, true, false, false)]
    [InlineData(6, 13, 20, false, false, false)]
    public void Energy_is_tested_before_the_lock_and_a_start_takes_no_energy(int energy, int level, int unlocked, bool energyDialog, bool loads, bool click)
    {
        using var rig = SelectionRig.Boot(s =>
        {
            s.SetInt(MyGameConstants.EnergyBars, energy);
            s.SetInt(MyGameConstants.unlockedLevelPref, unlocked);
        });
        rig.Menu.level_selection_initaliztion();
        // The play count only grows, so it is read before the tap and compared after it.
        var clicks = rig.Clicks;

        rig.Menu.PlayLevel(level);

        Assert.Equal(energyDialog, rig.Shown("EnergyFillerDialogue"));
        Assert.Equal(click, rig.Clicks > clicks);
        Assert.Equal(loads, rig.Shown("loadingScreenObject"));
        // When nothing loads the key stays unwritten and the default of 1 comes back.
        Assert.Equal(loads ? level : 1, rig.Store.GetInt(MyGameConstants.currentLevelPref, 1));
        // This call runs a frame, in which a queued load replaces the menu, so the checks on menu
        // panels have to come before it.
        Assert.Equal(loads ? "GamePlay" : "MainMenu", rig.SceneAfterFrame());
        Assert.Equal(energy, rig.Store.GetInt(MyGameConstants.EnergyBars, 0));
    }

    [Fact]
    public void Each_unlock_video_opens_the_level_after_the_highest_and_only_in_its_campaign()
    {
        using var rig = SelectionRig.Boot(s => s.SetInt(MyGameConstants.unlockedLevelPrefHalloween, 3));
        MyGameConstants.HalloweenMode = true;
        rig.Menu.level_selection_initaliztion();

        rig.WatchUnlockVideo();

        // The stored count of 3 becomes 4, one level for one video.
        Assert.Equal(new[] { 1, 2, 3, 4 }, rig.OpenLevels(rig.Menu.levelHalloween));
        Assert.Equal(4, rig.Store.GetInt(MyGameConstants.unlockedLevelPrefHalloween, 1));
        // The normal campaign's key must not even exist, and its panel still opens just level 1
        // after the mode is switched back.
        Assert.False(rig.Store.HasKey(MyGameConstants.unlockedLevelPref));
        MyGameConstants.HalloweenMode = false;
        rig.Menu.level_selection_initaliztion();
        Assert.Equal(new[] { 1 }, rig.OpenLevels(rig.Menu.level));
    }

    [Fact]
    public void Unlocking_the_last_level_hides_the_video_button_at_once_and_on_reopening()
    {
        // 11 of 12 levels are open, so one video is left to offer and watching it uses up the last
        // lock.
        using var rig = SelectionRig.Boot(s => s.SetInt(MyGameConstants.unlockedLevelPref, SelectionRig.NormalLevels - 1));
        rig.Menu.level_selection_initaliztion();
        Assert.True(rig.Menu.rewardedAdsButton!.ActiveSelf);

        rig.WatchUnlockVideo();
        Assert.False(rig.Menu.rewardedAdsButton.ActiveSelf);

        // Shown again by hand, so that the initialisation itself has to hide it.
        rig.Menu.rewardedAdsButton.SetActive(true);
        rig.Menu.level_selection_initaliztion();
        Assert.False(rig.Menu.rewardedAdsButton.ActiveSelf);
    }

    [Fact]
    public void An_unlocked_count_past_the_last_level_opens_every_level_and_nothing_more()
    {
        using var rig = SelectionRig.Boot(s => s.SetInt(MyGameConstants.unlockedLevelPref, 40));
        rig.Menu.level_selection_initaliztion();

        Assert.Equal(Enumerable.Range(1, SelectionRig.NormalLevels), rig.OpenLevels(rig.Menu.level));
        // The count is kept as stored and not cut to 12. Only the walk over the buttons is limited
        // by the panel.
        Assert.Equal(40, rig.Menu.playerPrefUnlockValue);
    }

    [Fact]
    public void Without_the_halloween_scene_a_halloween_level_logs_and_the_menu_stays()
    {
        using var rig = SelectionRig.Boot(halloweenScene: false);
        MyGameConstants.HalloweenMode = true;
        rig.Menu.level_selection_initaliztion();

        rig.Menu.PlayLevelHalloween(1);

        Assert.False(rig.Shown("loadingScreenObject"));
        // A missing scene must be noticed before the level is saved, or the store would name a
        // level that never started.
        Assert.False(rig.Store.HasKey(MyGameConstants.currentLevelPrefHalloween));
        Assert.Equal("MainMenu", rig.SceneAfterFrame());
        Assert.Single(rig.Host.Log.Lines, l => l.Contains("\"GamePlay Halloween\" is not part of this build", StringComparison.Ordinal));
    }

    [Fact]
    public void A_halloween_level_writes_its_own_key_and_loads_its_own_scene()
    {
        using var rig = SelectionRig.Boot(s => s.SetInt(MyGameConstants.unlockedLevelPrefHalloween, 2));
        MyGameConstants.HalloweenMode = true;
        rig.Menu.level_selection_initaliztion();

        rig.Menu.PlayLevelHalloween(2);

        Assert.Equal(2, rig.Store.GetInt(MyGameConstants.currentLevelPrefHalloween, 1));
        Assert.False(rig.Store.HasKey(MyGameConstants.currentLevelPref));
        Assert.Equal(Menus_Script_Handler.GamePlayHalloweenScene, rig.SceneAfterFrame());
    }

    [Fact]
    public void Back_shows_the_main_menu_and_hides_both_panels()
    {
        using var rig = SelectionRig.Boot();
        // The panels are put in the opposite of the expected state, so each check below needs a
        // real change.
        rig.Menu.main_menu_screen!.SetActive(false);
        rig.Menu.level_selection!.SetActive(true);
        rig.Menu.level_selectionHalloween!.SetActive(true);

        rig.Menu.backButton();

        Assert.True(rig.Menu.main_menu_screen.ActiveSelf);
        Assert.False(rig.Menu.level_selection.ActiveSelf);
        Assert.False(rig.Menu.level_selectionHalloween.ActiveSelf);
    }
}
