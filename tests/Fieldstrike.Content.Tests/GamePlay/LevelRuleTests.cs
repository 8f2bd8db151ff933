using System.Text.Json.Nodes;
using Fieldstrike.Content.GamePlay;
using Fieldstrike.Game.Gameplay;

namespace Fieldstrike.Content.Tests.GamePlay;

/// <summary>The level files agree with the level rules the game's code follows, and a file that disagrees is refused.</summary>
// Reads the level library, which is shared by the whole run and which other tests point at edited level folders.
[Collection("Static state")]
public sealed class LevelRuleTests
{
    [Fact]
    public void Every_shipped_level_has_the_follow_up_and_sniper_flag_its_number_asks_for()
    {
        foreach (var shipped in LevelLibrary.Normal)
        {
            var level = Assert.IsType<LevelData>(shipped);
            Assert.Equal(LevelRules.FollowUpOf(level.Number)?.Kind, level.FollowUp?.Kind);
            Assert.Equal(LevelRules.SniperLevels.Contains(level.Number), level.Weapons.Sniper);
        }
    }

    [Theory]
    [InlineData(3, "followUp", null, "followUp")]                          // the map level without its map
    [InlineData(3, "followUp.kind", "\"document\"", "followUp.kind")]      // the wrong item
    [InlineData(4, "followUp.kind", "\"map\"", "followUp.kind")]
    [InlineData(1, "followUp", "{\"kind\": \"map\", \"at\": [0, 0]}", "followUp")]   // a plain level asking for an item
    [InlineData(10, "weapons.sniper", "false", "weapons.sniper")]          // the sniper level without the rifle
    [InlineData(1, "weapons.sniper", "true", "weapons.sniper")]
    [InlineData(10, "weapons.sniperSlot", "6", "weapons.sniperSlot")]      // the rifle in the M4's slot
    [InlineData(8, "weapons.machineGunSlot", "9", "weapons.machineGunSlot")]
    [InlineData(2, "weapons.firstWeapon", "\"Grenade\"", "weapons.firstWeapon")]
    public void A_level_file_that_disagrees_with_the_level_rules_is_refused(int level, string path, string? value, string field)
    {
        var file = $"level{level:00}.json";
        var json = JsonNode.Parse(File.ReadAllText(LevelFile.PathOf(level)))!.AsObject();
        var steps = path.Split('.');
        var target = json;
        foreach (var step in steps[..^1]) target = target[step]!.AsObject();
        if (value == null) target.Remove(steps[^1]);
        else target[steps[^1]] = JsonNode.Parse(value);

        var e = Assert.Throws<LevelFileException>(() => LevelFile.Parse(json.ToJsonString(), file));

        Assert.Equal(field, e.Field);
        Assert.StartsWith($"Level file {file}: field \"{field}\"", e.Message);
    }
}
