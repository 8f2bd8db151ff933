/*
 * Plays the Halloween nights headlessly, either from the menu through MenuArrival or straight in
 * the scene through LevelSession, and checks what the scene shows, saves and loads next. Progress
 * is seeded as named integers in a store, the host is then clicked and stepped frame by frame, and
 * the results are read back from the scene objects, the store and the static handlers. Those
 * statics, such as Gameplay_Script_Handler.gsh, are shared by the whole process, so the class
 * belongs to the "Static state" collection, whose tests xUnit does not run in parallel with one
 * another. WinAtOnce is the shortcut for tests about what follows a win, and Started tells whether
 * a skeleton part is animating.
 */
using System.Numerics;
using Fieldstrike.Content.GamePlay;
using Fieldstrike.Content.Tests.GamePlay;
using Fieldstrike.Content.Tests.MainMenu;
using Fieldstrike.Engine.Animation;
using Fieldstrike.Engine.Physics;
using Fieldstrike.Engine.Storage;
using Fieldstrike.Game.Gameplay;

namespace Fieldstrike.Content.Tests.GamePlayHalloween;

/// <summary>The Halloween scene around its fights: the way in from the menu, the skeleton picture, the next button and the sniper nights' rules.</summary>
[Collection("Static state")]
public sealed class HalloweenSceneTests
{
    [Fact]
    public void The_menu_starts_the_chosen_Halloween_night_in_its_own_scene_with_the_chosen_Halloween_character()
    {
        var store = new MemoryProgressStore();
        store.SetInt("isFirstTimeHorror", 1);
        store.SetInt("RobotSelectionFirstTimeHalloween", 1);
        store.SetInt("DevilMode_character", 1);
        // Nights 1 to 3 are open, which is what makes the click on level button 3 below a valid
        // choice.
        store.SetInt("UnlockedLevelsPrefsHalloween", 3);
        // The character at index 2 is marked as owned. Two clicks on the right arrow lead from
        // index 0 to it, and the same 2 is expected later in characterPrefsHalloween.
        store.SetInt("robot2halloween", 1);
        store.SetInt("EnergyBars", 6);
        using var host = MenuArrival.Boot(store);

        host.Click("PlayHalloweenButton");
        // Clicks wait until no tween is left, so that they do not land on panels still moving.
        host.RunUntil(() => host.World.Tweens.Count == 0, what: "the Halloween characters");
        host.Click("HalloweenCharacterRightArrow");
        host.Click("HalloweenCharacterRightArrow");
        host.Click("HalloweenCharacterSelectButton");
        host.RunUntil(() => host.World.Find("level_selectionHalloween") != null, what: "the Halloween nights");
        host.RunUntil(() => host.World.Tweens.Count == 0, what: "the nights to settle");
        host.Click("HalloweenLevelButton3");
        host.RunUntil(() => host.World.Scenes.Active.Name == "GamePlay Halloween", what: "the Halloween scene");

        var gsh = Gameplay_Script_Handler.gsh!;
        Assert.True(gsh.HalloweenMode);
        Assert.Equal(3, gsh.selectedLevel_Prefs);
        Assert.Equal("Level3", gsh.LevelRoot!.Name);
        Assert.Equal(2, store.GetInt("characterPrefsHalloween"));
        // The chosen model must be the single active one; a second active model would fail
        // Assert.Single.
        var shown = LevelModel.level_model_script!.charachters.Where(c => c!.ActiveSelf).ToArray();
        Assert.Equal("Character" + Models.CharacterRoster.Halloween[2].Name, Assert.Single(shown)!.Name);
    }

