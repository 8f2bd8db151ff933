namespace Fieldstrike.Kits.Paths;

/// <summary>What a mover does when it reaches the end of its path.</summary>
public enum PathLoopMode
{
    /// <summary>Stops on the last waypoint and reports the end of the path.</summary>
    Once,

    /// <summary>Starts again from the first waypoint (round the closing stretch when the path is closed).</summary>
    Loop,

    /// <summary>Turns round and walks the path back, and so on.</summary>
    PingPong,
}
