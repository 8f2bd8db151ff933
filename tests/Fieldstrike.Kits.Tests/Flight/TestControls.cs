using Fieldstrike.Kits.Flight;

namespace Fieldstrike.Kits.Tests.Flight;

/// <summary>Held inputs a test sets by hand; it publishes, each physics step, as many reads as it is told.</summary>
internal sealed class TestControls : IFlightControls
{
    public bool SpeedUp { get; set; }
    public bool SpeedDown { get; set; }
    public bool Forward { get; set; }
    public bool Back { get; set; }
    public bool Left { get; set; }
    public bool Right { get; set; }
    public bool TurnLeft { get; set; }
    public bool TurnRight { get; set; }

    public event Action<int>? InputsPublished;

    /// <summary>As a panel does: one read when anything is held, none otherwise.</summary>
    public void Publish() => InputsPublished?.Invoke(SpeedUp || SpeedDown || Forward || Back || Left || Right || TurnLeft || TurnRight ? 1 : 0);
}
