/*
 * Checks how a slider turns pointer positions and assigned values into its value, and when it
 * reports a change. The constructor places a 200 by 20 slider at (100, 100) with a range of 0 to
 * 10 and records its change events in a list. Pointer tests go through the UI system, while the
 * others set the slider's properties directly.
 */
using System.Numerics;
using Fieldstrike.Engine.UI;

namespace Fieldstrike.Engine.Tests.UI;

[Collection("Static state")]
public sealed class SliderTests
{
    private readonly List<float> _changes = new();
    private readonly TestWorld _world;
    private readonly Slider _slider;

    public SliderTests()
    {
        Canvas? canvas = null;
        _world = TestWorld.Start(_ => canvas = UiBuilder.Canvas("Canvas"));
        _slider = UiBuilder.Widget<Slider>("Volume", canvas!.SceneObject, 100, 100, 200, 20);
        _slider.MinValue = 0;
        _slider.MaxValue = 10;
        // Added after the range is set, so the list holds only changes made by the test itself.
        _slider.OnValueChanged.AddListener(_changes.Add);
    }

    /// <summary>
    /// The slider spans x 100 to 300 and y 100 to 120. At x 150 the value is 50 / 200 * 10 = 2.5,
    /// or 7.5 counted from the right; x 157 gives 2.85, or 3 in whole numbers. Y grows downward, so
    /// y 105 is 15 of 20 above the bottom, which is 7.5.
    /// </summary>
    [Theory]
    [InlineData(SliderDirection.LeftToRight, 150, 110, false, 2.5f)]
    [InlineData(SliderDirection.LeftToRight, 50, 110, false, 0f)]
    [InlineData(SliderDirection.LeftToRight, 300, 110, false, 10f)]
    [InlineData(SliderDirection.RightToLeft, 150, 110, false, 7.5f)]
    [InlineData(SliderDirection.LeftToRight, 157, 110, false, 2.85f)]
    [InlineData(SliderDirection.LeftToRight, 157, 110, true, 3f)]
    [InlineData(SliderDirection.BottomToTop, 200, 105, false, 7.5f)]
    public void Pressing_sets_the_value_from_the_pointer_position(SliderDirection direction, float x, float y, bool wholeNumbers, float expected)
    {
        _slider.Direction = direction;
        _slider.WholeNumbers = wholeNumbers;
        _world.World.Ui.PointerDown(new Vector2(x, y));
        _world.World.Ui.PointerUp(new Vector2(x, y));
        _world.Tick();
        Assert.Equal(expected, _slider.Value, 4);
    }

    [Fact]
    public void Dragging_follows_the_pointer_and_clamps_past_the_ends()
    {
        var ui = _world.World.Ui;
        ui.PointerDown(_slider.PositionOf(0.5f));
        ui.PointerMove(_slider.PositionOf(0.8f));
        // Far outside the rectangle the slider still follows, because it took the press, and stops
        // at 10. The release past the end repeats that value, so there is no fourth change.
        ui.PointerMove(_slider.PositionOf(0.8f) + new Vector2(500, 0));
        ui.PointerUp(_slider.PositionOf(1f) + new Vector2(500, 0));
        _world.Tick();
        Assert.Equal(new[] { 5f, 8f, 10f }, _changes.Select(v => MathF.Round(v, 4)));
    }

    [Fact]
    public void The_change_event_fires_only_on_a_change_and_never_for_a_quiet_set()
    {
        // The second 4 is no change; 25 clamps to 10 and is reported, 12 clamps to the same 10 and
        // is not. After the quiet set to 1, -3 clamps to 0 and counts as a change, and NaN leaves
        // that 0 in place without an event.
        _slider.Value = 4;
        _slider.Value = 4;
        _slider.Value = 25;
        _slider.Value = 12;
        _slider.SetValueWithoutNotify(1);
        Assert.Equal(1f, _slider.Value);
        _slider.Value = -3;
        _slider.Value = float.NaN;
        Assert.Equal(new[] { 4f, 10f, 0f }, _changes);
        Assert.Equal(0f, _slider.Value);
    }

    [Fact]
    public void Whole_numbers_round_set_values_and_normalized_value_maps_the_range()
    {
        _slider.WholeNumbers = true;
        _slider.Value = 3.4f;
        Assert.Equal(3f, _slider.Value);
        // 0.76 of the range is 7.6, which rounds to 8, so reading back gives 0.8 rather than the
        // 0.76 that was set.
        _slider.NormalizedValue = 0.76f;
        Assert.Equal(8f, _slider.Value);
        Assert.Equal(0.8f, _slider.NormalizedValue, 5);
        Assert.Equal(new[] { 3f, 8f }, _changes);
    }

    [Fact]
    public void A_non_interactable_slider_ignores_the_pointer()
    {
        _slider.Interactable = false;
        _world.World.Ui.PointerDown(_slider.PositionOf(0.7f));
        _world.World.Ui.PointerUp(_slider.PositionOf(0.7f));
        _world.Tick();
        Assert.Empty(_changes);
    }
}
