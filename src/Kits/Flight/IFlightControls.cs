namespace Fieldstrike.Kits.Flight;

/// <summary>
/// The held inputs a flight model reads, and the moment it reads them: the controls publish once a
/// physics step the number of inputs they pass on, and the model reads the flags that many times.
/// </summary>
public interface IFlightControls
{
    bool SpeedUp { get; }
    bool SpeedDown { get; }
    bool Forward { get; }
    bool Back { get; }
    bool Left { get; }
    bool Right { get; }
    bool TurnLeft { get; }
    bool TurnRight { get; }

    /// <summary>Raised in the physics step with how many inputs were published (0 when none is held).</summary>
    event Action<int>? InputsPublished;
}
