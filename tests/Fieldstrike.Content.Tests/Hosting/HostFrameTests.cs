// The rules that live between frames, in the game host both the window and these tests run: the
// advert overlay's claim on input, the intro clip, focus, mouse capture and quick taps.
using System.Numerics;
using Fieldstrike.Engine.Input;
using Fieldstrike.Kits.Ads;
using Fieldstrike.Kits.Ads.Network;

namespace Fieldstrike.Content.Tests.Hosting;

/// <summary>
/// Steps the game host with scripted devices, adverts and a clip, and checks what reaches the game.
/// HostStage supplies these parts: Devices plays the window's mouse, keys and focus, Probe records
/// the presses and pauses the game sees, and GameClicks counts clicks that get through to it. Input
/// set on Devices takes effect when frames run, so the tests alternate between setting input and
/// running frames. Waiting times come from HostStage.CloseAfter and the FullScreenInputGuard
/// constants, so the tests follow those values when they change.
/// </summary>
[Collection("Static state")]
public sealed class HostFrameTests
{
    private static readonly Vector2 OffTheAdvert = new(60, 650);
    /// <summary>
    /// The overlay's own layout methods give the targets for a 1280 by 720 window, so the clicks
    /// follow the buttons if the layout moves.
    /// </summary>
    private static readonly Vector2 CloseButton = HostStage.Centre(AdOverlay.CloseButtonRect(1280, 720));
    private static readonly Vector2 Creative = HostStage.Centre(AdOverlay.CreativeRect(1280, 720));

    [Fact]
    public void A_full_screen_advert_takes_every_click_and_key_from_the_game()
    {
        using var s = HostStage.Boot();
        s.ShowInterstitial();

        s.TapAt(OffTheAdvert);
        s.TapAt(CloseButton); // before its wait: nothing happens, and the game still sees nothing
        // One key is held and another tapped, because held state and fresh presses are read
        // separately and both must be blocked.
        s.Devices.Hold(Key.W);
        s.Devices.Tap(Key.Space);
        s.Host.RunFrames(3);

        Assert.True(s.AdShowing);
        Assert.Equal(0, s.GameClicks);
        Assert.Empty(s.Probe.Seen);
        Assert.False(s.Host.World.Input.IsHeld(Key.W));
        Assert.False(s.Host.World.Audio.IsAudible, "the game is silent under the advert");
    }

    /// <summary>
    /// The two rows lie 0.2 s on either side of the wait: the earlier click leaves the advert up,
    /// the later one closes it, and neither reaches the game.
    /// </summary>
    [Theory]
    [InlineData(HostStage.CloseAfter - 0.2, true)]
    [InlineData(HostStage.CloseAfter + 0.2, false)]
    public void The_close_button_closes_the_advert_once_its_wait_is_over_and_the_click_stays_with_it(double waited, bool stillShowing)
    {
        using var s = HostStage.Boot();
        s.ShowInterstitial();
        s.Host.RunSeconds(waited);

        s.TapAt(CloseButton);

        Assert.Equal(stillShowing, s.AdShowing);
        Assert.Equal(0, s.GameClicks);
        Assert.DoesNotContain("Left", s.Probe.Seen);
    }

    [Fact]
    public void Escape_closes_the_advert_after_its_wait_and_does_not_also_reach_the_game()
    {
        using var s = HostStage.Boot();
        s.ShowInterstitial();
        s.Devices.Tap(Key.Escape);
        s.Host.RunFrames(1);
        Assert.True(s.AdShowing, "Escape before the wait is over");

        s.Host.RunSeconds(HostStage.CloseAfter);
        // Held for a while, as a hand holds a key: the game must not take it as a fresh press once the advert is gone.
        s.Devices.Hold(Key.Escape);
        s.Host.RunFrames(5);
        Assert.False(s.AdShowing);
        s.Devices.Release(Key.Escape);
        s.Host.RunFrames(2);
        Assert.Empty(s.Probe.Seen);

        // A fresh press after the release does arrive, which shows that the key was withheld for
        // that one hold and not blocked for good.
        s.Devices.Tap(Key.Escape);
        s.Host.RunFrames(1);
        Assert.Equal(["Escape"], s.Probe.Seen);
    }

