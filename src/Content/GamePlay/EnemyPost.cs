namespace Fieldstrike.Content.GamePlay;

/// <summary>An enemy: where it stands, where it looks, the patrol it walks and how hard it is.</summary>
public sealed record EnemyPost
{
    public float[] At { get; set; } = Array.Empty<float>();

    /// <summary>Height of its feet (a rooftop or a tower platform).</summary>
    public float Y { get; set; }

    public float Heading { get; set; } = 180;

    /// <summary>Ground points [x, z] it walks in turn, starting where it stands.</summary>
    public float[][] Patrol { get; set; } = Array.Empty<float[]>();

    /// <summary>
    /// How it stands until it knows about the player: "guard", "patrol" or "unaware". Left out, an
    /// enemy with a patrol walks it and one without stands guard.
    /// </summary>
    public string? Stance { get; set; }

    public float HitPoints { get; set; } = 100;
    /// <summary>Hit points its hit takes; left out, the level's enemy tuning says.</summary>
    public float? DamagePerShot { get; set; }
}
