/*
 * Checks how the advert service reads a cross-promotion list, downloads its pictures and shows
 * them in turn. A test builds the list as JSON whose links point to a loopback server, hands it
 * over before the service starts and waits in real time, since the downloads are real requests.
 * Results are read from the service's final lists, the log and the paths the server recorded.
 * Together the tests pin the limits on a download: scheme, host, number of entries and total
 * pixels.
 */
using Fieldstrike.Game.Services;
using Fieldstrike.Kits.Tests.Net;
using Fieldstrike.Testing;
using StbImageWriteSharp;

namespace Fieldstrike.Game.Tests.Services;

/// <summary>Creatives served by a small http server on this machine, as a promotion list would point to them.</summary>
[Collection("Static state")]
public sealed class CrossPromotionTests : IDisposable
{
    private static readonly byte[] SmallPng = RedPng(4, 2);
    private static readonly byte[] BigPng = RedPng(64, 64);
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the server and its list of
    /// requests start fresh.
    /// </summary>
    private readonly LoopbackServer _server = new(Answer);

    private static byte[] RedPng(int width, int height)
    {
        using var stream = new MemoryStream();
        // Four bytes per pixel, opaque red: the 4 by 2 picture is 32 bytes before encoding.
        var pixels = Enumerable.Repeat(new byte[] { 255, 0, 0, 255 }, width * height).SelectMany(b => b).ToArray();
        new ImageWriter().WritePng(pixels, width, height, ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }

    /// <summary>
    /// The path alone decides the answer. The garbage path succeeds as a request and fails only as
    /// a picture, whereas an unknown path fails with 404, so both kinds of failure can be provoked.
    /// </summary>
    private static (int Status, string? Location, byte[] Body) Answer(string path)
    {
        if (path.StartsWith("/big/", StringComparison.Ordinal)) return (200, null, BigPng);
        if (path.StartsWith("/away/", StringComparison.Ordinal)) return (302, "http://192.0.2.7" + path, Array.Empty<byte>());
        if (path.StartsWith("/img/", StringComparison.Ordinal)) return (200, null, SmallPng);
        if (path == "/garbage.png") return (200, null, "not a picture"u8.ToArray());
        return (404, null, Array.Empty<byte>());
    }

    /// <summary>
    /// The JSON is put together without escaping, so arguments must not contain quotes or
    /// backslashes. The image path has no leading slash because the server's base already ends in
    /// one.
    /// </summary>
    private string Entry(string id, string image, string package = "com.example.game") =>
        $"{{\"package\":\"{package}\",\"ImageLink\":\"{_server.Base}{image}\",\"id\":\"{id}\"}}";

    [Fact]
    public void Downloaded_creatives_rotate_and_failed_ones_are_left_out()
    {
        var list = $"{{\"iconAdsdata\":[{Entry("i1", "img/i1.png")}],\"InterstatialAdsdata\":[{Entry("a", "img/a.png")},{Entry("gone", "missing.png")},{Entry("bad", "garbage.png")},{Entry("b", "img/b.png", "com.example.other&x=1")}]}}";
        using var rig = AdRig.Boot(u =>
        {
            u.EnableCrossPromo = true;
            u.SDK_CP_Data = list;
            u.CPInter = new Fieldstrike.Engine.Scenes.SceneObject("CPInter");
        }, withRemote: false);
        rig.Start();
        // The downloads are real requests: frames run while the server answers.
        rig.Host.WaitFor(() => rig.Utility.interCPFinalData.Count == 2 && rig.Utility.IconCPFinalData.Count == 1
            && rig.Host.Log.Lines.Count(l => l.Contains("missing.png") || l.Contains("garbage.png")) >= 2, "the creatives to download");

        Assert.True(rig.Utility.CPDataReady);
        // Sorted before comparing, because downloads may finish in any order; the steps below
        // therefore take their ids from the list instead of assuming a came first.
        Assert.Equal(new[] { "a", "b" }, rig.Utility.interCPFinalData.Select(e => e.id).OrderBy(x => x));
        Assert.Equal(4, rig.Utility.interCPFinalData[0].mTexture!.Width);
        Assert.Single(rig.Utility.getIconCPData()!);

        var first = rig.Utility.interCPFinalData[0].id;
        rig.Utility.showCPAd();
        Assert.True(rig.Utility.CPisBeingShown);
        rig.Utility.onCPAdClosed();
        rig.Utility.showCPAd();
        var secondEntry = rig.Utility.interCPFinalData[1];
        rig.Utility.onAdCPClicked();
        Assert.False(rig.Utility.CPisBeingShown);
        Assert.Equal(0, rig.Utility.CpInterIndex); // wrapped after the last entry

        var link = Assert.Single(rig.Host.Device.OpenedLinks);
        // The package must be escaped, or the ampersand in the one of entry b would split the
        // query in two.
        Assert.Equal("id=" + Uri.EscapeDataString(secondEntry.appPackage), link.Query.TrimStart('?'));
        Assert.Equal(new[] { $"CP_Inter_{first}_Shown", $"CP_Inter_{secondEntry.id}_Shown", $"CP_Inter_{secondEntry.id}_Clicked" }, rig.Events());
    }

    /// <summary>
    /// The rows are broken JSON, an array, very deep nesting and a bare number. None of them may
    /// keep the advert service itself from starting.
    /// </summary>
    [Theory]
    [InlineData("{\"iconAdsdata\": [ {\"package\": }")]
    [InlineData("[1,2,3,4,5,6,7,8,9,10]")]
    [InlineData("{\"a\":[[[[[[[[[[[[[[[[[[[[1]]]]]]]]]]]]]]]]]]]}")]
    [InlineData("123456789")]
    public void A_list_that_is_not_the_expected_object_counts_as_no_data(string text)
    {
        using var rig = AdRig.Boot(u => { u.EnableCrossPromo = true; u.SDK_CP_Data = text; }, withRemote: false);
        rig.Start();
        rig.Frames(3);
        Assert.True(rig.Utility.AdsSDKInitialized);
        Assert.Empty(rig.Utility.interCPFinalData);
        Assert.Null(rig.Utility.getIconCPData());
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    public void Creatives_are_fetched_only_over_the_web(string link)
    {
        var list = $"{{\"InterstatialAdsdata\":[{{\"package\":\"p\",\"ImageLink\":\"{link}\",\"id\":\"x\"}}]}}";
        using var rig = AdRig.Boot(u => { u.EnableCrossPromo = true; u.SDK_CP_Data = list; }, withRemote: false);
        rig.Start();
        rig.Frames(3);
        // Waiting for the refusal in the log shows that the entry was looked at, and that the
        // empty list is not just a slow download.
        Assert.Contains(rig.Host.Log.Lines, l => l.Contains("only http and https"));
        Assert.Empty(rig.Utility.interCPFinalData);
    }

    private string[] Requests()
    {
        // The copy is made under the lock on the list, so that a request arriving meanwhile cannot
        // disturb the reading; assertions then work on the copy.
        lock (_server.Requests) return _server.Requests.ToArray();
    }

    [Fact]
    public void Entries_sharing_a_picture_download_it_once_and_all_show_it()
    {
        var list = $"{{\"iconAdsdata\":[{Entry("i", "img/same.png")}],\"InterstatialAdsdata\":[{Entry("a", "img/same.png")},{Entry("b", "img/same.png")}]}}";
        using var rig = AdRig.Boot(u => { u.EnableCrossPromo = true; u.SDK_CP_Data = list; }, withRemote: false);
        rig.Start();
        rig.Host.WaitFor(() => rig.Utility.interCPFinalData.Count == 2, "the shared creative to arrive");

        // Three entries in two lists name the same address, yet the server may see a single
        // request.
        Assert.Equal(new[] { "/img/same.png" }, Requests());
        Assert.Equal(new[] { "a", "b" }, rig.Utility.interCPFinalData.Select(e => e.id));
        Assert.Equal("i", Assert.Single(rig.Utility.getIconCPData()!).id);
    }

    [Fact]
    public void A_list_longer_than_the_entry_cap_downloads_only_the_first_entries()
    {
        // The pictures have different paths, so the sharing of equal links cannot hide a request
        // beyond the cap.
        var entries = string.Join(",", Enumerable.Range(0, CSUtility.MaxCreativeEntries + 9).Select(i => Entry("e" + i, $"img/{i}.png")));
        using var rig = AdRig.Boot(u => { u.EnableCrossPromo = true; u.SDK_CP_Data = $"{{\"InterstatialAdsdata\":[{entries}]}}"; }, withRemote: false);
        rig.Start();
        rig.Host.WaitFor(() => rig.Utility.interCPFinalData.Count == CSUtility.MaxCreativeEntries, "the capped creatives to arrive");
        // Extra frames give a surplus download time to show up before the counts are checked.
        rig.Frames(10);

        Assert.Equal(CSUtility.MaxCreativeEntries, Requests().Length);
        Assert.Equal(CSUtility.MaxCreativeEntries, rig.Utility.interCPFinalData.Count);
        Assert.Contains(rig.Host.Log.Lines, l => l.Contains($"only the first {CSUtility.MaxCreativeEntries} are used"));
    }

    [Fact]
    public void Creatives_beyond_the_pixel_budget_are_left_out()
    {
        // Room for two 64×64 pictures and a little more, not for three.
        var list = $"{{\"InterstatialAdsdata\":[{Entry("a", "big/a.png")},{Entry("b", "big/b.png")},{Entry("c", "big/c.png")}]}}";
        // The budget is 2 × 4096 + 100 = 8292 pixels. Two pictures leave 100, too little for a
        // third 4096.
        using var rig = AdRig.Boot(u => { u.EnableCrossPromo = true; u.SDK_CP_Data = list; u.CreativePixelBudget = 2 * 64 * 64 + 100; }, withRemote: false);
        rig.Start();
        rig.Host.WaitFor(() => rig.Host.Log.Lines.Any(l => l.Contains("left for creatives")), "a creative to be refused for the budget");
        rig.Host.WaitFor(() => rig.Utility.interCPFinalData.Count == 2, "the two creatives within the budget");
        rig.Frames(10);

        Assert.Equal(2, rig.Utility.interCPFinalData.Count);
        // All three were requested: a picture is refused for its size only after the server has
        // been asked, not beforehand.
        Assert.Equal(3, Requests().Length);
    }

    /// <summary>
    /// The two reasons tell the checks apart: the first link is refused by its own host, the second
    /// passes as this machine and is refused when the redirect leads elsewhere.
    /// </summary>
    [Theory]
    [InlineData("http://192.0.2.7/img/x.png", "is not a host the settings allow")]
    [InlineData("away/x.png", "is not a host the game may download from")]   // this machine, redirecting elsewhere
    public void Creatives_come_only_from_this_machine_or_a_host_the_settings_allow(string link, string why)
    {
        var address = link.StartsWith("http", StringComparison.Ordinal) ? link : _server.Base + link;
        var list = $"{{\"InterstatialAdsdata\":[{{\"package\":\"p\",\"ImageLink\":\"{address}\",\"id\":\"x\"}}]}}";
        using var rig = AdRig.Boot(u => { u.EnableCrossPromo = true; u.SDK_CP_Data = list; }, withRemote: false);
        rig.Start();
        rig.Host.WaitFor(() => rig.Host.Log.Lines.Any(l => l.Contains(why)), "the creative to be refused");

        Assert.Empty(rig.Utility.interCPFinalData);
        Assert.DoesNotContain("/img/x.png", Requests());
    }

    /// <summary>
    /// Hosts match as a whole and without regard to case: neither a longer name that begins with an
    /// allowed one nor its parent domain passes. This machine needs no entry, and its port does not
    /// matter.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1/a.png", new string[0], true)]
    [InlineData("http://localhost:8080/a.png", new string[0], true)]
    [InlineData("https://cdn.example.com/a.png", new string[0], false)]
    [InlineData("https://cdn.example.com/a.png", new[] { "CDN.example.com" }, true)]
    [InlineData("https://cdn.example.com.evil.test/a.png", new[] { "cdn.example.com" }, false)]
    [InlineData("https://example.com/a.png", new[] { "cdn.example.com" }, false)]
    public void The_allowed_hosts_are_this_machine_and_the_named_hosts_exactly(string link, string[] hosts, bool allowed)
    {
        var utility = new CSUtility { CreativeHosts = hosts };
        Assert.Equal(allowed, utility.IsCreativeHost(new Uri(link)));
    }

    /// <summary>
    /// xUnit calls this after each test, when the test's rig is already disposed, so the game is
    /// gone before its server.
    /// </summary>
    public void Dispose()
    {
        _server.Dispose();
    }
}
