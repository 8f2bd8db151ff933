namespace Fieldstrike.Game.Services;

/// <summary>One promoted app of the remote list.</summary>
public sealed class CPData
{
    public string package = "";
    public string ImageLink = "";
    public string id = "";
}
