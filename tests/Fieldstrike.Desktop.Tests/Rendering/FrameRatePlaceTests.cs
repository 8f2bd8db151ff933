// The frame-rate counter stands in the room a scene's HUD keeps for it, follows it, and falls back
// to the bottom centre on a screen that keeps none.
using System.Numerics;
using Fieldstrike.Content.Ui;
using Fieldstrike.Desktop.Rendering;
using Fieldstrike.Engine;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;

namespace Fieldstrike.Desktop.Tests.Rendering;

[Collection("Static state")]
public sealed class FrameRatePlaceTests
{
    [Fact]
    public void The_counter_follows_the_scenes_slot_and_has_none_in_a_scene_without_one()
    {
        var world = World.Boot(new WorldOptions
        {
            Scenes =
            [
                new SceneDefinition("Play", 0, _ => FrameRateSlot.Build(UiFactory.Canvas("Hud"), Vector2.Zero, new Vector2(16, 16))),
                new SceneDefinition("Menu", 1, _ => UiFactory.Canvas("Menu")),
            ],
        });
        var place = new FrameRatePlace();
        world.Scenes.LoadImmediately("Play");

        Assert.Equal(new ScreenRect(16, 16, 100, 26), place.Find(world));
        var slot = world.Find(FrameRateSlot.Name)!;
        slot.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(200, 16);
        Assert.Equal(200, place.Find(world)!.Value.X);
        slot.SetActive(false);
        Assert.Null(place.Find(world));

        world.Scenes.LoadImmediately("Menu");
        Assert.Null(place.Find(world));
        world.Scenes.LoadImmediately("Play");
        Assert.Equal(new ScreenRect(16, 16, 100, 26), place.Find(world));
    }
}
