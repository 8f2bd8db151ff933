/*
 * Checks how text is broken into lines, using metrics in which a character is as wide as the font
 * size. TextLayout fills a list with start, length and width, and the tests compare the slices of
 * text or the widths.
 */
using Fieldstrike.Desktop.Rendering;

namespace Fieldstrike.Desktop.Tests.Rendering;

public class TextLayoutTests
{
    private static string[] Lines(string text, float width, bool wrap = true, float size = 10)
    {
        var lines = new List<TextLine>();
        TextLayout.Layout(text, new FixedWidthMetrics(), size, width, wrap, lines);
        return lines.Select(l => text.Substring(l.Start, l.Length)).ToArray();
    }

    /// <summary>
    /// At size 10, "one two" is 70 wide and fits in 80, but adding " three" makes 130 and breaks. A
    /// word wider than the line is cut: "three" at width 30 becomes "thr" and "ee".
    /// </summary>
    public static TheoryData<string, float, bool, string[]> Cases => new()
    {
        { "hello", 100, true, ["hello"] },
        { "", 100, true, [""] },
        { "one two three", 80, true, ["one two", "three"] },
        { "one two three", 130, true, ["one two three"] },
        { "one two three", 30, true, ["one", "two", "thr", "ee"] },
        { "one two three", 30, false, ["one two three"] },
        { "one  two", 40, true, ["one", "two"] },
        { "a\nb c", 100, true, ["a", "b c"] },
        { "a\n\nb", 100, true, ["a", "", "b"] },
        { "line\r\nnext", 100, true, ["line", "next"] },
        { "trailing   ", 100, true, ["trailing"] },
        { "abcdefghij", 40, true, ["abcd", "efgh", "ij"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Text_breaks_into_lines_that_fit(string text, float width, bool wrap, string[] expected) =>
        Assert.Equal(expected, Lines(text, width, wrap));

    [Fact]
    public void Widths_scale_with_the_size_and_leave_out_trailing_spaces()
    {
        var lines = new List<TextLine>();
        TextLayout.Layout("ab cd", new FixedWidthMetrics(), 20, 70, true, lines);
        // At size 20 each pair of letters measures 40; counting the space after "ab" would give
        // 60.
        Assert.Equal([40f, 40f], lines.Select(l => l.Width).ToArray());
    }
}
