/*
 * Boots the start-up scene on a headless host and checks what the stored consent answer does to
 * the dialog, the ad network's start and the first ad requests. Tests that need the scene to stay
 * up pass in StallOpenAds, whose app-open advert never answers; the hand-over test boots without
 * it and follows the scene to the main menu. CSUtility.Instance is static, so the class joins the
 * "Static state" collection, whose tests do not run in parallel with one another.
 */
using Fieldstrike.Engine.Storage;
using Fieldstrike.Game.Services;
using Fieldstrike.Kits.Ads;
using Fieldstrike.Testing;

namespace Fieldstrike.Game.Tests.Services;

/// <summary>The real start-up scene, booted as the game boots it.</summary>
[Collection("Static state")]
public sealed class StartUpSceneTests
{
    [Theory]
    [InlineData(0, true, 0, null)]
    [InlineData(1, false, 1, true)]
    [InlineData(2, false, 1, false)]
    [InlineData(3, false, 0, null)]
    public void The_stored_answer_decides_the_dialog_and_the_start(int stored, bool dialog, int starts, bool? consent)
    {
        var store = new MemoryProgressStore();
        // Zero is left unwritten, so that row stands for a store without the key.
        if (stored != 0) store.SetInt(ConsentScript.ConsentKey, stored);
        using var host = HeadlessGameHost.Boot("StartUp", store, ads: StallOpenAds());
        host.RunSeconds(0.05);
        // Even a stored answer starts nothing by 0.05 s, while by 0.15 s the expected calls are
        // made.
        Assert.Equal(0, host.Ads.InitializeCalls);
        host.RunSeconds(0.1);

        Assert.Equal(dialog, host.World.Find("ConsentDialog") != null);
        Assert.Equal(starts, host.Ads.InitializeCalls);
        if (consent is { } c) Assert.Equal(c, CSUtility.Instance!._Consent);
        // Only the stored 2 expects false; null also matches a network that was given no
        // configuration.
        Assert.Equal(consent == false ? false : null, host.Ads.Configuration?.SameAppKeyEnabled);
    }

    [Theory]
    [InlineData("ConsentYesButton", 1, true)]
    [InlineData("ConsentNoButton", 2, false)]
    public void A_fresh_player_answers_and_the_network_starts_with_that_answer(string button, int stored, bool consent)
    {
        using var host = HeadlessGameHost.Boot("StartUp", ads: StallOpenAds());
        host.RunSeconds(0.2);
        Assert.DoesNotContain(host.Ads.Loads, l => l.Format != AdFormat.AppOpen);
        host.Click(button);
        host.RunFrames(3);
        Assert.Equal(stored, host.Store.GetInt(ConsentScript.ConsentKey));
        Assert.Null(host.World.Find("ConsentDialog"));
        // The extra value runs opposite to the consent: yes sends "0", no sends "1". First() also
        // fails the test if no interstitial was requested.
        Assert.Equal(consent ? "0" : "1", host.Ads.LoadsOf(AdFormat.Interstitial).First().Request.ExtraValue);
    }

    [Fact]
    public void The_policy_links_open_only_as_web_addresses()
    {
        using var host = HeadlessGameHost.Boot("StartUp", ads: StallOpenAds());
        host.RunSeconds(0.2);
        host.Click("PrivacyPolicyButton");
        host.Click("TermsButton");
        Assert.Equal(2, host.Device.OpenedLinks.Count);
        Assert.All(host.Device.OpenedLinks, l => Assert.Equal(Uri.UriSchemeHttps, l.Scheme));
    }

    /// <summary>The start-up advert never answers, so the scene stays up for the whole test.</summary>
    private static ScriptedAdNetwork StallOpenAds()
    {
        var ads = new ScriptedAdNetwork();
        ads.HeldFormats.Add(AdFormat.AppOpen);
        return ads;
    }

    [Fact]
    public void The_start_up_scene_hands_over_to_the_main_menu_and_the_service_survives()
    {
        using var host = HeadlessGameHost.Boot("StartUp");
        host.RunUntil(() => host.World.Scenes.Active.Name == "MainMenu", 10, "the main menu");
        Assert.NotNull(CSUtility.Instance);
        Assert.True(CSUtility.Instance!.IsAlive);
    }
}
