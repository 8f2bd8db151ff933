/*
 * Checks the KeyBindings table and its effect on FpsInput. Each action has two slots, 0 and 1, and
 * an input may sit in one slot of the whole table, so binding it elsewhere takes it from its old
 * place. The first tests work on a bare table: defaults, conflicts, reserved keys, reset, and the
 * round trip through Serialize and Parse. The last two boot a KitStage and press real keys to see
 * bindings and toggle crouch reach the player.
 */
using Fieldstrike.Engine.Input;
using Fieldstrike.Kits.Fps;

namespace Fieldstrike.Kits.Tests.Fps;

[Collection("Static state")]
public sealed class KeyBindingsTests
{
    [Fact]
    public void The_defaults_are_the_keys_the_game_always_had_and_bind_no_input_twice()
    {
        var table = new KeyBindings();
        Assert.Equal(InputBinding.Of(Key.W), table.Get(BoundAction.MoveForward, 0));
        Assert.Equal(InputBinding.Of(Key.Up), table.Get(BoundAction.MoveForward, 1));
        Assert.Equal(InputBinding.Of(MouseButton.Left), table.Get(BoundAction.Fire, 0));
        Assert.Equal(InputBinding.Of(Key.Digit9), table.Get(BoundAction.Weapon9, 0));
        // Unbound slots are dropped before counting, since several of them would look like the
        // same input bound twice.
        var bound = KeyBindings.Actions.SelectMany(a => new[] { table.Get(a, 0), table.Get(a, 1) }).Where(b => b.IsBound).ToList();
        Assert.Equal(bound.Count, bound.Distinct().Count());
        Assert.True(table.IsDefault());
    }

    [Fact]
    public void Binding_an_input_in_use_takes_it_from_the_other_action_and_says_so()
    {
        var table = new KeyBindings();

        // R is the default first input of Reload. Jump takes it, Reload's slot is left empty
        // rather than given Jump's old key, and the conflict names the action and slot that lost
        // it.
        Assert.True(table.TryBind(BoundAction.Jump, 0, InputBinding.Of(Key.R), out var conflict));

        Assert.Equal(InputBinding.Of(Key.R), table.Get(BoundAction.Jump, 0));
        Assert.Equal(InputBinding.None, table.Get(BoundAction.Reload, 0));
        Assert.Equal(new BindingConflict(BoundAction.Reload, 0, InputBinding.Of(Key.R)), conflict);
        Assert.False(table.IsDefault());
    }

