/*
 * Checks the life cycle of FpsPlayer on a booted KitStage: starting hit points, the revive offer,
 * death and bullet time. Damage is applied directly and the outcome is read from events and
 * properties, while timed effects advance only as the test runs the stage. The player starts with
 * 100 hit points unless a stored factor scales them.
 */
using Fieldstrike.Engine.Storage;
using Fieldstrike.Kits.Fps;

namespace Fieldstrike.Kits.Tests.Fps;

[Collection("Static state")]
public sealed class FpsPlayerTests
{
    [Theory]
    [InlineData(1, 100f)]
    [InlineData(2, 200f)]
    public void The_stored_health_factor_scales_both_hit_point_values_at_start(int factor, float expected)
    {
        var store = new MemoryProgressStore();
        // Stored before booting because the factor is applied at start: 100 times 2 gives 200 for
        // both the current and the maximum value.
        store.SetInt("HealthmultiplyFactor", factor);
        using var host = KitStage.Boot(store: store);

        Assert.Equal(expected, host.Player.Player.HitPoints);
        Assert.Equal(expected, host.Player.Player.MaximumHitPoints);
    }

    [Theory]
    [InlineData(0f, false, false)]    // a hit of nothing changes nothing
    [InlineData(90f, false, false)]   // 10 left: the band is 1 to under 10
    [InlineData(90.5f, true, false)]
    [InlineData(91f, true, false)]
    [InlineData(99f, true, false)]    // 1 left
    [InlineData(99.5f, false, true)]  // under 1 is death, not a revive
    public void A_hit_that_leaves_one_to_under_ten_offers_a_revive(float damage, bool offered, bool dead)
    {
        using var host = KitStage.Boot();
        var player = host.Player.Player;
        var offers = 0;
        player.ReviveOffer += _ => offers++;

        player.ApplyDamage(damage);

        Assert.Equal(offered ? 1 : 0, offers);
        Assert.Equal(dead, player.IsDead);
    }

    [Fact]
    public void The_revive_is_offered_once_per_life_and_death_finishes_after_its_routine()
    {
        using var host = KitStage.Boot();
        var player = host.Player.Player;
        var offers = 0;
        var finished = 0;
        player.ReviveOffer += _ => offers++;
        player.DeathFinished += _ => finished++;

        // 95 damage leaves 5 hit points, inside the revive band, so this uses up the one offer of
        // this life. The later heavy hit must not raise it again.
        player.ApplyDamage(95);
        player.Revive(50);
        player.ApplyDamage(45);
        Assert.Equal(1, offers);

        player.ApplyDamage(10);
        Assert.True(player.IsDead);
        // The two waits bracket the end of the death routine: nothing has finished 0.1 s before
        // DeathSeconds, and it has finished 0.1 s after.
        host.RunSeconds(player.DeathSeconds - 0.1);
        Assert.Equal(0, finished);
        host.RunSeconds(0.2);
        Assert.Equal(1, finished);
        // A hit on a dead player must not start a second death routine; the wait is long enough
        // for one to have finished.
        player.ApplyDamage(10);
        host.RunSeconds(player.DeathSeconds + 0.5);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void Bullet_time_slows_the_game_for_real_seconds_but_keeps_a_freeze_set_meanwhile()
    {
        using var host = KitStage.Boot();
        var player = host.Player.Player;

        player.BulletTime(0.9f);
        Assert.Equal(player.BulletTimeScale, host.World.Clock.TimeScale);
        // One second outlasts the 0.9 s of bullet time, so the normal scale must be back.
        host.RunSeconds(1);
        Assert.Equal(1f, host.World.Clock.TimeScale);

        player.BulletTime(0.9f);
        // The end of bullet time must leave a scale that something else has set since. Putting it
        // back to 1 here would unfreeze the game behind the dialog.
        host.World.Clock.TimeScale = 1e-7f;   // a dialog froze the game
        host.RunSeconds(1);
        Assert.Equal(1e-7f, host.World.Clock.TimeScale);
    }
}
