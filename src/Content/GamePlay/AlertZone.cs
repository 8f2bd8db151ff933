namespace Fieldstrike.Content.GamePlay;

/// <summary>
/// A stretch of ground, <see cref="Size"/> [width, depth] around <see cref="At"/>, where enemies wait
/// out of sight: the enemies named by index in <see cref="Wakes"/> appear when the player walks in.
/// </summary>
public sealed record AlertZone
{
    public float[] At { get; set; } = Array.Empty<float>();
    public float[] Size { get; set; } = { 12, 12 };
    public int[] Wakes { get; set; } = Array.Empty<int>();
}
