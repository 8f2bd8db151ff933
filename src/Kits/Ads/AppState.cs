namespace Fieldstrike.Kits.Ads;

/// <summary>Whether the application is in front of the player or behind another window.</summary>
public enum AppState
{
    Background,
    Foreground,
}
