/*
 * Checks which UI element receives a press, release or drag when elements overlap, and what blocks
 * or cancels a click. The constructor starts a world whose scene holds one canvas; tests add
 * widgets under it, or under canvases of their own, feed pointer calls to the UI system and tick
 * the world before they read results. Buttons append their name to a shared list, so its order and
 * length show which button clicked and how often. The drag tests use a pad that logs its events as
 * text in the order they arrive.
 */
using System.Numerics;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;

namespace Fieldstrike.Engine.Tests.UI;

[Collection("Static state")]
public sealed class PointerRoutingTests
{
    /// <summary>
    /// Button names in click order. xUnit creates a new instance of the class for each test case,
    /// so the list starts empty.
    /// </summary>
    private readonly List<string> _clicks = new();
    private readonly TestWorld _world;
    /// <summary>
    /// Assigned in the scene callback, which Start runs before it returns, so tests can use it
    /// without a null check.
    /// </summary>
    private Canvas _canvas = null!;

    public PointerRoutingTests()
    {
        _world = TestWorld.Start(_ => _canvas = UiBuilder.Canvas("Canvas"));
    }

    private UiSystem Ui => _world.World.Ui;

    private Button AddButton(string name, SceneObject parent, float x = 0, float y = 0, float w = 100, float h = 100)
    {
        var b = UiBuilder.Widget<Button>(name, parent, x, y, w, h);
        b.OnClick.AddListener(() => _clicks.Add(name));
        return b;
    }

    /// <summary>
    /// The move is sent only when a separate release point is given, so a plain click involves no
    /// pointer travel at all.
    /// </summary>
    private void Click(Vector2 at, Vector2? releaseAt = null)
    {
        Ui.PointerDown(at);
        if (releaseAt.HasValue) Ui.PointerMove(releaseAt.Value);
        Ui.PointerUp(releaseAt ?? at);
        _world.Tick();
    }

    [Fact]
    public void The_later_sibling_is_on_top_and_takes_the_click()
    {
        AddButton("Under", _canvas.SceneObject);
        // Over covers 50 to 150 on both axes and Under 0 to 100, so (75, 75) lies in both and (25,
        // 25) only in Under.
        AddButton("Over", _canvas.SceneObject, 50, 50);
        Click(new Vector2(75, 75));
        Click(new Vector2(25, 25));
        Assert.Equal(new[] { "Over", "Under" }, _clicks);
    }

    /// <summary>
    /// The last row pins the tie-break: with equal sort orders the canvas created later wins.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "High")]
    [InlineData(1, 0, "Low")]
    [InlineData(0, 0, "High")]
    public void A_higher_canvas_sort_order_is_on_top_whatever_the_creation_order(int lowOrder, int highOrder, string expected)
    {
        var low = UiBuilder.Canvas("LowCanvas", lowOrder);
        var high = UiBuilder.Canvas("HighCanvas", highOrder);
        _world.Tick(); // canvases register in their created hook
        // Both buttons have the default 100 by 100 rectangle at the origin, so the click hits both
        // and only the canvas order decides.
        AddButton("Low", low.SceneObject);
        AddButton("High", high.SceneObject);
        Click(new Vector2(10, 10));
        Assert.Equal(new[] { expected }, _clicks);
    }

    [Fact]
    public void A_click_bubbles_from_a_label_image_to_the_nearest_parent_button()
    {
        var button = AddButton("Button", _canvas.SceneObject, 0, 0, 200, 100);
        UiBuilder.Widget<Image>("Icon", button.SceneObject, 10, 10, 20, 20);
        var text = new SceneObject("Label", button.SceneObject);
        text.AddComponent<RectTransform>().Stretch();
        text.AddComponent<Text>().Content = "Play";
        // The first click falls inside the icon's 10 to 30 square, the second on the stretched
        // label outside it. Neither child is a button, so both clicks have to travel up to the
        // parent.
        Click(new Vector2(15, 15));
        Click(new Vector2(150, 50));
        Assert.Equal(new[] { "Button", "Button" }, _clicks);
    }

    /// <summary>
    /// A spans x 0 to 100 and B 300 to 400, so the second row releases on B and the third on
    /// neither. The first row travels about 14 pixels and still clicks: with no drag area above the
    /// button, distance alone does not cancel.
    /// </summary>
    [Theory]
    [InlineData(50, 50, 60, 60, true)]
    [InlineData(50, 50, 350, 50, false)]
    [InlineData(50, 50, 500, 500, false)]
    public void A_click_needs_press_and_release_over_the_same_button(float downX, float downY, float upX, float upY, bool clicks)
    {
        AddButton("A", _canvas.SceneObject);
        AddButton("B", _canvas.SceneObject, 300, 0);
        Click(new Vector2(downX, downY), new Vector2(upX, upY));
        Assert.Equal(clicks ? new[] { "A" } : Array.Empty<string>(), _clicks);
    }

