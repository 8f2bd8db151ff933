using Fieldstrike.Engine.Physics;
using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Engine.Tests.Physics;

/// <summary>Writes down every contact hook its object receives, in order.</summary>
public sealed class ContactLog : Behaviour
{
    public readonly List<string> Entries = new();
    public readonly List<(Collider Other, System.Numerics.Vector3 Point, System.Numerics.Vector3 Normal, System.Numerics.Vector3 RelativeVelocity)> Collisions = new();

    /// <summary>Run inside the enter hook of a trigger, to test hooks that destroy things.</summary>
    public Action<Collider>? OnEnter;

    public int Count(string prefix) => Entries.Count(e => e.StartsWith(prefix, StringComparison.Ordinal));

    protected override void OnTriggerEnter(Collider other)
    {
        Entries.Add("trigger enter " + other.Name);
        OnEnter?.Invoke(other);
    }

    protected override void OnTriggerExit(Collider other) => Entries.Add("trigger exit " + other.Name);

    protected override void OnCollisionEnter(Collision collision)
    {
        Entries.Add("collision " + collision.Collider.Name);
        Collisions.Add((collision.Collider, collision.Point, collision.Normal, collision.RelativeVelocity));
    }
}
