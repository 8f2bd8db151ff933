/*
 * Checks LevelFile.Load and LevelFile.Parse against the shipped level files and against edited
 * copies of them. Most tests read a shipped file into a JsonNode tree, change one part, turn the
 * tree back into text and parse that, so the edit is the only difference from a level that loads.
 * Refusals are judged by the Field and Message of LevelFileException. The file name given to Parse
 * serves as a label for those messages, so it need not match the text that is parsed.
 */
using System.Text.Json.Nodes;
using Fieldstrike.Content.GamePlay;

namespace Fieldstrike.Content.Tests.GamePlay;

/// <summary>The level files that ship, and the refusals that name a broken file's field.</summary>
public sealed class LevelFileTests
{
    [Fact]
    public void The_twelve_shipped_levels_load_with_rewards_that_grow_and_the_timed_and_follow_up_levels_in_place()
    {
        var levels = Enumerable.Range(1, 12).Select(n => LevelFile.Load(LevelFile.PathOf(n))).ToArray();

        Assert.Equal(Enumerable.Range(1, 12), levels.Select(l => l.Number));
        Assert.Equal(12, levels.Select(l => l.Name).Distinct().Count());
        // Zipping the list with itself shifted by one pairs levels 1 and 2, 2 and 3, up to 11 and
        // 12. The comparison is strict, so two equal rewards in a row fail.
        Assert.True(levels.Zip(levels.Skip(1)).All(p => p.Second.Reward > p.First.Reward), "rewards should grow level by level");
        // The array index is the level number minus one, so skipping two and taking three gives
        // levels 3, 4 and 5.
        Assert.Equal(new[] { "map", "bomb", "document" }, levels.Skip(2).Take(3).Select(l => l.FollowUp?.Kind));
        Assert.Contains(levels, l => l.Timer is { StartOnOk: true });
        Assert.Contains(levels, l => l.Timer is { MinutesAndSeconds: true });
        // Index 11 is level 12. It must have the highest enemy count, though another level may tie
        // with it.
        Assert.Equal(levels.Max(l => l.Enemies.Length), levels[11].Enemies.Length);
    }

    private static string Level1() => File.ReadAllText(LevelFile.PathOf(1));

