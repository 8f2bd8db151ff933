/*
 * Exercises the small scripts placed in levels, each on a freshly booted stage. Trigger scripts
 * are driven by putting a tagged walker on their position and running two frames so that the
 * overlap is noticed. Timed scripts are driven by running the host's clock to just before and just
 * after the expected moment. Many objects are built inactive and then activated, because
 * activation is what starts the script or what the check looks for.
 */
using System.Numerics;
using Fieldstrike.Engine.Animation;
using Fieldstrike.Engine.Audio;
using Fieldstrike.Engine.Rendering;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;
using Fieldstrike.Game.Gameplay;

namespace Fieldstrike.Game.Tests.Gameplay;

/// <summary>The finish trigger, the props, the checkpoint chain, the typewriter, the skeleton picture and the switches.</summary>
[Collection("Static state")]
public sealed class LevelScriptsTests
{
    /// <summary>
    /// Shared by the finish trigger and its walkers, so that a walker overlaps the trigger as soon
    /// as it is created.
    /// </summary>
    private static readonly Vector3 Spot = new(0, 0, 40);

    [Fact]
    public void The_finish_waits_for_its_step_then_completes_the_level_at_once_and_only_for_the_player()
    {
        using var stage = GameplayStage.Boot();
        stage.StartPlaying();
        var gun = new SceneObject("GunPickup");
        var finish = Walkers.Trigger(stage.Roots[1], "Finish", Spot);
        finish.AddComponent(new finishlevel1 { checkgun = gun });

        // The gun pickup is still active, meaning the step is not done, so even the player must
        // not finish here.
        var player = Walkers.At("Player", Spot);
        stage.Host.RunFrames(2);
        Assert.False(stage.Shown("level_complete"));
        // The player leaves before the gun is hidden. With the step now done, only the untagged
        // walker stands in the trigger, which isolates the tag check.
        player.SetActive(false);
        gun.SetActive(false);
        Walkers.At("Untagged", Spot);
        stage.Host.RunFrames(2);
        Assert.False(stage.Shown("level_complete"));

        // Switching the player back on makes it enter the trigger anew, this time with the step
        // done.
        player.SetActive(true);
        stage.Host.RunFrames(2);
        // No two-second wait: the finish is the result.
        Assert.True(stage.Shown("level_complete"));
        Assert.Contains(stage.Host.Log.Lines, l => l.Contains("Triggered", StringComparison.Ordinal));
    }

    [Fact]
    public void The_seventh_prop_leaves_the_bar_empty_and_the_eighth_fills_it_and_wins()
    {
        using var stage = GameplayStage.Boot(o => o.Level = 2);
        stage.StartPlaying();
        var sound = new SceneObject("PropSound").AddComponent(new AudioSource { Clip = GameplayStage.Music });
        var props = new SceneObject[8];
        for (var i = 0; i < props.Length; i++)
        {
            // Props stand 10 units apart so that the player touches one at a time.
            props[i] = Walkers.Trigger(stage.Roots[2], "Prop" + i, new Vector3(i * 10, 0, 60));
            props[i].AddComponent(new Level2Props { SoundManager = sound.SceneObject });
        }
        // Starts well away from the props, so that nothing is collected before the loop moves it.
        var player = Walkers.At("Player", new Vector3(0, 0, -50));
        for (var i = 0; i < 7; i++)
        {
            player.Transform.Position = props[i].Transform.Position;
            stage.Host.RunFrames(2);
            Assert.False(props[i].ActiveSelf);
        }
        // The count goes up with each prop but the bar does not: it stays at 0 through seven and
        // jumps to 1 at the eighth.
        Assert.Equal(7, stage.Controller.Level2CollectionProps);
        Assert.Equal(0f, stage.FillOf("PickupFill"));
        Assert.True(sound.IsPlaying);

        player.Transform.Position = props[7].Transform.Position;
        stage.Host.RunFrames(2);
        Assert.Equal(1f, stage.FillOf("PickupFill"));
        // Unlike the finish trigger, the last prop wins through the usual two-second wait.
        stage.Host.RunSeconds(2.1);
        Assert.True(stage.Shown("level_complete"));
    }

