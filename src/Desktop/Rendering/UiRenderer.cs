// Draws every graphic of the UI in the order the engine lists them: images as sprites or flat
// (optionally rounded) rectangles, filled images cut by their fill, sliders as track, fill and
// handle, and texts in the game's font at the canvas scale. Widgets light up under the pointer and
// darken while pressed.
using System.Numerics;
using Fieldstrike.Engine;
using Fieldstrike.Engine.UI;
using Raylib_cs;
using EngineColor = Fieldstrike.Engine.Mathematics.Color;
using EngineImage = Fieldstrike.Engine.UI.Image;

namespace Fieldstrike.Desktop.Rendering;

public sealed class UiRenderer : IDisposable
{
    private const string RegularFontPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    private const string BoldFontPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    // Sliders have no colours of their own beyond the track's image.
    private static readonly EngineColor SliderFill = new(0.96f, 0.63f, 0.1f);
    private static readonly EngineColor SliderHandle = new(0.97f, 0.97f, 0.95f);
    private static readonly EngineColor OutlineColor = new(0f, 0f, 0f, 0.85f);

    private readonly List<Graphic> _graphics = new();
    private readonly List<Visible> _visible = new();
    private readonly List<TextLine> _lines = new();
    private readonly Vector2[] _pie = new Vector2[8];
    private readonly GpuTextureCache _textures;
    private readonly UiPage _page = new();
    private readonly FontFace _regular;
    private readonly FontFace _bold;

    public UiRenderer(GpuTextureCache textures)
    {
        _textures = textures;
        _regular = FontFace.Load(RegularFontPath);
        _bold = FontFace.Load(BoldFontPath);
    }

    public int LastDrawCount { get; private set; }

    /// <summary>
    /// Before the first frame of a screen: starts baking, on worker threads, the glyph atlases of the
    /// texts it shows, so the game's update and the 3D view are drawn meanwhile. A text that shows
    /// only later gets its atlas when first drawn, as before.
    /// </summary>
    public void BakeFontsAhead(World world)
    {
        world.Ui.CollectGraphics(_graphics);
        CollectVisible();
        foreach (var (g, _, _, scale) in _visible)
        {
            if (g is not Text text || string.IsNullOrEmpty(text.Content)) continue;
            (text.Bold ? _bold : _regular).BakeAhead(Math.Max(1f, text.FontSize * scale), text.Outline);
        }
        _visible.Clear();
    }

    public void Draw(World world)
    {
        world.Ui.CollectGraphics(_graphics);
        CollectVisible();
        // First everything the frame shows is put on the page, then it is drawn from there.
        _page.BeginFrame();
        Visit(prepare: true);
        if (_page.PrepareAgain) Visit(prepare: true);
        _page.BeginDraw();
        Visit(prepare: false);
        _page.EndDraw();
        LastDrawCount = _visible.Count;
    }

    /// <summary>The graphics that show this frame, in drawing order, with where and how strongly they show.</summary>
    private void CollectVisible()
    {
        _visible.Clear();
        for (var i = 0; i < _graphics.Count; i++)
        {
            var g = _graphics[i];
            if (g is not (EngineImage or Text)) continue;
            var rectTransform = g.Rect;
            if (rectTransform == null) continue;
            var alpha = g.EffectiveAlpha;
            if (alpha <= 0.001f) continue;
            var rect = rectTransform.GetScreenRect();
            if (rect.Width <= 0 && rect.Height <= 0) continue;
            var canvas = g.SceneObject.GetComponentInParent<Canvas>();
            _visible.Add(new Visible(g, rect, alpha, (canvas?.ScaleFactor ?? 1f) * ElementScale(rectTransform)));
        }
    }

    /// <summary>
    /// How much a scaled panel (a dialog popping in) scales its texts and corners, in steps of an
    /// eighth, so a pop makes a handful of glyph sizes instead of one a frame.
    /// </summary>
    private static float ElementScale(RectTransform rect)
    {
        var s = rect.CanvasScale;
        var scale = MathF.Min(MathF.Abs(s.X), MathF.Abs(s.Y));
        return scale == 1f ? 1f : MathF.Max(0.125f, MathF.Round(scale * 8f) / 8f);
    }

    /// <summary>Goes through the visible graphics, preparing (putting on the page) or drawing each.</summary>
    private void Visit(bool prepare)
    {
        foreach (var (g, rect, alpha, scale) in _visible)
        {
            switch (g)
            {
                case EngineImage image:
                    if (!prepare) DrawImage(image, rect, alpha, scale);
                    else if (image.Sprite?.Texture is { } texture) _page.Prepare(texture);
                    break;
                case Text text:
                    DrawText(text, rect, alpha, scale, prepare);
                    break;
            }
        }
    }

