// Breaks a text into lines that fit a width, without building strings, so texts can be laid out
// every frame.
namespace Fieldstrike.Desktop.Rendering;

public static class TextLayout
{
    /// <summary>
    /// Fills <paramref name="lines"/> with the lines of <paramref name="text"/> at <paramref name="size"/> pixels.
    /// With <paramref name="wrap"/> lines break at spaces to stay within <paramref name="maxWidth"/>; a word
    /// wider than the line is broken between characters. Line breaks in the text always break.
    /// </summary>
    public static void Layout(string text, IGlyphMetrics metrics, float size, float maxWidth, bool wrap, List<TextLine> lines)
    {
        lines.Clear();
        var scale = metrics.BaseSize > 0 ? size / metrics.BaseSize : 1f;
        var lineStart = 0;
        var lineWidth = 0f;
        // The last place the line may break: the end of the last word that fits, and where the next starts.
        var breakEnd = -1;
        var breakWidth = 0f;
        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            if (c == '\n')
            {
                lines.Add(new TextLine(lineStart, TrimEnd(text, lineStart, i), Measure(text, lineStart, TrimEnd(text, lineStart, i), metrics, scale)));
                i++;
                lineStart = i;
                lineWidth = 0;
                breakEnd = -1;
                continue;
            }
            var advance = c == '\r' ? 0 : metrics.Advance(c) * scale;
            if (c == ' ')
            {
                if (i > lineStart && text[i - 1] != ' ') { breakEnd = i; breakWidth = lineWidth; }
                lineWidth += advance;
                i++;
                continue;
            }
            if (wrap && lineWidth + advance > maxWidth && i > lineStart)
            {
                if (breakEnd > lineStart)
                {
                    lines.Add(new TextLine(lineStart, breakEnd - lineStart, breakWidth));
                    lineStart = SkipSpaces(text, breakEnd);
                    i = lineStart;
                }
                else
                {
                    // One word longer than the whole line: break it where it overflows.
                    lines.Add(new TextLine(lineStart, i - lineStart, lineWidth));
                    lineStart = i;
                }
                lineWidth = 0;
                breakEnd = -1;
                continue;
            }
            lineWidth += advance;
            i++;
        }
        var length = TrimEnd(text, lineStart, text.Length);
        if (length > 0 || lines.Count == 0 || text.Length > 0 && text[^1] == '\n')
            lines.Add(new TextLine(lineStart, length, Measure(text, lineStart, length, metrics, scale)));
    }

    private static int SkipSpaces(string text, int i)
    {
        while (i < text.Length && text[i] == ' ') i++;
        return i;
    }

    private static int TrimEnd(string text, int start, int end)
    {
        while (end > start && (text[end - 1] == ' ' || text[end - 1] == '\r')) end--;
        return end - start;
    }

    private static float Measure(string text, int start, int length, IGlyphMetrics metrics, float scale)
    {
        var w = 0f;
        for (var i = start; i < start + length; i++)
            if (text[i] != '\r') w += metrics.Advance(text[i]) * scale;
        return w;
    }
}
