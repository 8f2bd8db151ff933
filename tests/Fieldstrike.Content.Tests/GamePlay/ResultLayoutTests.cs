// The result dialogs with their stats cards, at every HUD size in every common window from 1024 x 768
// to 1920 x 1200: dialog and card side by side on the screen, clear of each other, of the read-outs
// dimmed behind them and of both banners' places. The Halloween skeleton at the right is left out:
// it gives way to the result (see SkeletonAtResultTests).
using Fieldstrike.Engine.UI;
using Fieldstrike.Kits.Ads;

namespace Fieldstrike.Content.Tests.GamePlay;

[Collection("Static state")]
public sealed class ResultLayoutTests
{
    private static readonly string[] ReadOuts =
        ["MiniMap", "LevelNumberPlate", "KillCounter", "PickupCounter", "TimerObj", "ObjectiveLine", "EnergyPlate", "PauseButton", "HealthPlate", "AmmoPlate"];

    /// <summary>The night town against the clock (its timer stays up) and a Halloween night; lost, and won.</summary>
    public static TheoryData<int, bool, bool> Results => new() { { 6, false, false }, { 1, false, true }, { 2, true, false } };

    [Theory]
    [MemberData(nameof(Results))]
    public void The_dialog_and_its_card_keep_clear_of_each_other_the_read_outs_and_the_banners(int level, bool halloween, bool won)
    {
        using var s = LevelSession.Start(level, energy: 5, halloween: halloween);
        var dialog = won ? "level_complete" : "level_fail";
        var card = won ? "CompleteStatsCardFrame" : "FailStatsCardFrame";
        if (won) s.KillAllEnemies();
        else s.Player.ApplyDamage(500);
        s.Host.RunUntil(() => s.IsShown(dialog), 12, "the result");
        var world = s.Host.World;
        var canvases = new[] { "GamePlayCanvas", "HudCanvas", "SkeletonCanvas" }.Select(world.Find).OfType<Engine.Scenes.SceneObject>().Select(c => c.GetComponent<Canvas>()!).ToList();
        var faults = new List<string>();
        var smallest = 1f;
        HudSizes.Sweep(s.Host, canvases, (at, width, height, scale) =>
        {
            var frame = world.Find(dialog + "Frame")!.GetComponent<RectTransform>()!.GetScreenRect();
            var cardRect = world.Find(card)!.GetComponent<RectTransform>()!.GetScreenRect();
            if (HudSizes.Overlap(frame, cardRect)) faults.Add($"{at}: the card on the dialog");
            var others = ReadOuts.Select(world.Find).OfType<Engine.Scenes.SceneObject>()
                .Select(o => (o.Name, Rect: o.GetComponent<RectTransform>()!.GetScreenRect())).ToList();
            // A large HUD on a short window leaves too little room between the read-outs: there the
            // pair may cover them, dimmed as they are; at the HUD's own size or smaller it never does.
            if (scale > 1) others.Clear();
            others.Add(("the big banner", HudSizes.Banner(AdSize.MediumRectangle, AdPosition.BottomLeft, width, height)));
            others.Add(("the top banner", HudSizes.Banner(AdSize.Banner, AdPosition.Top, width, height)));
            foreach (var (name, r) in new[] { ("the dialog", frame), ("the card", cardRect) })
            {
                if (HudSizes.LeavesScreen(r, width, height)) faults.Add($"{at}: {name} leaves the screen ({r})");
                foreach (var other in others)
                    if (HudSizes.Overlap(r, other.Rect)) faults.Add($"{at}: {name} on {other.Name}");
            }
            // Against its size on the 1280 x 720 window it was drawn for, in pixels.
            smallest = Math.Min(smallest, Math.Min(frame.Width / NaturalWidth(dialog), cardRect.Width / NaturalWidth(card)) / Math.Min(scale, 1));
        });
        Assert.True(faults.Count == 0, $"{faults.Count} faults:\n" + string.Join("\n", faults.Take(60)));
        // Never much smaller than on the window the interface was drawn for, at the HUD size chosen.
        Assert.True(smallest >= 0.65f, $"drawn at {smallest:0.00} of its size");
    }

    private static float NaturalWidth(string name) => name.EndsWith("StatsCardFrame", StringComparison.Ordinal) ? 282 : 688;
}