    private readonly record struct Visible(Graphic Graphic, ScreenRect Rect, float Alpha, float Scale);

    private void DrawImage(EngineImage image, ScreenRect rect, float alpha, float scale)
    {
        var selectable = image.SceneObject.GetComponent<Selectable>();
        var color = StateTint(image.Color, selectable);
        if (selectable is Slider slider)
        {
            DrawSlider(slider, image, rect, color, alpha, scale);
            return;
        }
        var radius = image.CornerRadius * scale;
        var texture = image.Sprite?.Texture;
        if (texture != null)
        {
            // Small sprites are drawn from the shared page; large ones from their own texture.
            Texture2D gpu;
            Rectangle whole;
            if (_page.TryGetSprite(texture, out whole)) gpu = _page.Texture;
            else
            {
                gpu = _textures.Get(texture);
                whole = new Rectangle(0, 0, gpu.Width, gpu.Height);
            }
            var dest = image.PreserveAspect ? FitAspect(rect, texture.Width, texture.Height) : rect;
            if (image.Filled && image.FillMethod == FillMethod.Radial360)
                DrawPie(dest, image.FillAmount, color, alpha, gpu, whole);
            else
            {
                var (source, target) = CutFill(image, whole, dest);
                Raylib.DrawTexturePro(gpu, source, target, Vector2.Zero, 0, RaylibConvert.ToRaylib(color, alpha));
            }
            return;
        }
        if (image.Filled && image.FillMethod == FillMethod.Radial360)
        {
            DrawPie(rect, image.FillAmount, color, alpha, _page.Texture, UiPage.White);
            return;
        }
        if (image.Filled && image.FillAmount < 1f)
        {
            var (_, shown) = CutFill(image, new Rectangle(0, 0, 1, 1), rect);
            if (radius > 0.5f)
            {
                // A rounded bar keeps its rounded ends: draw it whole and clip it to the filled part.
                Raylib.BeginScissorMode((int)shown.X, (int)shown.Y, (int)MathF.Ceiling(shown.Width), (int)MathF.Ceiling(shown.Height));
                DrawRounded(ToRectangle(rect), radius, RaylibConvert.ToRaylib(color, alpha));
                Raylib.EndScissorMode();
            }
            else Raylib.DrawRectangleRec(shown, RaylibConvert.ToRaylib(color, alpha));
            return;
        }
        if (radius > 0.5f) DrawRounded(ToRectangle(rect), radius, RaylibConvert.ToRaylib(color, alpha));
        else Raylib.DrawRectangleRec(ToRectangle(rect), RaylibConvert.ToRaylib(color, alpha));
        if (image.EdgeColor.A > 0.001f) DrawEdge(ToRectangle(rect), radius, RaylibConvert.ToRaylib(image.EdgeColor, alpha), scale);
    }

    /// <summary>A line two canvas units thick just inside a panel's outline.</summary>
    private static void DrawEdge(Rectangle rect, float radius, Color color, float scale)
    {
        var thickness = MathF.Max(1f, 2f * scale);
        var inner = new Rectangle(rect.X + thickness / 2, rect.Y + thickness / 2, rect.Width - thickness, rect.Height - thickness);
        var shorter = MathF.Min(inner.Width, inner.Height);
        if (shorter <= 0) return;
        if (radius > 0.5f) Raylib.DrawRectangleRoundedLinesEx(inner, Math.Clamp(radius * 2 / shorter, 0f, 1f), 0, thickness, color);
        else Raylib.DrawRectangleLinesEx(rect, thickness, color);
    }

    private void DrawSlider(Slider slider, EngineImage track, ScreenRect rect, EngineColor trackColor, float alpha, float scale)
    {
        var vertical = slider.Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        var thickness = vertical ? rect.Width : rect.Height;
        var radius = track.CornerRadius > 0 ? track.CornerRadius * scale : thickness / 2;
        DrawRounded(ToRectangle(rect), radius, RaylibConvert.ToRaylib(trackColor, alpha));

        var t = Math.Clamp(slider.NormalizedValue, 0f, 1f);
        var fill = slider.Direction switch
        {
            SliderDirection.LeftToRight => new Rectangle(rect.X, rect.Y, rect.Width * t, rect.Height),
            SliderDirection.RightToLeft => new Rectangle(rect.Right - rect.Width * t, rect.Y, rect.Width * t, rect.Height),
            SliderDirection.BottomToTop => new Rectangle(rect.X, rect.Bottom - rect.Height * t, rect.Width, rect.Height * t),
            _ => new Rectangle(rect.X, rect.Y, rect.Width, rect.Height * t),
        };
        if (t > 0)
        {
            Raylib.BeginScissorMode((int)fill.X, (int)fill.Y, (int)MathF.Ceiling(fill.Width), (int)MathF.Ceiling(fill.Height));
            DrawRounded(ToRectangle(rect), radius, RaylibConvert.ToRaylib(StateTint(SliderFill, slider), alpha));
            Raylib.EndScissorMode();
        }

        var handle = slider.PositionOf(t);
        var handleRadius = thickness * (slider.IsPressed ? 0.62f : slider.IsHovered ? 0.72f : 0.68f);
        Raylib.DrawCircleV(handle, handleRadius + 1.5f, RaylibConvert.ToRaylib(new EngineColor(0, 0, 0, 0.35f), alpha));
        Raylib.DrawCircleV(handle, handleRadius, RaylibConvert.ToRaylib(StateTint(SliderHandle, slider), alpha));
    }

