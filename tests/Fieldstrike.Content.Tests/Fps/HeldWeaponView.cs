// Where the weapon in hand shows: most of its model in front of the camera that draws it, inside the view.
using System.Numerics;
using Fieldstrike.Engine.Rendering;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Game.Combat;
using Fieldstrike.Testing;

namespace Fieldstrike.Content.Tests.Fps;

internal static class HeldWeaponView
{
    /// <summary>Why the weapon in hand would not be seen, or null when it is drawn in front of the eye.</summary>
    public static string? WhyNotSeen(HeadlessGameHost host)
    {
        var weapons = host.World.FindComponent<PlayerWeapons>() ?? throw new InvalidOperationException("No weapon holder.");
        var slot = weapons.weaponOrder[weapons.currentWeapon];
        if (!slot.ActiveInHierarchy) return $"slot {weapons.currentWeapon} is not active";
        var parts = slot.GetComponentsInChildren<MeshRenderer>();
        var counted = 0;
        var seen = 0;
        string? lastMiss = null;
        foreach (var part in parts)
        {
            if (!part.IsActiveAndEnabled || part.SceneObject.Name == "MuzzleFlash") continue;
            var camera = CameraFor(host, part.SceneObject.Layer);
            if (camera == null) return $"no camera draws {part.SceneObject.Name}'s layer";
            counted++;
            var local = camera.Transform.InverseTransformPoint(part.Transform.Position);
            var limit = MathF.Tan(camera.FieldOfView * 0.5f * MathF.PI / 180f) * local.Z;
            // The window is wider than tall: the sides get the 16:9 share.
            if (local.Z > camera.NearClip + 0.05f && MathF.Abs(local.Y) < limit && MathF.Abs(local.X) < limit * 16f / 9f) seen++;
            else lastMiss = $"{part.SceneObject.Name} at {local}";
        }
        if (counted == 0) return $"slot {weapons.currentWeapon} has no model parts";
        // A rifle's stock may run out of the bottom of the view; most of the gun must be in it.
        return seen * 2 >= counted ? null : $"only {seen} of {counted} parts of slot {weapons.currentWeapon} are in view (last miss: {lastMiss})";
    }

    /// <summary>The enabled camera that draws <paramref name="layer"/> last: the one whose picture shows.</summary>
    private static Camera? CameraFor(HeadlessGameHost host, int layer)
    {
        Camera? camera = null;
        foreach (var c in host.World.FindComponents<Camera>())
            if (c.IsActiveAndEnabled && (c.CullingMask & (1 << layer)) != 0 && (camera == null || c.Depth > camera.Depth)) camera = c;
        return camera;
    }
}
