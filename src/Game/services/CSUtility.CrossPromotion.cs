// Cross-promotion: the remote list of promoted apps, image downloads, the full-screen overlay with its
// real-time countdown, and the icon list.
using System.Collections;
using System.Text.Json;
using Fieldstrike.Engine.Audio;
using Fieldstrike.Engine.Device;
using Fieldstrike.Engine.Rendering;
using Fieldstrike.Engine.Routines;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;
using Fieldstrike.Kits.Ads;
using Fieldstrike.Kits.Imaging;
using Fieldstrike.Kits.Json;
using Fieldstrike.Kits.Net;

namespace Fieldstrike.Game.Services;

public sealed partial class CSUtility
{
    public const long MaxCreativeBytes = 2 * 1024 * 1024;

    /// <summary>How long one creative's download may take before it is left out.</summary>
    public TimeSpan CreativeDownloadTimeout = TimeSpan.FromSeconds(10);

    /// <summary>Entries of the promotion list taken at most, icons first; the rest are left out.</summary>
    public const int MaxCreativeEntries = 16;

    /// <summary>
    /// Pixels all creatives of a run may hold together: 16 million, 64 MiB of RGBA, a dozen full-screen
    /// pictures. A remote list cannot make the game hold more, however many large pictures it names.
    /// </summary>
    public long CreativePixelBudget = 16L * 1024 * 1024;

    /// <summary>Hosts beyond this machine that creatives may be downloaded from (a setting; none by default).</summary>
    public string[] CreativeHosts = Array.Empty<string>();

    private PixelBudget _creativePixels = new(0);
    private readonly List<AudioSource> _pausedByPromotion = new();
    private bool _crossPromotionButtonsBound;
    private double _cpWatched, _cpGuardWatched;
    private bool _cpDrawn;

    public SceneObject? CPInter, CPImage, CPImageClickable, crossImage, CrossAdTimer;
    public Text? timerText;
    public Button? CPAdClose;
    public int CpInterIndex;
    public List<CPTexture> interCPFinalData = new();
    public List<CPTexture> IconCPFinalData = new();
    public CPTexture? interTexture, IconTexture;
    public bool CPDataReady;
    public int timer;

    public void fetchCPData()
    {
        interCPFinalData = new List<CPTexture>();
        IconCPFinalData = new List<CPTexture>();
        if (SDK_CP_Data.Length < 10)
        {
            log("There is no CP Data to load. Check configurations.");
            return;
        }
        if (CPDataReady) return;
        var data = ParseCrossPromotion(SDK_CP_Data, out var error);
        if (data == null)
        {
            log("The CP Data could not be read: " + error);
            return;
        }
        // One download per address, however many entries share it; icons first, then interstitials,
        // each in list order, and no more than the entry cap.
        var icons = IconCPFinalData;
        var inters = interCPFinalData;
        var byLink = new Dictionary<string, List<(CPData Entry, bool Icon)>>(StringComparer.Ordinal);
        var links = new List<string>();
        foreach (var (entry, icon) in CappedEntries(data))
        {
            if (!byLink.TryGetValue(entry.ImageLink, out var sharing))
            {
                byLink[entry.ImageLink] = sharing = new List<(CPData, bool)>();
                links.Add(entry.ImageLink);
            }
            sharing.Add((entry, icon));
        }
        _creativePixels = new PixelBudget(CreativePixelBudget);
        foreach (var link in links)
        {
            var sharing = byLink[link];
            StartRoutine(setCPTexture(link, tex =>
            {
                foreach (var (e, icon) in sharing)
                {
                    var creative = new CPTexture(tex, e.package, e.id);
                    if (icon)
                    {
                        IconTexture = creative;
                        icons.Add(creative);
                    }
                    else
                    {
                        interTexture = creative;
                        inters.Add(creative);
                        CPDataReady = true;
                    }
                }
            }));
        }
    }

    private IEnumerable<(CPData Entry, bool Icon)> CappedEntries(CrossPomotoinData data)
    {
        var total = data.iconAdsdata.Count + data.InterstatialAdsdata.Count;
        if (total > MaxCreativeEntries) log($"The CP Data names {total} entries; only the first {MaxCreativeEntries} are used.");
        var taken = 0;
        foreach (var e in data.iconAdsdata)
            if (taken++ < MaxCreativeEntries) yield return (e, true);
        foreach (var e in data.InterstatialAdsdata)
            if (taken++ < MaxCreativeEntries) yield return (e, false);
    }