    [Fact]
    public void The_checkpoints_show_one_at_a_time_with_the_arrow_on_it_and_the_arrow_goes_after_the_last()
    {
        using var stage = GameplayStage.Boot();
        stage.StartPlaying();
        var points = new Checkpoint[3];
        for (var i = 0; i < points.Length; i++) points[i] = Walkers.Trigger(stage.Roots[1], "Checkpoint" + i, new Vector3(i * 20, 0, 80)).AddComponent<Checkpoint>();
        var arrow = new SceneObject("Arrow").AddComponent<GuidingArrow>();
        var chain = new SceneObject("Chain").AddComponent(new CheckpointController { CheckpointsList = points, Arrow = arrow });
        // The chain sets itself up on its first frame: it hides all checkpoints but the first and
        // aims the arrow at that one.
        stage.Host.RunFrames(1);
        Assert.Equal(new[] { true, false, false }, points.Select(p => p.SceneObject.ActiveSelf));
        Assert.Same(points[0].Transform, arrow.Target);

        var player = Walkers.At("Player", points[0].Transform.Position);
        stage.Host.RunFrames(2);
        Assert.Equal(1, chain.CheckpointId);
        Assert.Equal(new[] { false, true, false }, points.Select(p => p.SceneObject.ActiveSelf));
        Assert.Same(points[1].Transform, arrow.Target);

        // Visited in order, because a checkpoint is inactive, and so cannot be triggered, until
        // the one before it has been reached.
        foreach (var next in new[] { 1, 2 })
        {
            player.Transform.Position = points[next].Transform.Position;
            stage.Host.RunFrames(2);
        }
        Assert.All(points, p => Assert.False(p.SceneObject.ActiveSelf));
        Assert.False(arrow.SceneObject.ActiveSelf);
        // The id ends at 3, one past the last index, so it is not a valid index into the list once
        // the chain is done.
        Assert.Equal(3, chain.CheckpointId);
    }

    /// <summary>
    /// The first letter is out by 1.05 seconds and OK is still hidden at 1.7. By 1.85 all ten
    /// characters, the space included, are typed and OK is up.
    /// </summary>
    [Fact]
    public void The_typewriter_types_ten_letters_in_about_one_point_eight_seconds_then_shows_ok()
    {
        using var stage = GameplayStage.Boot();
        var screen = new SceneObject("Story");
        screen.SetActive(false);
        // The leading mark is there to tell appending from replacing.
        var text = new SceneObject("StoryText", screen).AddComponent(new Text { Content = ">" });
        var ok = new SceneObject("Ok", screen);
        ok.SetActive(false);
        screen.AddComponent(new LetterTyping { MyText = text, GameStoryString = "Move out!!", Ok = ok });

        screen.SetActive(true);
        stage.Host.RunSeconds(1.05);
        Assert.Equal(">M", text.Content);
        stage.Host.RunSeconds(0.65);
        Assert.False(ok.ActiveSelf);
        stage.Host.RunSeconds(0.15);
        // Typing adds to what was there.
        Assert.Equal(">Move out!!", text.Content);
        Assert.True(ok.ActiveSelf);
    }

    [Fact]
    public void Skipping_the_typewriter_shows_the_whole_text_and_the_ok_at_once()
    {
        using var stage = GameplayStage.Boot();
        var text = new SceneObject("StoryText").AddComponent<Text>();
        var ok = new SceneObject("Ok");
        ok.SetActive(false);
        var typing = new SceneObject("Story").AddComponent(new LetterTyping { MyText = text, Ok = ok });
        // Passes the text directly instead of through GameStoryString. After 1.3 seconds a text
        // this long is only partly typed, so the skip has something left to fill in.
        typing.startPrinting("A long story about the hills.");
        stage.Host.RunSeconds(1.3);
        typing.skipIt();
        stage.Host.RunSeconds(0.1);

        Assert.Equal("A long story about the hills.", text.Content);
        Assert.True(ok.ActiveSelf);
        // The skip flag must be cleared again, or it would still be set for the next text.
        Assert.False(typing.skip);
    }