    /// <summary>
    /// Each row holds the path of the value to replace, the raw JSON to put there and the field the
    /// refusal must name. Paths write list positions as dotted numbers, while reported fields use
    /// brackets: enemies.1.hitPoints becomes enemies[1].hitPoints. The two can also differ because
    /// parts of a level are checked against each other: changing weapons.activeGuns to [2] gets
    /// pickups[4].kind refused.
    /// </summary>
    [Theory]
    [InlineData("number", "0", "number")]
    [InlineData("reward", "-5", "reward")]
    [InlineData("area", "[90]", "area")]
    [InlineData("theme.fog", "\"grey\"", "theme.fog")]
    [InlineData("theme.fogDensity", "0.5", "theme.fogDensity")]
    [InlineData("player.at", "[0, 0, -38]", "player.at")]
    [InlineData("player.at", "[0, -300]", "player.at")]
    [InlineData("weapons.activeGuns", "[8]", "weapons.activeGuns[0]")]
    [InlineData("weapons.firstWeapon", "\"Bazooka\"", "weapons.firstWeapon")]
    [InlineData("enemies", "[]", "enemies")]
    [InlineData("enemies.1.hitPoints", "0", "enemies[1].hitPoints")]
    [InlineData("enemies.0.at", "[6, 38]", "enemies[0].at")]
    [InlineData("enemies.0.stance", "\"asleep\"", "enemies[0].stance")]
    [InlineData("enemyTuning.accuracy", "[0.1, 0.5]", "enemyTuning.accuracy")]
    [InlineData("enemyTuning.sight", "2", "enemyTuning.sight")]
    [InlineData("pickups.0.at", "[-16, -14]", "pickups[0].at")]
    [InlineData("buildings.0.kind", "\"castle\"", "buildings[0].kind")]
    [InlineData("buildings.0.size", "[8, 4]", "buildings[0].size")]
    [InlineData("pickups.0.slot", "9", "pickups[0].slot")]
    [InlineData("timer", "{\"seconds\": 3}", "timer.seconds")]
    [InlineData("colour", "\"#ffffff\"", "colour")]
    [InlineData("scenery.0.flow", "0.5", "scenery[0].flow")]
    [InlineData("scenery.0.flow", "-1", "scenery[0].flow")]
    [InlineData("weapons.activeGuns", "[2]", "pickups[4].kind")]
    [InlineData("pickups.3.kind", "\"knife\"", "pickups[4].kind")]
    // A null where the level needs a value, which once crashed the build of the level instead.
    [InlineData("area", "null", "area")]
    [InlineData("theme", "null", "theme")]
    [InlineData("theme.skyTop", "null", "theme.skyTop")]
    [InlineData("player.at", "null", "player.at")]
    [InlineData("enemies", "null", "enemies")]
    [InlineData("enemies.0", "null", "enemies[0]")]
    [InlineData("enemies.0.patrol", "null", "enemies[0].patrol")]
    [InlineData("enemies.0.patrol.1", "null", "enemies[0].patrol[1]")]
    [InlineData("civilians", "null", "civilians")]
    [InlineData("weapons.activeGuns.0", "null", "weapons.activeGuns[0]")]
    [InlineData("theme.nightfall", "true", "theme.nightfall")]
    [InlineData("enemies.0.hitPoints", "\"100\"", "enemies[0].hitPoints")]
    public void A_broken_level_is_refused_with_the_file_and_the_field_named(string path, string value, string field)
    {
        var json = JsonNode.Parse(Level1())!;
        var steps = path.Split('.');
        JsonNode target = json;
        // The walk stops one step short, because the last step has to be assigned through its
        // parent. For enemies.1.hitPoints it goes to the enemies list, then to its element 1, and
        // hitPoints is then set on that element. A numeric step indexes a list and any other step
        // is a key.
        foreach (var step in steps[..^1]) target = int.TryParse(step, out var i) ? target[i]! : target[step]!;
        var last = steps[^1];
        // JsonNode.Parse returns a null reference for the text null, and assigning that writes a
        // JSON null and does not remove the entry. A key that is not there yet is added.
        if (int.TryParse(last, out var index)) target[index] = JsonNode.Parse(value);
        else target[last] = JsonNode.Parse(value);

        var e = Assert.Throws<LevelFileException>(() => LevelFile.Parse(json.ToJsonString(), "level01.json"));

        Assert.Equal(field, e.Field);
        Assert.StartsWith($"Level file level01.json: field \"{field}\"", e.Message);
    }

    /// <summary>
    /// Level 1 plants no bomb, so naming a shelter there is refused. Level 4 has the bomb
    /// follow-up, so its shelter must be present, far enough from the bomb and inside the area,
    /// with one row for each of these rules.
    /// </summary>
    [Theory]
    [InlineData(1, "[0, 0]", "names a shelter from a bomb, but the level plants none")]
    [InlineData(4, null, "is missing")]
    [InlineData(4, "[6, 30]", "must be at least 15 m away")]
    [InlineData(4, "[0, 200]", "lies outside the level's area")]
    public void A_shelter_from_the_blast_is_named_only_with_a_bomb_and_stands_well_away_from_it(int level, string? escape, string problem)
    {
        var json = JsonNode.Parse(File.ReadAllText(LevelFile.PathOf(level)))!;
        // A null row leaves the key in place with a JSON null, which the level 4 row expects to be
        // reported as missing.
        json["escape"] = escape == null ? null : JsonNode.Parse(escape);

        var e = Assert.Throws<LevelFileException>(() => LevelFile.Parse(json.ToJsonString(), $"level0{level}.json"));

        Assert.Equal("escape", e.Field);
        Assert.Contains(problem, e.Message);
    }

    /// <summary>
    /// The counterpart of the null rows above: these fields are optional, so a null in them must
    /// not cause a refusal.
    /// </summary>
    [Theory]
    [InlineData("finish.waitsFor")]
    [InlineData("theme.enemyUniform")]
    [InlineData("enemies.0.stance")]
    [InlineData("enemies.0.damagePerShot")]
    [InlineData("timer")]
    [InlineData("landing")]
    [InlineData("secondPosition")]
    [InlineData("alertZone")]
    public void A_null_in_a_field_a_level_may_do_without_reads_as_left_out(string path)
    {
        var json = JsonNode.Parse(Level1())!;
        var steps = path.Split('.');
        JsonNode target = json;
        foreach (var step in steps[..^1]) target = int.TryParse(step, out var i) ? target[i]! : target[step]!;
        // The last step is used as a key here, never as a list position, so each path has to end
        // in a field name.
        target[steps[^1]] = null;

        var level = LevelFile.Parse(json.ToJsonString(), "level01.json");

        Assert.Equal(1, level.Number);
    }

