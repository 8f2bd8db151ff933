namespace Fieldstrike.Kits.Ads.Network;

/// <summary>A rectangle in window pixels, origin top left.</summary>
public readonly record struct OverlayRect(float X, float Y, float Width, float Height)
{
    public bool Contains(float x, float y) => x >= X && x <= X + Width && y >= Y && y <= Y + Height;
}