    /// <summary>Lays the text out and draws it, or (with <paramref name="prepare"/>) only puts its lines on the page.</summary>
    private void DrawText(Text text, ScreenRect rect, float alpha, float scale, bool prepare)
    {
        var content = text.Content;
        if (string.IsNullOrEmpty(content)) return;
        var face = text.Bold ? _bold : _regular;
        var size = Math.Max(1f, text.FontSize * scale);
        TextLayout.Layout(content, face, size, rect.Width, text.Wrap, _lines);
        var lineHeight = size;
        var blockHeight = lineHeight * _lines.Count;
        var column = (int)text.Alignment % 3;
        var row = (int)text.Alignment / 3;
        var top = row switch
        {
            0 => rect.Y,
            1 => rect.Y + (rect.Height - blockHeight) / 2,
            _ => rect.Bottom - blockHeight,
        };
        var color = RaylibConvert.ToRaylib(text.Color, alpha);
        // The outline is baked into the atlas (black, its alpha following the tint's), so each glyph is one quad.
        var atlas = face.Atlas(size, text.Outline);
        for (var i = 0; i < _lines.Count; i++)
        {
            var line = _lines[i];
            var x = column switch
            {
                0 => rect.X,
                1 => rect.X + (rect.Width - line.Width) / 2,
                _ => rect.Right - line.Width,
            };
            // A line composed on the page is one quad; otherwise (an odd size, a full page) a quad a glyph.
            var composable = atlas != null && atlas.IsExactFor(size);
            if (prepare)
            {
                if (composable) _page.Prepare(atlas!, content, line.Start, line.Length, size, face);
                continue;
            }
            var position = new Vector2(MathF.Round(x), MathF.Round(top + i * lineHeight));
            if (composable && _page.TryGetLine(atlas!, content, line.Start, line.Length, size, out var slot))
            {
                if (!slot.IsEmpty)
                    Raylib.DrawTexturePro(_page.Texture, slot.Source,
                        new Rectangle(position.X + slot.Left, position.Y + slot.Top, slot.Source.Width, slot.Source.Height), Vector2.Zero, 0, color);
            }
            else if (atlas != null)
            {
                atlas.Draw(content, line.Start, line.Length, position, size, face, color);
                Rlgl.SetTexture(0);
            }
            else DrawBuiltIn(face, content, line, position, size, color, text.Outline ? alpha * text.Color.A : 0);
        }
    }

    /// <summary>Raylib's built-in font, for when the game's font file is missing; outlined when <paramref name="outlineAlpha"/> is above 0.</summary>
    private static void DrawBuiltIn(FontFace face, string content, TextLine line, Vector2 position, float size, Color color, float outlineAlpha)
    {
        if (outlineAlpha > 0)
        {
            var outline = RaylibConvert.ToRaylib(OutlineColor, outlineAlpha);
            var outlineWidth = MathF.Max(1f, size / 22f);
            // Four diagonal copies read as an outline at a quarter of the cost of a full ring.
            for (var k = 0; k < 4; k++)
            {
                var angle = MathF.PI / 4 + k * MathF.PI / 2;
                var offset = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * outlineWidth;
                face.Draw(content, line.Start, line.Length, position + offset, size, outline);
            }
        }
        face.Draw(content, line.Start, line.Length, position, size, color);
    }

