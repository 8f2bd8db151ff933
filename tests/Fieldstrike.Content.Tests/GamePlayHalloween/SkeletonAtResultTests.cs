// The skeleton picture at the right of a night's screen and the result's stats card that opens over
// that side: the picture never shows half hidden, with a bone or its count sticking out beside the card.
using Fieldstrike.Content.Tests.GamePlay;
using Fieldstrike.Engine.UI;

namespace Fieldstrike.Content.Tests.GamePlayHalloween;

/// <summary>
/// Plays a night to a win or a loss, then goes through the HUD sizes with HudSizes.Sweep and
/// compares the screen rectangles of the skeleton picture and the stats card at each. The picture
/// may be gone, clear of the card or wholly within it; a partial overlap is a fault. Faults are
/// gathered in a list and asserted at the end, so one run reports the failing sizes together.
/// </summary>
[Collection("Static state")]
public sealed class SkeletonAtResultTests
{
    [Theory]
    [InlineData(7, true)]
    [InlineData(9, false)]
    public void Once_the_result_is_up_no_part_of_the_skeleton_picture_shows_beside_the_card(int night, bool won)
    {
        using var s = LevelSession.Start(night, energy: 5, halloween: true);
        Assert.True(s.IsShown("Skeleton"));
        var dialog = won ? "level_complete" : "level_fail";
        var card = won ? "CompleteStatsCardFrame" : "FailStatsCardFrame";
        if (won)
        {
            s.KillAllEnemies();
            s.Host.RunUntil(() => s.IsShown("LevelTaskDialogue"), maxSeconds: 3, what: "the order to take the bone");
            s.Host.Click("TaskOkButton");
            var bone = s.Host.Find("BoneCollector");
            var mesh = bone.GetComponent<Engine.Rendering.MeshRenderer>()!;
            s.StandNear(bone.Transform.Position, 6);
            s.WalkTo(bone.Transform.Position, () => !mesh.Enabled);
        }
        else s.Player.ApplyDamage(500);
        s.Host.RunUntil(() => s.IsShown(dialog), 12, "the result");

        var world = s.Host.World;
        // Find may give null for a canvas the scene lacks, and OfType drops those entries.
        var canvases = new[] { "GamePlayCanvas", "HudCanvas", "SkeletonCanvas" }.Select(world.Find).OfType<Engine.Scenes.SceneObject>().Select(c => c.GetComponent<Canvas>()!).ToList();
        var faults = new List<string>();
        HudSizes.Sweep(s.Host, canvases, (at, _, _, _) =>
        {
            var skeleton = world.Find("Skeleton");
            // A skeleton that is no longer found cannot stick out, so this size passes.
            if (skeleton == null) return;
            var picture = skeleton.GetComponent<RectTransform>()!.GetScreenRect();
            var cover = world.Find(card)!.GetComponent<RectTransform>()!.GetScreenRect();
            // A picture from X 90 to 110 against a card from 100 to 200 overlaps, but 90 is left
            // of 100, so it is not inside and counts as a fault.
            var inside = picture.X >= cover.X && picture.Y >= cover.Y && picture.Right <= cover.Right && picture.Bottom <= cover.Bottom;
            if (HudSizes.Overlap(picture, cover) && !inside) faults.Add($"{at}: the skeleton {picture} sticks out beside the card {cover}");
        });
        Assert.True(faults.Count == 0, $"{faults.Count} faults:\n" + string.Join("\n", faults.Take(20)));
    }
}
