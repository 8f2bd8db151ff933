// A night's briefing says where its bone lies: the bone is by the thing the briefing names.
using Fieldstrike.Content.GamePlay;

namespace Fieldstrike.Content.Tests.GamePlayHalloween;

public sealed class HalloweenBonePlaceTests
{
    /// <summary>The night, the words of its briefing that place the bone, the kinds of thing those words mean, and how near the bone lies to one.</summary>
    public static TheoryData<int, string, string[], float> Places => new()
    {
        { 2, "among the houses", ["house", "flat"], 8 },
        { 3, "at the water's edge", ["water"], 5 },
        { 4, "crypt garden", ["cross"], 8 },
        { 5, "stone circle", ["rock"], 6 },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void The_bone_lies_by_what_the_briefing_says_it_lies_by(int night, string words, string[] kinds, float metres)
    {
        var d = LevelLibrary.Find(night, halloween: true)!;
        Assert.Contains(words, d.Objective);
        var bone = d.FollowUp!.At;
        var things = d.Buildings.Concat(d.Cover).Concat(d.Scenery).Where(t => kinds.Contains(t.Kind)).ToArray();
        Assert.NotEmpty(things);

        var nearest = things.Min(t => Gap(bone, t));
        Assert.True(nearest <= metres, $"night {night}'s bone at ({bone[0]}, {bone[1]}) is {nearest:0.#} m from the nearest {string.Join(" or ", kinds)}, not {metres} m or less");
    }

    /// <summary>From the point to the edge of the thing's footprint (its centre for a thing without a size).</summary>
    private static float Gap(float[] at, PlacedThing t)
    {
        var (halfX, halfZ) = t.Size is { Length: 3 } s ? (s[0] / 2, s[2] / 2) : (0f, 0f);
        var quarterTurns = (int)MathF.Round(t.Yaw / 90);
        if (MathF.Abs(t.Yaw - quarterTurns * 90) > 1) halfX = halfZ = MathF.Min(halfX, halfZ);
        else if (quarterTurns % 2 != 0) (halfX, halfZ) = (halfZ, halfX);
        var dx = MathF.Max(0, MathF.Abs(at[0] - t.At[0]) - halfX);
        var dz = MathF.Max(0, MathF.Abs(at[1] - t.At[1]) - halfZ);
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
