// Keeps a HUD widget at the top of the screen out from under the top banner advert.
using System.Numerics;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;
using Fieldstrike.Kits.Ads;
using Fieldstrike.Kits.Ads.Network;

namespace Fieldstrike.Content.GamePlay;

/// <summary>
/// The banner keeps its size in pixels while the HUD follows the window and the player's HUD size,
/// so where they meet depends on both: each frame the widget goes back to its place and, if that place
/// is under the banner's column and reaches into it, moves down just below it.
/// </summary>
public sealed class ClearOfTopBanner : Behaviour
{
    /// <summary>Canvas units left between the banner and the widget.</summary>
    public float Gap = 8;

    private RectTransform? _rect;
    private Canvas? _canvas;
    private Vector2 _home;

    protected override void OnStart()
    {
        _rect = SceneObject.GetComponent<RectTransform>();
        _canvas = SceneObject.GetComponentInParent<Canvas>();
        if (_rect != null) _home = _rect.AnchoredPosition;
    }

    protected override void OnLateUpdate()
    {
        if (_rect == null || _canvas == null) return;
        _rect.AnchoredPosition = _home;
        var scale = _canvas.ScaleFactor;
        var banner = AdOverlay.BannerRect(AdSize.Banner, AdPosition.Top, World.Screen.Width, World.Screen.Height);
        var r = _rect.GetScreenRect();
        if (r.X >= banner.X + banner.Width || r.Right <= banner.X || scale <= 0) return;
        var below = banner.Y + banner.Height + Gap * scale - r.Y;
        if (below > 0) _rect.AnchoredPosition = _home + new Vector2(0, below / scale);
    }
}
