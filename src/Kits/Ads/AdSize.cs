namespace Fieldstrike.Kits.Ads;

/// <summary>A banner's size in density-independent pixels, as the network lays it out.</summary>
public readonly record struct AdSize(int Width, int Height)
{
    /// <summary>The standard banner, 320 × 50.</summary>
    public static AdSize Banner { get; } = new(320, 50);

    /// <summary>The medium rectangle, 300 × 250, used for the big banner.</summary>
    public static AdSize MediumRectangle { get; } = new(300, 250);

    public override string ToString() => $"{Width}x{Height}";
}
