// Game time: real and scaled deltas, totals, time scale, fixed step, frame count.
namespace Fieldstrike.Engine.Timing;

/// <summary>
/// The world's clock. The host hands it real seconds each frame; nothing here reads the system
/// time, so tests drive time by hand. The game freezes by setting <see cref="TimeScale"/> to 1e-7.
/// </summary>
public sealed class Clock
{
    private float _timeScale = 1f;

    /// <summary>Longest real frame the clock accepts; a longer stall counts as this long.</summary>
    public float MaxDeltaTime { get; set; } = 0.1f;

    /// <summary>Multiplier from real to game time; 1 runs normally, 1e-7 freezes. Negative values are taken as 0.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) && value > 0 ? value : 0f;
    }

    /// <summary>Game seconds of this frame (real delta × time scale).</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of this frame, clamped to <see cref="MaxDeltaTime"/>.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game seconds since boot.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since boot (clamped per frame like the delta).</summary>
    public double RealTime { get; private set; }

    /// <summary>Game seconds since the current scene was loaded.</summary>
    public double TimeSinceSceneLoad => Time - _sceneLoadedAt;

    private double _sceneLoadedAt;

    /// <summary>Length of one physics step in game seconds.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Most physics steps run in one frame; the rest of a long frame is dropped.</summary>
    public int MaxPhysicsStepsPerFrame { get; set; } = 8;

    /// <summary>Frames ticked since boot; the frame being ticked has this number.</summary>
    public int FrameCount { get; private set; }

    internal double PhysicsAccumulator;

    internal void BeginFrame(double realSeconds)
    {
        FrameCount++;
        var real = double.IsFinite(realSeconds) && realSeconds > 0 ? Math.Min(realSeconds, MaxDeltaTime) : 0;
        UnscaledDeltaTime = (float)real;
        DeltaTime = (float)(real * _timeScale);
        RealTime += real;
        Time += real * _timeScale;
        PhysicsAccumulator += real * _timeScale;
    }

    internal void MarkSceneLoaded() => _sceneLoadedAt = Time;
}