    [Fact]
    public void Comments_trailing_commas_and_field_names_in_any_case_are_read()
    {
        // Replace matches exact text, so these edits depend on the spacing used in level01.json.
        // TrimEnd strips every brace at the very end, which works as long as the last brace of the
        // file does not directly follow another. The text then ends in a comma and a brace, which
        // gives the trailing comma.
        var json = "// Olive Hill, as a level designer might keep it\n" + Level1().Replace("\"name\":", "/* shown on the grid */ \"NAME\":")
            .Replace("\"reward\": 100,", "\"Reward\": 100, ").TrimEnd().TrimEnd('}') + ",}";

        var level = LevelFile.Parse(json, "level01.json");

        // Comparing the prints of both levels covers more than the two fields whose names were
        // changed.
        Assert.Equal(Content.Record.LevelPrint.Of(LevelFile.Load(LevelFile.PathOf(1))), Content.Record.LevelPrint.Of(level));
        Assert.Equal("Olive Hill Village", level.Name);
        Assert.Equal(100, level.Reward);
    }

    [Fact]
    public void A_level_file_saved_with_a_byte_order_mark_is_read()
    {
        var folder = Directory.CreateTempSubdirectory("fs-bom-").FullName;
        try
        {
            var path = Path.Combine(folder, "level01.json");
            // These three bytes are the UTF-8 byte order mark. The test works on bytes and goes
            // through Load, because Parse receives text that has already been decoded.
            File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, .. File.ReadAllBytes(LevelFile.PathOf(1))]);

            Assert.Equal("Olive Hill Village", LevelFile.Load(path).Name);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// A list, an empty text and two objects in a row have no single field to blame, so the refusal
    /// names the document as a whole.
    /// </summary>
    [Theory]
    [InlineData("[]")]
    [InlineData("")]
    [InlineData("{} {}")]
    public void A_document_that_is_not_one_level_is_refused_as_a_whole(string json)
    {
        var e = Assert.Throws<LevelFileException>(() => LevelFile.Parse(json, "level07.json"));

        Assert.Equal("(document)", e.Field);
    }

    [Fact]
    public void Malformed_json_names_the_file_and_where_it_broke()
    {
        var e = Assert.Throws<LevelFileException>(() => LevelFile.Parse("{ \"number\": 1, \"name\": ", "level05.json"));
        Assert.Contains("level05.json", e.Message);
    }

    [Fact]
    public void Fields_a_level_file_leaves_out_keep_their_defaults()
    {
        // Level one with one enemy that names only where it stands, and no tuning or civilians.
        var json = JsonNode.Parse(Level1())!.AsObject();
        // Remove takes the key out altogether, which is a different case from the null values
        // tested above.
        json.Remove("enemyTuning");
        json.Remove("civilians");
        json["enemies"] = new JsonArray(new JsonObject { ["at"] = new JsonArray(4, 30) });
        var level = LevelFile.Parse(json.ToJsonString(), "level01.json");

        var enemy = Assert.Single(level.Enemies);
        // A patrol that is left out must come back as an empty array, since its Length is read,
        // whereas a missing stance stays null.
        Assert.Equal((100f, 180f, 0, (string?)null), (enemy.HitPoints, enemy.Heading, enemy.Patrol.Length, enemy.Stance));
        var tuning = new EnemyTuning();
        // The expected values come from a fresh EnemyTuning, so changing a default there does not
        // break this test.
        Assert.Equal((tuning.FireInterval, tuning.Sight, tuning.Damage), (level.EnemyTuning.FireInterval, level.EnemyTuning.Sight, level.EnemyTuning.Damage));
        // Accuracy is compared on its own because a tuple would compare an array by reference,
        // while Assert.Equal compares the elements.
        Assert.Equal(tuning.Accuracy, level.EnemyTuning.Accuracy);
        Assert.Empty(level.Civilians);
        Assert.Null(level.Landing);
    }
}
