using Fieldstrike.Content.GamePlay;

namespace Fieldstrike.Content.Tests.GamePlay;

/// <summary>The campaign grows harder level by level: its level files never hand the player an easier fight than the one before.</summary>
// Reads the level library, which is shared by the whole run and which other tests point at edited level folders.
[Collection("Static state")]
public sealed class CampaignDifficultyTests
{
    [Fact]
    public void From_level_to_level_the_enemies_never_shoot_worse_slower_or_softer_nor_react_or_notice_later()
    {
        var levels = LevelLibrary.Normal.Select(l => Assert.IsType<LevelData>(l)).OrderBy(l => l.Number).ToArray();
        for (var i = 1; i < levels.Length; i++)
        {
            var (before, after) = (levels[i - 1].EnemyTuning, levels[i].EnemyTuning);
            var pair = $"levels {levels[i - 1].Number} and {levels[i].Number}";
            Assert.True(after.Accuracy[0] >= before.Accuracy[0], $"close-range accuracy falls between {pair}");
            Assert.True(after.Accuracy[1] >= before.Accuracy[1], $"long-range accuracy falls between {pair}");
            Assert.True(after.FireInterval <= before.FireInterval, $"the fire interval grows between {pair}");
            Assert.True(after.Reaction <= before.Reaction, $"the reaction slows between {pair}");
            Assert.True(after.Notice <= before.Notice, $"noticing slows between {pair}");
            Assert.True(after.Damage >= before.Damage, $"the damage falls between {pair}");
            Assert.True(after.Hearing >= before.Hearing, $"the hearing shrinks between {pair}");
        }
    }

    [Fact]
    public void No_level_after_the_first_leaves_more_of_its_guards_unaware_than_the_gentle_first_one()
    {
        var first = Unaware(LevelLibrary.Find(1)!);
        foreach (var shipped in LevelLibrary.Normal)
        {
            var level = Assert.IsType<LevelData>(shipped);
            if (level.Number == 1) continue;
            Assert.True(Unaware(level) < first, $"level {level.Number} leaves {Unaware(level)} guards unaware, the first level {first}");
        }
    }

    private static int Unaware(LevelData level) => level.Enemies.Count(e => e.Stance == "unaware");
}
