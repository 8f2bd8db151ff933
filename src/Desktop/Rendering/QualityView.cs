// Applies the game's quality choice to the window and the 3D view: vertical sync, multisampling and
// the resolution the view is drawn at.
using System.Numerics;
using Fieldstrike.Engine;
using Fieldstrike.Engine.Rendering;
using Raylib_cs;

namespace Fieldstrike.Desktop.Rendering;

/// <summary>
/// Draws the scene for the quality in force. At full resolution with multisampling on it draws
/// straight into the (multisampled) window, and with anti-aliasing off straight into it with
/// multisampling turned off; at a smaller share with anti-aliasing on (or at half size or less),
/// into an off-screen picture at the preset's share of the window, without multisampling, which is
/// then stretched over it. A window without multisampling is drawn into straight (see
/// <see cref="OffscreenPays"/>). The presets' draw distance and detail are applied by the scene
/// renderer itself.
/// </summary>
public sealed class QualityView(SceneRenderer scene, bool windowIsMultisampled, bool keepWindowSync) : IDisposable
{
    // Share of the window's width and height at or below which the off-screen picture holds a
    // quarter of the window's pixels or fewer.
    private const float QuarterPicture = 0.5f;

    private RenderTexture2D _target;
    private bool _hasTarget;
    private int _appliedVSync = -1;

    /// <summary>Size the 3D view was drawn at in the last frame.</summary>
    public int LastWidth { get; private set; }

    public int LastHeight { get; private set; }

    public void Draw(World world, Vector3 viewOffset)
    {
        var quality = world.Quality;
        ApplyVSync(quality.VSyncCount);
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        var share = Math.Clamp(quality.Preset.RenderScale * quality.ResolutionScale, 0.25f, 1f);
        var offscreen = OffscreenPays(share, quality.ResolutionScale, quality.AntiAliasing);
        if (!offscreen)
        {
            // Without anti-aliasing a multisampled window is drawn into as if it had one sample:
            // cheaper than an off-screen picture stretched over it.
            var single = windowIsMultisampled && quality.AntiAliasing <= 0;
            if (single) GlMultisample.Set(false);
            LastWidth = width;
            LastHeight = height;
            scene.Draw(world, viewOffset, width, height);
            if (!single) return;
            Rlgl.DrawRenderBatchActive();
            GlMultisample.Set(true);
            return;
        }
        var w = Math.Max(1, (int)MathF.Round(width * share));
        var h = Math.Max(1, (int)MathF.Round(height * share));
        EnsureTarget(w, h);
        LastWidth = w;
        LastHeight = h;
        // The scene clears the picture itself (its sky), so the target needs no clear of its own.
        Raylib.BeginTextureMode(_target);
        scene.Draw(world, viewOffset, w, h);
        Rlgl.DrawRenderBatchActive();
        Raylib.EndTextureMode();
        // Off-screen pictures are stored bottom row first: the source rectangle flips them. The
        // picture is opaque, so it replaces the window's pixels without blending (cheaper to fill).
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(_target.Texture, new Rectangle(0, 0, w, -h), new Rectangle(0, 0, width, height), Vector2.Zero, 0, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>
    /// Whether drawing off-screen and stretching is cheaper than drawing straight into the window.
    /// In a multisampled window it is while anti-aliasing is asked for: the smaller picture is drawn
    /// once per pixel instead of once per sample (without it the window itself is drawn into once per
    /// pixel, which costs less than the stretch). In a window without multisampling the stretch shades every window pixel again, which on
    /// a software rasteriser costs about what the full-size scene does, so the preset's smaller share
    /// only pays there when memory is short (a lowered resolution scale). Without anti-aliasing a
    /// multisampled window is drawn into once per pixel; only a picture of a quarter of its pixels or
    /// fewer then saves more than its stretch costs.
    /// </summary>
    private bool OffscreenPays(float share, float resolutionScale, int antiAliasing)
    {
        if (windowIsMultisampled) return share < 0.999f && (antiAliasing > 0 || share <= QuarterPicture);
        return share < 0.999f && resolutionScale < 0.999f;
    }

    private void ApplyVSync(int count)
    {
        if (!keepWindowSync || count == _appliedVSync) return;
        _appliedVSync = count;
        if (count > 0) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
    }

    private void EnsureTarget(int w, int h)
    {
        if (_hasTarget && _target.Texture.Width == w && _target.Texture.Height == h) return;
        if (_hasTarget) Raylib.UnloadRenderTexture(_target);
        _target = Raylib.LoadRenderTexture(w, h);
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        _hasTarget = true;
    }

    public void Dispose()
    {
        if (_hasTarget) Raylib.UnloadRenderTexture(_target);
        _hasTarget = false;
    }
}
