namespace Fieldstrike.Content.GamePlay;

/// <summary>A finish point: reaching it completes the level at once.</summary>
public sealed record LevelFinish
{
    public float[] At { get; set; } = Array.Empty<float>();

    /// <summary>The index of a gun pickup the player must take first; left out, the finish always counts.</summary>
    public int? WaitsFor { get; set; }
}
