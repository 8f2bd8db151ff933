namespace Fieldstrike.Content.GamePlay;

/// <summary>
/// How hard a level's enemies fight: how well they shoot, how quickly they react and how far they
/// see and hear. The campaign grows harder through these numbers, level by level.
/// </summary>
public sealed record EnemyTuning
{
    /// <summary>Chance to hit at point-blank range and at the edge of sight.</summary>
    public float[] Accuracy { get; set; } = { 0.6f, 0.1f };

    /// <summary>Seconds between an enemy's shots, on average.</summary>
    public float FireInterval { get; set; } = 1.1f;

    /// <summary>Seconds from deciding to fight to the first shot.</summary>
    public float Reaction { get; set; } = 0.8f;

    /// <summary>Seconds of clear sight an alert sentry needs to make the player out at the edge of its sight.</summary>
    public float Notice { get; set; } = 1.5f;

    /// <summary>Metres an alert sentry sees.</summary>
    public float Sight { get; set; } = 40f;

    /// <summary>Hit points an enemy's hit takes, unless the enemy says otherwise.</summary>
    public float Damage { get; set; } = 6f;

    /// <summary>Metres within which the player's gunfire is heard.</summary>
    public float Hearing { get; set; } = 30f;
}
