/*
 * Checks the zoom slider by dragging it with a simulated pointer and listening to its static
 * events. Boot builds the slider, subscribes a Heard record to the events and runs one frame;
 * DragUp then performs a whole press, drag and release in window pixels. The tests compare the
 * handle's height, the slider value and the published lists. Because drags are relative, a second
 * DragUp in the same test carries on from the height the first one reached.
 */
using System.Numerics;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;
using Fieldstrike.Game.Controls;
using Fieldstrike.Testing;

namespace Fieldstrike.Game.Tests.Controls;

/// <summary>The zoom slider dragged as a finger would: relative moves, the stops, and what it publishes.</summary>
[Collection("Static state")]
public sealed class SliderControllerTests
{
    /// <summary>
    /// Collects what the slider publishes, in order, so tests can look at the last entry, compare
    /// lists pairwise or count.
    /// </summary>
    private sealed class Heard
    {
        public readonly List<float> Values = new();
        public readonly List<bool> Backgrounds = new();
        public readonly List<string> Factors = new();
        public int Tutorials;
    }

    private static (HeadlessGameHost Host, ZoomSliderParts Parts, Heard Heard) Boot()
    {
        ZoomSliderParts parts = null!;
        var heard = new Heard();
        var scene = new SceneDefinition("Zoom", 0, _ =>
        {
            parts = ZoomSliderParts.Build();
            // Subscribed while the scene is being built, before the first frame, so that the
            // factor published at the start is heard too.
            SliderController.onSliderValueChange += heard.Values.Add;
            SliderController.OnSetZoomBG += heard.Backgrounds.Add;
            SliderController.OnUpdateXFactor += heard.Factors.Add;
            SliderController.OnTutorialSliderDelegate += () => heard.Tutorials++;
        });
        var host = HeadlessGameHost.Boot("Zoom", width: 1280, height: 720, scenes: new[] { scene });
        host.RunFrames(1);
        return (host, parts, heard);
    }

    /// <summary>Drags from the centre of the slider by <paramref name="up"/> window pixels upwards.</summary>
    private static void DragUp(HeadlessGameHost host, float up, Vector2? from = null)
    {
        // Without a start point the drag begins at the slider's centre. A negative distance drags
        // downwards, since window y grows down the screen.
        var start = from ?? ZoomSliderParts.Centre;
        // Pressed just below the start so the drag begins exactly there.
        var press = start + new Vector2(0, UiSystem.DragThreshold + 1);
        host.World.Ui.PointerMove(press);
        host.World.Ui.PointerDown(press);
        // This move covers one pixel more than the drag threshold, enough to turn the press into a
        // drag. The frame after it lets the drag begin before the pointer moves on.
        host.World.Ui.PointerMove(start);
        host.RunFrames(1);
        host.World.Ui.PointerMove(start - new Vector2(0, up));
        host.RunFrames(1);
        host.World.Ui.PointerUp(start - new Vector2(0, up));
        host.RunFrames(1);
    }

    [Fact]
    public void Starting_puts_the_handle_at_the_bottom_and_publishes_a_factor_of_one()
    {
        var (host, parts, heard) = Boot();
        using var _ = host;
        Assert.Equal(0, parts.HandleUp);
        Assert.Equal(3, parts.Handle.AnchoredPosition.X);
        Assert.Equal(ZoomSliderParts.LeverHeight, parts.Slider.maxYRect);
        // Exactly one entry: the start publishes the factor once and no drag has happened yet.
        Assert.Equal(new[] { "1" }, heard.Factors);
    }

