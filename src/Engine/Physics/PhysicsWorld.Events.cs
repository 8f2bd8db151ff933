// Which pairs touch, what changed since the last step, and the hooks that report it.
using Fieldstrike.Engine.Logging;
using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private HashSet<ColliderPair> _touching = new();
    private HashSet<ColliderPair> _touchingNow = new();
    private HashSet<ColliderPair> _overlapping = new();
    private HashSet<ColliderPair> _overlappingNow = new();
    private readonly List<ContactEvent> _events = new();
    private readonly List<ContactEvent> _deferred = new();
    private readonly List<ContactEvent> _dispatching = new();
    private readonly List<ColliderPair> _forget = new();
    private readonly List<Behaviour> _targets = new();
    private readonly Collision _collision = new();

    /// <summary>Notes a solid pair touching in this step; the first note of a new touch becomes an enter.</summary>
    private void RecordTouch(Collider a, Collider b, in ContactPoint contact, System.Numerics.Vector3 relativeVelocity)
    {
        var pair = new ColliderPair(a, b);
        if (!_touchingNow.Add(pair) || _touching.Contains(pair)) return;
        _events.Add(new ContactEvent
        {
            Kind = ContactEventKind.CollisionEnter,
            A = a,
            B = b,
            Normal = contact.Normal,
            Point = contact.Point,
            RelativeVelocity = relativeVelocity,
        });
    }

    private void RecordTrigger(Collider a, Collider b)
    {
        var pair = new ColliderPair(a, b);
        if (!_overlappingNow.Add(pair) || _overlapping.Contains(pair)) return;
        _events.Add(new ContactEvent { Kind = ContactEventKind.TriggerEnter, A = a, B = b });
    }

    /// <summary>A collider leaving the simulation ends its touches; its trigger overlaps exit in the next step.</summary>
    private void ForgetPairsOf(Collider c)
    {
        _forget.Clear();
        foreach (var pair in _overlapping)
            if (ReferenceEquals(pair.First, c) || ReferenceEquals(pair.Second, c)) _forget.Add(pair);
        foreach (var pair in _forget)
        {
            _overlapping.Remove(pair);
            _deferred.Add(new ContactEvent { Kind = ContactEventKind.TriggerExit, A = pair.First, B = pair.Second });
        }
        _forget.Clear();
        foreach (var pair in _touching)
            if (ReferenceEquals(pair.First, c) || ReferenceEquals(pair.Second, c)) _forget.Add(pair);
        foreach (var pair in _forget) _touching.Remove(pair);
        _forget.Clear();
    }

    /// <summary>Turns this step's touches into exits, keeps them for the next step, then runs the hooks.</summary>
    private void FinishStep()
    {
        foreach (var pair in _overlapping)
            if (!_overlappingNow.Contains(pair))
                _events.Add(new ContactEvent { Kind = ContactEventKind.TriggerExit, A = pair.First, B = pair.Second });
        (_overlapping, _overlappingNow) = (_overlappingNow, _overlapping);
        _overlappingNow.Clear();
        (_touching, _touchingNow) = (_touchingNow, _touching);
        _touchingNow.Clear();

        // Hooks may destroy colliders: anything that leaves now reports in the next step.
        _dispatching.AddRange(_deferred);
        _deferred.Clear();
        _dispatching.AddRange(_events);
        _events.Clear();
        for (var i = 0; i < _dispatching.Count; i++)
        {
            var e = _dispatching[i];
            switch (e.Kind)
            {
                case ContactEventKind.CollisionEnter:
                    _collision.Set(e.B, e.Point, e.Normal, e.RelativeVelocity);
                    Raise(e.A, e.Kind, e.B);
                    _collision.Set(e.A, e.Point, -e.Normal, -e.RelativeVelocity);
                    Raise(e.B, e.Kind, e.A);
                    break;
                default:
                    Raise(e.A, e.Kind, e.B);
                    Raise(e.B, e.Kind, e.A);
                    break;
            }
        }
        _dispatching.Clear();
        // The shared record of the last touch would otherwise keep a collider, and the scene it is in, alive.
        _collision.Clear();
    }

    /// <summary>Runs a hook on every live behaviour of a collider's object and, for a body's child collider, of the body's object.</summary>
    private void Raise(Collider side, ContactEventKind kind, Collider other)
    {
        _targets.Clear();
        CollectLive(side.SceneObject);
        var body = side.Body;
        if (body != null && !ReferenceEquals(body.SceneObject, side.SceneObject)) CollectLive(body.SceneObject);
        for (var i = 0; i < _targets.Count; i++)
        {
            var b = _targets[i];
            if (!b.IsActiveAndEnabled) continue;
            try
            {
                switch (kind)
                {
                    case ContactEventKind.CollisionEnter: b.OnCollisionEnter(_collision); break;
                    case ContactEventKind.TriggerEnter: b.OnTriggerEnter(other); break;
                    case ContactEventKind.TriggerExit: b.OnTriggerExit(other); break;
                }
            }
            catch (Exception ex)
            {
                Log.Info($"{b} threw in its {kind} hook: {ex}");
            }
        }
        _targets.Clear();
    }

    private void CollectLive(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Behaviour { IsActiveAndEnabled: true } b) _targets.Add(b);
    }
}
