// The world's simulation: bodies, contacts, triggers, ignore rules. Queries live in PhysicsWorld.Queries.cs,
// the touching bookkeeping and hooks in PhysicsWorld.Events.cs.
using System.Numerics;
using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Engine.Physics;

/// <summary>
/// Moves bodies each fixed step and keeps the colliders queryable. A step: bodies that were added
/// or removed are matched to their colliders; static colliders whose transform changed are
/// entered into the grid again (each static's placement is compared with its cached one, a few
/// reads per static); kinematic bodies take their new placement; each dynamic body gets gravity,
/// forces and drag, then moves in as many slices as keep it from skipping through anything thinner
/// than half its own thickness, leaving every static or kinematic shape it sinks into; dynamic
/// bodies then push each other apart; trigger overlaps are found; last, the hooks run.
/// </summary>
public sealed partial class PhysicsWorld : IPhysicsWorld
{
    /// <summary>Shapes this close count as touching, so a resting or sliding contact stays one touch.</summary>
    private const float TouchMargin = 0.01f;
    private const int MaxSlices = 16;
    private const int ResolvePasses = 3;

    private readonly List<Collider> _colliders = new();
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<Collider> _moving = new();
    private readonly List<Collider> _kinematic = new();
    private readonly List<Collider> _candidates = new();
    private readonly List<Collider> _reindex = new();
    private readonly StaticGrid _static = new();
    private readonly uint[] _layerIgnores = new uint[32];
    private readonly HashSet<ColliderPair> _ignoredPairs = new();
    private bool _attachmentsDirty;
    private int _nextId;

    /// <summary>Metres per second squared applied to bodies that use gravity.</summary>
    public Vector3 Gravity { get; set; } = new(0, -9.81f, 0);

    /// <summary>Share of the speed into a surface that is taken from the speed along it (0 = ice).</summary>
    public float Friction { get; set; } = 0.1f;

    /// <summary>Colliders taking part now (enabled on active objects).</summary>
    public int ColliderCount => _colliders.Count;

    public int BodyCount => _bodies.Count;

    internal void Register(Collider c)
    {
        if (c.Owner == this) return;
        c.Owner?.Unregister(c);
        c.Owner = this;
        EnsureId(c);
        c.Slot = _colliders.Count;
        _colliders.Add(c);
        c.Body = null;
        c.Refresh();
        _attachmentsDirty = true;
    }

    internal void Unregister(Collider c)
    {
        if (c.Owner != this) return;
        if (c.GridSlot >= 0) _static.Remove(c);
        if (c.MovingSlot >= 0) RemoveMoving(c);
        var last = _colliders[^1];
        _colliders[c.Slot] = last;
        last.Slot = c.Slot;
        _colliders.RemoveAt(_colliders.Count - 1);
        c.Slot = -1;
        c.Owner = null;
        c.Body?.Colliders.Remove(c);
        c.Body = null;
        ForgetPairsOf(c);
        _attachmentsDirty = true;
    }

    internal void Register(Rigidbody b)
    {
        if (b.Owner == this) return;
        b.Owner = this;
        b.Slot = _bodies.Count;
        _bodies.Add(b);
        b.LastPosition = b.Transform.Position;
        _attachmentsDirty = true;
    }

    internal void Unregister(Rigidbody b)
    {
        if (b.Owner != this) return;
        var last = _bodies[^1];
        _bodies[b.Slot] = last;
        last.Slot = b.Slot;
        _bodies.RemoveAt(_bodies.Count - 1);
        b.Slot = -1;
        b.Owner = null;
        _attachmentsDirty = true;
    }

