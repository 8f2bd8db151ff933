// Batches of props that stood still, kept from frame to frame: a batch whose members are the same as
// the last time is drawn from the buffers it already has, so still level geometry costs one draw and
// no upload. A batch in which anything moved, changed colour, texture offset or geometry is built again.
using System.Numerics;
using Raylib_cs;

namespace Fieldstrike.Desktop.Rendering;

/// <summary>One prop in a kept batch, as it is placed and tinted, with its texture shifted by <see cref="TextureOffset"/>.</summary>
public readonly record struct BatchMember(CpuMesh Mesh, Matrix4x4 Model, Color Tint, Vector2 TextureOffset = default)
{
    public bool SameAs(in BatchMember other) =>
        ReferenceEquals(Mesh, other.Mesh) && Model == other.Model && TextureOffset == other.TextureOffset
        && Tint.R == other.Tint.R && Tint.G == other.Tint.G && Tint.B == other.Tint.B && Tint.A == other.Tint.A;
}

public sealed class KeptBatch
{
    private BatchMember[] _members = [];
    private int _count;

    public BatchGeometry Geometry { get; } = new(capacity: 0);

    /// <summary>True when the last <see cref="KeptBatches.Take"/> had to build the geometry again.</summary>
    public bool Rebuilt { get; internal set; }

    /// <summary>How many times the geometry was built.</summary>
    public int Builds { get; private set; }

    internal bool Holds(ReadOnlySpan<BatchMember> members)
    {
        if (members.Length != _count) return false;
        for (var i = 0; i < members.Length; i++)
            if (!members[i].SameAs(_members[i])) return false;
        return true;
    }

    internal void Build(ReadOnlySpan<BatchMember> members)
    {
        if (_members.Length < members.Length) _members = new BatchMember[Math.Max(members.Length, _members.Length * 2)];
        members.CopyTo(_members);
        _count = members.Length;
        Geometry.Clear();
        foreach (ref readonly var m in members) Geometry.Append(m.Mesh, m.Model, m.Tint, textureOffset: m.TextureOffset);
        Builds++;
    }
}

public sealed class KeptBatches
{
    private readonly List<KeptBatch> _batches = new();
    private int _next;

    /// <summary>Kept batches handed out this frame.</summary>
    public int Used => _next;

    public KeptBatch this[int index] => _batches[index];

    public void BeginFrame() => _next = 0;

    /// <summary>
    /// The next batch of this frame, holding <paramref name="members"/> (which must fit one batch):
    /// the batch in the same place last frame when it held the very same members, else rebuilt.
    /// </summary>
    public KeptBatch Take(ReadOnlySpan<BatchMember> members)
    {
        if (_next == _batches.Count) _batches.Add(new KeptBatch());
        var batch = _batches[_next++];
        batch.Rebuilt = !batch.Holds(members);
        if (batch.Rebuilt) batch.Build(members);
        return batch;
    }
}
