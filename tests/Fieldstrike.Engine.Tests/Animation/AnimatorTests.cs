/*
 * Checks the animator's parameter store, its triggers and its bounded trigger history. Each test
 * calls TestWorld.Start before creating a scene object, and the class joins the "Static state"
 * collection because that world is shared static state.
 */
using Fieldstrike.Engine.Animation;
using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Engine.Tests.Animation;

[Collection("Static state")]
public sealed class AnimatorTests
{
    [Fact]
    public void Parameters_keep_their_values_and_unknown_ones_read_as_defaults()
    {
        TestWorld.Start();
        var animator = new SceneObject("Soldier").AddComponent<Animator>();
        animator.SetBool("Crouch", true);
        animator.SetFloat("Speed", 3.5f);
        animator.SetInteger("Weapon", 2);
        Assert.True(animator.GetBool("Crouch"));
        Assert.Equal(3.5f, animator.GetFloat("Speed"));
        Assert.Equal(2, animator.GetInteger("Weapon"));
        // Names are case-sensitive, so "crouch" is an unknown parameter and reads as false.
        Assert.False(animator.GetBool("crouch"));
        Assert.Equal(0f, animator.GetFloat("Nope"));
        Assert.Equal(0, animator.GetInteger("Nope"));
        animator.Play("Reload");
        Assert.Equal("Reload", animator.State);
    }

    [Fact]
    public void A_trigger_stays_set_until_consumed_or_reset()
    {
        TestWorld.Start();
        var animator = new SceneObject("Soldier").AddComponent<Animator>();
        animator.SetTrigger("Fire");
        animator.SetTrigger("Jump");
        Assert.True(animator.IsTriggerSet("Fire"));
        Assert.True(animator.ConsumeTrigger("Fire"));
        // The first consume returned true and cleared the trigger, so a second finds nothing.
        Assert.False(animator.ConsumeTrigger("Fire"));
        animator.ResetTrigger("Jump");
        Assert.False(animator.IsTriggerSet("Jump"));
        // The history records what was set, in order; consuming or resetting a trigger does not
        // remove it.
        Assert.Equal(new[] { "Fire", "Jump" }, animator.TriggerHistory);
    }

    [Fact]
    public void The_trigger_history_keeps_only_the_latest_triggers_so_a_long_fire_fight_does_not_grow_it()
    {
        TestWorld.Start();
        var animator = new SceneObject("Rifle").AddComponent<Animator>();
        // Sets three times as many triggers as the history holds, so older entries have to be
        // dropped.
        for (var shot = 0; shot < Animator.HistoryLength * 3; shot++) animator.SetTrigger("Fire");
        animator.SetTrigger("Reload");
        Assert.Equal(Animator.HistoryLength, animator.TriggerHistory.Count);
        // The newest entry is at the end and the oldest kept one at index 0.
        Assert.Equal("Reload", animator.TriggerHistory[^1]);
        Assert.Equal("Fire", animator.TriggerHistory[0]);
    }
}