    [Fact]
    public void Binding_a_free_input_or_an_actions_own_input_again_is_no_conflict()
    {
        var table = new KeyBindings();
        // F is free and goes into the second slot. E already sits in slot 0 of Use, so binding it
        // there again succeeds and takes nothing from another action.
        Assert.True(table.TryBind(BoundAction.Use, 1, InputBinding.Of(Key.F), out var free));
        Assert.True(table.TryBind(BoundAction.Use, 0, InputBinding.Of(Key.E), out var own));
        Assert.Null(free);
        Assert.Null(own);
        Assert.Equal(InputBinding.Of(Key.F), table.Get(BoundAction.Use, 1));
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Tab)]
    [InlineData(Key.F11)]
    [InlineData(Key.F12)]
    public void The_games_own_keys_cannot_be_bound(Key key)
    {
        var table = new KeyBindings();
        // A refused binding returns false and leaves the slot as it was, so Fire keeps the left
        // mouse button.
        Assert.False(table.TryBind(BoundAction.Fire, 0, InputBinding.Of(key), out _));
        Assert.Equal(InputBinding.Of(MouseButton.Left), table.Get(BoundAction.Fire, 0));
    }

    [Fact]
    public void Reset_to_defaults_undoes_every_rebinding()
    {
        // The rebindings touch both slots and use both keys and a mouse button, so a reset that
        // missed one of these would show.
        var table = new KeyBindings();
        table.TryBind(BoundAction.Fire, 0, InputBinding.Of(Key.F), out _);
        table.TryBind(BoundAction.Jump, 1, InputBinding.Of(MouseButton.Middle), out _);
        table.TryBind(BoundAction.MoveForward, 0, InputBinding.Of(Key.S), out _);

        table.ResetToDefaults();

        Assert.True(table.IsDefault());
    }

    [Fact]
    public void A_stored_table_reads_back_as_it_was()
    {
        var table = new KeyBindings();
        table.TryBind(BoundAction.Fire, 1, InputBinding.Of(Key.F), out _);
        table.TryBind(BoundAction.Zoom, 0, InputBinding.Of(MouseButton.Middle), out _);
        // None is bound here so that the stored text has to carry an empty slot as well as keys
        // and mouse buttons.
        table.TryBind(BoundAction.Sprint, 1, InputBinding.None, out _);

        var back = KeyBindings.Parse(table.Serialize(), out var problem);

        Assert.Null(problem);
        // Equal texts alone would also pass if Serialize left something out, so one rebound slot
        // is read directly as well.
        Assert.Equal(table.Serialize(), back.Serialize());
        Assert.Equal(InputBinding.Of(MouseButton.Middle), back.Get(BoundAction.Zoom, 0));
    }

    [Theory]
    [InlineData("Fire=Key:F,None;Jump=Key:F,None")]          // one key for two actions
    [InlineData("Fire=Key:Escape,None")]                     // a reserved key
    [InlineData("Fly=Key:F,None")]                           // no such action
    [InlineData("Fire=Key:Banana,None")]                     // no such key
    [InlineData("Fire=Key:F")]                               // one input short
    [InlineData("Fire=Key:W,None")]                          // clashes with a default kept for the others
    [InlineData("Fire=Key:12345,None")]                      // a number that is not a key
    public void A_damaged_stored_table_gives_the_defaults_and_says_why(string stored)
    {
        // One bad entry discards the whole table instead of being skipped. Actions missing from
        // the text keep their defaults, which is why "Fire=Key:W,None" fails: W still belongs to
        // MoveForward.
        var table = KeyBindings.Parse(stored, out var problem);
        Assert.NotNull(problem);
        Assert.True(table.IsDefault());
    }

    [Fact]
    public void Rebound_keys_drive_the_player_and_the_old_ones_no_longer_do()
    {
        using var host = KitStage.Boot();
        var input = host.Player.Input;
        // The bindings are changed on a running input and must count from the next frame, without
        // a restart.
        input.Bindings.TryBind(BoundAction.MoveForward, 0, InputBinding.Of(Key.I), out _);
        input.Bindings.TryBind(BoundAction.Jump, 0, InputBinding.Of(Key.J), out _);

        host.World.Input.SetKey(Key.I, true);
        host.World.Input.SetKey(Key.J, true);
        host.RunFrames(1);
        Assert.Equal((1f, true), (input.MoveY, input.IsHeld(FpsAction.Jump)));

        host.World.Input.SetKey(Key.I, false);
        host.World.Input.SetKey(Key.J, false);
        host.World.Input.SetKey(Key.W, true);
        host.World.Input.SetKey(Key.Space, true);
        host.RunFrames(1);
        Assert.Equal((0f, false), (input.MoveY, input.IsHeld(FpsAction.Jump)));
    }

    [Fact]
    public void With_toggle_crouch_one_press_crouches_until_the_next_press()
    {
        using var host = KitStage.Boot();
        var input = host.Player.Input;
        input.ToggleCrouch = true;
        var seen = new List<bool>();
        // One entry per frame: press, release, nothing, press, release. The first press starts the
        // crouch, it outlasts the release, and the second press in the fourth frame ends it.
        foreach (var down in new[] { true, false, false, true, false })
        {
            host.World.Input.SetKey(Key.C, down);
            host.RunFrames(1);
            seen.Add(input.IsHeld(FpsAction.Crouch));
        }
        Assert.Equal([true, true, true, false, false], seen);
    }
}