    [Theory]
    [InlineData(2, true, "NIGHT")]
    [InlineData(7, true, "NIGHT")]
    [InlineData(2, false, "MISSION")]
    public void The_briefing_names_the_night_being_played_not_the_normal_level_of_that_number(int level, bool halloween, string counted)
    {
        // The objectives stay unaccepted, so the briefing is still up when its title is read.
        using var s = LevelSession.Start(level, halloween: halloween, acceptObjectives: false);
        // The nights are counted as nights, as on the menu's grid and its resume line; the normal levels as missions.
        var expected = counted + " " + level + ": " + LevelLibrary.Find(level, halloween)!.Name.ToUpperInvariant();

        // This guards the test itself: if both tables gave the level the same name, the title
        // could not show which table it came from.
        Assert.NotEqual(LevelLibrary.Find(level)!.Name, LevelLibrary.Find(level, halloween: true)!.Name);
        Assert.Equal(expected, s.Host.Find<Engine.UI.Text>("BriefingTitle").Content);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(9)]
    [InlineData(10)]
    public void The_skeleton_shows_a_part_for_each_night_so_far_and_the_newest_one_grows_in(int level)
    {
        using var s = LevelSession.Start(level, halloween: true);
        var parts = s.Host.World.Find("Skeleton")!.GetComponent<SkeletonImageHandler>()!.SkeletonParts;

        Assert.Equal(LevelLibrary.HalloweenLevels, parts.Length);
        for (var i = 0; i < parts.Length; i++)
        {
            // Parts fill up from index 0. On night 3 parts 0, 1 and 2 are active, and part 2 alone
            // has an animation started.
            Assert.Equal(i < level, parts[i]!.ActiveSelf);
            Assert.Equal(i == level - 1, Started(parts[i]!));
        }
        // The eyes light up only when the skeleton is whole.
        Assert.Equal(level > 9, Started(parts[^1]!.GetChild(0)));
        // The newest part is the bone this night is after, not one already taken.
        Assert.Equal($"BONE {level} OF 10", s.Host.Find<Engine.UI.Text>("SkeletonCount").Content);
    }

    /// <summary>
    /// The first row ends at 3400 coins with character 1 owned and 2 missing, so the menu opens.
    /// The second ends at 2000 with both missing, which is not enough for that. The third has 3400
    /// again but both are owned, so play goes on to night 2.
    /// </summary>
    [Theory]
    [InlineData(3300, 1, 0, "MainMenu")]
    [InlineData(1900, 0, 0, "GamePlay Halloween")]
    [InlineData(3300, 1, 1, "GamePlay Halloween")]
    public void The_next_button_goes_to_the_menu_when_the_coins_reach_a_Halloween_character_not_yet_owned(int coinsBefore, int first, int second, string scene)
    {
        // Night 1 pays 100: the balance is 3400 or 2000 when the button is pressed.
        using var s = LevelSession.Start(1, halloween: true, prepare: store =>
        {
            store.SetInt("XP", coinsBefore);
            store.SetInt("robot1halloween", first);
            store.SetInt("robot2halloween", second);
        });
        WinAtOnce(s);

        s.Host.Click("NextButton");
        // The next night runs in a scene of the same name, so the name alone cannot end the wait.
        // It also ends when the selected level becomes 2, or while gsh is null between scenes;
        // that test comes first because the last one reads a member of gsh.
        s.Host.RunUntil(() => Gameplay_Script_Handler.gsh == null || s.Host.World.Scenes.Active.Name != "GamePlay Halloween" || Gameplay_Script_Handler.gsh.selectedLevel_Prefs == 2, what: "the next scene");
        s.Host.RunFrames(2);

        Assert.Equal(scene, s.Host.World.Scenes.Active.Name);
        // The selection moves on to 2 when the next night loads. On the way to the menu it still
        // reads 1, which is also the default for a key never written.
        Assert.Equal(scene == "MainMenu" ? 1 : 2, s.Store.GetInt("SelectedLevelPrefsHalloween", 1));
        if (scene != "MainMenu") Assert.Equal("Level2", Gameplay_Script_Handler.gsh!.LevelRoot!.Name);
        // The normal campaign keeps its selection under another key, and a Halloween win must not
        // write it.
        Assert.Equal(0, s.Store.GetInt("SelectedLevelPrefs", 0));
    }

    [Fact]
    public void After_the_last_night_the_next_button_goes_to_the_menu_instead_of_a_night_the_scene_does_not_have()
    {
        // Starting at 0 coins leaves just the night's own reward in the balance, to keep this way
        // to the menu apart from the one taken for an affordable character.
        using var s = LevelSession.Start(LevelLibrary.HalloweenLevels, halloween: true, prepare: store => store.SetInt("XP", 0));
        WinAtOnce(s);
        // The whole skeleton made way for the result.
        Assert.False(s.IsShown("CutsceneSkeleton"));

        s.Host.Click("NextButton");
        s.Host.RunUntil(() => s.Host.World.Scenes.Active.Name != "GamePlay Halloween", what: "the way out of the last night");

        Assert.Equal("MainMenu", s.Host.World.Scenes.Active.Name);
        Assert.Equal(LevelLibrary.HalloweenLevels, s.Store.GetInt("SelectedLevelPrefsHalloween", 1));
        // The unlock counter still moves one past the last night, while the selected night stays
        // at the last.
        Assert.Equal(LevelLibrary.HalloweenLevels + 1, s.Store.GetInt("UnlockedLevelsPrefsHalloween", 1));
    }