    /// <summary>A pie clockwise from the top, cut to the rectangle: the centre, the top, the corners passed, the end.</summary>
    private void DrawPie(ScreenRect rect, float amount, EngineColor color, float alpha, Texture2D texture, Rectangle source)
    {
        if (amount <= 0) return;
        var centre = rect.Center;
        var end = Math.Clamp(amount, 0f, 1f) * MathF.Tau;
        var corner = MathF.Atan2(rect.Width / 2, rect.Height / 2);
        var count = 0;
        _pie[count++] = Perimeter(rect, 0);
        Span<float> corners = [corner, MathF.PI - corner, MathF.PI + corner, MathF.Tau - corner];
        foreach (var a in corners)
            if (a < end) _pie[count++] = Perimeter(rect, a);
        _pie[count++] = Perimeter(rect, end);

        var tint = RaylibConvert.ToRaylib(color, alpha);
        // Texture coordinates of the part of the texture the picture is (all of it, a page slot, or the white corner).
        var uv = new Vector4(source.X / texture.Width, source.Y / texture.Height,
            source.Width / texture.Width, source.Height / texture.Height);
        Rlgl.CheckRenderBatchLimit(3 * (count - 1));
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (var i = 0; i < count - 1; i++)
        {
            // Counter-clockwise on screen, as Raylib's 2D batch expects.
            Vertex(rect, centre, uv);
            Vertex(rect, _pie[i + 1], uv);
            Vertex(rect, _pie[i], uv);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(ScreenRect rect, Vector2 p, Vector4 uv)
    {
        Rlgl.TexCoord2f(uv.X + (p.X - rect.X) / rect.Width * uv.Z, uv.Y + (p.Y - rect.Y) / rect.Height * uv.W);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    /// <summary>Where a ray from the centre at an angle clockwise from straight up leaves the rectangle.</summary>
    private static Vector2 Perimeter(ScreenRect rect, float angle)
    {
        var dx = MathF.Sin(angle);
        var dy = -MathF.Cos(angle);
        var hw = rect.Width / 2;
        var hh = rect.Height / 2;
        var tx = MathF.Abs(dx) > 1e-6f ? hw / MathF.Abs(dx) : float.MaxValue;
        var ty = MathF.Abs(dy) > 1e-6f ? hh / MathF.Abs(dy) : float.MaxValue;
        var t = MathF.Min(tx, ty);
        return rect.Center + new Vector2(dx * t, dy * t);
    }

    /// <summary>The part of the source and of the target a horizontal or vertical fill shows.</summary>
    private static (Rectangle source, Rectangle target) CutFill(EngineImage image, Rectangle source, ScreenRect target)
    {
        var dest = ToRectangle(target);
        if (!image.Filled || image.FillMethod == FillMethod.Radial360) return (source, dest);
        var f = image.FillAmount;
        if (image.FillMethod == FillMethod.Horizontal)
        {
            var fromRight = image.FillOrigin == 1;
            var sw = source.Width * f;
            var dw = dest.Width * f;
            return (new Rectangle(fromRight ? source.X + source.Width - sw : source.X, source.Y, sw, source.Height),
                new Rectangle(fromRight ? dest.X + dest.Width - dw : dest.X, dest.Y, dw, dest.Height));
        }
        var fromTop = image.FillOrigin == 1;
        var sh = source.Height * f;
        var dh = dest.Height * f;
        return (new Rectangle(source.X, fromTop ? source.Y : source.Y + source.Height - sh, source.Width, sh),
            new Rectangle(dest.X, fromTop ? dest.Y : dest.Y + dest.Height - dh, dest.Width, dh));
    }

    private static ScreenRect FitAspect(ScreenRect rect, int width, int height)
    {
        var s = MathF.Min(rect.Width / width, rect.Height / height);
        var w = width * s;
        var h = height * s;
        return new ScreenRect(rect.X + (rect.Width - w) / 2, rect.Y + (rect.Height - h) / 2, w, h);
    }

    private static void DrawRounded(Rectangle rect, float radius, Color color)
    {
        var shorter = MathF.Min(rect.Width, rect.Height);
        if (shorter <= 0) return;
        var roundness = Math.Clamp(radius * 2 / shorter, 0f, 1f);
        // No segment count: Raylib then cuts each corner finely enough to stay within half a pixel of
        // the true curve, so small corners cost few triangles and large ones stay round.
        Raylib.DrawRectangleRounded(rect, roundness, 0, color);
    }

    /// <summary>Brighter under the pointer, darker while pressed, dimmed when the widget cannot be used.</summary>
    private static EngineColor StateTint(EngineColor color, Selectable? selectable)
    {
        if (selectable == null) return color;
        if (!selectable.IsInteractable) return RaylibConvert.Shade(color, 0.6f);
        if (selectable.IsPressed) return RaylibConvert.Shade(color, 0.72f);
        if (selectable.IsHovered) return RaylibConvert.Lighten(color, 0.18f);
        return color;
    }

    private static Rectangle ToRectangle(ScreenRect r) => new(r.X, r.Y, r.Width, r.Height);

    public void Dispose()
    {
        _page.Dispose();
        _regular.Dispose();
        _bold.Dispose();
    }
}
