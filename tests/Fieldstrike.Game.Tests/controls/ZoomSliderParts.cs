using System.Numerics;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;
using Fieldstrike.Game.Controls;

namespace Fieldstrike.Game.Tests.Controls;

/// <summary>
/// A zoom slider on a 1280 × 720 canvas: a 300-unit lever in the middle of the screen whose 40-unit
/// handle starts at the bottom, on an 80 × 300 drag area carrying the drag relay.
/// </summary>
internal sealed class ZoomSliderParts
{
    public const float LeverHeight = 300;
    public const float HandleHeight = 40;

    /// <summary>The centre of the drag area, in window pixels.</summary>
    public static readonly Vector2 Centre = new(640, 360);

    public SceneObject Root { get; private init; } = null!;
    public SliderController Slider { get; private init; } = null!;
    public RectTransform Handle { get; private init; } = null!;

    public static ZoomSliderParts Build(SceneObject? canvas = null)
    {
        if (canvas == null)
        {
            canvas = new SceneObject("ZoomCanvas");
            canvas.AddComponent<Canvas>();
        }
        var root = new SceneObject("ZoomSlider", canvas);
        root.AddComponent<RectTransform>().Anchor(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80, LeverHeight));
        root.AddComponent(new Image { Color = Engine.Mathematics.Color.Clear });
        root.AddComponent<TouchesHandler>();
        var lever = new SceneObject("Lever", root);
        var leverRect = lever.AddComponent<RectTransform>().Anchor(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(12, LeverHeight));
        var handle = new SceneObject("Handle", lever);
        var handleRect = handle.AddComponent<RectTransform>().Anchor(new Vector2(0.5f, 1), Vector2.Zero, new Vector2(60, HandleHeight), pivot: new Vector2(0.5f, 1));
        // Start the handle off the bottom: starting must put it back there.
        handleRect.AnchoredPosition = new Vector2(3, -120);
        var slider = root.AddComponent(new SliderController { handleRT = handleRect, handleLeverRT = leverRect });
        return new ZoomSliderParts { Root = root, Slider = slider, Handle = handleRect };
    }

    /// <summary>The handle's height above the bottom of the lever.</summary>
    public float HandleUp => -Handle.AnchoredPosition.Y;
}