    [Fact]
    public void A_click_on_the_picture_opens_its_store_page_through_the_safe_link_path()
    {
        using var s = HostStage.Boot();
        s.ShowInterstitial();
        var creative = s.Network.Overlay.Current!.Creative;
        // The opening guard has to run out first, or the click on the picture would be swallowed.
        s.Host.RunSeconds(FullScreenInputGuard.Seconds);

        s.TapAt(Creative);

        var link = Assert.Single(s.Host.Device.OpenedLinks);
        Assert.Equal("https", link.Scheme);
        // The link's id ends in the id of the creative on show, so a link belonging to another
        // advert would fail.
        Assert.Equal($"https://store.fieldstrike.example/store/apps/details?id=example.{creative.Id}", link.AbsoluteUri);
        Assert.True(s.AdShowing, "the advert stays up after its picture is clicked");
        Assert.Equal(0, s.GameClicks);
    }

    [Theory]
    [InlineData("close")]
    [InlineData("picture")]
    [InlineData("escape")]
    public void In_its_first_moments_an_advert_takes_clicks_and_keys_without_acting_on_them(string how)
    {
        using var s = HostStage.Boot();
        // A rewarded video may be closed at once, by its button or by Escape: only the guard holds it.
        s.ShowRewarded();
        // The same action is done twice, during the guard and after it, so time is the one thing
        // that differs between the two results.
        void Act()
        {
            if (how == "close") s.TapAt(CloseButton);
            else if (how == "picture") s.TapAt(Creative);
            else
            {
                s.Devices.Tap(Key.Escape);
                s.Host.RunFrames(1);
            }
        }

        Act();
        Assert.True(s.AdShowing, $"{how} in the first moments closed the advert");
        Assert.Empty(s.Host.Device.OpenedLinks);
        Assert.Equal(0, s.GameClicks);
        Assert.Empty(s.Probe.Seen);

        s.Host.RunSeconds(FullScreenInputGuard.Seconds);
        Act();
        // Once the guard is over, the picture opens one link and leaves the advert up, while the
        // close button and Escape close it and open none.
        Assert.Equal(how == "picture", s.AdShowing);
        Assert.Equal(how == "picture" ? 1 : 0, s.Host.Device.OpenedLinks.Count);
        Assert.Equal(0, s.GameClicks);
    }

    [Fact]
    public void A_stalled_frame_does_not_use_up_the_guard_unseen()
    {
        using var s = HostStage.Boot();
        s.ShowRewarded();
        // If the whole 2 s of this frame counted towards the guard, the click below would close an
        // advert the player has hardly seen.
        s.Host.RunFrames(1, frameSeconds: 2); // the machine hung as the advert came up

        s.TapAt(CloseButton);

        Assert.True(s.AdShowing);
    }

    [Fact]
    public void The_guard_counts_from_the_frame_after_the_advert_was_drawn()
    {
        using var s = HostStage.Boot();
        IRewardedAd? ad = null;
        s.Network.LoadRewarded("stage/rewarded", Kits.Ads.AdRequest.Plain, (a, _) => ad = a);
        var shown = false;
        // Showing the advert from inside a tick puts it in the middle of a frame. The flag keeps
        // later ticks from showing it again.
        s.Host.Host.BeforeTick += _ =>
        {
            if (shown) return;
            shown = true;
            ad!.Show(_ => { });
        };
        // A slow frame in which the advert comes up: none of it was in front of the player.
        s.Host.RunFrames(1, frameSeconds: FullScreenInputGuard.MaxStep);
        Assert.True(s.AdShowing);
        // Were the slow frame counted, MaxStep plus this wait would make exactly Seconds and the
        // click would close the advert. Uncounted, about MaxStep of the guard is still left.
        s.Host.RunSeconds(FullScreenInputGuard.Seconds - FullScreenInputGuard.MaxStep);
        s.Devices.Pointer = CloseButton;
        s.Devices.Tap(MouseButton.Left);
        s.Host.RunFrames(1);

        Assert.True(s.AdShowing, "the guard counted a frame the player never saw");
    }

