/*
 * Checks the on-screen stick in a booted world, driven by pointer, by keys and by direct calls to
 * Hold and Release. Boot builds the canvas, base and knob and leaves the component in _stick, so
 * it must run before a test touches that field. Pointer and key changes are followed by a frame
 * before the stick is read, while Hold takes effect at once. Deflection runs from −1 to 1 with up
 * positive, whereas screen y grows downwards.
 */
using System.Numerics;
using Fieldstrike.Engine.Input;
using Fieldstrike.Engine.Mathematics;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;
using Fieldstrike.Kits.Controls;

namespace Fieldstrike.Kits.Tests.Controls;

[Collection("Static state")]
public sealed class OnScreenJoystickTests
{
    private OnScreenJoystick _stick = null!;

    /// <summary>A 200-unit stick base at the middle of a 1280 × 720 screen, its knob travelling 70 units, W A S D as its keys.</summary>
    private KitWorld Boot()
    {
        var host = KitWorld.Boot(_ =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent(new Canvas { ReferenceWidth = 1280, ReferenceHeight = 720 });
            canvas.AddComponent<RectTransform>();
            var stickBase = new SceneObject("Stick", canvas);
            stickBase.AddComponent<RectTransform>().Anchor(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 200));
            stickBase.AddComponent(new Image { Color = Color.Grey });
            var knob = new SceneObject("Knob", stickBase);
            var knobRect = knob.AddComponent<RectTransform>().Anchor(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(60, 60));
            // The knob lies over the middle of the base; without raycasts it leaves the pointer to
            // the base, which carries the stick.
            knob.AddComponent(new Image { Color = Color.White, RaycastTarget = false });
            _stick = stickBase.AddComponent(new OnScreenJoystick
            {
                Knob = knobRect,
                Radius = 70,
                KeyUp = Key.W,
                KeyDown = Key.S,
                KeyLeft = Key.A,
                KeyRight = Key.D,
            });
        });
        return host;
    }

    /// <summary>
    /// Half of 1280 × 720, where the base is anchored.
    /// </summary>
    private static readonly Vector2 Centre = new(640, 360);

    [Theory]
    [InlineData(70, 0, 1, 0)]        // full right
    [InlineData(0, -35, 0, 0.5f)]    // half way up (screen y grows downwards)
    [InlineData(-140, 0, -1, 0)]     // beyond the rim stays at the rim
    [InlineData(3, 3, 0, 0)]         // inside the dead zone
    public void Dragging_the_knob_deflects_the_stick_by_the_share_of_its_travel(float dx, float dy, float h, float v)
    {
        using var host = Boot();
        host.World.Ui.PointerMove(Centre);
        host.World.Ui.PointerDown(Centre);
        // The press gets a frame of its own at the centre, so the following move is a drag from
        // there.
        host.RunFrames(1);
        host.World.Ui.PointerMove(Centre + new Vector2(dx, dy));
        host.RunFrames(1);

        Assert.True(_stick.IsHeld);
        Assert.Equal(h, _stick.Horizontal, 2);
        Assert.Equal(v, _stick.Vertical, 2);
        // The knob sits at deflection × 70 with y turned back to screen direction: −35 / 70 gives
        // 0.5 up and places it at −35. The drag of (3, 3) is only about 4.2 units long, so the
        // knob stays in the middle.
        Assert.Equal(new Vector2(h, -v) * 70, _stick.Knob!.AnchoredPosition);

        host.World.Ui.PointerUp(Centre + new Vector2(dx, dy));
        host.RunFrames(1);
        Assert.False(_stick.IsHeld);
        Assert.Equal(Vector2.Zero, _stick.Deflection);
    }

    [Theory]
    [InlineData(Key.W, 0, 1)]
    [InlineData(Key.S, 0, -1)]
    [InlineData(Key.A, -1, 0)]
    [InlineData(Key.D, 1, 0)]
    public void Its_keys_deflect_it_fully_while_no_pointer_holds_it(Key key, float h, float v)
    {
        using var host = Boot();
        host.World.Input.SetKey(key, true);
        host.RunFrames(1);
        Assert.Equal(new Vector2(h, v), _stick.Deflection);

        // A hand on the stick wins over the keys.
        _stick.Hold(new Vector2(0.2f, 0.1f));
        // The key is still down here, so the held value must replace its full deflection rather
        // than add to it.
        Assert.Equal(new Vector2(0.2f, 0.1f), _stick.Deflection);
        _stick.Release();
        // Cleared after Release, or the key would deflect the stick again in the next frame.
        host.World.Input.SetKey(key, false);
        host.RunFrames(1);
        Assert.Equal(Vector2.Zero, _stick.Deflection);
    }

    [Fact]
    public void A_held_deflection_beyond_the_rim_is_brought_back_to_it()
    {
        using var host = Boot();
        _stick.Hold(new Vector2(3, 4));
        // (3, 4) has length 5, so dividing by it gives (0.6, 0.8): the direction is kept and the
        // length becomes 1.
        Assert.Equal(new Vector2(0.6f, 0.8f), _stick.Deflection);
    }
}
