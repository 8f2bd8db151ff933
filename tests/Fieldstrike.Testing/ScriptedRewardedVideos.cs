using Fieldstrike.Kits.Ads;

namespace Fieldstrike.Testing;

/// <summary>
/// A scripted network for rigs that only care about rewarded videos: each show is counted, and the
/// test finishes it (earned or not) when it likes, as a real network's events would arrive.
/// </summary>
public sealed class ScriptedRewardedVideos : ScriptedAdNetwork
{
    private bool _ready = true;

    public ScriptedRewardedVideos()
    {
        // Only rewarded videos come from this network.
        FailingFormats.Add(AdFormat.AppOpen);
        // Rigs built without the start-up scene set no unit identifiers.
        FailEmptyUnits = false;
    }

    /// <summary>Whether the held video (and every later one) can be shown.</summary>
    public bool IsRewardedVideoReady
    {
        get => _ready;
        set
        {
            _ready = value;
            foreach (var ad in Served)
                if (ad.Format == AdFormat.RewardedVideo) ad.CanShow = value;
        }
    }

    /// <summary>Rewarded shows requested so far.</summary>
    public int Shows => Served.Where(a => a.Format == AdFormat.RewardedVideo).Sum(a => a.ShowCount);

    /// <summary>When set, every show finishes at once with this outcome (true = earned).</summary>
    public bool? AutoFinish { get; set; }

    /// <summary>Ends the video being shown: the reward when earned, then the close.</summary>
    public void Finish(bool earned)
    {
        var ad = Served.LastOrDefault(a => a.Format == AdFormat.RewardedVideo && a.ShowCount > 0) ?? LastServed(AdFormat.RewardedVideo) ?? throw new InvalidOperationException("No rewarded video was served.");
        ad.Open();
        if (earned) ad.Earn();
        ad.Close();
    }

    protected override ScriptedFullScreenAd Serve(AdFormat format, string unitId)
    {
        var ad = base.Serve(format, unitId);
        if (format == AdFormat.RewardedVideo)
        {
            ad.CanShow = _ready;
            ad.OnShow = () =>
            {
                if (AutoFinish is { } earned) Finish(earned);
            };
        }
        return ad;
    }
}
