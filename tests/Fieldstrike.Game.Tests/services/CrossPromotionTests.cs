using System.Net;
using System.Net.Sockets;
using Fieldstrike.Engine.Rendering;
using Fieldstrike.Game.Services;
using Fieldstrike.Kits.Imaging;
using Fieldstrike.Testing;

namespace Fieldstrike.Game.Tests.Services;

/// <summary>Creatives served by a small http server on this machine, as a promotion list would point to them.</summary>
[Collection("Static state")]
public sealed class CrossPromotionTests : IDisposable
{
    private readonly HttpListener _server = new();
    private readonly string _base;
    private readonly Task _serving;

    public CrossPromotionTests()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        _base = $"http://127.0.0.1:{port}/";
        _server.Prefixes.Add(_base);
        _server.Start();
        _serving = Task.Run(Serve);
    }

    private async Task Serve()
    {
        var png = PngCodec.Encode(new Texture("red", 4, 2, Enumerable.Repeat(new byte[] { 255, 0, 0, 255 }, 8).SelectMany(b => b).ToArray()));
        while (_server.IsListening)
        {
            HttpListenerContext ctx;
            try { ctx = await _server.GetContextAsync(); }
            catch (Exception) { return; }
            var path = ctx.Request.Url!.AbsolutePath;
            if (path.StartsWith("/img/", StringComparison.Ordinal))
            {
                ctx.Response.ContentType = "image/png";
                await ctx.Response.OutputStream.WriteAsync(png);
            }
            else if (path == "/garbage.png")
            {
                await ctx.Response.OutputStream.WriteAsync("not a picture"u8.ToArray());
            }
            else ctx.Response.StatusCode = 404;
            ctx.Response.Close();
        }
    }

    private string Entry(string id, string image, string package = "com.example.game") =>
        $"{{\"package\":\"{package}\",\"ImageLink\":\"{_base}{image}\",\"id\":\"{id}\"}}";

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
        Assert.Equal("id=" + Uri.EscapeDataString(secondEntry.appPackage), link.Query.TrimStart('?'));
        Assert.Equal(new[] { $"CP_Inter_{first}_Shown", $"CP_Inter_{secondEntry.id}_Shown", $"CP_Inter_{secondEntry.id}_Clicked" }, rig.Events());
    }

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
        Assert.Contains(rig.Host.Log.Lines, l => l.Contains("only http and https"));
        Assert.Empty(rig.Utility.interCPFinalData);
    }

    public void Dispose()
    {
        _server.Stop();
        _server.Close();
        _serving.Wait(HeadlessGameHost.HangGuard);
    }
}
