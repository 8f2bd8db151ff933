// Which character states walk and which run, told by their clip names as the characters' scripts expect.
namespace Fieldstrike.Game.Characters;

public static class CharacterAnimStates
{
    private static readonly string[] Names = Enum.GetNames<CharacterAnimEnum>();
    private static readonly bool[] Walking = Classify("WALK", null);
    private static readonly bool[] Running = Classify("RUN", Walking);

    /// <summary>The clip name of a state (the enumeration name), found without building a string.</summary>
    public static string ClipName(CharacterAnimEnum state) => InRange(state) ? Names[(int)state] : state.ToString();

    /// <summary>A state whose upper-cased name contains "WALK".</summary>
    public static bool IsWalking(CharacterAnimEnum state) => InRange(state) && Walking[(int)state];

    /// <summary>A state that is not walking and whose upper-cased name contains "RUN".</summary>
    public static bool IsRunning(CharacterAnimEnum state) => InRange(state) && Running[(int)state];

    private static bool InRange(CharacterAnimEnum state) => (int)state >= 0 && (int)state < Names.Length;

    private static bool[] Classify(string word, bool[]? excluded)
    {
        // The values run 0, 1, 2, … in order, so a value is its own index into the names.
        var result = new bool[Names.Length];
        for (var i = 0; i < Names.Length; i++)
            result[i] = (excluded == null || !excluded[i]) && Names[i].ToUpperInvariant().Contains(word, StringComparison.Ordinal);
        return result;
    }
}
