/*
 * Checks how a canvas derives its scale from the window size and how anchors, pivots, margins and
 * scales place rectangles inside it. Objects are built in the scene callback, which has run by the
 * time TestWorld.Start returns, so the captured variables are set before they are read. No frame
 * is ticked: properties are changed and rectangles read straight away, so layout must answer from
 * current values. Results are in canvas units with y growing downwards, except GetScreenRect,
 * which gives window pixels.
 */
using System.Numerics;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;

namespace Fieldstrike.Engine.Tests.UI;

[Collection("Static state")]
public sealed class CanvasLayoutTests
{
    /// <summary>
    /// The expected factors fit a 1280×720 reference and (width / 1280)^(1 - match) × (height /
    /// 720)^match. For 5120×720 at 0.5 that is the square root of 4 times the square root of 1, or
    /// 2. For 640×720 it is the square root of 0.5.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0f, 1f)]
    [InlineData(2560, 1440, 0.5f, 2f)]
    [InlineData(2560, 720, 0f, 2f)]
    [InlineData(2560, 720, 1f, 1f)]
    // Half way between a width ratio of 4 and a height ratio of 1 is their geometric mean.
    [InlineData(5120, 720, 0.5f, 2f)]
    [InlineData(640, 720, 0.5f, 0.70710678f)]
    [InlineData(1920, 1080, 0.25f, 1.5f)]
    public void Scale_factor_blends_width_and_height_ratios(int width, int height, float match, float expected)
    {
        Canvas? canvas = null;
        TestWorld.Start(_ => canvas = new SceneObject("C").AddComponent<Canvas>(), width, height);
        canvas!.MatchWidthOrHeight = match;
        Assert.Equal(expected, canvas.ScaleFactor, 4);
        // Canvas units are window pixels divided by the factor, so 5120 pixels at a factor of 2
        // make 2560 units.
        Assert.Equal(width / expected, canvas.CanvasRect.Width, 2);
    }

    /// <summary>
    /// Fitting inside takes the smaller ratio. For 1024×768 these are 0.8 and 1.07, so 0.8 gives
    /// 1280×960; for 2560×1080 they are 2 and 1.5, so 1.5 gives 1706.67×720.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1280, 720)]
    [InlineData(1024, 768, 1280, 960)]     // narrower than the reference: the width decides, the height grows
    [InlineData(1920, 1200, 1280, 800)]
    [InlineData(2560, 1080, 1706.67f, 720)] // wider: the height decides, the width grows
    public void A_canvas_that_fits_inside_never_has_fewer_units_than_its_reference(int width, int height, float unitsWide, float unitsHigh)
    {
        Canvas? canvas = null;
        TestWorld.Start(_ => canvas = new SceneObject("C").AddComponent<Canvas>(), width, height);
        canvas!.FitInside = true;
        Assert.Equal(unitsWide, canvas.CanvasRect.Width, 1);
        Assert.Equal(unitsHigh, canvas.CanvasRect.Height, 1);
    }