    [Theory]
    [InlineData("button")]
    [InlineData("group")]
    [InlineData("disabled")]
    [InlineData("dialog")]
    public void A_button_that_cannot_be_used_or_lies_under_a_dialog_does_not_click(string why)
    {
        // The panel sits between canvas and button, so the "group" case can make the button
        // unusable without touching the button itself.
        var panel = new SceneObject("Panel", _canvas.SceneObject);
        panel.AddComponent<RectTransform>().Stretch();
        var button = AddButton("Fire", panel);
        switch (why)
        {
            case "button": button.Interactable = false; break;
            case "group": panel.AddComponent<CanvasGroup>().Interactable = false; break;
            case "disabled": button.Enabled = false; break;
            case "dialog":
                // A later sibling of the panel, so it lies on top and takes the press at (50, 50).
                // It has no button among its parents, so nothing clicks.
                var dialog = UiBuilder.Widget<Image>("Dialog", _canvas.SceneObject, 0, 0, 640, 480);
                AddButton("Ok", dialog.SceneObject, 500, 400, 100, 50);
                break;
        }
        Click(new Vector2(50, 50));
        Assert.Empty(_clicks);
        Assert.False(button.IsPressed);

        if (why == "dialog")
        {
            // Ok spans 500 to 600 by 400 to 450, so this shows that the dialog blocks what lies
            // beneath it but not its own children.
            Click(new Vector2(550, 425));
            Assert.Equal(new[] { "Ok" }, _clicks);
        }
    }

    [Fact]
    public void A_group_that_lets_the_pointer_through_and_a_non_target_image_do_not_block()
    {
        AddButton("Fire", _canvas.SceneObject);
        // Both images are later siblings that cover the button and would otherwise take the click.
        // One steps aside through its group, the other through its own RaycastTarget.
        var overlay = UiBuilder.Widget<Image>("Overlay", _canvas.SceneObject, 0, 0, 640, 480);
        overlay.SceneObject.AddComponent<CanvasGroup>().BlocksPointer = false;
        var glass = UiBuilder.Widget<Image>("Glass", _canvas.SceneObject, 0, 0, 640, 480);
        glass.RaycastTarget = false;
        Click(new Vector2(50, 50));
        Assert.Equal(new[] { "Fire" }, _clicks);
    }

    private (DragArea pad, List<string> events) LookPad()
    {
        var pad = UiBuilder.Widget<DragArea>("Pad", _canvas.SceneObject, 0, 0, 600, 400);
        var events = new List<string>();
        pad.PointerDown += e => events.Add($"down {e.Position.X},{e.Position.Y}");
        pad.DragBegan += e => events.Add($"begin {e.Position.X},{e.Position.Y} from {e.PressPosition.X},{e.PressPosition.Y}");
        pad.Dragged += e => events.Add($"drag {e.Position.X},{e.Position.Y} by {e.Delta.X},{e.Delta.Y}");
        pad.DragEnded += e => events.Add($"end {e.Position.X},{e.Position.Y}");
        pad.PointerUp += e => events.Add($"up {e.Position.X},{e.Position.Y}");
        return (pad, events);
    }

    /// <summary>
    /// Distance counts from the press point: 103 and 104 are too near, and 105, exactly 5 pixels
    /// away, begins the drag.
    /// </summary>
    [Fact]
    public void A_drag_begins_only_after_five_pixels_and_reports_positions()
    {
        var (_, events) = LookPad();
        Ui.PointerDown(new Vector2(100, 100));
        Ui.PointerMove(new Vector2(103, 100));
        Ui.PointerMove(new Vector2(104, 100));
        _world.Tick();
        Assert.Equal(new[] { "down 100,100" }, events);

        // The first drag delta is measured from the previous move (105 - 104 = 1), not from the
        // press. The release at 120 logs "up" before "end" and adds no drag event for its last 5
        // pixels.
        Ui.PointerMove(new Vector2(105, 100));
        Ui.PointerMove(new Vector2(115, 110));
        Ui.PointerUp(new Vector2(120, 110));
        _world.Tick();
        Assert.Equal(new[]
        {
            "down 100,100",
            "begin 105,100 from 100,100", "drag 105,100 by 1,0",
            "drag 115,110 by 10,10",
            "up 120,110", "end 120,110",
        }, events);
    }

    [Fact]
    public void Dragging_a_look_pad_pressed_over_a_button_cancels_the_click()
    {
        var (pad, events) = LookPad();
        AddButton("Jump", pad.SceneObject, 10, 10, 100, 100);

        // A move of (2, 2) is about 2.8 pixels, under the threshold, so the child button still
        // clicks. The second press travels 20 pixels and becomes the pad's drag, so no click is
        // added although the release is still over the button.
        Click(new Vector2(50, 50), new Vector2(52, 52));
        Assert.Equal(new[] { "Jump" }, _clicks);

        Click(new Vector2(50, 50), new Vector2(70, 50));
        Assert.Equal(new[] { "Jump" }, _clicks);
        Assert.Contains(events, e => e.StartsWith("begin", StringComparison.Ordinal));
    }
}
