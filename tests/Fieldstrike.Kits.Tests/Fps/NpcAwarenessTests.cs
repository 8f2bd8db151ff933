/*
 * Follows an NpcAi from not knowing about the player to attacking, through sight and through
 * hearing. Facing builds a stage with one enemy 15 m ahead, and SecondsUntil runs it frame by
 * frame to measure how long a change takes. The sight tests compare stances and time the first
 * shot; the hearing tests turn the enemy away and fire to the side, so that neither sight nor a
 * hit can explain its reaction.
 */
using System.Numerics;
using Fieldstrike.Kits.Fps;

namespace Fieldstrike.Kits.Tests.Fps;

/// <summary>How an enemy comes to know about the player: sight that takes a moment, shots heard, hits felt.</summary>
[Collection("Static state")]
public sealed class NpcAwarenessTests
{
    /// <summary>An enemy 15 m ahead of the player (facing it, unless turned), wired to hunt it; the player holds the pistol.</summary>
    private static (KitStage Stage, NpcAi Ai) Facing(NpcStance stance, float yaw = 180)
    {
        NpcAi? ai = null;
        var stage = KitStage.Boot(player =>
        {
            var enemy = KitStage.Enemy("Enemy", new Vector3(0, 0, 15), yaw);
            ai = enemy.Ai!;
            ai.Player = player.Player;
            ai.Stance = stance;
            // Both times are set here rather than left at the component's defaults, because the
            // limits in the tests are worked out from them.
            ai.NoticeSeconds = 1.2f;
            ai.ReactionSeconds = 0.6f;
        }, weapon: 2);
        return (stage, ai!);
    }

    /// <summary>
    /// Counts frames of 1/60 s until the condition holds, giving 0 if it holds already. Running out
    /// of time is no failure here: the result is then max, so the caller has to check it.
    /// </summary>
    private static double SecondsUntil(KitStage stage, Func<bool> condition, double max = 20)
    {
        var frames = 0;
        while (!condition() && frames < max * 60)
        {
            stage.RunFrames(1);
            frames++;
        }
        return frames / 60.0;
    }

    [Fact]
    public void A_sentry_makes_the_player_out_in_a_moment_a_walker_takes_longer_and_an_unaware_one_longer_still()
    {
        var seconds = new List<double>();
        foreach (var stance in new[] { NpcStance.OnGuard, NpcStance.Patrolling, NpcStance.Unaware })
        {
            var (stage, ai) = Facing(stance);
            // Disposes the stage at the end of each round, before the next stance boots its own.
            using var _ = stage;
            seconds.Add(SecondsUntil(stage, () => ai.State is NpcState.Chase or NpcState.Attack));
            Assert.Equal(1f, ai.Awareness);
        }

        Assert.True(seconds[0] > 0.2, $"a sentry knew at once ({seconds[0]} s)");
        Assert.True(seconds[0] < seconds[1] && seconds[1] < seconds[2], string.Join(", ", seconds));
        Assert.True(seconds[2] < 8, $"an unaware enemy at 15 m never noticed ({seconds[2]} s)");
    }

    [Fact]
    public void The_first_shot_waits_for_the_enemy_to_react()
    {
        var (stage, ai) = Facing(NpcStance.OnGuard);
        using var _ = stage;
        var firstShot = -1.0;
        var time = 0.0;
        // Keeps the time of the first shot; -1 stands for no shot yet. The handler reads the
        // shared time variable, which the loop below advances after each frame.
        ai.Fired += (_, _) => firstShot = firstShot < 0 ? time : firstShot;
        var attackAt = SecondsUntil(stage, () => ai.State == NpcState.Attack);
        time = attackAt;
        while (firstShot < 0 && time < attackAt + 5)
        {
            stage.RunFrames(1);
            time += 1 / 60.0;
        }

        // The reaction time is 0.6 s; the range allows for whole frames and a short delay before
        // the shot. A missing shot, or one fired before the attack state, gives a negative
        // difference and fails.
        Assert.InRange(firstShot - attackAt, 0.55, 0.75);
    }

    [Fact]
    public void An_unaware_enemy_looking_away_hears_a_shot_in_earshot_and_turns_to_look()
    {
        var (stage, ai) = Facing(NpcStance.Unaware, yaw: 0);
        using var _ = stage;
        // At yaw 0 the enemy looks along +Z, away from the player. Two quiet seconds show that it
        // does not notice the player unprompted, so the later alert comes from the shot.
        stage.RunSeconds(2);
        Assert.Equal(NpcState.Idle, ai.State);

        // Fired off to the side: heard, not felt.
        stage.Player.Look.SnapTo(90);
        // Lets the turn take effect before firing; otherwise the shot could still go towards the
        // enemy.
        stage.RunFrames(1);
        stage.Player.Input.Press(FpsAction.Fire);
        stage.RunFrames(2);

        Assert.Equal(NpcState.Alert, ai.State);
        Assert.True(ai.Awareness >= 0.5f);
        stage.RunUntil(() => ai.State is NpcState.Chase or NpcState.Attack, 5, "the enemy to turn and find the player");
    }

    [Fact]
    public void A_shot_beyond_earshot_goes_unheard()
    {
        var (stage, ai) = Facing(NpcStance.Unaware, yaw: 0);
        using var _ = stage;
        // The enemy stands 15 m away, so a range of 10 m puts the shot out of earshot.
        ai.HearingRange = 10;
        stage.RunSeconds(1);

        stage.Player.Look.SnapTo(90);
        stage.RunFrames(1);
        stage.Player.Input.Press(FpsAction.Fire);
        // A full second gives a late reaction time to show, so staying idle means the shot was not
        // heard.
        stage.RunSeconds(1);

        Assert.Equal(NpcState.Idle, ai.State);
    }
}
