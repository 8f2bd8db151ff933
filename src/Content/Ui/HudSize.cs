// The player's HUD size (the desktop settings' slider), for every scene that plays: missions, the
// firing range and the flight.
using Fieldstrike.Engine;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;
using Fieldstrike.Kits.Settings;

namespace Fieldstrike.Content.Ui;

public static class HudSize
{
    /// <summary>
    /// Draws the given HUD canvases at the stored HUD size, read from the current world's store
    /// (a bad stored value was reported at the start and reads as the default).
    /// </summary>
    public static void Apply(params SceneObject[] canvases)
    {
        var scale = PlayerSettings.Load(World.Current.Store, report: false).HudScale;
        foreach (var canvas in canvases) canvas.GetComponent<Canvas>()!.Zoom = scale;
    }
}
