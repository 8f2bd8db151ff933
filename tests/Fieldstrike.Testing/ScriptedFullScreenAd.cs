using Fieldstrike.Kits.Ads;

namespace Fieldstrike.Testing;

/// <summary>A full-screen advert whose events the test raises, from whatever thread it likes.</summary>
public sealed class ScriptedFullScreenAd(AdFormat format, string unitId) : IInterstitialAd, IRewardedAd, IRewardedInterstitialAd, IAppOpenAd
{
    private Action<Reward>? _onReward;

    public AdFormat Format { get; } = format;

    public string UnitId { get; } = unitId;

    /// <summary>What the advert answers to the can-show question (false once destroyed).</summary>
    public bool CanShow { get; set; } = true;

    public bool Destroyed { get; private set; }

    public int ShowCount { get; private set; }

    public event Action? Opened;
    public event Action? Closed;
    public event Action? ImpressionRecorded;
    public event Action? Clicked;
    public event Action<AdError>? FailedToShow;
    public event Action<AdValue>? Paid;

    /// <summary>As a real network's advert, one shown already cannot be shown again.</summary>
    public bool CanShowAd() => CanShow && !Destroyed && ShowCount == 0;

    public void Destroy() => Destroyed = true;

    public Action? OnShow { get; set; }

    public void Show()
    {
        // A real network refuses an advert already shown; the service must hold a fresh one by then.
        if (ShowCount > 0)
        {
            FailedToShow?.Invoke(new AdError("The ad was already shown."));
            return;
        }
        ShowCount++;
        OnShow?.Invoke();
    }

    public void Show(Action<Reward> onUserEarnedReward)
    {
        _onReward = onUserEarnedReward;
        Show();
    }

    public void Open() => Opened?.Invoke();

    public void Close() => Closed?.Invoke();

    public void Earn() => _onReward?.Invoke(new Reward("coins", 1));

    public void Impression() => ImpressionRecorded?.Invoke();

    public void Click() => Clicked?.Invoke();

    public void FailToShow(string message) => FailedToShow?.Invoke(new AdError(message));

    public void Pay(long micros = 1000) => Paid?.Invoke(new AdValue("USD", micros));

    public int HandlerCount(string which) => which switch
    {
        "Opened" => Opened?.GetInvocationList().Length ?? 0,
        "Closed" => Closed?.GetInvocationList().Length ?? 0,
        "FailedToShow" => FailedToShow?.GetInvocationList().Length ?? 0,
        _ => throw new ArgumentException(which),
    };
}
