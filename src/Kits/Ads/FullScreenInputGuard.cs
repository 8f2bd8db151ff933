namespace Fieldstrike.Kits.Ads;

/// <summary>
/// The first moments of a full-screen advert belong to no click and no key. A press already on its
/// way when the advert appeared is meant for the game beneath (RESUME on the pause dialog that the
/// pause advert follows, say); it must neither close the advert nor open its link. Counted on real
/// time, so a frozen game does not stretch it, and only on frames the player could see the advert:
/// from the first frame after it was drawn, never while the window is in the background.
/// </summary>
public static class FullScreenInputGuard
{
    /// <summary>
    /// 0.6 s: longer than a player needs to see the picture change and hold back a click already under
    /// way (a quarter to half a second), and longer than a desktop double click's interval (half a
    /// second), so the second half of a double click on the game lands nowhere; yet short beside the
    /// interstitial's wait for its close button (3 s), and hardly felt by a player who closes a
    /// rewarded video at once.
    /// </summary>
    public const double Seconds = 0.6;

    /// <summary>
    /// 1.2 s for an advert on screen as the window comes back, or appearing within this long of its
    /// return (the app-open advert that greets a returning player, one held while the window was away).
    /// A returning player's eyes and hand are still on what they left: bringing the window up, finding
    /// the pointer and clicking RESUME takes about a second (such a click was seen 0.8 s after the
    /// advert appeared), so the short guard is not enough. Still well under the interstitial's 3 s
    /// wait for its close button, and paid only on a return, never in play.
    /// </summary>
    public const double AfterReturnSeconds = 1.2;

    /// <summary>The guard of an advert that appears <paramref name="sinceReturn"/> seconds after the window's last return.</summary>
    public static double SecondsFor(double sinceReturn) => sinceReturn < AfterReturnSeconds ? AfterReturnSeconds : Seconds;

    /// <summary>Real seconds one frame may count towards the guard, so a stalled frame does not use it up unseen (the world's clock clamps its frames alike).</summary>
    public const double MaxStep = 0.1;

    /// <summary>The guard's share of a frame of <paramref name="realSeconds"/>.</summary>
    public static double Step(double realSeconds) => realSeconds > 0 ? Math.Min(realSeconds, MaxStep) : 0;

    /// <summary>True once <paramref name="seconds"/> on screen are past the guard (frames of a sixtieth add up to a hair under their sum).</summary>
    public static bool IsOver(double seconds) => IsOver(seconds, Seconds);

    /// <summary>True once <paramref name="seconds"/> on screen are past a guard of <paramref name="guard"/> seconds.</summary>
    public static bool IsOver(double seconds, double guard) => seconds >= guard - 1e-9;
}
