using System.Numerics;
using Fieldstrike.Content.Ui;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;
using Fieldstrike.Testing;

namespace Fieldstrike.Content.Tests.Monkey;

/// <summary>
/// Random play from fixed seeds, 121,800 events in all: each level, five Halloween nights, the start-up, the menu and the
/// range. A fault names its seed and event; the bench's monkey command replays a seed and runs a million.
/// </summary>
[Collection("Static state")]
public sealed class MonkeyTests
{
    public const int EventsPerRun = 4200;

    public static TheoryData<int, string, int> Runs()
    {
        var runs = new TheoryData<int, string, int>();
        for (var level = 1; level <= 12; level++) runs.Add(level, "GamePlay", level);
        // A plain night, the three sniper nights and the last one, with its skeleton cutscene.
        foreach (var night in new[] { 2, 4, 6, 8, 10 }) runs.Add(200 + night, "GamePlay Halloween", night);
        var seed = 100;
        foreach (var scene in new[] { "StartUp", "MainMenu", "Range" })
            for (var i = 0; i < 4; i++) runs.Add(seed++, scene, 1 + seed % 12);
        return runs;
    }

    [Theory]
    [MemberData(nameof(Runs))]
    public void Random_play_raises_no_exception_and_logs_no_fault(int seed, string scene, int level)
    {
        var monkey = Testing.Monkey.Run(seed, EventsPerRun, scene, level);

        Assert.Equal(EventsPerRun, monkey.Events);
        Assert.Contains(scene, monkey.ScenesSeen);
    }

    [Fact]
    public void A_listener_that_throws_is_reported_with_the_seed_and_the_event()
    {
        var trap = new SceneDefinition("Trap", 0, _ =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent(new Canvas());
            var button = UiFactory.Button(canvas, "Trap", "X", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(4000, 4000), Palette.Danger, 20);
            button.OnClick.AddListener(() => throw new InvalidOperationException("sprung"));
        });

        var fault = Assert.Throws<MonkeyFault>(() => Testing.Monkey.Run(7, 1000, "Trap", scenes: new[] { trap }));

        Assert.Equal(7, fault.Seed);
        Assert.Contains("Monkey seed 7, event ", fault.Message);
        Assert.Contains("sprung", fault.Message);
    }
}
