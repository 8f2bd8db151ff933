/*
 * Builds a small career in a memory store, boots the main menu on it and reads the career screen's
 * texts and chart bars. Each attempt is entered twice: in CareerHistory, which holds the single
 * attempts, and folded into a LevelBest, which holds the level's bests and win count. Both are in
 * the store before the boot, so the screen finds them as left by an earlier run.
 */
using Fieldstrike.Content.Record;
using Fieldstrike.Content.Tests.MainMenu;
using Fieldstrike.Engine.Storage;
using Fieldstrike.Engine.UI;
using Fieldstrike.Game.Record;

namespace Fieldstrike.Content.Tests.Record;

/// <summary>The career screen reached from the main menu, on a store with a few levels played.</summary>
[Collection("Static state")]
public sealed class CareerScreenTests
{
    [Fact]
    public void The_menu_opens_the_career_with_each_levels_bests_and_charts_the_chosen_levels_attempts()
    {
        var store = new MemoryProgressStore();
        store.SetInt("SelectedLevelPrefs", 2);
        var attempts = new[] { new CareerAttempt(40, 120, false), new CareerAttempt(80, 60, true), new CareerAttempt(20, 30, false) };
        var best = LevelBest.None;
        foreach (var a in attempts)
        {
            CareerHistory.Append(store, 2, false, a);
            var m = new MissionStats { Won = a.Won };
            m.AddTime(a.Seconds);
            // Ten shots turn the percentage into hits: an accuracy of 80 makes shots 0 to 7 hit,
            // which is 8 of 10.
            for (var i = 0; i < 10; i++) m.AddShot(1, i < a.Accuracy / 10, false);
            best = best.With(m);
        }
        LevelBestStore.Save(store, 2, false, best);
        using var host = MenuArrival.Boot(store);

        host.ClickAndSettle("CareerButton");

        Assert.NotNull(host.World.Find("CareerScreen"));
        Assert.Null(host.World.Find("MainMenuScreen"));
        // The best time is that of the won attempt, 60 seconds. The last attempt took only 30 but
        // was lost, so it does not count.
        Assert.Equal("1:00", Text(host, "CareerLevel2Time"));
        Assert.Equal("80%", Text(host, "CareerLevel2Accuracy"));
        Assert.Equal("1 / 3", Text(host, "CareerLevel2Wins"));
        Assert.Equal("-", Text(host, "CareerLevel5Time"));
        Assert.Equal("0 / 0", Text(host, "CareerLevel5Wins"));

        // The newest level played is charted: one bar per attempt, heights in proportion, won in its own colour.
        var accuracy = Enumerable.Range(0, 3).Select(i => Bar(host, "CareerAccuracyChartBar" + i)).ToArray();
        // The first two attempts have accuracies of 40 and 80, so the second bar is twice as high,
        // compared to one decimal place.
        Assert.Equal(2 * Height(accuracy[0]), Height(accuracy[1]), 1);
        Assert.Equal(CareerChart.WonColour, accuracy[1].Color);
        Assert.Equal(CareerChart.LostColour, accuracy[2].Color);
        Assert.Null(host.World.Find("CareerAccuracyChartBar3"));
        var time = Enumerable.Range(0, 3).Select(i => Height(Bar(host, "CareerTimeChartBar" + i))).ToArray();
        // The attempts took 120, 60 and 30 seconds, so the first bar is four times the third.
        Assert.Equal(4 * time[2], time[0], 1);

        // A level never played charts nothing.
        host.Click("CareerLevel5");
        host.RunFrames(2);
        Assert.NotNull(host.World.Find("CareerTimeChartEmpty"));
        Assert.Null(host.World.Find("CareerTimeChartBar0"));

        host.PressKey(Engine.Input.Key.Escape);
        host.RunFrames(2);
        Assert.Null(host.World.Find("CareerScreen"));
        Assert.NotNull(host.World.Find("MainMenuScreen"));
    }

    private static string Text(Testing.HeadlessGameHost host, string name) => host.Find<Text>(name).Content;

    private static Image Bar(Testing.HeadlessGameHost host, string name) => host.Find<Image>(name);

    private static float Height(Image bar) => bar.Rect!.SizeDelta.Y;
}
