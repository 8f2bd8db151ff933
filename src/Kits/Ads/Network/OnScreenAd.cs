namespace Fieldstrike.Kits.Ads.Network;

/// <summary>The full-screen advert in front of the game, as the desktop draws it. Changed only on the main thread.</summary>
public sealed class OnScreenAd
{
    internal OnScreenAd(LocalFullScreenAd ad, double duration, double closeAfter)
    {
        Ad = ad;
        Duration = duration;
        CloseAfter = closeAfter;
    }

    internal LocalFullScreenAd Ad { get; }

    public AdFormat Format => Ad.Format;

    public HouseCreative Creative => Ad.Creative;

    public bool IsTest => Ad.IsTest;

    public double Duration { get; }

    public double CloseAfter { get; }

    public double Elapsed { get; internal set; }

    /// <summary>Real seconds on screen as the input guard counts them (at most <see cref="FullScreenInputGuard.MaxStep"/> a frame).</summary>
    public double GuardElapsed { get; internal set; }

    /// <summary>How long its first moments last: longer when it came as the window came back (see <see cref="FullScreenInputGuard"/>).</summary>
    public double GuardSeconds { get; internal set; } = FullScreenInputGuard.Seconds;

    /// <summary>It is in the window's picture: the guard counts from the next frame on.</summary>
    public bool Drawn { get; internal set; }

    /// <summary>Past its first moments: clicks and keys act on it (see <see cref="FullScreenInputGuard"/>).</summary>
    public bool TakesInput => FullScreenInputGuard.IsOver(GuardElapsed, GuardSeconds);

    /// <summary>A rewarded format was watched to its end.</summary>
    public bool Completed { get; internal set; }

    public bool IsRewarded => Format is AdFormat.RewardedVideo or AdFormat.RewardedInterstitial;

    /// <summary>Seconds left of the video (rewarded) or of the wait for the close button (others).</summary>
    public double TimeLeft => Math.Max(0, (IsRewarded ? Duration : CloseAfter) - Elapsed);

    /// <summary>A rewarded advert may always be closed (early means no reward); the others after their wait.</summary>
    public bool CanClose => IsRewarded || Elapsed >= CloseAfter;
}
