// Where the frame-rate counter goes: the room a playing scene's HUD keeps for it, else the bottom centre.
using Fieldstrike.Content.Ui;
using Fieldstrike.Engine;
using Fieldstrike.Engine.UI;

namespace Fieldstrike.Desktop.Rendering;

/// <summary>
/// Looks the scene's <see cref="FrameRateSlot"/> up once per scene load (not every frame) and follows
/// it as the HUD's layout moves it.
/// </summary>
public sealed class FrameRatePlace
{
    private int _loadsSeen = -1;
    private RectTransform? _slot;

    /// <summary>The slot's rectangle in window pixels while it is in view; null where the scene keeps none.</summary>
    public ScreenRect? Find(World world)
    {
        if (world.Scenes.LoadCount != _loadsSeen)
        {
            _loadsSeen = world.Scenes.LoadCount;
            _slot = world.FindIncludingInactive(FrameRateSlot.Name)?.GetComponent<RectTransform>();
        }
        return _slot is { SceneObject.ActiveInHierarchy: true } ? _slot.GetScreenRect() : null;
    }
}
