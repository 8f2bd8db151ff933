/*
 * Drives the quit dialog by clicks and by keys, and reads the outcome from the device's
 * QuitRequested flag, so the test process itself keeps running. Each test boots its own menu,
 * opens or avoids the dialog, and checks both what is on screen and the flag.
 */
using Fieldstrike.Engine.Input;
using Fieldstrike.Testing;

namespace Fieldstrike.Content.Tests.MainMenu;

/// <summary>The way out of the game from the main menu: asked once, by the button or by Escape.</summary>
[Collection("Static state")]
public sealed class QuitDialogTests
{
    private static bool Shown(HeadlessGameHost host, string name) => host.World.Find(name) != null;

    [Fact]
    public void Quit_asks_first_and_only_the_answer_QUIT_closes_the_game()
    {
        using var host = MenuArrival.Boot();
        host.ClickAndSettle("QuitButton");
        Assert.True(Shown(host, "QuitDialog"));
        Assert.False(host.Device.QuitRequested);

        // Staying has to leave the dialog ready to open again, which the second click on
        // QuitButton relies on.
        host.ClickAndSettle("QuitStayButton");
        Assert.False(Shown(host, "QuitDialog"));
        Assert.True(Shown(host, "MainMenuScreen"));
        Assert.False(host.Device.QuitRequested);

        host.ClickAndSettle("QuitButton");
        host.ClickAndSettle("QuitConfirmButton");
        Assert.True(host.Device.QuitRequested);
    }

    [Fact]
    public void Escape_on_the_main_menu_asks_to_quit_Escape_again_stays_and_Enter_quits()
    {
        using var host = MenuArrival.Boot();
        host.PressKey(Key.Escape);
        host.RunUntil(() => host.World.Tweens.Count == 0, what: "the question to pop in");
        Assert.True(Shown(host, "QuitDialog"));

        host.PressKey(Key.Escape);
        Assert.False(Shown(host, "QuitDialog"));
        Assert.False(host.Device.QuitRequested);

        // Enter follows without waiting for the pop-in, so the dialog has to take its answer while
        // it is still animating.
        host.PressKey(Key.Escape);
        host.PressKey(Key.Enter);
        Assert.True(host.Device.QuitRequested);
    }

    [Fact]
    public void Escape_from_a_screen_over_the_main_menu_goes_back_without_asking_to_quit()
    {
        using var host = MenuArrival.Boot();
        host.ClickAndSettle("SettingsButton");
        host.PressKey(Key.Escape);
        Assert.False(Shown(host, "QuitDialog"));
        Assert.True(Shown(host, "MainMenuScreen"));

        // This click also needs the settings dialog to be really gone, as a button covered by a
        // dialog can't be clicked.
        host.ClickAndSettle("PlayButton");
        host.PressKey(Key.Escape);
        Assert.False(Shown(host, "QuitDialog"));
        Assert.False(host.Device.QuitRequested);
    }
}
