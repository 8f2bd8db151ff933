/*
 * Turns colour text into a Color through one shared check: TryParse reports bad text by returning
 * false, while Parse calls it and throws.
 */
using System.Globalization;
using Fieldstrike.Engine.Mathematics;

namespace Fieldstrike.Content.GamePlay;

/// <summary>"#rrggbb" colours, as level files write them.</summary>
public static class HexColor
{
    public static bool TryParse(string? text, out Color color)
    {
        // Null or malformed text leaves white here.
        color = Color.White;
        if (text is not { Length: 7 } || text[0] != '#') return false;
        if (!int.TryParse(text.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v)) return false;
        // Each cast keeps the low eight bits: #ff8040 shifts to ff, ff80 and ff8040, giving 255,
        // 128, 64.
        color = Color.FromBytes((byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    /// <summary>For colours the validator already passed.</summary>
    public static Color Parse(string text) =>
        TryParse(text, out var c) ? c : throw new FormatException($"\"{text}\" is not a colour of the form #rrggbb.");
}
