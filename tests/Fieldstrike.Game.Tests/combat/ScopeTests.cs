/*
 * Checks how the scoped rifle, its zoom slider, the scope overlay and the mouse wheel work
 * together in a headless game. The tests boot a ScopeRig, run past its quiet start and draw the
 * rifle before they touch the zoom. The zoom is then driven by a direct OnSliderValue call, by a
 * pointer drag or by wheel steps, and frames are run before the camera is read. Where the overlay
 * and the weapon camera are both checked, one is on exactly when the other is off.
 */
using System.Numerics;
using Fieldstrike.Kits.Fps;
using Xunit;

namespace Fieldstrike.Game.Tests.Combat;

/// <summary>The scoped rifle: drawn with its slider, zoomed by it, its overlay in place of the weapon in hand.</summary>
[Collection("Static state")]
public sealed class ScopeTests
{
    /// <summary>
    /// The expected field of view is 45 − 35 × value, so 0.5 gives 27.5 and 1 gives 10. The
    /// smallest row gives 44.9965, which rounds to 45 at two decimals: nothing visibly zooms, yet
    /// the scope must show, because anything above exactly 0 counts as zoomed.
    /// </summary>
    [Theory]
    [InlineData(0.0001f, 45f)]
    [InlineData(0.5f, 27.5f)]
    [InlineData(1f, 10f)]
    public void A_slider_value_above_zero_zooms_to_its_share_and_shows_the_scope(float value, float fov)
    {
        using var s = ScopeRig.Boot();
        s.Rig.RunPastQuietStart();
        s.Draw(ScopeRig.Scoped);
        Assert.Equal(45f, s.Rifle.ZoomFov, 3);

        s.Scope.OnSliderValue(value);
        s.Rig.Host.RunFrames(2);

        Assert.Equal(fov, s.Rifle.ZoomFov, 2);
        Assert.Equal(fov, s.MainCamera.FieldOfView, 2);
        Assert.True(s.Overlay.ActiveSelf);
        Assert.False(s.WeaponCamera.ActiveSelf);
        Assert.True(s.Scope.isZoom);
        // The touch drag grows from 5 to 50 as the slider goes up, so at 0.5 it is 27.5.
        Assert.Equal(5 + 45 * value, s.Navy.ZoomedTouchDrag, 3);

        // Exactly 0 takes the overlay away and gives the weapon back.
        s.Scope.OnSliderValue(0);
        s.Rig.Host.RunFrames(2);
        Assert.False(s.Overlay.ActiveSelf);
        Assert.True(s.WeaponCamera.ActiveSelf);
        Assert.False(s.Scope.isZoom);
        Assert.False(s.Rig.Input.IsHeld(FpsAction.Zoom));
        Assert.Equal(60f, s.MainCamera.FieldOfView, 2);
    }

    [Fact]
    public void Drawing_the_rifle_brings_up_the_slider_and_aims_and_putting_it_away_gives_the_button_back()
    {
        using var s = ScopeRig.Boot();
        s.Rig.RunPastQuietStart();
        Assert.True(s.Toggle.ActiveSelf);

        s.Draw(ScopeRig.Scoped);
        Assert.True(s.Slider.Root.ActiveSelf);
        Assert.False(s.Toggle.ActiveSelf);
        // Nothing presses the zoom button here: drawing the rifle is itself what holds the Zoom
        // action down, and putting it away must release it.
        Assert.True(s.Rig.Input.IsHeld(FpsAction.Zoom));
        Assert.True(s.Rig.Player.Zoomed);

        s.Draw(2);
        Assert.False(s.Slider.Root.ActiveSelf);
        Assert.True(s.Toggle.ActiveSelf);
        Assert.False(s.Rig.Input.IsHeld(FpsAction.Zoom));
    }

    [Fact]
    public void Put_away_while_zoomed_the_scope_goes_with_the_rifle_and_comes_back_with_it()
    {
        using var s = ScopeRig.Boot();
        s.Rig.RunPastQuietStart();
        s.Draw(ScopeRig.Scoped);
        s.Scope.OnSliderValue(0.6f);

        s.Draw(2);
        Assert.False(s.Overlay.ActiveSelf);
        Assert.True(s.WeaponCamera.ActiveSelf);

        // The slider is not set again, so the scope can return only if the 0.6 outlived the change
        // of weapon.
        s.Draw(ScopeRig.Scoped);
        Assert.True(s.Overlay.ActiveSelf);
        Assert.False(s.WeaponCamera.ActiveSelf);
    }

