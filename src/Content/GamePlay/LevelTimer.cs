namespace Fieldstrike.Content.GamePlay;

/// <summary>A countdown that fails the level at zero.</summary>
public sealed record LevelTimer
{
    public float Seconds { get; set; }

    /// <summary>Shows 02:30 instead of 150.</summary>
    public bool MinutesAndSeconds { get; set; }

    /// <summary>Counts only once the objectives were acknowledged.</summary>
    public bool StartOnOk { get; set; }
}
