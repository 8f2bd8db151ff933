namespace Fieldstrike.Kits.Analytics;

/// <summary>Where a remote value came from.</summary>
public enum ConfigValueSource
{
    /// <summary>Neither fetched nor registered: every typed view is the type's zero.</summary>
    Static,
    Default,
    Remote,
}
