/*
 * Turns the economy section of the settings JSON into one object, or stops the load at the first
 * bad field. GameSettings.Parse calls Read with its own Reader, so a failure here names the file
 * and field in the same form as elsewhere. The two lists are checked and copied entry by entry
 * first; the single prices, amounts and waits are checked while the result is being built.
 */
using System.Text.Json;
using Fieldstrike.Kits.Calendar;

namespace Fieldstrike.Content.Settings;

/// <summary>
/// Prices, rewards, waits and links of the menu's economy: the cash store, the daily bonus, the
/// reward calendar, the supply drop behind its timed unlock and the three promoted games.
/// Read from the "economy" section of the settings file, every field checked.
/// </summary>
public sealed class EconomySettings
{
    /// <summary>
    /// The defaults here hold only for an instance made without Read, since Read sets each property
    /// and throws when a field is missing.
    /// </summary>
    public int PriceOfHealth { get; private init; } = 300;
    public int PriceOfGernades { get; private init; } = 100;
    public bool StoreTesting { get; private init; }
    public int FirstBonus { get; private init; } = 500;
    public int RegularBonus { get; private init; } = 100;
    public long BonusGapSeconds { get; private init; } = 3600;
    public IReadOnlyList<CalendarDay> CalendarDays { get; private init; } = new CalendarDay[] { new(600), new(1000), new(600), new(1000), new(600), new(3000), CalendarDay.Character(3000) };
    public int SupplyDropMinutes { get; private init; } = 1439;
    public int SupplyDropCoins { get; private init; } = 500;

    /// <summary>The three promoted games: a house creative's id and the store page it opens.</summary>
    public IReadOnlyList<(string Creative, string Link)> PromoCards { get; private init; } = Array.Empty<(string, string)>();

    internal static EconomySettings Read(GameSettings.Reader r, JsonElement economy)
    {
        const string E = "economy";
        var store = r.Object(r.Req(economy, "store", E), E + ".store");
        var bonus = r.Object(r.Req(economy, "dailyBonus", E), E + ".dailyBonus");
        var drop = r.Object(r.Req(economy, "supplyDrop", E), E + ".supplyDrop");

        var calendarEl = r.Req(economy, "calendar", E);
        // The kind is tested first because GetArrayLength throws on anything but an array.
        if (calendarEl.ValueKind != JsonValueKind.Array || calendarEl.GetArrayLength() is < 1 or > 14)
            throw r.Fail(E, "calendar", "must be a list of 1 to 14 days");
        // Read before the loop because each "character" day takes this amount; the field is
        // required even when no day is one.
        var allOwnedCoins = (int)r.Number(economy, "characterDayCoinsWhenAllOwned", E, 0, 1_000_000);
        var days = new List<CalendarDay>();
        foreach (var day in calendarEl.EnumerateArray())
        {
            // A day is the exact word "character" or a whole number: TryGetInt32 turns down 600.5
            // and the range turns down 0. With two days stored, a bad third entry is reported as
            // day 3.
            if (day.ValueKind == JsonValueKind.String && day.GetString() == "character") days.Add(CalendarDay.Character(allOwnedCoins));
            else if (day.ValueKind == JsonValueKind.Number && day.TryGetInt32(out var coins) && coins is > 0 and <= 1_000_000) days.Add(new CalendarDay(coins));
            else throw r.Fail(E, "calendar", $"day {days.Count + 1} must be a number of coins from 1 to 1000000 or \"character\"");
        }

        var cardsEl = r.Req(economy, "promoCards", E);
        if (cardsEl.ValueKind != JsonValueKind.Array || cardsEl.GetArrayLength() != 3)
            throw r.Fail(E, "promoCards", "must list exactly three games");
        var cards = new List<(string, string)>();
        foreach (var card in cardsEl.EnumerateArray())
        {
            // Cards count from 0, unlike the days above, so a bad link in the second card is
            // reported as economy.promoCards[1].link.
            var f = $"{E}.promoCards[{cards.Count}]";
            var o = r.Object(card, f);
            cards.Add((r.Unit(o, "creative", f), r.Link(o, "link", f)));
        }

        // The range given to Number also keeps each cast from overflowing: the longest bonus gap,
        // 366 * 86400, is 31,622,400 seconds.
        return new EconomySettings
        {
            PriceOfHealth = (int)r.Number(store, "priceOfHealth", E + ".store", 0, 1_000_000),
            PriceOfGernades = (int)r.Number(store, "priceOfGernades", E + ".store", 0, 1_000_000),
            StoreTesting = r.Bool(store, "testing", E + ".store"),
            FirstBonus = (int)r.Number(bonus, "firstAmount", E + ".dailyBonus", 0, 1_000_000),
            RegularBonus = (int)r.Number(bonus, "regularAmount", E + ".dailyBonus", 0, 1_000_000),
            BonusGapSeconds = (long)r.Number(bonus, "timeGapSeconds", E + ".dailyBonus", 1, 366 * 86400),
            CalendarDays = days,
            SupplyDropMinutes = (int)r.Number(drop, "minutesToUnlock", E + ".supplyDrop", 1, 525_600),
            SupplyDropCoins = (int)r.Number(drop, "coins", E + ".supplyDrop", 0, 1_000_000),
            PromoCards = cards,
        };
    }
}
