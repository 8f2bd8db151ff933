using Fieldstrike.Kits.Ads;

namespace Fieldstrike.Testing;

/// <summary>One load the scripted network was asked for.</summary>
public sealed record AdLoad(AdFormat Format, string UnitId, AdRequest Request);
