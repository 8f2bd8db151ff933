/*
 * Steps through the normal and the Halloween character screens by keyboard, and checks the colours
 * of the letters on the character buttons. The keyboard tests arrive at the main menu, open a
 * screen by its play button and compare the objects found by name with the selection kept in the
 * static rsh and chs instances. The contrast test walks the whole roster, and the last test pins
 * ColourContrast.Ratio itself to known values, so a failure there puts the roster result in doubt
 * as well.
 */
using Fieldstrike.Content.Ui;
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
        // Two steps to the right end at index 2, so the screen opens at index 0.
        Assert.Equal(2, RobotSelectionHandler.rsh!.currentRobot);
        Assert.True(Shown(host, "CharacterDiver"));
        Assert.False(Shown(host, "CharacterRanger"));

        host.PressKey(Key.Enter);
        Assert.True(Shown(host, "CharacterConfirmDialog"));
        // The arrows wait while a dialog covers them.
        host.PressKey(Key.Left);
        Assert.Equal(2, RobotSelectionHandler.rsh.currentRobot);

        // The first Escape takes away only the dialog and the second leaves the screen, together
        // with the model on its stand.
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
        // The coins are above zero so that a charge would show: the balance must still be 900
        // after the tutorial's free unlock.
        store.SetInt("XP", 900);
        using var host = MenuArrival.Boot(store);
        host.ClickAndSettle("PlayHalloweenButton");
        Assert.True(Shown(host, "HalloweenCharacterJack"));
        Assert.True(Shown(host, "HalloweenCharacterFreeBadge"));
        Assert.Equal("UNLOCK", host.Find<Engine.UI.Text>("HalloweenCharacterBuyButtonText").Content);

        // During the tutorial Escape is ignored, so the selection screen must still be there.
        host.PressKey(Key.Escape);
        Assert.True(Shown(host, "robotSelectionHaloloween"));

        // Two presses lead from the unlock button to the success dialog, and a third one dismisses
        // it and ends the tutorial.
        host.PressKey(Key.Enter);
        host.PressKey(Key.Enter);
        Assert.True(Shown(host, "HalloweenCharacterSuccessDialog"));
        Assert.Equal(CharacterSelection.Unlocked, host.Find<Engine.UI.Text>("HalloweenCharacterSuccessText").Content);
        host.PressKey(Key.Enter);

        Assert.False(CharacterHalloweenSel.chs!.isShowingTutorial);
        Assert.Equal(900, store.GetInt("XP", 0));
        Assert.True(Shown(host, "HalloweenCharacterSelectButton"));
        // The next character is an ordinary purchase again, so the button's label changes from
        // UNLOCK to BUY.
        host.PressKey(Key.Right);
        Assert.Equal("BUY", host.Find<Engine.UI.Text>("HalloweenCharacterBuyButtonText").Content);
        host.PressKey(Key.Escape);
        Assert.True(Shown(host, "MainMenuScreen"));
    }

    [Fact]
    public void Every_soldier_button_of_the_row_has_the_letters_that_stand_out_more_from_its_uniform_colour()
    {
        using var host = MenuArrival.Boot();
        host.ClickAndSettle("PlayButton");

        for (var i = 0; i < Models.CharacterRoster.Normal.Length; i++)
        {
            var face = host.Find<Engine.UI.Image>("CharacterPickButton" + i).Color;
            var text = host.Find<Engine.UI.Text>("CharacterPickButton" + i + "Text");
            var ratio = ColourContrast.Ratio(text.Color, face);
            // Bold letters read from 3 to 1; and neither white nor near-black would have done better.
            Assert.True(ratio >= 3, $"{text.Content}: contrast {ratio:0.0} on its uniform colour");
            // The better of the two letter colours is worked out afresh for each face, so a new
            // uniform colour needs no change here. The margin of 1e-9 only absorbs floating-point
            // rounding.
            var best = Math.Max(ColourContrast.Ratio(Palette.TextMain, face), ColourContrast.Ratio(Palette.TextOnLight, face));
            Assert.True(ratio >= best - 1e-9, $"{text.Content}: contrast {ratio:0.0}, where the other letters give {best:0.0}");
        }
    }

    /// <summary>
    /// The ratio is (lighter + 0.05) / (darker + 0.05) on linear luminance. White on black gives
    /// 1.05 / 0.05 = 21. A grey of 0.5 has a luminance of about 0.214, so white on it gives 1.05 /
    /// 0.264, about 3.98; without the conversion to linear it would be 1.05 / 0.55, about 1.91.
    /// Results are compared to two decimals.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 21.0)]
    [InlineData(0.5f, 0.5f, 1.0)]
    [InlineData(1f, 0.5f, 3.98)]
    public void Contrast_runs_from_one_for_equal_greys_to_twenty_one_for_white_on_black(float a, float b, double expected) =>
        Assert.Equal(expected, ColourContrast.Ratio(new Engine.Mathematics.Color(a, a, a), new Engine.Mathematics.Color(b, b, b)), 2);
}
