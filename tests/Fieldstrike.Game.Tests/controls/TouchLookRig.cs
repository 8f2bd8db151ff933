using System.Numerics;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;
using Fieldstrike.Game.Controls;
using Fieldstrike.Kits.Fps;
using Fieldstrike.Testing;

namespace Fieldstrike.Game.Tests.Controls;

/// <summary>
/// A 1280 × 720 HUD whose right half is the look pad and whose lower-left quarter is the zoom
/// slider's drag area (the upper-left quarter catches nothing), with the player and a camera rig
/// that turns without easing.
/// </summary>
internal sealed class TouchLookRig : IDisposable
{
    public const string SceneName = "Look";

    /// <summary>A point well inside the look pad.</summary>
    public static readonly Vector2 OnPad = new(900, 360);

    public static readonly Vector2 OffPad = new(300, 100);

    public static readonly Vector2 OnSlider = new(300, 540);

    public HeadlessGameHost Host { get; private set; } = null!;
    public FpsPlayer Player { get; private set; } = null!;
    public SceneObject CameraRig { get; private set; } = null!;
    public SmoothLook Look { get; private set; } = null!;
    public TouchScriptNavy Navy { get; private set; } = null!;

    public static TouchLookRig Boot()
    {
        var rig = new TouchLookRig();
        var scenes = new[] { new SceneDefinition(SceneName, 0, _ => rig.Build()) };
        rig.Host = HeadlessGameHost.Boot(SceneName, width: 1280, height: 720, scenes: scenes);
        rig.Host.RunFrames(1);
        return rig;
    }

    /// <summary>Presses just beside <paramref name="at"/> and moves onto it, so the drag begins exactly there.</summary>
    public void BeginDragAt(Vector2 at)
    {
        var press = at - new Vector2(UiSystem.DragThreshold + 1, 0);
        Host.World.Ui.PointerMove(press);
        Host.World.Ui.PointerDown(press);
        Host.World.Ui.PointerMove(at);
        Host.RunFrames(1);
    }

    public void DragTo(Vector2 to)
    {
        Host.World.Ui.PointerMove(to);
        Host.RunFrames(1);
    }

    public void EndDragAt(Vector2 at)
    {
        Host.World.Ui.PointerUp(at);
        Host.RunFrames(1);
    }

    /// <summary>A whole drag on the pad from <paramref name="from"/> by <paramref name="by"/> window pixels.</summary>
    public void DragOnPad(Vector2 from, Vector2 by)
    {
        BeginDragAt(from);
        DragTo(from + by);
        EndDragAt(from + by);
    }

    public void Dispose() => Host.Dispose();

    private void Build()
    {
        var canvas = new SceneObject("HUD");
        canvas.AddComponent<Canvas>();
        var pad = new SceneObject("LookPad", canvas);
        pad.AddComponent(new RectTransform { AnchorMin = new Vector2(0.5f, 0), AnchorMax = Vector2.One, SizeDelta = Vector2.Zero });
        pad.AddComponent(new Image { Color = Engine.Mathematics.Color.Clear });
        pad.AddComponent<VXFPSTouchesHandler>();
        var slider = new SceneObject("ZoomSlider", canvas);
        slider.AddComponent(new RectTransform { AnchorMin = new Vector2(0, 0.5f), AnchorMax = new Vector2(0.5f, 1), SizeDelta = Vector2.Zero });
        slider.AddComponent<Image>();
        slider.AddComponent<TouchesHandler>();

        var player = new SceneObject("Player");
        Player = player.AddComponent<FpsPlayer>();
        player.AddComponent(new FpsInput { ReadsKeyboard = false });
        CameraRig = new SceneObject("CameraRig", player);
        Look = CameraRig.AddComponent(new SmoothLook { Smoothing = 0 });
        Navy = CameraRig.AddComponent(new TouchScriptNavy { PlayerObj = player });
    }
}
