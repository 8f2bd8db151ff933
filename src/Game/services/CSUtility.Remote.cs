// Remote values and analytics: the start-up pass (dependency check, defaults, fetch, activation),
// the twelve steering keys, events and typed reads.
using Fieldstrike.Engine.Logging;
using Fieldstrike.Kits.Analytics;

namespace Fieldstrike.Game.Services;

public sealed partial class CSUtility
{
    /// <summary>
    /// The dictionary registered as remote defaults; null until the dependency check succeeds.
    /// </summary>
    public Dictionary<string, object>? defaults;
    public Action<Dictionary<string, object>>? customRemoteValuesFuntion;

    /// <summary>How long a fetch is kept before the source is read again.</summary>
    public static readonly TimeSpan FetchCacheExpiration = TimeSpan.FromHours(12);

    /// <summary>
    /// Starts a chain in which each step posts the next: OnDependencyAnswer, OnDefaultsRegistered,
    /// fetch, activation, FetchComplete. The timed scene change starts alongside it, so a slow or
    /// silent service cannot hold the player in the start-up scene.
    /// </summary>
    public void InitializeRemoteServices()
    {
        var analytics = Analytics;
        if (analytics == null || RemoteConfig == null)
        {
            // Missing services take the same route as a failed check, so start-up goes on from one
            // place.
            Post(() => OnDependencyAnswer(DependencyStatus.UnavailableMissing));
        }
        else
        {
            Task<DependencyStatus> check;
            try
            {
                check = analytics.CheckAndFixDependenciesAsync();
            }
            catch (Exception e)
            {
                // An exception thrown before a task exists becomes a failed task, so the
                // continuation below handles both kinds of failure. The later remote calls use the
                // same pattern.
                check = Task.FromException<DependencyStatus>(e);
            }
            // The continuation may run on whichever thread completes the check, so the answer goes
            // through Post. Result is read only after success, because reading it on a failed task
            // would throw.
            check.ContinueWith(t => Post(() => OnDependencyAnswer(t.IsCompletedSuccessfully ? t.Result : DependencyStatus.UnavailableOther)), TaskContinuationOptions.ExecuteSynchronously);
        }
        _maxWaitRoutine = StartRoutine(MaxWaitToSwitchScenes());
    }

    private void OnDependencyAnswer(DependencyStatus status)
    {
        if (status != DependencyStatus.Available)
        {
            Log.Info($"CustomUtilitiesSettings: Could not resolve all analytics dependencies: {status}");
            // Turns remote reading off and moves straight to the app-open step, which then works
            // with the settings already in the fields.
            GetValuesFromRemote = false;
            showOpeanAdOnStartup();
            return;
        }
        // Holds the current field values under the same twelve keys that FetchComplete reads back.
        // A key added in one place needs its partner in the other.
        defaults = new Dictionary<string, object>
        {
            ["SDKEnableLogs"] = EnableLogs,
            ["SDKTestMode"] = EnableTestMode,
            ["SDKUseTrippleIDs"] = UseTrippleIDs,
            ["SDKDoubleBannerAds"] = DoubleBannerAds,
            ["SDKEnableOpenAds"] = EnableOpenAds,
            ["SDKMultipleOpenAds"] = ShowMultipleOpenAds,
            ["SDKEnableCrossPromo"] = EnableCrossPromo,
            ["SDKEnableCrossPromoIcon"] = EnableCrossPromoIcon,
            ["SDKCrossPromoCount"] = CrossPromoCount,
            ["SDKEnableQualityControl"] = EnableQualityControl,
            ["SDK_CP_Data"] = SDK_CP_Data,
            ["SDK_adTimerInter"] = adTimerInter,
        };
        // Runs before registration and receives the same dictionary, so the callback can add keys
        // or replace the defaults above. It must be set before the dependency answer arrives.
        customRemoteValuesFuntion?.Invoke(defaults);
        Task register;
        try
        {
            register = RemoteConfig!.SetDefaultsAsync(defaults);
        }
        catch (Exception e)
        {
            register = Task.FromException(e);
        }
        // Continues whether or not registration succeeded; the outcome is not examined.
        register.ContinueWith(_ => Post(OnDefaultsRegistered), TaskContinuationOptions.ExecuteSynchronously);
    }

