/*
 * Boots the GamePlay scene headless with a level that cannot be played and checks that the player
 * lands in MainMenu with a log line that says why. The chosen level reaches the scene through the
 * progress store. A broken campaign is made by copying the shipped level files to a temporary
 * folder, spoiling some of them and pointing LevelLibrary at that folder. The library is static,
 * so it must be reloaded before the scene boots, and Dispose points it away again.
 */
using Fieldstrike.Content.GamePlay;
using Fieldstrike.Engine.Storage;
using Fieldstrike.Game.Gameplay;
using Fieldstrike.Testing;

namespace Fieldstrike.Content.Tests.GamePlay;

/// <summary>A mission that cannot be played sends the player to the main menu with one clear line, never into an empty sky.</summary>
[Collection("Static state")]
public sealed class LevelFallbackTests : IDisposable
{
    private readonly string _levels = Directory.CreateTempSubdirectory("fs-levels-").FullName;

    /// <summary>
    /// xUnit creates a new instance for each test case, so this runs after every one. The library
    /// is reloaded first, so that it no longer points at the folder when the folder goes.
    /// </summary>
    public void Dispose()
    {
        LevelLibrary.ReloadFrom(null);
        Directory.Delete(_levels, recursive: true);
    }

    private static HeadlessGameHost BootLevel(int level)
    {
        var store = new MemoryProgressStore();
        store.SetInt("SelectedLevelPrefs", level);
        store.SetInt("EnergyBars", 6);
        return HeadlessGameHost.Boot("GamePlay", store);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(13)]
    [InlineData(int.MaxValue)]
    public void A_level_number_outside_the_campaign_leads_to_the_main_menu(int level)
    {
        using var host = BootLevel(level);
        host.RunUntil(() => host.World.Scenes.Active.Name == "MainMenu", what: "the main menu");

        Assert.Contains(host.Log.Lines, l => l.Contains($"there is no level {level} in the campaign (levels 1 to 12)"));
    }

    [Fact]
    public void A_damaged_or_missing_level_file_leaves_only_that_level_out()
    {
        foreach (var file in Directory.GetFiles(LevelFile.Folder)) File.Copy(file, Path.Combine(_levels, Path.GetFileName(file)));
        // The text stops where the value of name should follow, so it fails as JSON, while level 5
        // covers a file that is not there at all.
        File.WriteAllText(Path.Combine(_levels, "level03.json"), "{\"number\": 3, \"name\": ");
        File.Delete(Path.Combine(_levels, "level05.json"));
        LevelLibrary.ReloadFrom(_levels);

        using (var host = BootLevel(3))
        {
            host.RunUntil(() => host.World.Scenes.Active.Name == "MainMenu", what: "the main menu");
            // Level 5 is reported too although level 3 was chosen, because loading the library
            // checks the whole folder.
            Assert.Contains(host.Log.Lines, l => l.Contains("level03.json") && l.Contains("Level 3 is left out of the campaign."));
            Assert.Contains(host.Log.Lines, l => l.Contains("level05.json") && l.Contains("is missing"));
            Assert.Contains(host.Log.Lines, l => l.Contains("Mission not started: level 3 was left out"));
        }

        using (var host = BootLevel(4))
        {
            host.RunSeconds(1);
            Assert.Equal("GamePlay", host.World.Scenes.Active.Name);
            Assert.True(Gameplay_Script_Handler.gsh!.LevelRoot!.ActiveInHierarchy);
            // The number is checked because the lookup must go by level number: in a list that had
            // simply dropped level 3, the fourth entry would be another level.
            Assert.Equal(4, LevelModel.level_model_script!.GetComponent<LevelContent>()!.Data!.Number);
        }
    }

    [Fact]
    public void After_a_win_a_next_level_that_was_left_out_leads_to_the_main_menu()
    {
        foreach (var file in Directory.GetFiles(LevelFile.Folder)) File.Copy(file, Path.Combine(_levels, Path.GetFileName(file)));
        // This is valid JSON with a null area, so the refusal names a field. Level 2 stays intact,
        // and the gap is met only when Next asks for level 3.
        File.WriteAllText(Path.Combine(_levels, "level03.json"), "{\"number\": 3, \"area\": null}");
        LevelLibrary.ReloadFrom(_levels);

        using var s = LevelSession.Start(2);
        s.KillAllEnemies();
        s.Host.RunUntil(() => s.IsShown("level_complete"), maxSeconds: 12, what: "the completion dialog");
        s.Host.Click("NextButton");
        s.Host.RunFrames(2);

        Assert.Equal("MainMenu", s.Host.World.Scenes.Active.Name);
        Assert.Contains(s.Host.Log.Lines, l => l.Contains("level03.json: field \"area\" has the wrong type"));
    }
}
