/*
 * Takes level 1, raises one value or count beyond what is allowed and expects LevelFile.Parse to
 * refuse the result with the right field named. Each case carries an action that edits the JSON
 * tree, so the one test method serves them all. A second test looks from the other side and checks
 * that the shipped levels stay at or below half of two of the limits.
 */
using System.Text.Json.Nodes;
using Fieldstrike.Content.GamePlay;

namespace Fieldstrike.Content.Tests.GamePlay;

/// <summary>Level files that are well formed but ask for more than the game can hold are refused by name.</summary>
// Reads the level library, which is shared by the whole run and which other tests point at edited level folders.
[Collection("Static state")]
public sealed class LevelLimitsTests
{
    /// <summary>
    /// A JsonNode can have only one parent, so adding the same node twice would throw. Each entry
    /// is therefore a deep clone, and the item itself stays where it was.
    /// </summary>
    private static JsonArray Copies(JsonNode item, int count)
    {
        var array = new JsonArray();
        for (var i = 0; i < count; i++) array.Add(item.DeepClone());
        return array;
    }

    /// <summary>
    /// The actions run later, each on a tree freshly read by the test, so no case sees another's
    /// edit. The expected field is not always the edited one: ten thousand scenery entries are
    /// refused under buildings.
    /// </summary>
    public static TheoryData<string, Action<JsonObject>, string> Oversized => new()
    {
        { "an area of 1e30 m", l => l["area"] = new JsonArray(1e30, 100), "area" },
        { "an area just over the limit", l => l["area"] = new JsonArray(90, 401), "area" },
        { "a thousand enemies", l => l["enemies"] = Copies(l["enemies"]![0]!, 1000), "enemies" },
        { "a patrol of 500 points", l => l["enemies"]![0]!["patrol"] = Copies(new JsonArray(0, 0), 500), "enemies[0].patrol" },
        { "an enemy of 1e30 hit points", l => l["enemies"]![0]!["hitPoints"] = 1e30, "enemies[0].hitPoints" },
        { "a building a kilometre wide", l => l["buildings"]![0]!["size"] = new JsonArray(1000, 3, 6), "buildings[0].size" },
        { "a crate scaled a million times", l => l["cover"]![0]!["scale"] = 1e6, "cover[0].scale" },
        { "ten thousand trees", l => l["scenery"] = Copies(l["scenery"]![0]!, 10_000), "buildings" },
        { "a timer of a billion seconds", l => l["timer"] = new JsonObject { ["seconds"] = 1e9 }, "timer.seconds" },
        { "a player of 1e30 hit points", l => l["player"]!["health"] = 1e30, "player.health" },
    };

    [Theory]
    [MemberData(nameof(Oversized))]
    public void A_level_larger_than_the_game_can_hold_is_refused(string what, Action<JsonObject> change, string field)
    {
        var level = JsonNode.Parse(File.ReadAllText(LevelFile.PathOf(1)))!.AsObject();
        change(level);

        var e = Assert.Throws<LevelFileException>(() => LevelFile.Parse(level.ToJsonString(), "level01.json"));

        // Assert.True is used so that a failure can show the case and the actual refusal, which a
        // plain comparison of the two fields would not.
        Assert.True(field == e.Field, $"{what}: refused for {e.Field} ({e.Message})");
    }

    [Fact]
    public void The_largest_shipped_level_is_well_within_the_limits()
    {
        foreach (var level in LevelLibrary.Normal)
        {
            // This comes first so that an empty entry in the library fails here and not as a null
            // reference in the next lines.
            Assert.NotNull(level);
            Assert.True(level.Enemies.Length * 2 <= LevelLimits.MaxEnemies, $"level {level.Number}");
            // Max picks the longer side of the area, and doubling it demands that even this side
            // is at most half the limit.
            Assert.True(level.Area.Max() * 2 <= LevelLimits.MaxAreaSide, $"level {level.Number}");
        }
    }
}
