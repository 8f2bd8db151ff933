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
using Fieldstrike.Kits.Imaging;
using Fieldstrike.Kits.Json;
using Fieldstrike.Kits.Net;

namespace Fieldstrike.Game.Services;

public sealed partial class CSUtility
{
    public const long MaxCreativeBytes = 2 * 1024 * 1024;
    public static readonly TimeSpan CreativeDownloadTimeout = TimeSpan.FromSeconds(10);
    private readonly List<AudioSource> _pausedByPromotion = new();
    private bool _crossPromotionButtonsBound;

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
        var icons = IconCPFinalData;
        var inters = interCPFinalData;
        foreach (var entry in data.iconAdsdata)
        {
            var e = entry;
            StartRoutine(setCPTexture(e.ImageLink, tex =>
            {
                IconTexture = new CPTexture(tex, e.package, e.id);
                icons.Add(IconTexture);
            }));
        }
        foreach (var entry in data.InterstatialAdsdata)
        {
            var e = entry;
            StartRoutine(setCPTexture(e.ImageLink, tex =>
            {
                interTexture = new CPTexture(tex, e.package, e.id);
                inters.Add(interTexture);
                CPDataReady = true;
            }));
        }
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

    /// <summary>Downloads one creative (http or https only, with a deadline and a size limit) and hands the picture on.</summary>
    public IEnumerator setCPTexture(string url, Action<Texture> mCallBack)
    {
        if (!SafeLink.TryParse(url, out var uri))
        {
            log("Creative not downloaded, only http and https addresses are: " + url);
            yield break;
        }
        var download = WebFetch.GetBytesAsync(uri, CreativeDownloadTimeout, MaxCreativeBytes);
        yield return new WaitUntil(() => download.IsCompleted);
        if (!download.IsCompletedSuccessfully)
        {
            log(download.Exception?.GetBaseException().Message ?? "The download was cancelled.");
            yield break;
        }
        if (!PngCodec.TryDecode(download.Result, "cp-" + uri.AbsolutePath, out var texture, out var error))
        {
            log("The creative at " + url + " is not a picture the game reads: " + error);
            yield break;
        }
        mCallBack(texture);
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
        timer = 3;
        if (timerText != null) timerText.Content = "3";
        CrossAdTimer?.SetActive(true);
        StartRoutine(startAdCloseTimer());
        CPisBeingShown = true;
        logSimpleEvent("CP_Inter_" + interCPFinalData[CpInterIndex].id + "_Shown");
        PauseGameAudio();
        lastAdShownTime = Now;
    }

    public IEnumerator startAdCloseTimer()
    {
        while (timer > 0)
        {
            yield return new WaitRealSeconds(1f);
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
        CPAdClose?.OnClick.AddListener(onCPAdClosed);
        CPImageClickable?.GetComponent<Button>()?.OnClick.AddListener(onAdCPClicked);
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
