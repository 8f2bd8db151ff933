// The gamepad section played through the real menu: a pad button rebound with the mouse or with the
// pad alone, the conflict it makes shown, the defaults brought back, and the table used in play.
using Fieldstrike.Content.Tests.MainMenu;
using Fieldstrike.Engine.Input;
using Fieldstrike.Engine.Storage;
using Fieldstrike.Engine.UI;
using Fieldstrike.Kits.Fps;
using Fieldstrike.Testing;

namespace Fieldstrike.Content.Tests.DesktopSettings;

/// <summary>
/// xUnit runs the classes of one collection one after another, so these tests do not overlap with
/// others that touch the same static state. Each test holds its own store, which outlives the host
/// and can be read directly or given to a second host.
/// </summary>
[Collection("Static state")]
public sealed class GamepadSettingsTests
{
    private static HeadlessGameHost OpenSection(IProgressStore store)
    {
        var host = SettingsScreenTests.OpenScreen(store);
        host.ClickAndSettle("GamepadTab");
        return host;
    }

    private static string Caption(HeadlessGameHost host, string button) => SettingsScreenTests.Caption(host, button);

    /// <summary>
    /// A null problem means the stored text was accepted. Without that check a table that failed to
    /// parse could pass for a good one.
    /// </summary>
    private static PadButtonBindings Stored(IProgressStore store)
    {
        var table = PadButtonBindings.Parse(store.GetString(PadButtonBindings.StoreKey), out var problem);
        Assert.Null(problem);
        return table;
    }

    [Fact]
    public void Rebinding_a_button_in_use_moves_it_says_so_and_survives_a_restart()
    {
        var store = new MemoryProgressStore();
        // The block disposes the first host before the second one boots, so the second can know of
        // the rebinding only through the store.
        using (var host = OpenSection(store))
        {
            var pad = new VirtualPad(host);
            Assert.Equal("South (A / cross)", Caption(host, "BindPadJump"));
            host.Click("BindPadJump");
            Assert.Equal("PRESS A PAD BUTTON…", Caption(host, "BindPadJump"));
            // East is the menus' way back, but while a button is awaited it is the button to bind.
            pad.Press(PadButton.East);

            Assert.True(host.Find("DesktopSettingsScreen").ActiveInHierarchy);
            Assert.Equal("East (B / circle)", Caption(host, "BindPadJump"));
            Assert.Equal("—", Caption(host, "BindPadCrouch"));
            Assert.Contains("Crouch lost it", host.Find<Text>("PadStatus").Content);
        }

        Assert.Equal(PadButton.East, Stored(store).Get(FpsAction.Jump));
        using var again = OpenSection(store);
        Assert.Equal("East (B / circle)", Caption(again, "BindPadJump"));
        // The button taken from Crouch stays empty after the restart: the loss is stored too, and
        // the default does not come back to fill it.
        Assert.Equal("—", Caption(again, "BindPadCrouch"));
    }

    [Fact]
    public void A_pad_only_player_rebinds_with_the_pointer_and_start_is_refused()
    {
        var store = new MemoryProgressStore();
        using var host = OpenSection(store);
        var pad = new VirtualPad(host);

        // The south press that chooses the row is not taken as the new button.
        pad.Click("BindPadReload");
        Assert.Equal("PRESS A PAD BUTTON…", Caption(host, "BindPadReload"));
        // Start is refused without ending the wait. The prompt is still showing afterwards, so the
        // next press, D-pad right, is the one that gets bound.
        pad.Press(PadButton.Start);
        Assert.Contains("pauses the game", host.Find<Text>("PadStatus").Content);
        Assert.Equal("PRESS A PAD BUTTON…", Caption(host, "BindPadReload"));
        pad.Press(PadButton.DpadRight);

        Assert.Equal("D-pad right", Caption(host, "BindPadReload"));
        Assert.Equal(PadButton.DpadRight, Stored(store).Get(FpsAction.Reload));
    }

    [Fact]
    public void Escape_or_a_click_cancels_and_either_reset_brings_back_the_keys_and_the_pad()
    {
        var store = new MemoryProgressStore();
        using var host = OpenSection(store);
        var pad = new VirtualPad(host);
        host.Click("BindPadUse");
        // Escape gives up only the wait here. The screen itself must stay open, which the check
        // after the caption confirms.
        host.PressKey(Key.Escape);
        Assert.Equal("D-pad up", Caption(host, "BindPadUse"));
        Assert.True(host.Find("DesktopSettingsScreen").ActiveInHierarchy);
        host.Click("BindPadUse");
        // A mouse click anywhere (it lands on the clear cover) gives up waiting.
        host.World.Input.SetButton(MouseButton.Left, true);
        host.ClickAt(host.CentreOf("BindPadUse"));
        host.World.Input.SetButton(MouseButton.Left, false);
        host.RunFrames(1);
        Assert.Equal("D-pad up", Caption(host, "BindPadUse"));
        // The cover exists only while a button is awaited. One left behind would lie over the
        // screen and catch the clicks that follow.
        Assert.Null(host.World.Find("BindingCover"));

        // One pad button and one key are changed on their own tabs, then reset from the gamepad
        // tab alone. Both stored tables must be back to default, so a reset that cleared only its
        // own section would fail.
        host.Click("BindPadSprint");
        pad.Press(PadButton.RightStick);
        host.ClickAndSettle("ControlsTab");
        host.Click("BindJump1");
        host.PressKey(Key.K);
        host.ClickAndSettle("GamepadTab");
        host.Click("ResetPadButton");

        Assert.Equal("Left stick press", Caption(host, "BindPadSprint"));
        Assert.True(Stored(store).IsDefault());
        Assert.True(KeyBindings.Parse(store.GetString(KeyBindings.StoreKey), out _).IsDefault());
    }

    [Fact]
    public void The_stored_buttons_are_the_ones_the_range_plays_with()
    {
        var store = new MemoryProgressStore();
        var table = new PadButtonBindings();
        table.TryBind(FpsAction.Jump, PadButton.DpadRight, out _);
        // The table is stored before the boot, so the range starts with it already there.
        store.SetString(PadButtonBindings.StoreKey, table.Serialize());
        using var host = HeadlessGameHost.Boot("Range", store);
        host.RunSeconds(2.5);
        var input = host.World.FindComponent<FpsInput>()!;
        var pad = new VirtualPad(host);

        pad.Hold(PadButton.DpadRight, true);
        host.RunFrames(1);
        Assert.True(input.IsHeld(FpsAction.Jump));
        // D-pad right is let go before South is held, so it cannot be what answers the second
        // check. South is Jump's default, and finding it dead shows that the stored button
        // replaces the default instead of adding to it.
        pad.Hold(PadButton.DpadRight, false);
        pad.Hold(PadButton.South, true);
        host.RunFrames(1);
        Assert.False(input.IsHeld(FpsAction.Jump));
    }
}
