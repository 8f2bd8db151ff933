/*
 * Drives a legacy animation component through simulated frames and checks its clip time, weights
 * and playing state. The constructor runs for each test case, so every case begins with a fresh
 * world holding a looping 1 s Idle, which plays on start, and a 0.5 s Fire. Nothing advances until
 * a test ticks the world, so clip times follow from tick count times step.
 */
using Fieldstrike.Engine.Animation;
using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Engine.Tests.Animation;

[Collection("Static state")]
public sealed class LegacyAnimationTests
{
    private readonly TestWorld _world;
    private readonly LegacyAnimation _anim;

    public LegacyAnimationTests()
    {
        LegacyAnimation? anim = null;
        _world = TestWorld.Start(_ =>
        {
            anim = new SceneObject("Gun").AddComponent<LegacyAnimation>();
            anim.AddClip("Idle", 1f, loop: true);
            anim.AddClip("Fire", 0.5f);
            anim.PlayOnStart = "Idle";
        });
        _anim = anim!;
    }

    [Fact]
    public void The_start_clip_plays_and_loops_in_game_time()
    {
        // 13 ticks of 0.1 s make 1.3 s; the 1 s loop wraps that to 0.3.
        _world.Tick(13, 0.1);
        Assert.True(_anim.IsPlaying("Idle"));
        Assert.Equal(0.3f, _anim["Idle"]!.Time, 3);
        Assert.Equal(1f, _anim["Idle"]!.Weight);
    }

    [Fact]
    public void Playing_a_clip_stops_the_others_and_a_non_looping_clip_stops_at_its_end()
    {
        _world.Tick(3, 0.1);
        Assert.True(_anim.Play("Fire"));
        Assert.False(_anim.IsPlaying("Idle"));
        Assert.Equal("Fire", _anim.Current);
        _world.Tick(3, 0.1);
        Assert.True(_anim.IsPlaying("Fire"));
        // The first three ticks leave Fire at 0.3 s; these would take it to 0.6 s, so it stops
        // with its time held at 0.5.
        _world.Tick(3, 0.1);
        Assert.False(_anim.IsPlaying());
        Assert.Equal(0.5f, _anim["Fire"]!.Time);
        Assert.False(_anim.Play("Reload"));
    }

    [Theory]
    [InlineData(1f, 0.3f)]
    [InlineData(2f, 0.6f)]
    [InlineData(0f, 0f)]
    public void Speed_scales_how_fast_a_clip_moves(float speed, float expectedTime)
    {
        _world.Tick();
        _anim["Idle"]!.Speed = speed;
        _anim.Play("Idle");
        _world.Tick(3, 0.1);
        Assert.Equal(expectedTime, _anim["Idle"]!.Time, 3);
    }

    [Fact]
    public void A_cross_fade_moves_the_weights_over_the_fade_then_stops_the_old_clip()
    {
        _world.Tick();
        // With a 0.2 s fade, one 0.1 s tick is halfway, so both clips play at weight 0.5; the
        // second tick completes it.
        _anim.CrossFade("Fire", 0.2f);
        _world.Tick(1, 0.1);
        Assert.Equal(0.5f, _anim["Fire"]!.Weight, 3);
        Assert.Equal(0.5f, _anim["Idle"]!.Weight, 3);
        Assert.True(_anim.IsPlaying("Idle"));
        _world.Tick(1, 0.1);
        Assert.Equal(1f, _anim["Fire"]!.Weight, 3);
        Assert.False(_anim.IsPlaying("Idle"));
        Assert.True(_anim.IsPlaying("Fire"));
    }

    [Fact]
    public void Stop_halts_and_rewinds_everything()
    {
        _world.Tick(4, 0.1);
        _anim.Stop();
        _world.Tick(2, 0.1);
        Assert.False(_anim.IsPlaying());
        Assert.Equal(0f, _anim["Idle"]!.Time);
    }
}