    [Theory]
    [InlineData("comes as the window is back")]
    [InlineData("was on screen as the window left")]
    public void An_advert_met_on_the_return_to_the_window_takes_no_click_for_the_longer_guard(string when)
    {
        using var s = HostStage.Boot();
        // This advert has already been up for 2 s when focus goes, so its opening guard cannot
        // explain the refused click; the return has to start a new one.
        if (when == "was on screen as the window left")
        {
            s.ShowRewarded();
            s.Host.RunSeconds(2);
        }
        s.Devices.HasFocus = false;
        s.Host.RunSeconds(5);
        s.Devices.HasFocus = true;
        s.Host.RunFrames(1);
        if (when == "comes as the window is back") s.ShowRewarded();

        // A click meant for the dialog the player left, 0.8 s after the advert is in front of them.
        s.Host.RunSeconds(0.8);
        s.TapAt(Creative);
        Assert.True(s.AdShowing);
        Assert.Empty(s.Host.Device.OpenedLinks);

        // This completes the longer guard counted from the return, after which the same advert can
        // be closed.
        s.Host.RunSeconds(FullScreenInputGuard.AfterReturnSeconds - 0.8);
        s.TapAt(CloseButton);
        Assert.False(s.AdShowing);
    }

    [Fact]
    public void An_advert_long_after_the_return_has_the_short_guard()
    {
        using var s = HostStage.Boot();
        s.Devices.HasFocus = false;
        s.Host.RunSeconds(1);
        s.Devices.HasFocus = true;
        // The advert comes 0.1 s after the longer guard's period has ended, so waiting out the
        // short one is enough for the close button to work.
        s.Host.RunSeconds(FullScreenInputGuard.AfterReturnSeconds + 0.1);
        s.ShowRewarded();

        s.Host.RunSeconds(FullScreenInputGuard.Seconds);
        s.TapAt(CloseButton);

        Assert.False(s.AdShowing);
    }

    [Fact]
    public void The_pointer_is_free_while_an_advert_shows_and_mouse_look_takes_it_back_after()
    {
        using var s = HostStage.Boot();
        // World.Input holds what the game asks for and Devices what the window really does. The
        // advert overrides the second and leaves the request standing, so capture can come back
        // without the game asking again.
        s.Host.World.Input.IsCursorCaptured = true; // the game is in mouse look
        s.Host.RunFrames(1);
        Assert.True(s.Devices.IsCursorCaptured);

        s.ShowInterstitial();
        Assert.False(s.Devices.IsCursorCaptured);
        s.Host.RunSeconds(HostStage.CloseAfter);
        s.TapAt(CloseButton);

        Assert.False(s.AdShowing);
        Assert.True(s.Devices.IsCursorCaptured);
        // The full list of changes also rules out flicker: captured, freed and captured again,
        // once each.
        Assert.Equal([true, false, true], s.Devices.CaptureChanges);
    }