    /// <summary>The promotion list, or null with a reason when it is not the expected object. Missing arrays count as empty.</summary>
    public static CrossPomotoinData? ParseCrossPromotion(string text, out string error)
    {
        if (!SafeJson.TryParse(text, out var doc, out error, maxChars: 64 * 1024, maxDepth: 8)) return null;
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                error = "the list is not a JSON object";
                return null;
            }
            var result = new CrossPomotoinData();
            Read(doc.RootElement, "iconAdsdata", result.iconAdsdata);
            Read(doc.RootElement, "InterstatialAdsdata", result.InterstatialAdsdata);
            return result;
        }

        static void Read(JsonElement root, string name, List<CPData> into)
        {
            if (!root.TryGetProperty(name, out var arr) || arr.ValueKind != JsonValueKind.Array) return;
            foreach (var item in arr.EnumerateArray())
            {
                if (item.ValueKind != JsonValueKind.Object) continue;
                into.Add(new CPData
                {
                    package = Str(item, "package"),
                    ImageLink = Str(item, "ImageLink"),
                    id = Str(item, "id"),
                });
                if (into.Count >= 32) return;
            }
        }

        static string Str(JsonElement e, string name) =>
            e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : "";
    }

    /// <summary>
    /// Downloads one creative and hands the picture on. Only http and https, only from this machine or
    /// a host the settings allow (redirects included), with a deadline and a size limit; the download
    /// and the decoding run off the main thread, and the picture's pixels come out of the run's budget.
    /// </summary>
    public IEnumerator setCPTexture(string url, Action<Texture> mCallBack)
    {
        if (!SafeLink.TryParse(url, out var uri))
        {
            log("Creative not downloaded, only http and https addresses are: " + url);
            yield break;
        }
        if (!IsCreativeHost(uri))
        {
            log("Creative not downloaded, " + uri.Host + " is not a host the settings allow: " + url);
            yield break;
        }
        var hosts = CreativeHosts;
        var budget = _creativePixels;
        var timeout = CreativeDownloadTimeout;
        var work = Task.Run(() => DownloadCreative(uri, hosts, budget, timeout));
        yield return new WaitUntil(() => work.IsCompleted);
        if (!work.IsCompletedSuccessfully)
        {
            log(work.Exception?.GetBaseException().Message ?? "The download was cancelled.");
            yield break;
        }
        var (texture, error) = work.Result;
        if (texture == null)
        {
            log("The creative at " + url + " is not used: " + error);
            yield break;
        }
        mCallBack(texture);
    }

    /// <summary>This machine, or a host named in <see cref="CreativeHosts"/>.</summary>
    public bool IsCreativeHost(Uri uri) => IsCreativeHost(uri, CreativeHosts);

    private static bool IsCreativeHost(Uri uri, string[] hosts)
    {
        if (WebFetch.IsLoopback(uri)) return true;
        foreach (var host in hosts)
            if (string.Equals(host, uri.Host, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    /// <summary>Runs on a worker thread: download, size check against the budget, decode.</summary>
    private static async Task<(Texture? Texture, string Error)> DownloadCreative(Uri uri, string[] hosts, PixelBudget budget, TimeSpan timeout)
    {
        var data = await WebFetch.GetBytesAsync(uri, timeout, MaxCreativeBytes, u => IsCreativeHost(u, hosts)).ConfigureAwait(false);
        if (!PictureDecoder.TryReadSize(data, out var width, out var height, out var error)) return (null, error);
        var pixels = (long)width * height;
        if (!budget.TryTake(pixels)) return (null, $"its {width}×{height} pixels are more than the {budget.Left} left for creatives in this run");
        if (PictureDecoder.TryDecode(data, "cp-" + uri.AbsolutePath, pixels, out var texture, out error)) return (texture, "");
        budget.Give(pixels);
        return (null, error);
    }

    public List<CPTexture>? getIconCPData() => IconCPFinalData.Count == 0 ? null : IconCPFinalData;

    public void showCPAd()
    {
        log("Trying to Show CP Ad.");
        if (interCPFinalData.Count > 0 && EnableCrossPromo && CPDataReady)
        {
            if (CpInterIndex >= interCPFinalData.Count) CpInterIndex = 0;
            var entry = interCPFinalData[CpInterIndex];
            if (entry.mTexture != null && CPInter != null)
            {
                BannersStepAside();
                var image = CPImage?.GetComponent<Image>();
                if (image != null) image.Sprite = new Sprite("cp-" + entry.id, entry.mTexture);
                crossImage?.SetActive(false);
                CPInter.SetActive(true);
                onAdCPShown();
                return;
            }
            log("Cannot Show CP. Texture is Null.");
        }
        else
        {
            log("There no Data for CP or CP is Disabled. Stoping execution ");
        }
        cpHasFailed = true;
        ShowInterestitial();
    }

    public void onAdCPShown()
    {
        // The clocks start afresh before the countdown reads them.
        _cpWatched = _cpGuardWatched = 0;
        _cpDrawn = false;
        timer = 3;
        if (timerText != null) timerText.Content = "3";
        CrossAdTimer?.SetActive(true);
        StartRoutine(startAdCloseTimer());
        CPisBeingShown = true;
        logSimpleEvent("CP_Inter_" + interCPFinalData[CpInterIndex].id + "_Shown");
        PauseGameAudio();
        lastAdShownTime = Now;
    }

    /// <summary>The cross-promotion is past its first moments, in which no click acts on it (see <see cref="FullScreenInputGuard"/>).</summary>
    public bool CPTakesInput => CPisBeingShown && FullScreenInputGuard.IsOver(_cpGuardWatched);

    /// <summary>
    /// Each frame: the overlay's clocks (its countdown and its input guard) move only while the player
    /// can see it, from the frame after it was first drawn and never with the window in the background,
    /// as the network's adverts stand still then too.
    /// </summary>
    private void WatchCrossPromotion()
    {
        if (!CPisBeingShown || World.IsApplicationPaused) return;
        if (!_cpDrawn)
        {
            _cpDrawn = true;
            return;
        }
        var real = Clock.UnscaledDeltaTime;
        _cpWatched += real;
        _cpGuardWatched += FullScreenInputGuard.Step(real);
    }

    /// <summary>
    /// One of the service's own full-screen covers is over the game: the cross-promotion or the
    /// app-open advert's backdrop. The host then lets no key or button through to the game.
    /// </summary>
    public static bool CoversTheGame => _Instance is { IsAlive: true } u && (u.CPisBeingShown || u.OpenAdBG is { ActiveInHierarchy: true });

    /// <summary>Escape on the cross-promotion: closes it as its X would, once the countdown is over and it takes input.</summary>
    public bool CloseCPByKey()
    {
        if (!CPTakesInput || timer > 0) return false;
        onCPAdClosed();
        return true;
    }

    public IEnumerator startAdCloseTimer()
    {
        while (timer > 0)
        {
            // A second of the player's time in front of the overlay (real time that stands still in the background).
            var due = _cpWatched + 1;
            yield return new WaitUntil(() => _cpWatched >= due - 1e-6);
            timer--;
            if (timerText != null) timerText.Content = timer.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        CrossAdTimer?.SetActive(false);
        crossImage?.SetActive(true);
    }

    public void onCPAdClosed()
    {
        if (!CPisBeingShown) return;
        CPInter?.SetActive(false);
        CpInterIndex++;
        if (CpInterIndex >= interCPFinalData.Count) CpInterIndex = 0;
        CPisBeingShown = false;
        BannersComeBack();
        ResumeGameAudio();
    }

    public void onAdCPClicked()
    {
        if (!CPisBeingShown || interCPFinalData.Count == 0) return;
        CPInter?.SetActive(false);
        var entry = interCPFinalData[Math.Min(CpInterIndex, interCPFinalData.Count - 1)];
        logSimpleEvent("CP_Inter_" + entry.id + "_Clicked");
        SafeLink.Open(World.Device, entry.getLink());
        onCPAdClosed();
    }

    private void BindCrossPromotionButtons()
    {
        if (_crossPromotionButtonsBound) return;
        _crossPromotionButtonsBound = true;
        // A click in the overlay's first moments was meant for the game beneath it.
        CPAdClose?.OnClick.AddListener(() =>
        {
            if (CPTakesInput) onCPAdClosed();
        });
        CPImageClickable?.GetComponent<Button>()?.OnClick.AddListener(() =>
        {
            if (CPTakesInput) onAdCPClicked();
        });
    }

    private void PauseGameAudio()
    {
        _pausedByPromotion.Clear();
        foreach (var s in World.Audio.Sources)
        {
            if (!s.IsPlaying || s.IsPaused) continue;
            s.Pause();
            _pausedByPromotion.Add(s);
        }
    }

    private void ResumeGameAudio()
    {
        foreach (var s in _pausedByPromotion)
            if (s.IsAlive) s.UnPause();
        _pausedByPromotion.Clear();
    }
}
