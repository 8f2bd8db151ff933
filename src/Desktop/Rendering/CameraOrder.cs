// Which cameras draw a frame, and in what order: one camera draws the world, and cameras that only
// clear depth (the weapon camera) draw their own layers over it.
using EngineCamera = Fieldstrike.Engine.Rendering.Camera;

namespace Fieldstrike.Desktop.Rendering;

public static class CameraOrder
{
    /// <summary>
    /// Sorts <paramref name="cameras"/> by depth, lowest first, and returns the one that draws the
    /// world: the deepest camera that clears the screen, else (only overlays are enabled) the deepest
    /// of all. Overlays to draw after it are those that clear depth only and sit deeper than it.
    /// </summary>
    public static EngineCamera? SortAndPickMain(List<EngineCamera> cameras)
    {
        // Insertion sort: a frame has two or three cameras, and this allocates nothing.
        for (var i = 1; i < cameras.Count; i++)
        {
            var c = cameras[i];
            var j = i - 1;
            while (j >= 0 && cameras[j].Depth > c.Depth)
            {
                cameras[j + 1] = cameras[j];
                j--;
            }
            cameras[j + 1] = c;
        }
        EngineCamera? main = null;
        for (var i = cameras.Count - 1; i >= 0 && main == null; i--)
            if (!cameras[i].ClearDepthOnly) main = cameras[i];
        return main ?? (cameras.Count > 0 ? cameras[^1] : null);
    }

    /// <summary>True when <paramref name="camera"/> draws over the view of <paramref name="main"/>.</summary>
    public static bool IsOverlay(EngineCamera camera, EngineCamera main) =>
        camera != main && camera.ClearDepthOnly && camera.Depth > main.Depth;
}
