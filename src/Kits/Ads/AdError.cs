namespace Fieldstrike.Kits.Ads;

/// <summary>Why a load or a show did not work, in the network's words.</summary>
public sealed record AdError(string Message)
{
    public override string ToString() => Message;
}
