// The result dialog's rate button leads to the game's own store page, as the menu's does.
using Fieldstrike.Content.Settings;

namespace Fieldstrike.Content.Tests.GamePlay;

[Collection("Static state")]
public sealed class RateFromMissionTests
{
    [Fact]
    public void The_missions_rate_button_opens_the_store_page_named_in_the_settings_file()
    {
        using var s = LevelSession.Start(1);
        var storePage = GameSettings.LoadDefault().GameStorePage;
        Assert.NotEqual("", storePage);

        s.Controller.rateUSButton();

        Assert.Equal(new Uri(storePage), Assert.Single(s.Host.Device.OpenedLinks));
    }
}
