namespace Fieldstrike.Kits.Ads.Network;

/// <summary>
/// What the network has on screen: at most one full-screen advert and the loaded banners. The desktop
/// reads it after drawing the game's UI and gives it the pointer first. Banners arrive from the
/// network's thread, so every access takes the lock; the full-screen advert moves only on the main thread.
/// </summary>
public sealed class AdOverlay
{
    private readonly object _gate = new();
    private readonly List<OnScreenBanner> _banners = new();
    private OnScreenAd? _current;
    private double _sinceReturn = double.PositiveInfinity;

    /// <summary>The player clicked the picture of the full-screen advert (main thread); the host opens its store page.</summary>
    public event Action<HouseCreative>? CreativeClicked;

    public OnScreenAd? Current
    {
        get { lock (_gate) return _current; }
    }

    public bool IsFullScreenShowing
    {
        get { lock (_gate) return _current != null; }
    }

    public int BannerCount
    {
        get { lock (_gate) return _banners.Count; }
    }

    /// <summary>Copies the banners into a list the caller keeps, so drawing them allocates nothing.</summary>
    public void CopyBanners(List<OnScreenBanner> into)
    {
        into.Clear();
        lock (_gate) into.AddRange(_banners);
    }

    internal bool TryPresent(OnScreenAd ad)
    {
        lock (_gate)
        {
            if (_current != null) return false;
            ad.GuardSeconds = FullScreenInputGuard.SecondsFor(_sinceReturn);
            _current = ad;
            return true;
        }
    }

    internal void AddBanner(OnScreenBanner banner)
    {
        lock (_gate)
        {
            _banners.RemoveAll(b => b.Banner == banner.Banner);
            _banners.Add(banner);
        }
    }

    internal void RemoveBanner(LocalBanner banner)
    {
        lock (_gate) _banners.RemoveAll(b => b.Banner == banner);
    }

    /// <summary>
    /// The window is back from the background (main thread). An advert on screen, or one that comes
    /// in the next moments, takes no input for the longer guard a returning player needs, counted
    /// from its next drawn frame.
    /// </summary>
    public void WindowBack()
    {
        lock (_gate)
        {
            _sinceReturn = 0;
            if (_current == null) return;
            _current.GuardElapsed = 0;
            _current.GuardSeconds = FullScreenInputGuard.AfterReturnSeconds;
            _current.Drawn = false;
        }
    }

    /// <summary>The window has drawn this frame's picture with the full-screen advert in it, in front of the player (main thread).</summary>
    public void MarkDrawn()
    {
        lock (_gate)
            if (_current != null) _current.Drawn = true;
    }

    /// <summary>
    /// Moves the full-screen advert's clock on by real time (called only while the window is in
    /// front); a rewarded one watched to its end earns its reward. Its input guard counts only once
    /// it has been drawn.
    /// </summary>
    public void Advance(double realSeconds)
    {
        OnScreenAd? ad;
        lock (_gate)
        {
            ad = _current;
            if (realSeconds > 0) _sinceReturn += FullScreenInputGuard.Step(realSeconds);
        }
        if (ad == null || realSeconds <= 0) return;
        ad.Elapsed += realSeconds;
        if (ad.Drawn) ad.GuardElapsed += FullScreenInputGuard.Step(realSeconds);
        if (ad.IsRewarded && !ad.Completed && ad.Elapsed >= ad.Duration)
        {
            ad.Completed = true;
            ad.Ad.OnWatchedToEnd();
        }
    }

    /// <summary>Closes the full-screen advert as its close button would; false when none is showing, it cannot close yet or it is still in its first moments.</summary>
    public bool Close()
    {
        OnScreenAd? ad;
        lock (_gate)
        {
            ad = _current;
            if (ad == null || !ad.CanClose || !ad.TakesInput) return false;
            _current = null;
        }
        ad.Ad.OnDismissed();
        return true;
    }

    /// <summary>
    /// A click at a window position. A full-screen advert takes every click (close button, creative, or
    /// nothing; in its first moments nothing, whatever was clicked); a banner takes clicks on itself.
    /// Returns true when the game must not see the click.
    /// </summary>
    public bool Click(float x, float y, int screenWidth, int screenHeight)
    {
        OnScreenAd? ad;
        lock (_gate) ad = _current;
        if (ad != null)
        {
            if (!ad.TakesInput) return true;
            if (ad.CanClose && CloseButtonRect(screenWidth, screenHeight).Contains(x, y)) Close();
            else if (CreativeRect(screenWidth, screenHeight).Contains(x, y))
            {
                ad.Ad.OnCreativeClicked();
                CreativeClicked?.Invoke(ad.Creative);
            }
            return true;
        }
        OnScreenBanner? hit = null;
        lock (_gate)
        {
            for (var i = _banners.Count - 1; i >= 0 && hit == null; i--)
                if (BannerRect(_banners[i].Size, _banners[i].Position, screenWidth, screenHeight).Contains(x, y)) hit = _banners[i];
        }
        if (hit == null) return false;
        hit.Banner.OnClicked();
        return true;
    }

    /// <summary>Banner sizes are in density-independent pixels; a 720-pixel-high window counts as one pixel each.</summary>
    public static float Scale(int screenHeight) => Math.Max(0.5f, screenHeight / 720f);

    public static OverlayRect CloseButtonRect(int w, int h)
    {
        var s = Scale(h);
        var size = 44 * s;
        return new OverlayRect(w - size - 18 * s, 18 * s, size, size);
    }

    /// <summary>The creative's picture: centred, 16:9, most of the screen.</summary>
    public static OverlayRect CreativeRect(int w, int h)
    {
        var width = Math.Min(w * 0.7f, h * 0.62f * 16f / 9f);
        var height = width * 9f / 16f;
        return new OverlayRect((w - width) / 2, h * 0.12f, width, height);
    }

    public static OverlayRect BannerRect(AdSize size, AdPosition position, int w, int h)
    {
        var s = Scale(h);
        var bw = size.Width * s;
        var bh = size.Height * s;
        float cx = (w - bw) / 2, right = w - bw, bottom = h - bh;
        return position switch
        {
            AdPosition.Top => new OverlayRect(cx, 0, bw, bh),
            AdPosition.Bottom => new OverlayRect(cx, bottom, bw, bh),
            AdPosition.TopLeft => new OverlayRect(0, 0, bw, bh),
            AdPosition.TopRight => new OverlayRect(right, 0, bw, bh),
            AdPosition.BottomLeft => new OverlayRect(0, bottom, bw, bh),
            AdPosition.BottomRight => new OverlayRect(right, bottom, bw, bh),
            _ => new OverlayRect(cx, (h - bh) / 2, bw, bh),
        };
    }
}
