// The place a playing scene's HUD keeps free for the frame-rate counter, which the window draws there.
using System.Numerics;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;

namespace Fieldstrike.Content.Ui;

public static class FrameRateSlot
{
    /// <summary>The name the window looks for; a scene without one gets the counter at the bottom centre.</summary>
    public const string Name = "FrameRateSlot";

    /// <summary>Room for "144 FPS", in canvas units: the counter is drawn as tall as the slot, so it follows the HUD size.</summary>
    public static readonly Vector2 Size = new(100, 26);

    /// <summary>An empty, unclickable rectangle on <paramref name="canvas"/>; the HUD's layout may move it.</summary>
    public static RectTransform Build(SceneObject canvas, Vector2 anchor, Vector2 position)
    {
        var obj = new SceneObject(Name, canvas);
        return obj.AddComponent<RectTransform>().Anchor(anchor, position, Size);
    }
}
