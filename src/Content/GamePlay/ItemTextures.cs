// Pictures painted on the follow-up items: the enemy's map and the bomb site's target ring.
using Fieldstrike.Engine.Mathematics;
using Fieldstrike.Engine.Rendering;

namespace Fieldstrike.Content.GamePlay;

public static class ItemTextures
{
    private static Texture? _map;
    private static Texture? _target;

    /// <summary>Yellowed paper with contour lines, a road and a red cross.</summary>
    public static Texture Map()
    {
        if (_map != null) return _map;
        var p = new PixelPainter(128, 96);
        p.Rect(0, 0, 128, 96, new Color(0.86f, 0.8f, 0.62f));
        for (var i = 0; i < 5; i++)
            p.Ring(40 + i * 3, 50, 12 + i * 8, 1.2f, new Color(0.55f, 0.45f, 0.3f, 0.7f));
        p.Line(0, 80, 128, 20, 3, new Color(0.45f, 0.35f, 0.25f));
        p.Line(92, 28, 108, 44, 3, new Color(0.8f, 0.1f, 0.1f));
        p.Line(108, 28, 92, 44, 3, new Color(0.8f, 0.1f, 0.1f));
        p.Rect(0, 0, 128, 3, new Color(0.6f, 0.5f, 0.35f));
        p.Rect(0, 93, 128, 3, new Color(0.6f, 0.5f, 0.35f));
        return _map = p.ToTexture("EnemyMap");
    }

    /// <summary>Red and white rings, read from above as "put it here".</summary>
    public static Texture Target()
    {
        if (_target != null) return _target;
        var p = new PixelPainter(64, 64);
        p.Rect(0, 0, 64, 64, new Color(0.9f, 0.15f, 0.1f));
        p.Ring(32, 32, 22, 6, Color.White);
        p.Ring(32, 32, 10, 5, Color.White);
        p.Disc(32, 32, 4, Color.White);
        return _target = p.ToTexture("BombSiteTarget");
    }
}