    /// <summary>
    /// Size is the anchor span times the parent's size plus the size delta, and the pivot is the
    /// point that the anchored position moves. Stretched with a delta of (-20, -40), the size is
    /// 980×460, and a centred pivot at (500, 250) puts the corner at (10, 20). Anchored at the far
    /// corner with (-10, -20), x is 1000 - 10 - 100 = 890 and y is 500 - 20 - 50 = 430.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Vector3, ScreenRect> Layouts => new()
    {
        // anchor min, anchor max, pivot, anchored position, size delta, scale, rect inside a 1000×500 parent
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100, 50), Vector3.One, new(450, 225, 100, 50) },
        { Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 20), new(100, 50), Vector3.One, new(10, 20, 100, 50) },
        { Vector2.One, Vector2.One, Vector2.One, new(-10, -20), new(100, 50), Vector3.One, new(890, 430, 100, 50) },
        { new(1, 0), new(1, 0), new(1, 0), Vector2.Zero, new(100, 50), Vector3.One, new(900, 0, 100, 50) },
        { new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new(100, 50), Vector3.One, new(500, 250, 100, 50) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, Vector3.One, new(0, 0, 1000, 500) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-20, -40), Vector3.One, new(10, 20, 980, 460) },
        { new(0, 0.5f), new(1, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(0, 60), Vector3.One, new(0, 220, 1000, 60) },
        // Scale grows the rectangle about its pivot.
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100, 50), new(2, 2, 1), new(400, 200, 200, 100) },
        { Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(100, 50), new(0.5f, 2, 1), new(0, 0, 50, 100) },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Anchors_pivot_size_and_scale_place_the_rectangle(Vector2 min, Vector2 max, Vector2 pivot, Vector2 position, Vector2 size, Vector3 scale, ScreenRect expected)
    {
        RectTransform? rect = null;
        TestWorld.Start(_ =>
        {
            var canvas = new SceneObject("C");
            canvas.AddComponent<Canvas>();
            var parent = new SceneObject("Panel", canvas);
            // Without a pivot argument, Anchor uses the anchor point as the pivot too, so this
            // panel's corner lies on the canvas corner and results need no offset.
            parent.AddComponent<RectTransform>().Anchor(Vector2.Zero, Vector2.Zero, new Vector2(1000, 500));
            var o = new SceneObject("E", parent);
            o.Transform.LocalScale = scale;
            rect = o.AddComponent<RectTransform>();
            rect.AnchorMin = min;
            rect.AnchorMax = max;
            rect.Pivot = pivot;
            rect.AnchoredPosition = position;
            rect.SizeDelta = size;
        });
        AssertRect(expected, rect!.GetCanvasRect());
    }

    /// <summary>
    /// Fields are compared one by one to three decimals, which lets float rounding through and
    /// shows which side is wrong.
    /// </summary>
    private static void AssertRect(ScreenRect expected, ScreenRect actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }

    [Fact]
    public void Nested_rectangles_and_margins_are_laid_out_in_canvas_units_then_scaled_to_the_window()
    {
        RectTransform? inner = null;
        TestWorld.Start(_ =>
        {
            var canvas = new SceneObject("C");
            canvas.AddComponent<Canvas>();
            var panel = new SceneObject("Panel", canvas);
            // Centred in 1280×720 units, the corner is at 640 - 200 = 440 and 360 - 100 = 260.
            panel.AddComponent<RectTransform>().Anchor(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 200), new Vector2(0.5f, 0.5f));
            var body = new SceneObject("Body", panel);
            // The margins leave 400 - 10 - 30 = 360 by 200 - 20 - 40 = 140 for the body.
            body.AddComponent<RectTransform>().Stretch(left: 10, top: 20, right: 30, bottom: 40);
            inner = new SceneObject("Inner", body).AddComponent<RectTransform>().Anchor(Vector2.One, Vector2.Zero, new Vector2(50, 50));
        }, width: 2560, height: 1440);

        // Panel: (440, 260, 400, 200) in canvas units; body inset by the margins; inner in body's bottom-right corner.
        AssertRect(new ScreenRect(440 + 10 + 360 - 50, 260 + 20 + 140 - 50, 50, 50), inner!.GetCanvasRect());
        // The 2560×1440 window has a factor of 2, which doubles both position and size.
        AssertRect(new ScreenRect(2 * 760, 2 * 370, 100, 100), inner.GetScreenRect());
    }

    [Fact]
    public void A_scaled_panel_scales_its_children_about_its_own_pivot()
    {
        RectTransform? panel = null, child = null;
        TestWorld.Start(_ =>
        {
            var canvas = new SceneObject("C");
            canvas.AddComponent<Canvas>();
            var p = new SceneObject("Panel", canvas);
            panel = p.AddComponent<RectTransform>().Anchor(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 200), new Vector2(0.5f, 0.5f));
            child = new SceneObject("Button", p).AddComponent<RectTransform>().Anchor(Vector2.Zero, new Vector2(20, 40), new Vector2(100, 50));
        });
        // At full size the child is offset from the panel's corner at (440, 260) by (20, 40).
        AssertRect(new ScreenRect(460, 300, 100, 50), child!.GetCanvasRect());

        // Half size: the panel shrinks about its centre, the button keeps its place inside it.
        panel!.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        AssertRect(new ScreenRect(540, 310, 200, 100), panel.GetCanvasRect());
        // The child's offset and size are halved with the panel: 540 + 20 × 0.5 = 550 and 310 + 40
        // × 0.5 = 330.
        AssertRect(new ScreenRect(550, 330, 50, 25), child.GetCanvasRect());
        Assert.Equal(new Vector2(0.5f, 0.5f), child.CanvasScale);

        // Scales multiply down the tree.
        child.Transform.LocalScale = new Vector3(2, 1, 1);
        // Worked out per axis: 0.5 × 2 = 1 across and 0.5 × 1 = 0.5 down.
        Assert.Equal(new Vector2(1f, 0.5f), child.CanvasScale);
    }
}
