// The arrow that floats low in front of the player's view and points the way (checkpoints, the finish).
using System.Numerics;
using Fieldstrike.Content.Models;
using Fieldstrike.Engine.Mathematics;
using Fieldstrike.Engine.Rendering;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Game.Gameplay;
using Fieldstrike.Kits.Fps;

namespace Fieldstrike.Content.GamePlay;

public static class GuideArrowModel
{
    /// <summary>Built under the player's camera, switched off; a level that guides the player switches it on.</summary>
    /// <remarks>
    /// It is part of the player's rig, on the player's layer: it has no collider for shots to meet, and
    /// a cutscene seen from outside leaves it out with the gun in hand.
    /// </remarks>
    public static GuidingArrow Build(SceneObject camera)
    {
        var holder = new SceneObject("GuideArrow", camera) { Layer = FpsLayers.Player };
        holder.Transform.LocalPosition = new Vector3(0, -0.32f, 1.3f);
        var arrow = holder.AddComponent(new GuidingArrow { Tilt = 35 });
        var glow = Kits.Settings.HudPalette.Chosen(camera.World!.Store).Guide;
        // Drawn pointing along +z: a shaft and a head of two turned boxes.
        Shapes.Part(holder, "GuideShaft", PrimitiveShape.Box, new Vector3(0, 0, -0.06f), new Vector3(0.045f, 0.02f, 0.2f), glow, unlit: true);
        Shapes.Part(holder, "GuideHeadLeft", PrimitiveShape.Box, new Vector3(-0.03f, 0, 0.05f), new Vector3(0.025f, 0.02f, 0.1f), glow, euler: new Vector3(0, 40, 0), unlit: true);
        Shapes.Part(holder, "GuideHeadRight", PrimitiveShape.Box, new Vector3(0.03f, 0, 0.05f), new Vector3(0.025f, 0.02f, 0.1f), glow, euler: new Vector3(0, -40, 0), unlit: true);
        for (var i = 0; i < holder.ChildCount; i++) holder.GetChild(i).Layer = FpsLayers.Player;
        holder.SetActive(false);
        return arrow;
    }
}
