/*
 * Checks that dragging on the look pad turns the player's view, and that the touch events on the
 * way there are passed on correctly. A TouchLookRig supplies the window, the pad, the zoom
 * slider's area and the camera. Pointer moves go in at the window, the pad raises static events
 * from them, and the camera's TouchScriptNavy turns the view and raises events of its own. Tests
 * that listen to those static events subscribe after booting, because a boot clears them.
 */
using System.Numerics;
using Fieldstrike.Engine.UI;
using Fieldstrike.Game.Controls;
using Xunit;

namespace Fieldstrike.Game.Tests.Controls;

/// <summary>
/// The touch events are static and shared by the whole process, so these tests must not run in
/// parallel with others that boot a game; the shared collection name keeps them in sequence.
/// </summary>
[Collection("Static state")]
public sealed class TouchLookTests
{
    [Theory]
    [InlineData(100f, 0f, 20f, 0f)]     // right turns right
    [InlineData(-100f, 0f, -20f, 0f)]
    [InlineData(0f, -100f, 0f, -20f)]   // up the screen (window y shrinking) turns the view down
    [InlineData(0f, 100f, 0f, 20f)]
    public void Dragging_on_the_pad_turns_the_view_one_degree_per_five_pixels(float dx, float dy, float yaw, float pitch)
    {
        using var rig = TouchLookRig.Boot();

        rig.DragOnPad(TouchLookRig.OnPad, new Vector2(dx, dy));

        // The rig's camera has no smoothing, so the whole turn of 100 / 5 = 20 degrees is there as
        // soon as the drag ends.
        Assert.Equal(yaw, rig.Look.Yaw, 4);
        Assert.Equal(pitch, rig.Look.Pitch, 4);
    }

    /// <summary>
    /// While zoomed, a slider value v makes one degree cost 5 + 45 × v pixels: 0.5 gives 27.5, so
    /// 100 pixels turn 100 / 27.5, about 3.64 degrees. A value of 0 is not put through that sum,
    /// which would give 20 degrees; it leaves the earlier ratio in place.
    /// </summary>
    [Theory]
    [InlineData(false, 20f)]
    [InlineData(true, 2f)]                       // the scene's zoomed ratio: ten times slower
    [InlineData(true, 2f, 1f)]
    [InlineData(true, 100f / 27.5f, 0.5f)]
    [InlineData(true, 100f / 27.5f, 0.5f, 0f)]   // the slider back at rest keeps the last ratio
    [InlineData(false, 20f, 0.5f)]               // the slider only matters while zoomed
    public void Zoom_and_the_zoom_slider_slow_the_turn(bool zoomed, float yaw, params float[] sliderValues)
    {
        using var rig = TouchLookRig.Boot();
        rig.Player.Zoomed = zoomed;
        // Rows without slider values pass an empty array, so the ratio the camera starts with is
        // the one tested.
        foreach (var v in sliderValues) rig.Navy.updateTouchDragWithSlider(v);

        rig.DragOnPad(TouchLookRig.OnPad, new Vector2(100, 0));

        Assert.Equal(yaw, rig.Look.Yaw, 4);
    }

    [Fact]
    public void New_drag_is_measured_from_where_it_begins_not_where_the_last_one_ended()
    {
        using var rig = TouchLookRig.Boot();
        rig.DragOnPad(new Vector2(700, 360), new Vector2(500, 0));
        var after = rig.Look.Yaw;

        // The last drag ended at x = 1200. Measured from there, coming back to 700 would turn the
        // view by −100 degrees first; measured from the new start, only the 50 pixels count, which
        // is 10 degrees.
        rig.DragOnPad(new Vector2(700, 360), new Vector2(50, 0));

        Assert.Equal(after + 10f, rig.Look.Yaw, 4);
    }

    [Fact]
    public void Drag_that_starts_off_the_pad_never_turns_the_view()
    {
        using var rig = TouchLookRig.Boot();
        var moves = 0;
        VXFPSTouchesHandler.onTouchMovEvent += _ => moves++;

        // The press lands where nothing catches it. Crossing onto the pad later must not hand the
        // drag over, however far it then moves there.
        rig.BeginDragAt(TouchLookRig.OffPad);
        rig.DragTo(TouchLookRig.OnPad);
        rig.DragTo(TouchLookRig.OnPad + new Vector2(200, 50));
        rig.EndDragAt(TouchLookRig.OnPad + new Vector2(200, 50));

        Assert.Equal(0, moves);
        Assert.Equal(0f, rig.Look.Yaw);
        Assert.Equal(0f, rig.Look.Pitch);
    }

