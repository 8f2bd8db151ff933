// One texture for the whole interface: a white corner that flat shapes sample, the small sprites,
// and every line of text composed once into a single picture. A software rasteriser pays for each
// change of texture with a separate draw and for every glyph with two triangles; with all of it
// on one page a screen of interface is a draw or two and a quad per line.
//
// Everything a frame needs is put on the page before the frame draws any of it: changing a texture
// that queued drawing still reads would make the driver wait for that drawing to finish.
//
// The page starts a quarter as tall as it may grow, which holds a mission's interface, and doubles
// when it fills: a software rasteriser keeps textures in main memory, 16 MB for the whole page.
using Raylib_cs;
using EngineTexture = Fieldstrike.Engine.Rendering.Texture;

namespace Fieldstrike.Desktop.Rendering;

public sealed unsafe class UiPage : IDisposable
{
    public const int Size = 2048;

    /// <summary>The page's height until it first fills.</summary>
    public const int FirstHeight = Size / 4;

    /// <summary>Sprites larger than this on a side keep a texture of their own.</summary>
    public const int MaxSpriteSide = 512;

    private const int Gutter = 1;
    private const int WhiteSide = 4;

    private PageAllocator _allocator = NewAllocator(FirstHeight);
    private readonly Dictionary<EngineTexture, SpriteSlot> _sprites = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<LineKey, LineSlot> _lines = new(LineKey.Comparer);
    private readonly HashSet<EngineTexture> _changing = new(ReferenceEqualityComparer.Instance);
    private Texture2D _savedShapes;
    private Rectangle _savedShapesRect;
    private const int ClearAtMostEvery = 60;

    private bool _clearedThisFrame;
    private long _frame;
    private long _lastClear = -ClearAtMostEvery;
    private bool _drawing;

    public UiPage() => Texture = NewTexture(FirstHeight);

    public Texture2D Texture { get; private set; }

    /// <summary>The page's height now: <see cref="FirstHeight"/> until it fills, at most <see cref="Size"/>.</summary>
    public int Height => _allocator.Height;

    /// <summary>Where flat shapes sample: the middle of the white corner, clear of its filtered edge.</summary>
    public static Rectangle White => new(1, 1, WhiteSide - 2, WhiteSide - 2);

    /// <summary>True when the page was cleared while the frame was being prepared: what was prepared before must be prepared again.</summary>
    public bool PrepareAgain { get; private set; }

    public void BeginFrame()
    {
        _frame++;
        _clearedThisFrame = false;
        _drawing = false;
        PrepareAgain = false;
    }

    /// <summary>Puts a sprite on the page unless it is there already, too large, or a picture that changes.</summary>
    public void Prepare(EngineTexture texture)
    {
        if (_drawing || texture.Width > MaxSpriteSide || texture.Height > MaxSpriteSide || _changing.Contains(texture)) return;
        if (_sprites.TryGetValue(texture, out var slot))
        {
            if (slot.Version == texture.Version) return;
            // A picture that changes stays on a texture of its own: placing it anew at every change
            // would fill the page and make everything on it be composed again.
            _sprites.Remove(texture);
            _changing.Add(texture);
            return;
        }
        if (!Place(texture.Width + 2, texture.Height + 2, out var x, out var y)) return;
        Upload(x, y, texture.Width + 2, texture.Height + 2, Bordered(texture));
        _sprites[texture] = new SpriteSlot(new Rectangle(x + 1, y + 1, texture.Width, texture.Height), texture.Version);
    }

    /// <summary>Composes a line of text onto the page unless it is there already.</summary>
    public void Prepare(GlyphAtlas atlas, string text, int start, int length, float size, IGlyphMetrics metrics)
    {
        if (_drawing || length <= 0) return;
        var key = new LineKey(atlas, text, start, length, size);
        if (_lines.ContainsKey(key)) return;
        var line = LineBitmap.Compose(atlas.Sheet, text, start, length, size, metrics, atlas.BaselineFraction);
        // The key keeps its own copy of the line, so a text that changes later cannot change a key.
        var kept = new LineKey(atlas, text.Substring(start, length), 0, length, size);
        if (line.IsEmpty)
        {
            _lines[kept] = default;
            return;
        }
        if (!Place(line.Width + 2, line.Height + 2, out var x, out var y)) return;
        Upload(x, y, line.Width + 2, line.Height + 2, Framed(line));
        _lines[kept] = new LineSlot(new Rectangle(x + 1, y + 1, line.Width, line.Height), line.Left, line.Top);
    }

    public bool TryGetSprite(EngineTexture texture, out Rectangle source)
    {
        if (_sprites.TryGetValue(texture, out var slot) && slot.Version == texture.Version)
        {
            source = slot.Source;
            return true;
        }
        source = default;
        return false;
    }

    /// <summary>A prepared line; an empty one (spaces only) is found with a zero-sized source.</summary>
    public bool TryGetLine(GlyphAtlas atlas, string text, int start, int length, float size, out LineSlot slot) =>
        _lines.TryGetValue(new LineKey(atlas, text, start, length, size), out slot);