    private void OnDefaultsRegistered()
    {
        // From here on events are sent and the typed reads ask the remote source instead of
        // returning the caller's default. This holds even when GetValuesFromRemote is off.
        _RemoteServicesOkToUse = true;
        log("Remote services are ready: analytics and remote values can be used.");
        if (!GetValuesFromRemote) return;
        Task fetch;
        try
        {
            fetch = RemoteConfig!.FetchAsync(FetchCacheExpiration);
        }
        catch (Exception e)
        {
            fetch = Task.FromException(e);
        }
        // Activation follows a failed fetch as well, so values kept from an earlier fetch can
        // still take effect. The fetch task is passed along only so that FetchComplete can report
        // its outcome.
        fetch.ContinueWith(done => Post(() =>
        {
            if (done.IsFaulted) Log.Info("CustomUtilitiesSettings: remote values not fetched: " + done.Exception?.GetBaseException().Message);
            Task activate;
            try
            {
                activate = RemoteConfig!.ActivateAsync();
            }
            catch (Exception e)
            {
                activate = Task.FromException(e);
            }
            activate.ContinueWith(_ => Post(() => FetchComplete(done)), TaskContinuationOptions.ExecuteSynchronously);
        }), TaskContinuationOptions.ExecuteSynchronously);
    }

    /// <summary>Copies the active remote values into the utility's fields, whatever became of the fetch.</summary>
    public void FetchComplete(Task fetchTask)
    {
        // Every setting below is overwritten, so values assigned to these fields in the meantime
        // are lost.
        var rc = RemoteConfig;
        if (rc == null) return;
        EnableLogs = rc.GetValue("SDKEnableLogs").BooleanValue;
        EnableTestMode = rc.GetValue("SDKTestMode").BooleanValue;
        UseTrippleIDs = rc.GetValue("SDKUseTrippleIDs").BooleanValue;
        DoubleBannerAds = rc.GetValue("SDKDoubleBannerAds").BooleanValue;
        EnableOpenAds = rc.GetValue("SDKEnableOpenAds").BooleanValue;
        ShowMultipleOpenAds = rc.GetValue("SDKMultipleOpenAds").BooleanValue;
        EnableCrossPromo = rc.GetValue("SDKEnableCrossPromo").BooleanValue;
        EnableCrossPromoIcon = rc.GetValue("SDKEnableCrossPromoIcon").BooleanValue;
        // The low 32 bits, as the design stores a 64-bit remote integer in a 32-bit field.
        CrossPromoCount = unchecked((int)rc.GetValue("SDKCrossPromoCount").LongValue);
        EnableQualityControl = rc.GetValue("SDKEnableQualityControl").BooleanValue;
        SDK_CP_Data = rc.GetValue("SDK_CP_Data").StringValue;
        // Keeps the low 32 bits without an overflow error: 30 stays 30, while 4294967326, which is
        // 2 to the power 32 plus 30, also becomes 30.
        adTimerInter = unchecked((int)rc.GetValue("SDK_adTimerInter").LongValue);
        log((fetchTask.IsCompletedSuccessfully ? "Remote values fetched and activated. Logs:" : "Remote values not fetched; using the kept ones. Logs:") + B(EnableLogs)
            + " TestMode:" + B(EnableTestMode) + " UTI:" + B(UseTrippleIDs) + " MoreBanner: " + B(DoubleBannerAds)
            + " EnableCP: " + B(EnableCrossPromo) + " CrossPromoCount: " + CrossPromoCount + " MultipleOpenAds: " + B(ShowMultipleOpenAds)
            + " QC: " + B(EnableQualityControl) + " OAds:" + B(EnableOpenAds) + " CPICN: " + B(EnableCrossPromoIcon) + "AdTimer: " + adTimerInter + "S");
        // Moves the last-shown time back by one full interval so the first interstitial need not
        // wait for it. With the interval at 30, a stamp 5 seconds old then counts as 35, which
        // passes the gate.
        lastAdShownTime = lastAdShownTime.AddSeconds(-adTimerInter);
        // Comes last because it acts on EnableOpenAds and ShowMultipleOpenAds, which were assigned
        // above.
        showOpeanAdOnStartup();
    }