    [Theory]
    [InlineData("key")]
    [InlineData("click")]
    public void A_key_or_a_click_ends_the_intro_clip_and_is_not_also_given_to_the_game(string how)
    {
        using var s = HostStage.Boot();
        var finished = 0;
        s.Host.World.Video.Play("intro.mp4", () => finished++);
        s.Host.RunSeconds(1);
        Assert.True(s.Clip.IsPlaying);

        // The press is held for three frames, past the end of the clip, so it could be taken for a
        // new press by the game if the host did not withhold it until release.
        if (how == "key") s.Devices.Hold(Key.Space);
        else s.Devices.Hold(MouseButton.Left);
        s.Host.RunFrames(3);
        Assert.False(s.Clip.IsPlaying);
        // The completion callback runs when the clip is cut short too, and just once, so whatever
        // waits for the clip can go on.
        Assert.Equal(1, finished);
        s.Devices.Release(Key.Space);
        s.Devices.Release(MouseButton.Left);
        s.Host.RunFrames(2);

        Assert.Empty(s.Probe.Seen);
        Assert.Equal(0, s.GameClicks);
    }

    [Fact]
    public void A_clip_left_alone_plays_to_its_end()
    {
        using var s = HostStage.Boot();
        var finished = 0;
        s.Host.World.Video.Play("intro.mp4", () => finished++);
        s.Host.RunSeconds(s.Clip.ClipSeconds + 0.1);

        Assert.Equal(1, finished);
        // No cancel shows that the clip ended by itself, since the callback alone would not tell
        // the two endings apart.
        Assert.Equal(0, s.Clip.Cancels);
    }

    [Fact]
    public void Focus_loss_pauses_mutes_and_lets_go_of_held_keys_and_its_return_resumes()
    {
        using var s = HostStage.Boot();
        var world = s.Host.World;
        s.Devices.Hold(Key.W);
        s.Host.RunFrames(1);
        Assert.True(world.Input.IsHeld(Key.W));
        Assert.True(world.Audio.IsAudible);

        s.Devices.HasFocus = false;
        s.Host.RunFrames(2);
        Assert.True(world.IsApplicationPaused);
        Assert.False(world.Audio.IsAudible);
        // The device still holds W here; the game's view of it is cleared, so the player does not
        // keep walking while the window is away.
        Assert.False(world.Input.IsHeld(Key.W));

        s.Devices.HasFocus = true;
        s.Host.RunFrames(2);
        Assert.False(world.IsApplicationPaused);
        Assert.True(world.Audio.IsAudible);
        // Two frames pass in each state, yet one pause and one resume are reported: the signal
        // follows the change of focus, not the frame.
        Assert.Equal([true, false], s.Probe.Pauses);
    }

    [Fact]
    public void A_window_that_never_had_the_focus_is_not_paused()
    {
        // A display without a window manager never gives the window focus.
        using var s = HostStage.Boot(focused: false);
        // Pausing needs focus to be lost after it was held; merely lacking it must not stop the
        // game.
        s.Host.RunFrames(3);
        Assert.False(s.Host.World.IsApplicationPaused);
        Assert.True(s.Host.World.Audio.IsAudible);
        Assert.Empty(s.Probe.Pauses);
    }

    [Fact]
    public void The_first_mouse_movement_after_capture_is_the_jump_to_the_centre_and_is_ignored()
    {
        using var s = HostStage.Boot();
        var input = s.Host.World.Input;
        input.IsCursorCaptured = true;
        // This large movement falls in the first frame after capture and must be dropped whole.
        // The small one in the next frame must come through unchanged.
        s.Devices.Move(new Vector2(400, -250));
        s.Host.RunFrames(1);
        Assert.Equal(Vector2.Zero, input.MouseDelta);

        s.Devices.Move(new Vector2(6, -2));
        s.Host.RunFrames(1);
        Assert.Equal(new Vector2(6, -2), input.MouseDelta);
    }

    [Fact]
    public void A_click_and_a_key_tapped_between_two_frames_each_count_once()
    {
        using var s = HostStage.Boot();
        s.TapAt(new Vector2(640, 360));
        s.Devices.Tap(Key.Space);
        // The press and release both happen before a frame runs, so the tap must be remembered
        // until the next one. The extra frames would show a tap delivered twice.
        s.Host.RunFrames(3);

        Assert.Equal(1, s.GameClicks);
        Assert.Equal(["Left", "Space"], s.Probe.Seen);
    }
}
