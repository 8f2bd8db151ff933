namespace Fieldstrike.Kits.Fps;

/// <summary>Text of small whole numbers, made once, so HUD counters build no strings while they count.</summary>
public static class NumberText
{
    private const int Cached = 1000;
    private static readonly string?[] Texts = new string?[Cached];
    private static readonly string?[] Reserves = new string?[Cached];

    public static string Of(int value)
    {
        if (value < 0 || value >= Cached) return value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return Texts[value] ??= value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>"/ N", the reserve beside a clip count.</summary>
    public static string Reserve(int value)
    {
        if (value < 0 || value >= Cached) return "/ " + Of(value);
        return Reserves[value] ??= "/ " + Of(value);
    }
}
