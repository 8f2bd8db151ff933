// A new player's energy is the full gauge whichever scene the game starts in; a returning player's
// stored gauge is left as it is.
using Fieldstrike.Engine.Storage;
using Fieldstrike.Engine.UI;
using Fieldstrike.Game.Core;
using Fieldstrike.Testing;

namespace Fieldstrike.Content.Tests.Hosting;

/// <summary>
/// Boots the game directly into a chosen scene over an in-memory store and checks what happens to
/// the saved energy gauge. An empty store stands for a new player, and a seeded one for a returning
/// player. Both the stored numbers and the gauge's drawn fill are checked, and the last test hands
/// one store from a mission to the menu.
/// </summary>
[Collection("Static state")]
public sealed class FirstStartEnergyTests
{
    /// <summary>
    /// The three seconds let the scene's start-up work finish before the store and gauge are read.
    /// A null level is for the menu.
    /// </summary>
    private static HeadlessGameHost Boot(string scene, MemoryProgressStore store, int? level = 1)
    {
        var host = HeadlessGameHost.Boot(scene, store, level: level);
        host.RunSeconds(3);
        return host;
    }

    [Theory]
    [InlineData("MainMenu", "EnergyFiller")]
    [InlineData("GamePlay", "GPEnergyBar")]
    [InlineData("GamePlay Halloween", "GPEnergyBar")]
    public void A_first_start_shows_the_full_gauge_in_any_scene(string scene, string gauge)
    {
        var store = new MemoryProgressStore();
        using var host = Boot(scene, store);

        Assert.Equal(6, store.GetInt(MyGameConstants.EnergyBars, 0));
        // The first-visit flag is set even when a mission scene starts first, so a later visit to
        // the menu does not fill the gauge again.
        Assert.Equal(1, store.GetInt(MyGameConstants.FirstTimeMM, 0));
        Assert.Equal(1f, host.Find<Image>(gauge).FillAmount, 3);
    }

    [Theory]
    [InlineData(0, 1)]   // played through the menu, gauge run down
    [InlineData(2, 0)]   // only ever started missions directly, in an earlier version
    [InlineData(-2, 0)]
    public void A_stored_gauge_is_kept_when_a_mission_starts_directly(int bars, int menuVisited)
    {
        var store = new MemoryProgressStore();
        store.SetInt(MyGameConstants.EnergyBars, bars);
        store.SetInt(MyGameConstants.FirstTimeMM, menuVisited);
        using var host = Boot("GamePlay", store);

        // Zero and negative values count as stored gauges too; they must not be mistaken for a
        // missing one and refilled to 6.
        Assert.Equal(bars, store.GetInt(MyGameConstants.EnergyBars, 0));
        Assert.Equal(menuVisited, store.GetInt(MyGameConstants.FirstTimeMM, 0));
    }

    [Fact]
    public void A_new_player_who_fails_a_direct_mission_finds_the_same_gauge_on_the_menu()
    {
        var store = new MemoryProgressStore();
        // The first host is disposed before the menu boots, so the store alone carries the
        // progress over.
        using (var host = Boot("GamePlay", store))
        {
            host.Click("ObjectivesOkButton");
            host.RunSeconds(1);
            Game.Gameplay.LevelModel.level_model_script!.player!.ApplyDamage(500);
            host.RunUntil(() => host.World.Find("level_fail") != null, 12, "the failed mission");
        }
        // The full gauge of 6 is down by 2 after the failed mission.
        Assert.Equal(4, store.GetInt(MyGameConstants.EnergyBars, 0));

        using var menu = Boot("MainMenu", store, level: null);
        Assert.Equal(4, store.GetInt(MyGameConstants.EnergyBars, 0));
        // Four of six bars fill the image to 0.667, compared to three decimals.
        Assert.Equal(4 / 6f, menu.Find<Image>("EnergyFiller").FillAmount, 3);
    }
}