    /// <summary>From here to <see cref="EndDraw"/> the page is only read, and flat shapes sample its white corner.</summary>
    public void BeginDraw()
    {
        _drawing = true;
        _savedShapes = Raylib.GetShapesTexture();
        _savedShapesRect = Raylib.GetShapesTextureRectangle();
        Raylib.SetShapesTexture(Texture, White);
    }

    public void EndDraw() => Raylib.SetShapesTexture(_savedShapes, _savedShapesRect);

    private bool Place(int width, int height, out int x, out int y)
    {
        if (_allocator.TryPlace(width, height, out x, out y)) return true;
        if (_allocator.Height < Size)
        {
            // Full before its largest size: a page twice as tall, on which the frame prepares everything again.
            Grow(Math.Min(Size, _allocator.Height * 2));
            return _allocator.TryPlace(width, height, out x, out y);
        }
        // Full: start the page afresh and have the frame prepare everything again; but not every
        // frame, or a screen with more than the page holds would compose it all anew each time.
        // Until then what does not fit is drawn the slower way, from its own textures.
        if (_clearedThisFrame || _frame - _lastClear < ClearAtMostEvery) return false;
        _clearedThisFrame = true;
        _lastClear = _frame;
        PrepareAgain = true;
        _allocator.Clear();
        _sprites.Clear();
        _lines.Clear();
        return _allocator.TryPlace(width, height, out x, out y);
    }

    private void Grow(int height)
    {
        // Quads already queued may still sample the old page: draw them before it goes.
        Rlgl.DrawRenderBatchActive();
        Raylib.UnloadTexture(Texture);
        Texture = NewTexture(height);
        _allocator = NewAllocator(height);
        _sprites.Clear();
        _lines.Clear();
        _clearedThisFrame = true;
        PrepareAgain = true;
    }

    private static PageAllocator NewAllocator(int height) => new(Size, height, Gutter, reservedTop: WhiteSide);

    /// <summary>A clear page with its white corner.</summary>
    private Texture2D NewTexture(int height)
    {
        // Zeroed by the allocator and never written here, so the blank pixels cost no memory of their own.
        var blank = Raylib.MemAlloc((uint)(Size * height * 4));
        var texture = Raylib.LoadTextureFromImage(new Image
        {
            Data = blank,
            Width = Size,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        });
        Raylib.MemFree(blank);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        var white = new byte[WhiteSide * WhiteSide * 4];
        Array.Fill(white, (byte)255);
        fixed (byte* p = white) Raylib.UpdateTextureRec(texture, new Rectangle(0, 0, WhiteSide, WhiteSide), p);
        return texture;
    }

    private void Upload(int x, int y, int width, int height, byte[] rgba)
    {
        fixed (byte* p = rgba) Raylib.UpdateTextureRec(Texture, new Rectangle(x, y, width, height), p);
    }

    /// <summary>The sprite with its edge pixels repeated round it, so filtering at its edge never reads a neighbour.</summary>
    private static byte[] Bordered(EngineTexture texture)
    {
        int w = texture.Width, h = texture.Height, bw = w + 2;
        var src = texture.Pixels;
        var dst = new byte[bw * (h + 2) * 4];
        for (var y = 0; y < h + 2; y++)
        {
            var sy = Math.Clamp(y - 1, 0, h - 1);
            for (var x = 0; x < bw; x++)
            {
                var sx = Math.Clamp(x - 1, 0, w - 1);
                Buffer.BlockCopy(src, (sy * w + sx) * 4, dst, (y * bw + x) * 4, 4);
            }
        }
        return dst;
    }

    /// <summary>The line inside a frame of transparent pixels.</summary>
    private static byte[] Framed(LineBitmap line)
    {
        var bw = line.Width + 2;
        var dst = new byte[bw * (line.Height + 2) * 4];
        for (var y = 0; y < line.Height; y++)
            Buffer.BlockCopy(line.Rgba, y * line.Width * 4, dst, ((y + 1) * bw + 1) * 4, line.Width * 4);
        return dst;
    }

    public void Dispose()
    {
        // Quads already queued may still sample the page: draw them before it goes.
        Rlgl.DrawRenderBatchActive();
        Raylib.UnloadTexture(Texture);
    }

    private readonly record struct SpriteSlot(Rectangle Source, int Version);
}

/// <summary>Where a composed line lies on the page, and where its top-left is from the pen at the line's top-left.</summary>
public readonly record struct LineSlot(Rectangle Source, int Left, int Top)
{
    public bool IsEmpty => Source.Width <= 0;
}

/// <summary>A line of text as one atlas at one size draws it; compared by its characters, not by the string holding them.</summary>
public readonly record struct LineKey(GlyphAtlas Atlas, string Text, int Start, int Length, float Size)
{
    public static readonly IEqualityComparer<LineKey> Comparer = new ByCharacters();

    private ReadOnlySpan<char> Characters => Text.AsSpan(Start, Length);

    private sealed class ByCharacters : IEqualityComparer<LineKey>
    {
        public bool Equals(LineKey a, LineKey b) =>
            ReferenceEquals(a.Atlas, b.Atlas) && a.Size == b.Size && a.Characters.SequenceEqual(b.Characters);

        public int GetHashCode(LineKey k) =>
            HashCode.Combine(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(k.Atlas), k.Size, string.GetHashCode(k.Characters));
    }
}
