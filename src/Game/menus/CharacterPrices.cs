// The coin levels of a campaign's characters 1 to 5: where the character screen opens, and when the
// Halloween next button sends a player home because a new character is affordable.
namespace Fieldstrike.Game.Menus;

/// <summary>
/// One table for both uses, so the screen's jump and the level results' rule can never disagree.
/// Character 0 is free and has no entry; entry i is the level of character i + 1.
/// </summary>
public static class CharacterPrices
{
    private static readonly int[] Levels = { 2200, 3100, 5000, 6200, 7400 };

    /// <summary>Number of priced characters (1 to 5).</summary>
    public static int Count => Levels.Length;

    /// <summary>The coin level of character <paramref name="character"/> (1 to 5).</summary>
    public static int LevelOf(int character) => Levels[character - 1];

    /// <summary>The character a balance reaches: how many levels it is at or above (0 to 5).</summary>
    public static int StepsFor(int coins)
    {
        var steps = 0;
        while (steps < Levels.Length && coins >= Levels[steps]) steps++;
        return steps;
    }

    /// <summary>The price list of a screen: 0 for the free character, then the five levels.</summary>
    public static int[] PriceList()
    {
        var list = new int[Levels.Length + 1];
        Levels.CopyTo(list, 1);
        return list;
    }
}
