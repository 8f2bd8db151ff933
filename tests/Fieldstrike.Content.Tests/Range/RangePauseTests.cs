using Fieldstrike.Engine.Input;
using Fieldstrike.Kits.Fps;
using Fieldstrike.Testing;

namespace Fieldstrike.Content.Tests.Range;

/// <summary>The firing range stops on Escape or its pause button, and its pause leads back, afresh or home.</summary>
[Collection("Static state")]
public sealed class RangePauseTests
{
    [Fact]
    public void Escape_stops_the_range_and_escape_again_lets_it_run_on()
    {
        using var host = HeadlessGameHost.Boot("Range");
        host.RunSeconds(2.5);
        var enemy = host.World.Find("Enemy2")!;

        host.PressKey(Key.Escape);
        Assert.NotNull(host.World.Find("RangePause"));
        Assert.True(host.World.Clock.TimeScale < 0.001f);
        var before = enemy.Transform.Position;
        host.RunSeconds(2);
        Assert.Equal(before, enemy.Transform.Position);
        Assert.Null(host.World.Find("RangePauseButton"));

        host.PressKey(Key.Escape);
        Assert.Null(host.World.Find("RangePause"));
        Assert.Equal(1f, host.World.Clock.TimeScale);
        Assert.NotNull(host.World.Find("RangePauseButton"));
    }

    [Theory]
    [InlineData("RangeResumeButton", "Range", false)]
    [InlineData("RangeRestartButton", "Range", true)]
    [InlineData("RangeHomeButton", "MainMenu", true)]
    public void The_pause_dialog_resumes_restarts_or_leads_to_the_main_menu(string button, string scene, bool reloads)
    {
        using var host = HeadlessGameHost.Boot("Range");
        host.RunSeconds(2.5);
        var player = host.World.FindComponent<FpsPlayer>()!;

        host.Click("RangePauseButton");
        Assert.True(host.World.Clock.TimeScale < 0.001f);
        host.Click(button);
        host.RunFrames(2);

        Assert.Equal(scene, host.World.Scenes.Active.Name);
        Assert.Equal(1f, host.World.Clock.TimeScale);
        Assert.Equal(reloads, !player.IsAlive);
        Assert.Null(host.World.Find("RangePause"));
    }
}
