// Turns a pickup model and bobs it up and down, so it catches the eye.
using System.Numerics;
using Fieldstrike.Engine.Mathematics;
using Fieldstrike.Engine.Rendering;
using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Game.Combat;

public sealed class pickupsanim : Behaviour
{
    public float degreesPerSecond = 15f;
    public float amplitude = 0.5f;
    public float frequency = 1f;

    /// <summary>The model's renderer, taken at start.</summary>
    public MeshRenderer? pickup;

    /// <summary>Where the model rests (its world position at start).</summary>
    public Vector3 posOffset;

    /// <summary>The working position of each frame.</summary>
    public Vector3 tempPos;

    protected override void OnStart()
    {
        pickup = GetComponent<MeshRenderer>();
        posOffset = Transform.Position;
    }

    protected override void OnUpdate()
    {
        var turn = Rotations.FromEuler(new Vector3(0, Clock.DeltaTime * degreesPerSecond, 0));
        Transform.Rotation = turn * Transform.Rotation;
        tempPos = posOffset;
        tempPos.Y += amplitude * MathF.Sin((float)(PhysicsTime * Math.PI * frequency));
        Transform.Position = tempPos;
    }

    /// <summary>The game time at the start of the latest physics step.</summary>
    private double PhysicsTime => Math.Floor(Clock.Time / Clock.FixedDeltaTime) * Clock.FixedDeltaTime;
}
