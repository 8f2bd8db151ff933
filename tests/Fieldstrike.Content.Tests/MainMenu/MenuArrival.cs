using Fieldstrike.Engine.Storage;
using Fieldstrike.Testing;

namespace Fieldstrike.Content.Tests.MainMenu;

/// <summary>The main menu as a returning player meets it: consent answered, the loading panel gone.</summary>
public static class MenuArrival
{
    /// <summary>With <paramref name="services"/> the advert service is there as after a normal start-up.</summary>
    public static HeadlessGameHost Boot(IProgressStore? store = null, int width = 1280, int height = 720, bool services = false)
    {
        store ??= new MemoryProgressStore();
        if (!store.HasKey("ConsentAccepted")) store.SetInt("ConsentAccepted", 1);
        var host = HeadlessGameHost.Boot("MainMenu", store, width: width, height: height, servicesInEveryScene: services);
        WaitForMenu(host);
        host.RunUntil(() => host.World.Tweens.Count == 0, what: "the menu's tweens to end");
        return host;
    }

    /// <summary>Clicks a button and runs until every panel it opened has finished popping or sliding in.</summary>
    public static void ClickAndSettle(this HeadlessGameHost host, string button)
    {
        host.Click(button);
        host.RunUntil(() => host.World.Tweens.Count == 0, what: "the menu's tweens to end");
    }

    /// <summary>Runs until the arrival's loading panel has gone and the main menu panel can be used.</summary>
    public static void WaitForMenu(HeadlessGameHost host) =>
        host.RunUntil(() => host.World.Find("LoadingScreen") == null && host.World.Find("MainMenuScreen") != null, what: "the menu after its loading panel");
}
