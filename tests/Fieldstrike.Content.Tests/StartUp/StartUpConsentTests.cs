/*
 * Boots the start-up scene headless and follows the order of consent and adverts, using the
 * progress store and the recorded advert loads as evidence. A fresh store must bring up the dialog
 * and hold adverts back; a stored answer must do the opposite.
 */
using Fieldstrike.Engine.Storage;
using Fieldstrike.Kits.Ads;
using Fieldstrike.Testing;

namespace Fieldstrike.Content.Tests.StartUp;

/// <summary>The start-up scene as a first-time player meets it: the intro, then the consent question.</summary>
[Collection("Static state")]
public sealed class StartUpConsentTests
{
    [Fact]
    public void On_a_fresh_install_no_advert_loads_until_the_consent_question_is_answered()
    {
        using var host = HeadlessGameHost.Boot("StartUp");
        // Time has to pass first, or the empty load lists below would prove little.
        host.RunSeconds(2);

        Assert.NotNull(host.World.Find("ConsentDialog"));
        Assert.Empty(host.Ads.LoadsOf(AdFormat.AppOpen));
        Assert.Empty(host.Ads.LoadsOf(AdFormat.Interstitial));

        host.Click("ConsentYesButton");
        host.RunSeconds(1);

        Assert.Equal(1, host.Store.GetInt("ConsentAccepted"));
        Assert.NotEmpty(host.Ads.LoadsOf(AdFormat.AppOpen));
    }

    [Fact]
    public void A_stored_answer_starts_the_adverts_without_asking_again()
    {
        var store = new MemoryProgressStore();
        // The Yes button stores 1; this is a different stored answer, and app-open adverts still
        // load with it.
        store.SetInt("ConsentAccepted", 2);
        using var host = HeadlessGameHost.Boot("StartUp", store);
        host.RunSeconds(2);

        Assert.Null(host.World.Find("ConsentDialog"));
        Assert.NotEmpty(host.Ads.LoadsOf(AdFormat.AppOpen));
    }
}
