/*
 * Checks the economy part of the game settings, first as shipped and then with faults put in. The
 * fault tests load the shipped JSON as an editable tree, spoil one field, turn the tree back into
 * text and hand it to GameSettings.Parse. As the rest stays as shipped, the exception message can
 * be tied to that single edit.
 */
using System.Text.Json.Nodes;
using Fieldstrike.Content.Settings;

namespace Fieldstrike.Content.Tests.Settings;

public sealed class EconomySettingsTests
{
    /// <summary>
    /// Reads the file anew on each call, so a test can edit its tree without disturbing another
    /// test's copy.
    /// </summary>
    private static JsonNode Shipped() => JsonNode.Parse(File.ReadAllText(GameSettings.DefaultPath))!;

    /// <summary>
    /// Assert.Throws wants SettingsException exactly; a derived type fails the test just as no
    /// exception does.
    /// </summary>
    private static string Fails(JsonNode root) =>
        Assert.Throws<SettingsException>(() => GameSettings.Parse(root.ToJsonString(), "game-settings.json")).Message;

    [Fact]
    public void The_shipped_economy_has_a_week_of_rewards_ending_with_a_soldier_and_three_games()
    {
        var e = GameSettings.LoadDefault().Economy;
        Assert.Equal(7, e.CalendarDays.Count);
        Assert.True(e.CalendarDays[^1].IsCharacter);
        Assert.Equal(3, e.PromoCards.Count);
        Assert.True(e.BonusGapSeconds > 0);
    }

    [Theory]
    [InlineData("store", "priceOfHealth", "-5", "economy.store.priceOfHealth must be between 0 and 1000000")]
    [InlineData("dailyBonus", "timeGapSeconds", "0", "economy.dailyBonus.timeGapSeconds must be between 1 and")]
    [InlineData("supplyDrop", "minutesToUnlock", "\"soon\"", "economy.supplyDrop.minutesToUnlock must be a number")]
    [InlineData(null, "calendar", "[]", "economy.calendar must be a list of 1 to 14 days")]
    [InlineData(null, "calendar", "[600, \"gold\"]", "economy.calendar day 2 must be a number of coins")]
    [InlineData(null, "promoCards", "[]", "economy.promoCards must list exactly three games")]
    public void A_bad_economy_field_is_named(string? section, string field, string value, string message)
    {
        var root = Shipped();
        // A null section means the field sits directly under economy, as calendar and promoCards
        // do; "store" goes one level deeper first.
        var node = section == null ? root["economy"]! : root["economy"]![section]!;
        // The value is JSON text, so -5 arrives as a number and "soon", with its inner quotes, as
        // a string.
        node[field] = JsonNode.Parse(value);
        Assert.Contains(message, Fails(root));
    }

    [Fact]
    public void A_promoted_game_must_link_to_a_web_address()
    {
        var root = Shipped();
        // Cards are named by zero-based index, so the second card is promoCards[1]; calendar days
        // count from 1, so the second entry there is day 2.
        root["economy"]!["promoCards"]![1]!["link"] = "file:///etc/passwd";
        Assert.Contains("economy.promoCards[1].link must be an http or https address", Fails(root));
    }
}
