/*
 * Checks the PadButtonBindings table and its effect on FpsInput. Each action here has a single
 * button, a button serves one action at a time, and Start is kept for pausing. Most tests use a
 * bare table for defaults, conflicts, reset and the round trip through Serialize and Parse. The
 * last one boots a KitStage and presses buttons on its pad to see a rebinding reach the player.
 */
using System.Numerics;
using Fieldstrike.Engine.Input;
using Fieldstrike.Kits.Fps;

namespace Fieldstrike.Kits.Tests.Fps;

[Collection("Static state")]
public sealed class PadButtonBindingsTests
{
    [Fact]
    public void The_defaults_give_every_action_its_own_button_and_leave_start_to_pause()
    {
        var table = new PadButtonBindings();
        var bound = PadButtonBindings.Actions.Select(table.Get).ToList();
        Assert.All(bound, b => Assert.NotNull(b));
        Assert.Equal(bound.Count, bound.Distinct().Count());
        Assert.DoesNotContain(PadButton.Start, bound);
        Assert.Equal(PadButton.South, table.Get(FpsAction.Jump));
        Assert.True(table.IsDefault());
    }

    [Fact]
    public void Binding_a_button_in_use_takes_it_from_the_other_action_and_says_which()
    {
        var table = new PadButtonBindings();
        // East is the default button of Crouch. Jump takes it and Crouch is left with none; it
        // does not get Jump's old South in exchange.
        Assert.True(table.TryBind(FpsAction.Jump, PadButton.East, out var takenFrom));
        Assert.Equal(FpsAction.Crouch, takenFrom);
        Assert.Equal(PadButton.East, table.Get(FpsAction.Jump));
        Assert.Null(table.Get(FpsAction.Crouch));

        Assert.True(table.TryBind(FpsAction.Crouch, PadButton.DpadRight, out var free));
        Assert.Null(free);
        // Binding an action to the button it already has succeeds and reports no loser, since
        // nothing was taken from another action.
        Assert.True(table.TryBind(FpsAction.Crouch, PadButton.DpadRight, out var own));
        Assert.Null(own);
        Assert.False(table.IsDefault());

        table.ResetToDefaults();
        Assert.True(table.IsDefault());
    }

    [Fact]
    public void Start_cannot_be_bound()
    {
        var table = new PadButtonBindings();
        // The refusal leaves the table unchanged, so Reload keeps West.
        Assert.False(table.TryBind(FpsAction.Reload, PadButton.Start, out _));
        Assert.Equal(PadButton.West, table.Get(FpsAction.Reload));
    }

    [Fact]
    public void A_stored_table_reads_back_as_it_was()
    {
        var table = new PadButtonBindings();
        table.TryBind(FpsAction.Drop, PadButton.RightStick, out _);
        // West belongs to Reload by default, so this also leaves Reload without a button, and the
        // stored text has to carry that gap. If it were lost, Reload would get West back and clash
        // with Jump.
        table.TryBind(FpsAction.Jump, PadButton.West, out _);

        var back = PadButtonBindings.Parse(table.Serialize(), out var problem);

        Assert.Null(problem);
        Assert.Equal(table.Serialize(), back.Serialize());
        Assert.Null(back.Get(FpsAction.Reload));
        Assert.Equal(PadButton.RightStick, back.Get(FpsAction.Drop));
    }

    [Theory]
    [InlineData("Jump=West;Reload=West")]      // one button for two actions
    [InlineData("Jump=Start")]                 // the pause button
    [InlineData("Fly=South")]                  // no such action
    [InlineData("Fire=South")]                 // an action the triggers hold, not a button
    [InlineData("Jump=Banana")]                // no such button
    [InlineData("Jump=99")]                    // a number that is not a button
    [InlineData("Jump")]                       // no button at all
    [InlineData("Jump=East")]                  // clashes with the default kept for crouch
    public void A_damaged_stored_table_gives_the_defaults_and_says_why(string stored)
    {
        // One bad entry discards the whole table. Actions the text does not name keep their
        // defaults, so "Jump=East" alone clashes with Crouch, while "Jump=West;Reload=West"
        // clashes within the text itself.
        var table = PadButtonBindings.Parse(stored, out var problem);
        Assert.NotNull(problem);
        Assert.True(table.IsDefault());
    }

    [Fact]
    public void Rebound_buttons_drive_the_player_and_the_old_ones_no_longer_do()
    {
        using var host = KitStage.Boot();
        var input = host.Player.Input;
        input.PadButtons.TryBind(FpsAction.Jump, PadButton.DpadRight, out _);
        var pad = host.World.Input.Pad;

        // The sticks are centred and the other values zero, so the buttons set below are the pad's
        // sole input.
        pad.Set(true, Vector2.Zero, Vector2.Zero, 0, 0);
        pad.SetButton(PadButton.DpadRight, true);
        host.RunFrames(1);
        Assert.True(input.IsHeld(FpsAction.Jump));

        // The new button is released before the old one goes down; held together, DpadRight would
        // keep Jump held and hide whether South still works.
        pad.SetButton(PadButton.DpadRight, false);
        pad.SetButton(PadButton.South, true);
        host.RunFrames(1);
        Assert.False(input.IsHeld(FpsAction.Jump));
    }
}