    /// <summary>Stops (or, with false, restarts) contacts and trigger reports between two colliders.</summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        EnsureId(a);
        EnsureId(b);
        if (ignore) _ignoredPairs.Add(new ColliderPair(a, b));
        else _ignoredPairs.Remove(new ColliderPair(a, b));
    }

    public bool IsCollisionIgnored(Collider a, Collider b) => a.Id != 0 && b.Id != 0 && _ignoredPairs.Contains(new ColliderPair(a, b));

    /// <summary>Stops (or restarts) contacts and trigger reports between objects on two layers (0 to 31).</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        if ((uint)layerA > 31 || (uint)layerB > 31) throw new ArgumentOutOfRangeException(nameof(layerA), "Layers are 0 to 31.");
        if (ignore)
        {
            _layerIgnores[layerA] |= 1u << layerB;
            _layerIgnores[layerB] |= 1u << layerA;
        }
        else
        {
            _layerIgnores[layerA] &= ~(1u << layerB);
            _layerIgnores[layerB] &= ~(1u << layerA);
        }
    }

    public bool IsLayerCollisionIgnored(int layerA, int layerB) => (_layerIgnores[layerA & 31] & (1u << (layerB & 31))) != 0;

    /// <summary>Places every collider from its transform now, for queries right after game code moved things.</summary>
    public void SyncTransforms()
    {
        ResolveAttachments();
        ReindexMovedStatics();
        foreach (var c in _moving) c.Refresh();
    }

    public void Step(float fixedDeltaTime)
    {
        if (!(fixedDeltaTime > 0)) return;
        var dt = fixedDeltaTime;
        ResolveAttachments();
        ReindexMovedStatics();

        _kinematic.Clear();
        foreach (var b in _bodies)
            if (b.IsKinematic) PlaceKinematic(b, dt);
        foreach (var b in _bodies)
            if (!b.IsKinematic) MoveDynamic(b, dt);
        SeparateMovingPairs();
        foreach (var b in _bodies)
            if (!b.IsKinematic) b.Transform.Position = b.WorkPosition;
        FindStaticTriggers();
        FinishStep();
        // The step's working lists hold colliders only while it runs: a scene left must not stay alive in them.
        _kinematic.Clear();
        _candidates.Clear();
        _reindex.Clear();
    }

    private void EnsureId(Collider c)
    {
        if (c.Id == 0) c.Id = ++_nextId;
    }

    private bool Interacts(Collider a, Collider b)
    {
        if ((_layerIgnores[a.SceneObject.Layer & 31] & (1u << (b.SceneObject.Layer & 31))) != 0) return false;
        return _ignoredPairs.Count == 0 || !_ignoredPairs.Contains(new ColliderPair(a, b));
    }

    /// <summary>Matches colliders to the nearest enabled body up their hierarchy, after anything was added or removed.</summary>
    private void ResolveAttachments()
    {
        if (!_attachmentsDirty) return;
        _attachmentsDirty = false;
        foreach (var b in _bodies) b.Colliders.Clear();
        foreach (var c in _colliders)
        {
            var body = FindBody(c.SceneObject);
            if (body == null && c.MovingSlot >= 0) RemoveMoving(c);
            if (body != null && c.GridSlot >= 0) _static.Remove(c);
            c.Body = body;
            if (body == null && c.GridSlot < 0)
            {
                c.Refresh();
                _static.Add(c);
            }
            if (body == null) continue;
            if (c.MovingSlot < 0)
            {
                c.MovingSlot = _moving.Count;
                _moving.Add(c);
            }
            body.Colliders.Add(c);
        }
        foreach (var b in _bodies)
        {
            var at = b.Transform.Position;
            var reach = 0f;
            foreach (var c in b.Colliders) reach = MathF.Max(reach, Vector3.Distance(at, c.Shape.Center) + c.Shape.BoundingRadius);
            b.BoundingRadius = reach > 0 ? reach : 0.5f;
        }
    }

    private Rigidbody? FindBody(SceneObject obj)
    {
        for (var o = obj; o != null; o = o.Parent)
        {
            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is Rigidbody rb && rb.Owner == this) return rb;
        }
        return null;
    }

    private void RemoveMoving(Collider c)
    {
        var last = _moving[^1];
        _moving[c.MovingSlot] = last;
        last.MovingSlot = c.MovingSlot;
        _moving.RemoveAt(_moving.Count - 1);
        c.MovingSlot = -1;
    }

    private void ReindexMovedStatics()
    {
        _reindex.Clear();
        var all = _static.All;
        for (var i = 0; i < all.Count; i++)
            if (all[i].HasMoved()) _reindex.Add(all[i]);
        foreach (var c in _reindex)
        {
            _static.Remove(c);
            c.Refresh();
            _static.Add(c);
        }
    }

    private void PlaceKinematic(Rigidbody b, float dt)
    {
        var t = b.Transform;
        if (b.PendingPosition is { } p) t.Position = p;
        if (b.PendingRotation is { } q) t.Rotation = q;
        b.PendingPosition = null;
        b.PendingRotation = null;
        b.ClearPending();
        var at = t.Position;
        b.Velocity = (at - b.LastPosition) / dt;
        b.LastPosition = at;
        b.WorkPosition = at;
        foreach (var c in b.Colliders)
        {
            c.Refresh();
            if (!c.IsTrigger) _kinematic.Add(c);
        }
    }

    private void MoveDynamic(Rigidbody b, float dt)
    {
        var t = b.Transform;
        if (b.PendingPosition is { } p) t.Position = p;
        if (b.PendingRotation is { } q) t.Rotation = q;
        b.PendingPosition = null;
        b.PendingRotation = null;

        var v = b.Velocity;
        if (b.UseGravity) v += Gravity * dt;
        v += b.PendingAcceleration * dt + b.PendingVelocityChange;
        if (b.Drag > 0) v /= 1f + b.Drag * dt;
        var w = Vector3.Zero;
        if (!b.FreezeRotation)
        {
            w = b.AngularVelocity + b.PendingAngularAcceleration * dt + b.PendingAngularVelocityChange;
            if (b.AngularDrag > 0) w /= 1f + b.AngularDrag * dt;
        }
        b.AngularVelocity = w;
        b.ClearPending();
        if (w != Vector3.Zero)
        {
            var r = t.Rotation;
            var spin = new Quaternion(w.X, w.Y, w.Z, 0) * r;
            t.Rotation = Quaternion.Normalize(new Quaternion(
                r.X + spin.X * 0.5f * dt, r.Y + spin.Y * 0.5f * dt, r.Z + spin.Z * 0.5f * dt, r.W + spin.W * 0.5f * dt));
        }

        var at = t.Position;
        b.WorkPosition = at;
        var thickness = float.PositiveInfinity;
        var reach = default(Aabb);
        var solid = 0;
        foreach (var c in b.Colliders)
        {
            c.Refresh();
            if (c.IsTrigger) continue;
            thickness = MathF.Min(thickness, c.Shape.MinHalfThickness);
            reach = solid++ == 0 ? c.Bounds : reach.Union(c.Bounds);
        }
        var motion = v * dt;
        if (solid == 0)
        {
            MoveBody(b, motion);
            b.Velocity = v;
            return;
        }

        // Gather what the whole step could reach once, then move in slices short enough not to skip it.
        var swept = reach.Union(reach.Translated(motion)).Expanded(TouchMargin + 0.05f);
        _candidates.Clear();
        _static.Query(swept, _candidates);
        foreach (var k in _kinematic)
            if (k.Bounds.Overlaps(swept)) _candidates.Add(k);

        var sliceLength = MathF.Max(thickness * 0.5f, 0.01f);
        var slices = Math.Clamp((int)MathF.Ceiling(motion.Length() / sliceLength), 1, MaxSlices);
        var sliceTime = dt / slices;
        for (var s = 0; s < slices; s++)
        {
            MoveBody(b, v * sliceTime);
            ResolveAgainstFixed(b, ref v);
        }
        b.Velocity = v;
    }

    /// <summary>Pushes a dynamic body out of static and kinematic shapes and takes away its speed into them.</summary>
    private void ResolveAgainstFixed(Rigidbody b, ref Vector3 v)
    {
        for (var pass = 0; pass < ResolvePasses; pass++)
        {
            var pushed = false;
            foreach (var c in b.Colliders)
            {
                if (c.IsTrigger) continue;
                foreach (var o in _candidates)
                {
                    if (o.IsTrigger || !c.Bounds.Overlaps(o.Bounds.Expanded(TouchMargin)) || !Interacts(c, o)) continue;
                    if (!ShapeContacts.Test(c.Shape, o.Shape, TouchMargin, out var contact)) continue;
                    var otherVelocity = o.Body?.Velocity ?? Vector3.Zero;
                    RecordTouch(c, o, contact, v - otherVelocity);
                    if (contact.Depth <= 0) continue;
                    MoveBody(b, contact.Normal * contact.Depth);
                    v = Bounce(v, otherVelocity, contact.Normal);
                    pushed = true;
                }
            }
            if (!pushed) break;
        }
    }

    /// <summary>The velocity after a contact with a surface moving at <paramref name="surfaceVelocity"/>: no speed into it, a little less along it.</summary>
    private Vector3 Bounce(Vector3 v, Vector3 surfaceVelocity, Vector3 normal)
    {
        var rel = v - surfaceVelocity;
        var into = Vector3.Dot(rel, normal);
        if (into >= 0) return v;
        rel -= normal * into;
        var slide = rel.Length();
        var slow = Friction * -into;
        rel = slide <= slow ? Vector3.Zero : rel * (1f - slow / slide);
        return surfaceVelocity + rel;
    }

    private static void MoveBody(Rigidbody b, Vector3 by)
    {
        if (by == Vector3.Zero) return;
        b.WorkPosition += by;
        foreach (var c in b.Colliders) c.MoveShape(by);
    }

    /// <summary>
    /// Sort and sweep over every collider that moves with a body: dynamic pairs are pushed apart by
    /// their masses, and trigger overlaps among them are noted.
    /// </summary>
    private void SeparateMovingPairs()
    {
        for (var i = 1; i < _moving.Count; i++)
        {
            var c = _moving[i];
            var j = i - 1;
            while (j >= 0 && _moving[j].Bounds.Min.X > c.Bounds.Min.X)
            {
                _moving[j + 1] = _moving[j];
                _moving[j + 1].MovingSlot = j + 1;
                j--;
            }
            _moving[j + 1] = c;
            c.MovingSlot = j + 1;
        }

        for (var i = 0; i < _moving.Count; i++)
        {
            var a = _moving[i];
            for (var j = i + 1; j < _moving.Count; j++)
            {
                var o = _moving[j];
                if (o.Bounds.Min.X > a.Bounds.Max.X + TouchMargin) break;
                if (ReferenceEquals(a.Body, o.Body) || !a.Bounds.Expanded(TouchMargin).Overlaps(o.Bounds) || !Interacts(a, o)) continue;
                if (a.IsTrigger || o.IsTrigger)
                {
                    if (ShapeContacts.Test(a.Shape, o.Shape, 0, out var overlap) && overlap.Depth >= 0) RecordTrigger(a, o);
                    continue;
                }
                var ba = a.Body!;
                var bo = o.Body!;
                if (ba.IsKinematic || bo.IsKinematic) continue;
                if (!ShapeContacts.Test(a.Shape, o.Shape, TouchMargin, out var contact)) continue;
                RecordTouch(a, o, contact, ba.Velocity - bo.Velocity);
                if (contact.Depth <= 0) continue;
                var ia = 1f / ba.Mass;
                var io = 1f / bo.Mass;
                var share = 1f / (ia + io);
                MoveBody(ba, contact.Normal * (contact.Depth * ia * share));
                MoveBody(bo, contact.Normal * (-contact.Depth * io * share));
                var closing = Vector3.Dot(ba.Velocity - bo.Velocity, contact.Normal);
                if (closing < 0)
                {
                    var j2 = -closing * share;
                    ba.Velocity += contact.Normal * (j2 * ia);
                    bo.Velocity -= contact.Normal * (j2 * io);
                }
            }
        }
    }

    /// <summary>Trigger overlaps between colliders that move with a body and static colliders.</summary>
    private void FindStaticTriggers()
    {
        foreach (var m in _moving)
        {
            _candidates.Clear();
            _static.Query(m.Bounds, _candidates);
            foreach (var s in _candidates)
            {
                if (!(m.IsTrigger || s.IsTrigger) || !Interacts(m, s)) continue;
                if (ShapeContacts.Test(m.Shape, s.Shape, 0, out var overlap) && overlap.Depth >= 0) RecordTrigger(m, s);
            }
        }
    }
}
