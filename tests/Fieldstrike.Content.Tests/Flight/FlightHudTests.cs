// The flight's screen at the player's HUD size: drawn at that size, and laid out so that no control
// or read-out lands on another or under the top banner, in every common window at every size the settings offer.
using Fieldstrike.Content.Flight;
using Fieldstrike.Content.Tests.GamePlay;
using Fieldstrike.Engine.Storage;
using Fieldstrike.Engine.UI;
using Fieldstrike.Kits.Ads;
using Fieldstrike.Kits.Settings;
using Fieldstrike.Testing;

namespace Fieldstrike.Content.Tests.Flight;

[Collection("Static state")]
public sealed class FlightHudTests
{
    private static readonly string[] Controls =
    [
        "FlightStick", "EngineUpButton", "EngineDownButton", "TurnLeftButton", "TurnRightButton", "LiftSliderGrip", "LiftLabel",
        "Instruments", "FlightKeysHint", "FlightPadHint", "FrameRateSlot",
    ];

    private static HeadlessGameHost Boot(float hudScale)
    {
        var store = new MemoryProgressStore();
        new PlayerSettings { HudScale = hudScale }.Save(store);
        var host = HeadlessGameHost.Boot(FlightScene.Name, store);
        host.RunFrames(2);
        return host;
    }

    [Theory]
    [InlineData(0.75f)]
    [InlineData(1.5f)]
    public void The_flight_draws_its_controls_at_the_chosen_hud_size(float size)
    {
        using var host = Boot(size);

        Assert.Equal(size, host.Find<Canvas>("FlightCanvas").Zoom);
        // At the canvas's own 1280 x 720 a unit is a pixel, so the size is the zoom alone.
        Assert.Equal(140 * size, host.Find<RectTransform>("EngineUpButton").GetScreenRect().Width, 1);
    }

    [Fact]
    public void No_two_controls_overlap_and_none_leaves_the_screen_at_any_hud_size_or_window()
    {
        using var host = Boot(1);
        var canvas = host.Find<Canvas>("FlightCanvas");
        var controls = Controls.Select(name => (Name: name, Rect: host.Find<RectTransform>(name))).ToList();
        var faults = new List<string>();
        HudSizes.Sweep(host, [canvas], (at, width, height, _) =>
        {
            var rects = controls.Select(c => (c.Name, Rect: c.Rect.GetScreenRect())).ToList();
            foreach (var (name, r) in rects)
                if (HudSizes.LeavesScreen(r, width, height)) faults.Add($"{at}: {name} leaves the screen ({r})");
            rects.Add(("the top banner", HudSizes.Banner(AdSize.Banner, AdPosition.Top, width, height)));
            for (var i = 0; i < rects.Count; i++)
                for (var j = i + 1; j < rects.Count; j++)
                    if (HudSizes.Overlap(rects[i].Rect, rects[j].Rect)) faults.Add($"{at}: {rects[i].Name} on {rects[j].Name}");
        });
        Assert.True(faults.Count == 0, $"{faults.Count} faults:\n" + string.Join("\n", faults.Take(60)));
    }
}
