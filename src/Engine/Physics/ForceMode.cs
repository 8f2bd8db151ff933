namespace Fieldstrike.Engine.Physics;

/// <summary>How <see cref="Rigidbody.AddForce"/> and <see cref="Rigidbody.AddTorque"/> read their amount.</summary>
public enum ForceMode
{
    /// <summary>Newtons (newton-metres) over the coming step: mass matters, the step length matters.</summary>
    Force,
    /// <summary>Metres per second squared over the coming step: mass is ignored.</summary>
    Acceleration,
    /// <summary>Newton-seconds at once: mass matters, the step length does not.</summary>
    Impulse,
    /// <summary>Metres per second at once: neither mass nor step length matters.</summary>
    VelocityChange,
}
