// The in-level HUD laid out at every HUD size the settings offer, in every common window from
// 1280 x 720 to 1920 x 1080 (and the 16:10 and 4:3 ones beside them): no read-out or button on top
// of another, and every one on the screen.
// The head-shot text is left out: a flash of a second drawn over the view by design, as the hit marker is.
using Fieldstrike.Engine.UI;
using Fieldstrike.Kits.Settings;

namespace Fieldstrike.Content.Tests.GamePlay;

[Collection("Static state")]
public sealed class HudLayoutTests
{
    /// <summary>
    /// Everything the HUD may show in play, shown or not right now (a timer, a zoom slider, the
    /// combat buttons and the head-shot text come and go): the read-outs and the buttons by name.
    /// </summary>
    private static readonly string[] Controls =
    [
        "MiniMap", "LevelNumberPlate", "KillCounter", "PickupCounter", "TimerObj", "ObjectiveLine", "EnergyPlate", "PauseButton",
        "AutoFireButton", "AmmoPanel",
        "FireButton", "GrenadeButton", "ZoomButton", "ReloadButton", "JumpButton", "CrouchButton", "NextWeaponButton", "PreviousWeaponButton",
        "SprintButton", "KnifeButton",
        "Crosshair", "HealthPlate", "AmmoPlate", "SliderController_Zoomer", "ZoomFactorPlate", "FrameRateSlot",
    ];

    /// <summary>
    /// Pairs that may meet: read-outs that take turns in one place (never shown together), and the
    /// zoom slider with its own plate, which sits on its top edge.
    /// </summary>
    private static readonly (string, string)[] MayMeet = [("KillCounter", "PickupCounter"), ("SliderController_Zoomer", "ZoomFactorPlate")];

    /// <summary>The snow base, the night town against the clock and the snowy pass for snipers; two Halloween nights, one from a sniper's perch.</summary>
    public static TheoryData<int, bool> Levels => new() { { 4, false }, { 6, false }, { 10, false }, { 2, true }, { 4, true } };

    [Theory]
    [MemberData(nameof(Levels))]
    public void No_two_controls_overlap_and_none_leaves_the_screen_at_any_hud_size_or_window(int level, bool halloween)
    {
        using var s = LevelSession.Start(level, halloween: halloween);
        var world = s.Host.World;
        var canvases = new[] { "GamePlayCanvas", "HudCanvas", "SkeletonCanvas" }.Select(world.Find).OfType<Engine.Scenes.SceneObject>().Select(c => c.GetComponent<Canvas>()!).ToList();
        var names = halloween ? Controls.Append("Skeleton") : Controls;
        var controls = names.Select(name => (Name: name, Rect: (world.FindIncludingInactive(name) ?? throw new InvalidOperationException(name)).GetComponent<RectTransform>()!)).ToList();
        // The timer is laid out only on a level against the clock, where it shows from the start.
        var timed = world.FindIncludingInactive("TimerObj")!.ActiveSelf;
        Assert.Equal(level == 6 && !halloween, timed);
        if (!timed) controls.RemoveAll(c => c.Name == "TimerObj");
        var faults = new List<string>();
        HudSizes.Sweep(s.Host, canvases, (at, width, height, _) =>
        {
            var rects = controls.Select(c => (c.Name, Rect: c.Rect.GetScreenRect())).ToList();
            foreach (var (name, r) in rects)
                if (HudSizes.LeavesScreen(r, width, height)) faults.Add($"{at}: {name} leaves the screen ({r})");
            for (var i = 0; i < rects.Count; i++)
                for (var j = i + 1; j < rects.Count; j++)
                {
                    var (a, b) = (rects[i], rects[j]);
                    if (MayMeet.Contains((a.Name, b.Name)) || MayMeet.Contains((b.Name, a.Name))) continue;
                    if (HudSizes.Overlap(a.Rect, b.Rect)) faults.Add($"{at}: {a.Name} on {b.Name}");
                }
        });
        Assert.True(faults.Count == 0, $"{faults.Count} faults:\n" + string.Join("\n", faults.Take(60)));
    }

    [Fact]
    public void A_zoom_slider_drawn_smaller_for_want_of_room_still_follows_the_pointer_up_to_its_top()
    {
        using var s = LevelSession.Start(10);
        var world = s.Host.World;
        s.Host.Window.Width = 1280;
        s.Host.Window.Height = 800;
        foreach (var name in new[] { "GamePlayCanvas", "HudCanvas" }) world.Find(name)!.GetComponent<Canvas>()!.Zoom = PlayerSettings.MaxHudScale;
        s.Host.RunUntil(() => world.Find("SliderController_Zoomer") != null, 5, "the sniper rifle's zoom slider");
        s.Host.RunFrames(1);
        var slider = world.Find("SliderController_Zoomer")!.GetComponent<RectTransform>()!;
        Assert.InRange(slider.Transform.LocalScale.Y, 0.3f, 0.99f);

        var handle = world.Find("ZoomHandle")!.GetComponent<RectTransform>()!;
        var lever = world.Find("ZoomLever")!.GetComponent<RectTransform>()!.GetScreenRect();
        var from = handle.GetScreenRect().Center;
        // A drag counts from its first step on (of ten): the handle follows the other nine, pixel for pixel.
        s.Host.Drag(from, from - new System.Numerics.Vector2(0, lever.Height * 0.4f), steps: 10);
        Assert.InRange(handle.GetScreenRect().Center.Y - (from.Y - lever.Height * 0.36f), -1f, 1f);

        s.Host.Drag(handle.GetScreenRect().Center, new System.Numerics.Vector2(from.X, lever.Y - 50));
        Assert.Equal(lever.Y, handle.GetScreenRect().Y, 1);
        Assert.Equal("6x", world.Find("ZoomFactorText")!.GetComponent<Text>()!.Content);
    }
}
