using System.Globalization;

namespace Fieldstrike.Kits.Analytics;

/// <summary>
/// One remote value kept as text, with typed views. A view that does not fit the text gives the type's
/// zero instead of throwing, so a server-side typo can never stop the game.
/// </summary>
public sealed class ConfigValue
{
    public ConfigValue(string? text, ConfigValueSource source)
    {
        StringValue = text ?? "";
        Source = source;
    }

    public static ConfigValue Missing { get; } = new("", ConfigValueSource.Static);

    public string StringValue { get; }

    public ConfigValueSource Source { get; }

    public bool BooleanValue
    {
        get
        {
            var s = StringValue.Trim();
            return s.Equals("true", StringComparison.OrdinalIgnoreCase) || s == "1"
                || s.Equals("yes", StringComparison.OrdinalIgnoreCase) || s.Equals("on", StringComparison.OrdinalIgnoreCase);
        }
    }

    public long LongValue
    {
        get
        {
            var s = StringValue.Trim();
            if (long.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var l)) return l;
            // A whole number written as 30.0 still counts; anything else is zero.
            if (double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var d)
                && !double.IsNaN(d) && d >= long.MinValue && d <= long.MaxValue && Math.Floor(d) == d)
                return (long)d;
            return 0;
        }
    }

    public double DoubleValue =>
        double.TryParse(StringValue.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var d) ? d : 0;

    public override string ToString() => StringValue;
}
