// The firing range's HUD keeps the frame-rate counter's corner free of its controls and read-outs at
// every window and HUD size, the sniper rifle's zoom slider up.
using Fieldstrike.Content.Tests.GamePlay;
using Fieldstrike.Content.Ui;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;
using Fieldstrike.Testing;

namespace Fieldstrike.Content.Tests.Range;

[Collection("Static state")]
public sealed class RangeHudTests
{
    [Fact]
    public void The_frame_rate_counters_place_is_on_the_screen_and_clear_of_every_control()
    {
        using var host = HeadlessGameHost.Boot("Range");
        host.RunSeconds(2.5);
        host.PressKey(Engine.Input.Key.Digit7);
        // The slider isn't there at once after the key press, so the test waits up to five seconds
        // for it; the sweep must include it.
        host.RunUntil(() => host.World.Find("SliderController_Zoomer") != null, 5, "the sniper rifle's zoom slider");
        var world = host.World;
        var canvases = world.FindComponents<Canvas>().Where(c => c.SceneObject.ActiveInHierarchy).ToList();
        var slot = world.Find(FrameRateSlot.Name)!.GetComponent<RectTransform>()!;
        // Makes sure Shown really finds a plate and the zoom slider before the sweep, which would
        // otherwise pass with hardly anything to compare.
        var looked = Shown(world).Select(s => s.Item1).ToList();
        Assert.Contains("HealthPlate", looked);
        Assert.Contains("SliderController_Zoomer", looked);
        var faults = new List<string>();
        // The slot and the controls are measured afresh at each size, as rectangles taken before a
        // resize would be out of date.
        HudSizes.Sweep(host, canvases, (at, width, height, _) =>
        {
            var r = slot.GetScreenRect();
            if (HudSizes.LeavesScreen(r, width, height)) faults.Add($"{at}: it leaves the screen ({r})");
            foreach (var (name, other) in Shown(world))
                if (HudSizes.Overlap(r, other)) faults.Add($"{at}: on {name}");
        });
        // Faults are gathered over the whole sweep and shown together, the first 60 of them, so
        // one run tells which sizes and controls clash.
        Assert.True(faults.Count == 0, $"{faults.Count} faults:\n" + string.Join("\n", faults.Take(60)));
    }

    /// <summary>Every button, slider and plate in view, with the top banner's place.</summary>
    private static IEnumerable<(string, ScreenRect)> Shown(Engine.World world)
    {
        foreach (var canvas in world.FindComponents<Canvas>())
            foreach (var rect in canvas.SceneObject.GetComponentsInChildren<RectTransform>())
            {
                var o = rect.SceneObject;
                // The slot itself is left out, or it would clash with itself at every size.
                if (!o.ActiveInHierarchy || o.Name == FrameRateSlot.Name) continue;
                // Controls are known by their component, plates only by the end of their name,
                // case included: "HealthPlate" counts, and a plate named otherwise would go
                // unchecked.
                if (o.GetComponent<Button>() != null || o.GetComponent<Slider>() != null || o.GetComponent<Game.Controls.SliderController>() != null
                    || o.Name.EndsWith("Plate", StringComparison.Ordinal))
                    yield return (o.Name, rect.GetScreenRect());
            }
        // The banner's place is worked out from the screen size and always added, whether or not a
        // banner is showing.
        yield return ("the top banner", HudSizes.Banner(Kits.Ads.AdSize.Banner, Kits.Ads.AdPosition.Top, world.Screen.Width, world.Screen.Height));
    }
}
