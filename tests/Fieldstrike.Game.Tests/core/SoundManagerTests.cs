/*
 * Exercises the sound manager through its public methods, its two sliders and the child sources
 * that do the playing. Each test boots the fixture's Menu scene, takes the manager from its static
 * instance and checks volumes, clips and play state on the sources by child index. Volume changes
 * are also followed into the store, and scene loads are used to see which manager survives. The
 * tests share that static instance, so they belong to one collection and run one after another.
 */
using Fieldstrike.Engine.Storage;
using Fieldstrike.Game.Core;
using static Fieldstrike.Game.Tests.Core.SoundManagerFixture;

namespace Fieldstrike.Game.Tests.Core;

[Collection("Static state")]
public sealed class SoundManagerTests
{
    [Theory]
    [InlineData(null, null, 0.8f, 0.4f)]     // fresh install: the defaults
    [InlineData(0.25f, 0.9f, 0.25f, 0.9f)]   // stored settings come back
    [InlineData(0f, 0f, 0f, 0f)]
    public void Created_manager_applies_the_stored_volumes(float? fx, float? music, float expectFx, float expectMusic)
    {
        // A null leaves its key out of the store, which is how the first row gets the defaults; a
        // stored 0 is a real setting and must not be taken for a missing one.
        var store = new MemoryProgressStore();
        if (fx.HasValue) store.SetFloat("savedVolume", fx.Value);
        if (music.HasValue) store.SetFloat("savedMusicVolume", music.Value);

        using var host = Boot(store);
        var manager = SoundManager_Script._instance!;

        Assert.Equal(expectFx, manager.volumeSilder!.Value);
        Assert.Equal(expectMusic, manager.musicSilder!.Value);
        Assert.Equal(expectMusic, Child(0).Volume);
        Assert.Equal(1f, Child(1).Volume);     // the spare source is never touched
        Assert.Equal(expectFx, Child(2).Volume);
        Assert.Equal(expectFx, Child(3).Volume);
        Assert.Equal(expectFx, Child(4).Volume);
        Assert.False(Child(0).IsPlaying);      // nothing plays until a scene asks
    }

    [Fact]
    public void Effects_slider_moves_click_jingle_and_effects_but_not_music()
    {
        using var host = Boot();
        var manager = SoundManager_Script._instance!;

        manager.volumeSilder!.Value = 0.3f;

        // Setting the slider raises its change event, the fixture's listener calls changeVolume,
        // and that stores the value and sets sources 2 to 4. No frame has to run in between.
        Assert.Equal(0.3f, host.Store.GetFloat("savedVolume"));
        Assert.Equal(new[] { 0.4f, 0.3f, 0.3f, 0.3f }, new[] { Child(0).Volume, Child(2).Volume, Child(3).Volume, Child(4).Volume });

        manager.musicSilder!.Value = 0.6f;

        Assert.Equal(0.6f, host.Store.GetFloat("savedMusicVolume"));
        Assert.Equal(0.3f, host.Store.GetFloat("savedVolume"));
        Assert.Equal(new[] { 0.6f, 0.3f, 0.3f, 0.3f }, new[] { Child(0).Volume, Child(2).Volume, Child(3).Volume, Child(4).Volume });
    }

    [Fact]
    public void Music_property_moves_the_source_and_the_slider()
    {
        using var host = Boot();
        var manager = SoundManager_Script._instance!;
        // Holds -1 or the volume from boot, neither of which is 0.1, so using it as the fallback
        // in the last check keeps a missing key from passing.
        var storedBefore = host.Store.GetFloat("savedMusicVolume", -1);

        manager.AudioListinerMusic = 0.1f;

        Assert.Equal(0.1f, Child(0).Volume);
        Assert.Equal(0.1f, manager.musicSilder!.Value);
        // The slider's own handler stores what it shows, as it does for any change of value.
        Assert.Equal(0.1f, host.Store.GetFloat("savedMusicVolume", storedBefore));
    }

