/*
 * Checks the pure calculations behind the objective display: the direction sector, the distance in
 * whole metres and the shortening of task text. HudLine picks the closing sentences that fit the
 * width and falls back to a cut with an ellipsis, as Shorten does, when even the last one is too
 * long.
 */
using System.Numerics;
using Fieldstrike.Game.Record;

namespace Fieldstrike.Game.Tests.Record;

public sealed class ObjectiveCompassTests
{
    /// <summary>
    /// Sixteen sectors span 22.5 degrees apiece and are centred on their direction: x = z = 1 is 45
    /// degrees, sector 2, and a hair to the left of ahead stays 0 instead of 15. Height is ignored,
    /// and no offset at all gives 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0)]
    [InlineData(1f, 0f, 4)]
    [InlineData(0f, -1f, 8)]
    [InlineData(-1f, 0f, 12)]
    [InlineData(1f, 1f, 2)]
    [InlineData(-0.01f, 1f, 0)]
    [InlineData(0f, 0f, 0)]
    public void Sectors_run_clockwise_from_straight_ahead(float x, float z, int expected) =>
        Assert.Equal(expected, ObjectiveCompass.Sector(new Vector3(x, 5, z), 16));

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(41.6f, 42)]
    [InlineData(5000f, 999)]
    [InlineData(float.NaN, 999)]
    public void Metres_are_whole_and_capped(float z, int expected) =>
        Assert.Equal(expected, ObjectiveCompass.Metres(Vector3.Zero, new Vector3(0, 0, z), 999));

    /// <summary>
    /// The limit includes the three dots. At 30, 27 characters remain, but "guards," ends at 28, so
    /// the cut falls back to "station"; a single long word is cut inside.
    /// </summary>
    [Theory]
    [InlineData("Clear the camp.", 40, "Clear the camp.")]
    [InlineData("  Clear the camp.  ", 40, "Clear the camp.")]
    [InlineData("Take out the station guards, then plant a charge", 30, "Take out the station...")]
    [InlineData("Supercalifragilisticexpialidocious", 12, "Supercali...")]
    public void A_long_task_is_cut_at_a_word_with_an_ellipsis(string task, int max, string expected)
    {
        var line = ObjectiveCompass.Shorten(task, max);
        Assert.Equal(expected, line);
        Assert.True(line.Length <= max);
    }

    /// <summary>
    /// In the second row the last two sentences take 42 characters and the first would bring the
    /// line to 78. In the third the last sentence alone is 60, so it is shortened.
    /// </summary>
    [Theory]
    [InlineData("Clear the camp.", "Clear the camp.")]
    [InlineData("A desert outpost guards the routes. Eliminate the garrison. Then find the map.", "Eliminate the garrison. Then find the map.")]
    [InlineData("A desert outpost guards the enemy's supply routes. Eliminate the garrison, then find the route map in the tent.", "Eliminate the garrison, then find the route map in...")]
    [InlineData("The clock runs: wipe out the escort before it rolls on in three minutes at the latest. Follow the arrow.", "Follow the arrow.")]
    [InlineData("One very long sentence without any stop that goes on and on past the line", "One very long sentence without any stop that goes on...")]
    public void The_hud_line_keeps_the_last_sentences_that_fit(string task, string expected)
    {
        var line = ObjectiveCompass.HudLine(task, 56);
        Assert.Equal(expected, line);
        Assert.True(line.Length <= 56);
    }
}