    [Fact]
    public void A_pause_after_the_player_came_down_from_the_perch_leaves_it_free_to_walk_to_the_bone()
    {
        using var s = LevelSession.Start(6, halloween: true);
        var data = LevelLibrary.Find(6, halloween: true)!;
        var body = s.Player.GetComponent<Rigidbody>()!;
        // Wakes holds indexes into Content.Enemies. Those enemies wait for the alert zone; the
        // others are the rifle's targets, and their deaths bring the player down from the perch.
        var rifleTargets = s.Content.Enemies.Where((_, i) => !data.AlertZone!.Wakes.Contains(i)).ToArray();
        foreach (var enemy in rifleTargets)
        {
            enemy.ApplyDamage(10_000, Vector3.UnitZ, s.Player.Transform.Position, s.Player.Transform, isPlayer: true, isExplosion: false);
            s.Host.RunFrames(2);
        }
        s.Host.RunUntil(() => s.Model.LeftThePerch, maxSeconds: 3, what: "the move off the perch");
        // A kinematic body is how the perch holds the player still, so false here means walking is
        // possible.
        Assert.False(body.IsKinematic);

        s.Host.Click("TaskOkButton");
        // Resuming must not put back the perch state: a kinematic body, a visible zoom slider and
        // a hidden skeleton.
        s.Host.Click("PauseButton");
        s.Host.RunSeconds(0.2);
        s.Host.Click("ResumeButton");
        s.Host.RunFrames(2);

        Assert.False(body.IsKinematic);
        Assert.True(s.IsShown("Skeleton"));
        Assert.False(s.Controller.Slider_Sniper_Zoom!.ActiveInHierarchy);
        var before = s.Player.Transform.Position;
        // The flag alone does not prove movement, so the player is sent 6 units along Z and must
        // get more than 3 away within 5 seconds.
        s.WalkTo(before + new Vector3(0, 0, 6), () => Vector3.Distance(before, s.Player.Transform.Position) > 3, maxSeconds: 5);
    }

    /// <summary>
    /// Nights 4, 6 and 8 begin on the perch, 5 and 9 on foot. Fog and the skeleton go with walking,
    /// the fixed body and the zoom slider with the perch.
    /// </summary>
    [Theory]
    [InlineData(5, true, false)]
    [InlineData(4, false, true)]
    [InlineData(6, false, true)]
    [InlineData(8, false, true)]
    [InlineData(9, true, false)]
    public void Fog_is_off_only_in_the_sniper_nights_where_the_player_cannot_walk(int level, bool fog, bool perch)
    {
        using var s = LevelSession.Start(level, halloween: true);

        Assert.Equal(fog, s.Host.World.Scenes.Active.Render.FogEnabled);
        Assert.Equal(perch, s.Player.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.Equal(perch, s.Controller.Slider_Sniper_Zoom!.ActiveInHierarchy);
        Assert.Equal(!perch, s.IsShown("Skeleton"));
    }

    [Fact]
    public void Each_night_pays_what_the_shared_reward_table_pays_for_its_number()
    {
        // The two tables hold separate entries for a number, so a reward changed in one has to be
        // changed in the other.
        for (var level = 1; level <= LevelLibrary.HalloweenLevels; level++)
            Assert.Equal(LevelLibrary.Find(level)!.Reward, LevelLibrary.Find(level, halloween: true)!.Reward);
    }

    private static bool Started(Engine.Scenes.SceneObject part) => part.GetComponent<LegacyAnimation>()!.Current != null;

    /// <summary>Every enemy falls to one deadly hit and the player steps onto the bone: the night is won.</summary>
    private static void WinAtOnce(LevelSession s)
    {
        s.KillAllEnemies();
        var bone = s.Host.Find("BoneCollector");
        // The player is moved straight onto the bone's X and Z, at a height of 0.05 instead of the
        // bone's own.
        s.Player.Transform.Position = new Vector3(bone.Transform.Position.X, 0.05f, bone.Transform.Position.Z);
        s.Host.RunUntil(() => s.IsShown("level_complete"), maxSeconds: 15, what: "the completion dialog");
        // The coins are added shortly after the dialog opens, and the next button's choice depends
        // on that balance.
        s.Host.RunSeconds(0.2);
    }
}