    public void setCustomRemoteValues(Action<Dictionary<string, object>> _customRemoteValuesFuntion) => customRemoteValuesFuntion = _customRemoteValuesFuntion;

    /// <summary>
    /// Events sent before the services are ready are dropped, not queued, so callers must not rely
    /// on early ones arriving.
    /// </summary>
    public void logSimpleEvent(string eventName)
    {
        if (!_RemoteServicesOkToUse || Analytics == null)
        {
            log("Analytics is not ready; event dropped: " + eventName);
            return;
        }
        Analytics.LogEvent(eventName);
        log("Analytics event logged: " + eventName);
    }

    public void logParameterizedEvent(string eventName, string? parameterName, string? parameterValue)
    {
        if (!_RemoteServicesOkToUse || Analytics == null)
        {
            log("Analytics is not ready; event dropped: " + eventName);
            return;
        }
        // An event without a usable parameter is still sent, only bare: a name of "level" with an
        // empty value logs just the event name.
        if (parameterName == null || string.IsNullOrEmpty(parameterValue))
        {
            Analytics.LogEvent(eventName);
            return;
        }
        Analytics.LogEvent(eventName, parameterName, parameterValue);
        log("Analytics event logged: " + eventName + " " + parameterName + " " + parameterValue);
    }

    /// <summary>
    /// Unlike the typed reads below, this does not wait for _RemoteServicesOkToUse; it falls back
    /// to ConfigValue.Missing when there is no remote source, so the caller gets a value object to
    /// read.
    /// </summary>
    public ConfigValue getRemoteValue(string key)
    {
        var v = RemoteConfig?.GetValue(key) ?? ConfigValue.Missing;
        log("Getting Remote Value for Key: " + key + " Value:" + v.StringValue);
        return v;
    }

    /// <summary>
    /// DefaultValue is returned only while the services are not ready or absent. After that the
    /// source's answer is returned as it is, in full 64 bits, unlike the settings that
    /// FetchComplete cuts to 32.
    /// </summary>
    public long getRemoteLong(string key, long DefaultValue)
    {
        if (!_RemoteServicesOkToUse || RemoteConfig == null) return DefaultValue;
        var v = RemoteConfig.GetValue(key).LongValue;
        log("Getting Remote Value for Key: " + key + " Value:" + v);
        return v;
    }

    /// <summary>
    /// Follows the same readiness rule as getRemoteLong: once the services are ready, DefaultValue
    /// plays no part in the result.
    /// </summary>
    public bool getRemoteValuebool(string key, bool DefaultValue)
    {
        if (!_RemoteServicesOkToUse || RemoteConfig == null) return DefaultValue;
        var v = RemoteConfig.GetValue(key).BooleanValue;
        log("Getting Remote Value for Key: " + key + " Value:" + B(v));
        return v;
    }

    public double getValueDouble(string key, double DefaultValue)
    {
        if (!_RemoteServicesOkToUse || RemoteConfig == null) return DefaultValue;
        log("Getting Remote Value for Key: " + key + " Value:" + DefaultValue.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return RemoteConfig.GetValue(key).DoubleValue;
    }

    /// <summary>
    /// Callers needing a fallback for a missing key should supply it through
    /// customRemoteValuesFuntion, since DefaultValue covers only the time before the services are
    /// ready.
    /// </summary>
    public string getValueString(string key, string DefaultValue)
    {
        if (!_RemoteServicesOkToUse || RemoteConfig == null) return DefaultValue;
        log("Getting Remote Value for Key: " + key + " Value:" + DefaultValue);
        return RemoteConfig.GetValue(key).StringValue;
    }
}
