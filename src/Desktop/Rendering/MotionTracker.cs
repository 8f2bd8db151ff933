// Which renderers stand still: a prop whose placement and colour are what they were in the frame
// before can be drawn from geometry built earlier instead of being placed again. A change of its
// geometry alone (a finer or coarser cut as the view comes nearer, an edited mesh) keeps it still:
// the kept batch holding it sees the new geometry and builds that one batch again, where treating
// the prop as moving would shift every batch after it, twice.
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Fieldstrike.Desktop.Rendering;

public sealed class MotionTracker
{
    private const int ForgetAfterFrames = 600;

    private readonly Dictionary<object, Entry> _last = new(ReferenceEqualityComparer.Instance);
    private readonly List<object> _stale = new();
    private long _frame;

    /// <summary>Starts a frame; renderers not seen for a while (a scene that was left) are forgotten.</summary>
    public void BeginFrame()
    {
        _frame++;
        if (_frame % ForgetAfterFrames != 0) return;
        _stale.Clear();
        foreach (var pair in _last)
            if (_frame - pair.Value.Seen > 2) _stale.Add(pair.Key);
        foreach (var key in _stale) _last.Remove(key);
        _stale.Clear();
    }

    /// <summary>
    /// Records where a renderer is this frame and tells whether it was drawn just the same in the
    /// frame before. A renderer seen for the first time, or skipped for a frame, is not steady yet;
    /// nor is one whose texture scrolls (its offset changed), which would rebuild its kept batch each frame.
    /// </summary>
    public bool IsSteady(object renderer, in Matrix4x4 model, Color tint, Vector2 textureOffset = default)
    {
        ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(_last, renderer, out var existed);
        var steady = existed && entry.Seen == _frame - 1 && entry.Model == model && entry.TextureOffset == textureOffset
            && entry.Tint.R == tint.R && entry.Tint.G == tint.G && entry.Tint.B == tint.B && entry.Tint.A == tint.A;
        entry = new Entry(model, tint, textureOffset, _frame);
        return steady;
    }

    public int Count => _last.Count;

    private readonly record struct Entry(Matrix4x4 Model, Color Tint, Vector2 TextureOffset, long Seen);
}
