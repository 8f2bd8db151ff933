// The fireball of a planted charge going off: balls of fire swell, rise and fade out.
using System.Numerics;
using Fieldstrike.Engine.Rendering;
using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Content.GamePlay;

/// <summary>Grows its children from nothing to full size over <see cref="Seconds"/>, lifting them as they burn.</summary>
public sealed class BlastFire : Behaviour
{
    public float Seconds = 1.6f;
    public float Rise = 3f;

    private float _age;
    private Vector3[] _rest = Array.Empty<Vector3>();
    private Vector3[] _size = Array.Empty<Vector3>();

    protected override void OnEnable()
    {
        _age = 0;
        var n = SceneObject.ChildCount;
        if (_rest.Length != n)
        {
            _rest = new Vector3[n];
            _size = new Vector3[n];
            for (var i = 0; i < n; i++)
            {
                var child = SceneObject.GetChild(i).Transform;
                _rest[i] = child.LocalPosition;
                _size[i] = child.LocalScale;
            }
        }
        Apply(0);
    }

    protected override void OnUpdate()
    {
        if (_age >= Seconds) return;
        _age = Math.Min(Seconds, _age + Clock.DeltaTime);
        Apply(_age / Seconds);
    }

    private void Apply(float t)
    {
        // Fast swell, slow climb: the look of a fireball turning into smoke.
        var swell = 1 - (1 - t) * (1 - t) * (1 - t);
        for (var i = 0; i < _rest.Length; i++)
        {
            var child = SceneObject.GetChild(i);
            child.Transform.LocalScale = _size[i] * (0.1f + 0.9f * swell);
            child.Transform.LocalPosition = _rest[i] + new Vector3(0, Rise * t * (0.5f + 0.5f * i / Math.Max(1, _rest.Length - 1)), 0);
            var mesh = child.GetComponent<MeshRenderer>();
            if (mesh != null) mesh.Color = mesh.Color with { A = 1 - 0.6f * t };
        }
    }
}
