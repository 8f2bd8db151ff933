// The landing helicopter of a level's opening: it comes in from the sky and settles on its pad.
using System.Numerics;
using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Content.GamePlay;

/// <summary>
/// Flies its object from <see cref="From"/> to <see cref="To"/> over <see cref="Seconds"/>, slowing to
/// touch down; spins <see cref="Rotor"/>. Just above the ground it hands its body to gravity, so the
/// helicopter settles onto whatever lies under it, and the ground knows it has landed.
/// </summary>
public sealed class HeliDescent : Behaviour
{
    public Vector3 From;
    public Vector3 To;
    public float Seconds = 5f;
    public Transform? Rotor;

    private float _age;

    protected override void OnEnable()
    {
        _age = 0;
        Transform.Position = From;
        if (GetComponent<Engine.Physics.Rigidbody>() is { } body)
        {
            body.IsKinematic = true;
            body.UseGravity = false;
        }
    }

    protected override void OnUpdate()
    {
        var dt = Clock.DeltaTime;
        if (Rotor != null) Rotor.LocalEulerAngles = new Vector3(0, (Rotor.LocalEulerAngles.Y + dt * 900f) % 360f, 0);
        if (_age >= Seconds) return;
        _age = Math.Min(Seconds, _age + dt);
        var t = _age / Seconds;
        // Quick across the sky, gentle onto the ground.
        var eased = 1 - (1 - t) * (1 - t);
        Transform.Position = Vector3.Lerp(From, To, eased);
        if (_age >= Seconds && GetComponent<Engine.Physics.Rigidbody>() is { } body)
        {
            body.IsKinematic = false;
            body.UseGravity = true;
        }
    }
}