    [Fact]
    public void Pad_events_carry_y_up_positions_and_the_look_passes_them_on()
    {
        using var rig = TouchLookRig.Boot();
        var pad = new List<(string, Vector2)>();
        var look = new List<(string, Vector2)>();
        VXFPSTouchesHandler.onTouchBeginEvent += p => pad.Add(("begin", p));
        VXFPSTouchesHandler.onTouchMovEvent += p => pad.Add(("move", p));
        VXFPSTouchesHandler.onTouchEndEvent += p => pad.Add(("end", p));
        TouchScriptNavy.onTouchBeginEvent += p => look.Add(("begin", p));
        TouchScriptNavy.onTouchMovEvent += p => look.Add(("move", p));
        TouchScriptNavy.onTouchEndEvent += p => look.Add(("end", p));

        rig.BeginDragAt(new Vector2(900, 100));
        rig.DragTo(new Vector2(950, 120));
        rig.EndDragAt(new Vector2(950, 120));

        // The events count y from the bottom of the 720 pixel window, so 100 becomes 620 and 120
        // becomes 600. The begin is followed by a move at the same place, and the end repeats the
        // last position.
        var expected = new List<(string, Vector2)>
        {
            ("begin", new Vector2(900, 620)),
            ("move", new Vector2(900, 620)),
            ("move", new Vector2(950, 600)),
            ("end", new Vector2(950, 600)),
        };
        Assert.Equal(expected, pad);
        Assert.Equal(expected, look);
    }

    [Fact]
    public void Zoom_slider_relay_passes_the_pointer_record_on_and_nothing_at_the_end()
    {
        using var rig = TouchLookRig.Boot();
        var begins = new List<Vector2>();
        var drags = new List<Vector2>();
        TouchesHandler.THonDragBegin += e => begins.Add(e.Position);
        TouchesHandler.THonDrag += e => drags.Add(e.Position);

        rig.BeginDragAt(TouchLookRig.OnSlider);
        rig.DragTo(TouchLookRig.OnSlider + new Vector2(40, 0));
        rig.EndDragAt(TouchLookRig.OnSlider + new Vector2(40, 0));

        // Unlike the pad's events, these positions keep the window's own y, so 540 stays 540. The
        // release adds no third drag entry.
        Assert.Equal(new[] { TouchLookRig.OnSlider }, begins);
        Assert.Equal(new[] { TouchLookRig.OnSlider, TouchLookRig.OnSlider + new Vector2(40, 0) }, drags);
        Assert.Equal(0f, rig.Look.Yaw);
    }

    [Fact]
    public void Boot_clears_every_shared_touch_event()
    {
        var heard = 0;
        using (var first = TouchLookRig.Boot())
        {
            VXFPSTouchesHandler.onTouchMovEvent += _ => heard++;
            TouchScriptNavy.onTouchMovEvent += _ => heard++;
            TouchesHandler.THonDrag += _ => heard++;
        }

        // The handlers of the first rig are still subscribed when it is disposed, so this second
        // boot has to drop them.
        using var rig = TouchLookRig.Boot();
        rig.DragOnPad(TouchLookRig.OnPad, new Vector2(30, 0));
        rig.BeginDragAt(TouchLookRig.OnSlider);
        rig.DragTo(TouchLookRig.OnSlider + new Vector2(30, 0));
        rig.EndDragAt(TouchLookRig.OnSlider + new Vector2(30, 0));

        Assert.Equal(0, heard);
        // The 30 pixels still turn the view by 6 degrees, which shows that the clearing does not
        // take away the new scene's own listeners.
        Assert.Equal(6f, rig.Look.Yaw, 4);
    }

    [Fact]
    public void Destroyed_camera_no_longer_listens_to_the_pad()
    {
        using var rig = TouchLookRig.Boot();
        // Kept in a local so the yaw can still be read once the camera is destroyed. A listener
        // left behind would turn it by 20 degrees in the drag below.
        var look = rig.Look;
        rig.Host.World.DestroyImmediate(rig.CameraRig);

        rig.DragOnPad(TouchLookRig.OnPad, new Vector2(100, 0));

        Assert.Equal(0f, look.Yaw);
    }
}