    [Fact]
    public void A_reload_shows_the_rifle_and_the_scope_returns_after_it_while_zoom_is_held()
    {
        using var s = ScopeRig.Boot();
        s.Rig.RunPastQuietStart();
        s.Draw(ScopeRig.Scoped);
        s.Scope.OnSliderValue(1f);
        // A nearly empty magazine gives the reload something to do; the test goes on only if
        // StartReload accepts it.
        s.Rifle.BulletsLeft = 1;

        Assert.True(s.Rifle.StartReload());
        Assert.False(s.Overlay.ActiveSelf);
        Assert.True(s.WeaponCamera.ActiveSelf);

        // Waits on the rifle's own state rather than a fixed time, and gives up after 5 seconds.
        // No slider call follows, so the overlay must come back by itself.
        s.Rig.Host.RunUntil(() => !s.Rifle.IsReloading, maxSeconds: 5, what: "the reload to end");
        Assert.True(s.Overlay.ActiveSelf);
        Assert.False(s.WeaponCamera.ActiveSelf);
    }

    [Fact]
    public void Dragging_the_slider_up_zooms_the_drawn_rifle()
    {
        using var s = ScopeRig.Boot();
        s.Rig.RunPastQuietStart();
        s.Draw(ScopeRig.Scoped);

        // Window y grows downwards, so subtracting 150 from it drags upwards.
        s.Rig.Host.Drag(Controls.ZoomSliderParts.Centre, Controls.ZoomSliderParts.Centre - new Vector2(0, 150));

        // The handle follows from where the drag began, one step in: a little less than the whole way.
        var value = s.Slider.Slider.sliderValue;
        Assert.InRange(value, 0.4f, 150 / Controls.ZoomSliderParts.LeverHeight);
        s.Rig.Host.RunFrames(2);
        Assert.Equal(45 - 35 * value, s.MainCamera.FieldOfView, 1);
        Assert.True(s.Overlay.ActiveSelf);
    }

    [Fact]
    public void While_the_rifle_is_aimed_the_wheel_zooms_instead_of_changing_weapons_and_all_the_way_out_it_changes_them_again()
    {
        using var s = ScopeRig.Boot();
        s.Rig.RunPastQuietStart();
        s.Draw(ScopeRig.Scoped);
        var input = s.Rig.Host.World.Input;

        // Each wheel step lifts the handle by 40, so two steps put it at 80.
        input.AddWheel(2);
        s.Rig.Host.RunFrames(2);
        Assert.Equal(ScopeRig.Scoped, s.Rig.Current);
        Assert.Equal(80, s.Slider.HandleUp, 3);
        Assert.True(s.Overlay.ActiveSelf);
        Assert.Equal(0, s.Rig.Videos!.Shows);

        // Back to the bottom: the scope is lowered and the rifle no longer aimed.
        input.AddWheel(-3);
        s.Rig.Host.RunFrames(2);
        Assert.Equal(0, s.Slider.HandleUp);
        Assert.False(s.Overlay.ActiveSelf);
        Assert.False(s.Rig.Player.Zoomed);
        Assert.Equal(0, s.Rig.Videos.Shows);

        // Now the wheel is the weapon change's again (backwards is paid for with a video).
        input.AddWheel(-1);
        s.Rig.Host.RunFrames(2);
        Assert.Equal(1, s.Rig.Videos.Shows);
    }

    [Fact]
    public void A_scope_lowered_by_the_wheel_comes_back_up_with_the_wheel_while_the_wheel_towards_still_changes_weapons()
    {
        using var s = ScopeRig.Boot();
        s.Rig.RunPastQuietStart();
        s.Draw(ScopeRig.Scoped);
        var input = s.Rig.Host.World.Input;

        // One step up and two down end at the bottom stop, which leaves the rifle drawn but no
        // longer aimed.
        input.AddWheel(1);
        s.Rig.Host.RunFrames(2);
        input.AddWheel(-2);
        s.Rig.Host.RunFrames(2);
        Assert.False(s.Rig.Player.Zoomed);
        Assert.False(s.Overlay.ActiveSelf);

        // A step away raises the scope again: one step of the handle, the rifle still in hand, nothing paid.
        input.AddWheel(1);
        s.Rig.Host.RunFrames(3);
        Assert.Equal(ScopeRig.Scoped, s.Rig.Current);
        Assert.Equal(40, s.Slider.HandleUp, 3);
        Assert.True(s.Overlay.ActiveSelf);
        Assert.True(s.Rig.Player.Zoomed);
        Assert.Equal(0, s.Rig.Videos!.Shows);

        // Lowered again, a step towards the player is still the weapon change's.
        input.AddWheel(-1);
        s.Rig.Host.RunFrames(2);
        Assert.False(s.Rig.Player.Zoomed);
        input.AddWheel(-1);
        s.Rig.Host.RunFrames(2);
        Assert.Equal(1, s.Rig.Videos.Shows);
    }
}
