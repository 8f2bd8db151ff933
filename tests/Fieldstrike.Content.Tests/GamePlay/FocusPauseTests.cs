// A mission and the window's focus: leaving pauses and mutes, and the resume after it counts 3, 2, 1.
using Fieldstrike.Content.GamePlay;
using Fieldstrike.Engine.Input;
using Fieldstrike.Engine.UI;

namespace Fieldstrike.Content.Tests.GamePlay;

[Collection("Static state")]
public sealed class FocusPauseTests
{
    private static bool Shown(LevelSession s, string name) => s.Host.World.Find(name) != null;

    private static void LoseFocus(LevelSession s)
    {
        s.Host.Devices.HasFocus = false;
        s.Host.RunFrames(2);
    }

    private static void ComeBack(LevelSession s)
    {
        s.Host.Devices.HasFocus = true;
        s.Host.RunFrames(2);
    }

    [Fact]
    public void Losing_focus_pauses_and_mutes_and_the_resume_after_it_counts_down_before_play_goes_on()
    {
        using var s = LevelSession.Start(1);
        var world = s.Host.World;
        Assert.True(Shown(s, "PauseButton"));

        LoseFocus(s);
        Assert.True(Shown(s, "pause_dailoug"));
        Assert.False(world.Audio.IsAudible);

        ComeBack(s);
        Assert.True(Shown(s, "pause_dailoug"));
        Assert.True(world.Audio.IsAudible);

        s.Host.Click("ResumeButton");
        Assert.False(Shown(s, "pause_dailoug"));
        var seen = new List<string>();
        var count = s.Host.Find<Text>("FocusCountdown");
        s.Host.RunUntil(() =>
        {
            if (world.Find("FocusCountdown") != null && (seen.Count == 0 || seen[^1] != count.Content)) seen.Add(count.Content);
            return !world.FindComponents<FocusPause>(includeInactive: false).Single().IsCounting;
        }, 10, "the count to end");

        Assert.Equal(["3", "2", "1"], seen);
        Assert.Equal(1f, world.Clock.TimeScale);
        Assert.True(Shown(s, "PauseButton"));
        Assert.False(Shown(s, "FocusCountdown"));
    }

    [Fact]
    public void The_players_own_pause_resumes_at_once_and_a_focus_loss_during_the_count_pauses_again()
    {
        using var s = LevelSession.Start(1);
        var world = s.Host.World;
        s.Host.PressKey(Key.Escape);
        Assert.True(Shown(s, "pause_dailoug"));
        s.Host.PressKey(Key.Escape);
        Assert.False(Shown(s, "pause_dailoug"));
        Assert.False(Shown(s, "FocusCountdown"));

        LoseFocus(s);
        ComeBack(s);
        s.Host.PressKey(Key.Escape);
        Assert.True(Shown(s, "FocusCountdown"));
        LoseFocus(s);

        Assert.True(Shown(s, "pause_dailoug"));
        Assert.False(Shown(s, "FocusCountdown"));
        Assert.True(world.Clock.TimeScale < 0.01f);
    }
}
