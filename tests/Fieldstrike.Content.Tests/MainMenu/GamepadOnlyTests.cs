// A player with only a gamepad: from the main menu into the first level, and playing it.
using System.Numerics;
using Fieldstrike.Engine.Input;
using Fieldstrike.Engine.Storage;
using Fieldstrike.Game.Gameplay;
using Fieldstrike.Game.Menus;
using Fieldstrike.Kits.Fps;
using Fieldstrike.Testing;

namespace Fieldstrike.Content.Tests.MainMenu;

/// <summary>
/// Every action goes through the virtual pad, and each screen is given time to appear and finish
/// its tweens before the next button is pressed.
/// </summary>
[Collection("Static state")]
public sealed class GamepadOnlyTests
{
    private static bool Shown(HeadlessGameHost host, string name) => host.World.Find(name) != null;

    [Fact]
    public void A_pad_only_player_gets_from_the_menu_into_a_level_and_moves_fires_and_pauses()
    {
        // An empty store makes this a first play, which is why the story comes between the
        // soldiers and the levels.
        var store = new MemoryProgressStore();
        using var host = MenuArrival.Boot(store);
        var pad = new VirtualPad(host);

        pad.Click("PlayButton");
        host.RunUntil(() => Shown(host, "CharacterSelectButton") && host.World.Tweens.Count == 0, what: "the soldiers");
        pad.Click("CharacterSelectButton");
        host.RunUntil(() => Shown(host, "GameStoryObjectContinueButton") && host.World.Tweens.Count == 0, what: "the story");
        pad.Click("GameStoryObjectContinueButton");
        host.RunUntil(() => host.World.Tweens.Count == 0, what: "the level selection to settle");
        pad.Click("LevelButton1");
        host.RunUntil(() => host.World.Scenes.Active.Name == "GamePlay", what: "level 1 to load");
        host.RunUntil(() => Shown(host, "ObjectivesOkButton") && host.World.Tweens.Count == 0, what: "the objectives");
        pad.Click("ObjectivesOkButton");
        host.RunUntil(() => Shown(host, "PauseButton"), 5, "play to begin");

        var player = LevelModel.level_model_script!.player!;
        // Position and yaw are both noted before any time passes, so the checks compare them with
        // one second of holding both sticks.
        var start = player.Transform.Position;
        pad.Tilt(new Vector2(0, -1), right: new Vector2(1, 0));
        var look = host.World.FindComponent<SmoothLook>()!;
        var yaw = look.Yaw;
        host.RunSeconds(1);
        // Centres the stick before the trigger is tried, so that walking does not carry on into
        // the firing check.
        pad.Tilt(Vector2.Zero);
        Assert.True(Vector3.Distance(start, player.Transform.Position) > 1, "the left stick walks the player");
        // The view has to turn more than 45 degrees within the second, so a slight drift would not
        // pass.
        Assert.True(look.Yaw > yaw + 45, $"the right stick turns the view right: {yaw} to {look.Yaw}");

        pad.Triggers(0, 1);
        // The trigger is read as the game runs, so two frames pass before the fire action is
        // checked.
        host.RunFrames(2);
        Assert.True(host.World.FindComponent<FpsInput>()!.IsHeld(FpsAction.Fire));
        pad.Triggers(0, 0);

        pad.Press(PadButton.Start);
        Assert.True(Shown(host, "pause_dailoug"));
        // The same button opens and closes the pause dialog, so the second press must resume play.
        pad.Press(PadButton.Start);
        Assert.False(Shown(host, "pause_dailoug"));
    }
}