    [Fact]
    public void The_handle_follows_the_drag_from_where_it_began_and_stops_short_of_one_until_the_top()
    {
        var (host, parts, heard) = Boot();
        using var _ = host;

        // Begun high on the lever: the handle does not jump there, it moves by the drag only.
        DragUp(host, 90, from: ZoomSliderParts.Centre - new Vector2(0, 100));
        Assert.Equal(90, parts.HandleUp, 3);
        Assert.Equal(90 / ZoomSliderParts.LeverHeight, parts.Slider.sliderValue, 4);

        // Just below the top stop the value is (H − h) / H short of it by a hair, never 1.
        DragUp(host, ZoomSliderParts.LeverHeight - ZoomSliderParts.HandleHeight - 90 - 1);
        Assert.Equal((ZoomSliderParts.LeverHeight - ZoomSliderParts.HandleHeight - 1) / ZoomSliderParts.LeverHeight, parts.Slider.sliderValue, 4);
        Assert.Equal(0, heard.Tutorials);

        // At the stop it is exactly 1, and the tutorial hears of it.
        DragUp(host, 200);
        Assert.Equal(ZoomSliderParts.LeverHeight - ZoomSliderParts.HandleHeight, parts.HandleUp, 3);
        // The height alone would give (H − h) / H, which is less than 1, so reaching the stop has
        // to be treated as a case of its own.
        Assert.Equal(1f, parts.Slider.sliderValue);
        Assert.Equal(1, heard.Tutorials);
        Assert.Equal("6", heard.Factors[^1]);
        // Each drag movement publishes the value, then whether it is not 0.
        Assert.Equal(heard.Values.Count, heard.Backgrounds.Count);
        for (var i = 0; i < heard.Values.Count; i++) Assert.Equal(heard.Values[i] != 0, heard.Backgrounds[i]);
    }

    [Fact]
    public void Dragging_below_the_bottom_keeps_zero_and_still_reports_no_zoom()
    {
        var (host, parts, heard) = Boot();
        using var _ = host;

        DragUp(host, -80);

        Assert.Equal(0, parts.HandleUp);
        // Needed because Assert.All passes on an empty list: the drag must have published
        // something for the checks below to mean anything.
        Assert.NotEmpty(heard.Values);
        Assert.All(heard.Values, v => Assert.Equal(0f, v));
        Assert.All(heard.Backgrounds, Assert.False);
        Assert.All(heard.Factors, f => Assert.Equal("1", f));
    }

    /// <summary>
    /// The factor is value × 6 rounded up, with 1 as its floor: 0.5 gives exactly 3, 0.51 gives
    /// 3.06 and so 4, and 0 gives 0, which is lifted to 1.
    /// </summary>
    [Theory]
    [InlineData(0f, "1")]
    [InlineData(0.01f, "1")]
    [InlineData(0.5f, "3")]
    [InlineData(0.51f, "4")]
    [InlineData(1f, "6")]
    public void The_zoom_factor_is_the_value_share_of_six_rounded_up_and_never_below_one(float value, string expected)
    {
        var (host, parts, heard) = Boot();
        using var _ = host;
        parts.Slider.sliderValue = value;
        parts.Slider.updateSliderXFactorText();
        Assert.Equal(expected, heard.Factors[^1]);
    }

    [Fact]
    public void A_disabled_slider_ignores_drags_and_keeps_its_value_and_handle_when_enabled_again()
    {
        var (host, parts, heard) = Boot();
        using var _ = host;
        DragUp(host, 60);
        // Remembered so the second drag can be shown to publish nothing, not merely to leave the
        // handle where it was.
        var published = heard.Values.Count;
        parts.Slider.Enabled = false;
        DragUp(host, 60);
        Assert.Equal(60, parts.HandleUp, 3);
        Assert.Equal(published, heard.Values.Count);

        parts.Slider.Enabled = true;
        // Gives the enabled slider a frame in which it could reset itself. Unlike the first start,
        // this must not send the handle back to the bottom.
        host.RunFrames(1);
        Assert.Equal(60, parts.HandleUp, 3);
        Assert.Equal(60 / ZoomSliderParts.LeverHeight, parts.Slider.sliderValue, 4);
    }
}
