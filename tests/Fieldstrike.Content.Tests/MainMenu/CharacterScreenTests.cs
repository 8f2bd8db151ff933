using Fieldstrike.Engine.Input;
using Fieldstrike.Engine.Storage;
using Fieldstrike.Game.Menus;
using Fieldstrike.Testing;

namespace Fieldstrike.Content.Tests.MainMenu;

/// <summary>The character screens on the keyboard, and their models on the stand.</summary>
[Collection("Static state")]
public sealed class CharacterScreenTests
{
    private static bool Shown(HeadlessGameHost host, string name) => host.World.Find(name) != null;

    [Fact]
    public void The_arrow_keys_step_Enter_asks_to_buy_and_Escape_backs_out_one_step_at_a_time()
    {
        using var host = MenuArrival.Boot();
        host.ClickAndSettle("PlayButton");
        Assert.True(Shown(host, "CharacterStand"));

        host.PressKey(Key.Right);
        host.PressKey(Key.Right);
        Assert.Equal(2, RobotSelectionHandler.rsh!.currentRobot);
        Assert.True(Shown(host, "CharacterDiver"));
        Assert.False(Shown(host, "CharacterRanger"));

        host.PressKey(Key.Enter);
        Assert.True(Shown(host, "CharacterConfirmDialog"));
        // The arrows wait while a dialog covers them.
        host.PressKey(Key.Left);
        Assert.Equal(2, RobotSelectionHandler.rsh.currentRobot);

        host.PressKey(Key.Escape);
        Assert.False(Shown(host, "CharacterConfirmDialog"));
        Assert.True(Shown(host, "robotSelection"));
        host.PressKey(Key.Escape);
        Assert.False(Shown(host, "robotSelection"));
        Assert.False(Shown(host, "CharacterStand"));
        Assert.True(Shown(host, "MainMenuScreen"));
    }

    [Fact]
    public void The_halloween_tutorial_is_led_with_Enter_and_keeps_the_way_back_shut_until_it_ends()
    {
        var store = new MemoryProgressStore();
        store.SetInt("XP", 900);
        using var host = MenuArrival.Boot(store);
        host.ClickAndSettle("PlayHalloweenButton");
        Assert.True(Shown(host, "HalloweenCharacterJack"));
        Assert.True(Shown(host, "HalloweenCharacterFreeBadge"));
        Assert.Equal("UNLOCK", host.Find<Engine.UI.Text>("HalloweenCharacterBuyButtonText").Content);

        host.PressKey(Key.Escape);
        Assert.True(Shown(host, "robotSelectionHaloloween"));

        host.PressKey(Key.Enter);
        host.PressKey(Key.Enter);
        Assert.True(Shown(host, "HalloweenCharacterSuccessDialog"));
        Assert.Equal(CharacterSelection.Unlocked, host.Find<Engine.UI.Text>("HalloweenCharacterSuccessText").Content);
        host.PressKey(Key.Enter);

        Assert.False(CharacterHalloweenSel.chs!.isShowingTutorial);
        Assert.Equal(900, store.GetInt("XP", 0));
        Assert.True(Shown(host, "HalloweenCharacterSelectButton"));
        host.PressKey(Key.Right);
        Assert.Equal("BUY", host.Find<Engine.UI.Text>("HalloweenCharacterBuyButtonText").Content);
        host.PressKey(Key.Escape);
        Assert.True(Shown(host, "MainMenuScreen"));
    }
}