    /// <summary>
    /// Level 3 shows bones 0 to 2 and animates index 2; level 10 shows 0 to 9 and animates index 9.
    /// Only in the second case does the bone's child play as well.
    /// </summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(10, true)]
    public void The_skeleton_picture_shows_a_bone_per_level_and_animates_the_newest(int level, bool childToo)
    {
        using var stage = GameplayStage.Boot(o =>
        {
            o.Halloween = true;
            o.Level = level;
        });
        var parts = new SceneObject[12];
        for (var i = 0; i < parts.Length; i++)
        {
            parts[i] = new SceneObject("Bone" + i);
            // Each bone and its child would play Glow on start by themselves, so a silent older
            // bone shows that the handler decides which ones animate.
            parts[i].AddComponent(new LegacyAnimation { PlayOnStart = "Glow" }).AddClip("Glow", 1f);
            new SceneObject("Shine", parts[i]).AddComponent(new LegacyAnimation { PlayOnStart = "Glow" }).AddClip("Glow", 1f);
            parts[i].SetActive(false);
        }
        new SceneObject("Picture").AddComponent(new SkeletonImageHandler { SkeletonParts = parts });
        stage.Host.RunFrames(1);

        for (var i = 0; i < parts.Length; i++) Assert.Equal(i < level, parts[i].ActiveSelf);
        Assert.True(parts[level - 1].GetComponent<LegacyAnimation>()!.IsPlaying("Glow"));
        Assert.Equal(childToo, parts[level - 1].GetChild(0).GetComponent<LegacyAnimation>()!.IsPlaying("Glow"));
        Assert.False(parts[0].GetComponent<LegacyAnimation>()!.IsPlaying("Glow"));
    }

    /// <summary>
    /// The two timers run one after the other: off at 1 second, then on at 1 + 0.5 = 1.5. Were they
    /// parallel, the second object would already be active at the 1.1 second check.
    /// </summary>
    [Fact]
    public void A_switch_turns_its_objects_off_and_on_when_enabled_after_its_timers_and_on_again_when_disabled()
    {
        using var stage = GameplayStage.Boot();
        var off = new SceneObject("Off");
        var on = new SceneObject("On");
        on.SetActive(false);
        var holder = new SceneObject("Switch");
        holder.SetActive(false);
        holder.AddComponent(new TurnIt
        {
            TurnItOff = new[] { off },
            offtimer = 1,
            TurnItOffOnEnable = true,
            TurnItOn = new[] { on },
            ontimer = 0.5f,
            TurnItOnOnEnable = true,
            TurnItOnOnDisable = true,
        });

        holder.SetActive(true);
        stage.Host.RunSeconds(0.9);
        Assert.True(off.ActiveSelf);
        stage.Host.RunSeconds(0.2);
        Assert.False(off.ActiveSelf);
        Assert.False(on.ActiveSelf);
        stage.Host.RunSeconds(0.5);
        Assert.True(on.ActiveSelf);

        // The object is hidden again by hand so that the disable path can be seen. Its 0.5 second
        // timer must run on although the holder is now inactive.
        on.SetActive(false);
        holder.SetActive(false);
        stage.Host.RunSeconds(0.4);
        Assert.False(on.ActiveSelf);
        stage.Host.RunSeconds(0.2);
        Assert.True(on.ActiveSelf);
    }

    [Fact]
    public void The_small_switches_show_arrows_scroll_a_texture_and_reveal_a_dialogue_s_children()
    {
        using var stage = GameplayStage.Boot();
        var arrows = new SceneObject("Arrows");
        arrows.SetActive(false);
        new SceneObject("ArrowSwitch").AddComponent(new directionalarrowsactifve { arrows = arrows });
        var belt = new SceneObject("Belt");
        var mesh = belt.AddComponent<MeshRenderer>();
        belt.AddComponent(new materialoffset { scrollspeed = 2 });
        var dialogue = new SceneObject("Dialogue");
        var line = new SceneObject("NextLine", dialogue);
        line.SetActive(false);
        var handler = dialogue.AddComponent<AnimationEventHandler>();

        stage.Host.RunSeconds(1);
        // Called by hand, as the end of the dialogue's animation would, and it must activate the
        // inactive child.
        handler.DialogueAnimationCompleted();

        Assert.True(arrows.ActiveSelf);
        // The offset is minus the scroll speed times the clock's total time, not the time since
        // the belt appeared. The next check rules out a pass with both sides near zero.
        Assert.Equal(-2f * (float)stage.World.Clock.Time, mesh.TextureOffset.X, 3);
        Assert.True(mesh.TextureOffset.X < -1.5f);
        Assert.True(line.ActiveSelf);
    }
}