    [Fact]
    public void Loading_the_menu_again_leaves_only_the_new_manager()
    {
        using var host = Boot();
        var first = SoundManager_Script._instance!;
        // Music is started here so that the check in the level can tell a manager that merely
        // survived from one that also kept playing.
        first.playMusic_Sound(Music);

        host.World.Scenes.Load("Level");
        host.RunFrames(2);
        Assert.Same(first, SoundManager_Script._instance);
        Assert.True(first.SceneObject.IsAlive);
        Assert.True(Child(0).IsPlaying);        // the survivor keeps the music going into the level

        host.World.Scenes.Load("Menu");
        host.RunFrames(2);

        // Inactive objects are included so that an old manager which was only switched off would
        // still be counted and fail the test.
        var managers = host.World.FindComponents<SoundManager_Script>(includeInactive: true);
        var only = Assert.Single(managers);
        Assert.Same(only, SoundManager_Script._instance);
        Assert.NotSame(first, only);
        Assert.False(first.SceneObject.IsAlive);
        Assert.All(first.SceneObject.Children, c => Assert.False(c.IsAlive));
    }

    [Fact]
    public void Resuming_after_a_stop_plays_the_music_from_its_beginning()
    {
        using var host = Boot();
        var manager = SoundManager_Script._instance!;
        manager.playMusic_Sound(manager.gpSound);
        host.RunSeconds(1.5);
        // The clip lasts 4 s, so after 1.5 s it is still playing and well past its start. Only
        // then does a time of 0 after resuming prove a restart.
        Assert.True(Child(0).Time > 1f);

        manager.gp_Sound_Stop();
        Assert.False(Child(0).IsPlaying);
        host.RunSeconds(0.5);
        // Resume is given no clip: the source still holds Level from before the stop and plays
        // that.
        manager.gp_Sound_Resume();

        Assert.True(Child(0).IsPlaying);
        Assert.Same(Level, Child(0).Clip);
        Assert.Equal(0f, Child(0).Time);
    }

    [Fact]
    public void Each_role_replaces_only_its_own_clip()
    {
        using var host = Boot();
        var manager = SoundManager_Script._instance!;

        manager.playMusic_Sound(Music);
        manager.levelFail_Or_CompleteSound(Jingle);
        manager.PlayFX_Death();
        manager.buttonClickSound();
        // One frame is short enough for even the 0.1 s click to be still playing when all four
        // sources are checked.
        host.RunFrames(1);

        Assert.True(Child(0).IsPlaying && Child(3).IsPlaying && Child(4).IsPlaying && Child(2).IsPlaying);
        Assert.Equal(new[] { Music, Click, Jingle, Death }, new[] { Child(0).Clip, Child(2).Clip, Child(3).Clip, Child(4).Clip });

        // A later click plays on its own source and leaves the jingle going; the next-level stop ends it.
        manager.buttonClickSound();
        Assert.True(Child(3).IsPlaying);
        manager.Stop_levelFail_Or_CompleteSound();
        Assert.False(Child(3).IsPlaying);
        Assert.True(Child(0).IsPlaying);

        // PlayFX shares source 4 with the death sound, so the click clip takes the place of Death
        // there.
        manager.PlayFX(Click);
        Assert.Same(Click, Child(4).Clip);
    }

    [Fact]
    public void An_empty_clip_plays_nothing()
    {
        using var host = Boot();
        var manager = SoundManager_Script._instance!;
        manager.playMusic_Sound(Music);

        // Music is playing at this point, so a null clip has to stop its source, not just be
        // ignored. The jingle source was never started and must stay silent.
        manager.playMusic_Sound(null);
        manager.levelFail_Or_CompleteSound(null);

        Assert.False(Child(0).IsPlaying);
        Assert.False(Child(3).IsPlaying);
    }
}
