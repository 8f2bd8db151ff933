namespace Fieldstrike.Kits.Ads;

/// <summary>One load request, with at most one optional key/value extra (the non-personalised flag).</summary>
public sealed class AdRequest
{
    private AdRequest(string? extraKey, string? extraValue)
    {
        ExtraKey = extraKey;
        ExtraValue = extraValue;
    }

    public static AdRequest Plain { get; } = new(null, null);

    public string? ExtraKey { get; }

    public string? ExtraValue { get; }

    public static AdRequest WithExtra(string key, string value) => new(key, value);

    public override string ToString() => ExtraKey == null ? "(no extras)" : $"{ExtraKey}={ExtraValue}";
}
