namespace Fieldstrike.Kits.Calendar;

/// <summary>One day of the reward calendar: a number of coins, or the next character not yet owned.</summary>
public readonly record struct CalendarDay(int Coins, bool IsCharacter = false)
{
    public static CalendarDay Character(int coinsWhenAllOwned) => new(coinsWhenAllOwned, true);

    /// <summary>What the day's tile says.</summary>
    public string Label => IsCharacter ? "FREE\nSOLDIER" : Coins.ToString(System.Globalization.CultureInfo.InvariantCulture) + "\nCOINS";
}
