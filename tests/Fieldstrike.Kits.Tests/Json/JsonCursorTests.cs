/*
 * Exercises JsonCursor the way a typed reader uses it, through two small hand-written readers.
 * Read starts the cursor, lets SampleOf take the root object and then calls End. SampleOf hands
 * each array element to SpotOf, and both loop over NextField and switch on the name. One test
 * checks the values that come out, the other the path, line and problem carried by the exception.
 */
using System.Text;
using Fieldstrike.Kits.Json;

namespace Fieldstrike.Kits.Tests.Json;

/// <summary>The cursor under the typed readers: what it takes, and the path, line and reason of what it refuses.</summary>
public sealed class JsonCursorTests
{
    /// <summary>A small shape: { "name": text, "count": whole number, "on": bool, "spots": [{ "at": [numbers], "note": text or null }] }.</summary>
    private sealed record Sample(string Name, int Count, bool On, Spot[] Spots);

    private sealed record Spot(float[] At, string? Note);

    /// <summary>
    /// End has to follow the root value: it is what refuses a second document, as in the case with
    /// {} after the closing brace.
    /// </summary>
    private static Sample Read(string json)
    {
        var c = new JsonCursor(Encoding.UTF8.GetBytes(json));
        c.Start();
        var sample = SampleOf(ref c);
        c.End();
        return sample;
    }

    /// <summary>
    /// The cursor goes by ref, so whatever a nested reader consumes is also consumed for its
    /// caller.
    /// </summary>
    private static Sample SampleOf(ref JsonCursor c)
    {
        // A field the document leaves out keeps its value from here; no field is required.
        var (name, count, on, spots) = ("", 0, false, Array.Empty<Spot>());
        c.StartObject();
        // The labels below are lower case, yet "NAME" has to reach "name", so NextField must hand
        // over names with their case already folded.
        while (c.NextField(out var field))
        {
            switch (field)
            {
                case "name": name = c.String(); break;
                case "count": count = c.Int(); break;
                case "on": on = c.Bool(); break;
                // Items calls SpotOf once per element and keeps the index for the path, which is
                // how an error inside comes out as spots[1].at[1].
                case "spots": spots = c.Items(SpotOf); break;
                default: throw c.UnknownField();
            }
        }
        return new Sample(name, count, on, spots);
    }

    private static Spot SpotOf(ref JsonCursor c)
    {
        var (at, note) = (Array.Empty<float>(), (string?)null);
        c.StartObject();
        while (c.NextField(out var field))
        {
            switch (field)
            {
                case "at": at = c.Floats(); break;
                // Only this field may be null. The same null for "name" is refused, because that
                // is read with String.
                case "note": note = c.StringOrNull(); break;
                default: throw c.UnknownField();
            }
        }
        return new Spot(at, note);
    }

    [Fact]
    public void Reads_names_in_any_case_with_comments_trailing_commas_and_escapes()
    {
        var sample = Read("""
            // a comment before the document
            {
              "NAME": "Ridge \"North\" \u00e9",
              "Count": -3, /* a comment between fields */
              "on": true,
              "spots": [
                { "at": [1, 2.5, -1e2, 0.0], "note": null },
                { "AT": [], "note": "x", },
              ],
            }
            """);

        Assert.Equal(("Ridge \"North\" é", -3, true), (sample.Name, sample.Count, sample.On));
        Assert.Equal(new[] { 1f, 2.5f, -100f, 0f }, sample.Spots[0].At);
        Assert.Null(sample.Spots[0].Note);
        Assert.Empty(sample.Spots[1].At);
        Assert.Equal("x", sample.Spots[1].Note);
    }

    [Theory]
    [InlineData("{ \"name\": 5 }", "name", 1, JsonShapeProblem.WrongKind)]
    [InlineData("{ \"name\": null }", "name", 1, JsonShapeProblem.WrongKind)]
    [InlineData("{ \"count\": 1.5 }", "count", 1, JsonShapeProblem.WrongKind)]
    [InlineData("{ \"count\": 1e0 }", "count", 1, JsonShapeProblem.WrongKind)]
    [InlineData("{ \"count\": 3000000000 }", "count", 1, JsonShapeProblem.WrongKind)]
    [InlineData("{ \"count\": \"3\" }", "count", 1, JsonShapeProblem.WrongKind)]
    [InlineData("{ \"on\": 1 }", "on", 1, JsonShapeProblem.WrongKind)]
    [InlineData("{ \"spots\": null }", "spots", 1, JsonShapeProblem.WrongKind)]
    [InlineData("{ \"spots\": {} }", "spots", 1, JsonShapeProblem.WrongKind)]
    [InlineData("{ \"spots\": [null] }", "spots[0]", 1, JsonShapeProblem.WrongKind)]
    [InlineData("{\n \"spots\": [{ \"at\": [1] },\n { \"at\": [1, \"2\"] }] }", "spots[1].at[1]", 3, JsonShapeProblem.WrongKind)]
    [InlineData("{ \"spots\": [{ \"at\": [[1]] }] }", "spots[0].at[0]", 1, JsonShapeProblem.WrongKind)]
    [InlineData("{ \"name\": \"\\ud800\" }", "name", 1, JsonShapeProblem.WrongKind)]
    [InlineData("{\n\n \"spots\": [{ \"height\": 2 }] }", "spots[0].height", 3, JsonShapeProblem.UnknownField)]
    [InlineData("{ \"\u212Aount\": 1 }", "\u212Aount", 1, JsonShapeProblem.UnknownField)]
    [InlineData("[]", "", 1, JsonShapeProblem.WrongKind)]
    [InlineData("", "", 1, JsonShapeProblem.Malformed)]
    [InlineData("{ \"name\": \"a\" } {}", "", 1, JsonShapeProblem.Malformed)]
    [InlineData("{ \"name\": \"a\",\n \"count\": 01 }", "count", 2, JsonShapeProblem.Malformed)]
    [InlineData("{ \"name\": ", "name", 1, JsonShapeProblem.Malformed)]
    [InlineData("{ 'name': \"a\" }", "", 1, JsonShapeProblem.Malformed)]
    [InlineData("{ \"count\": NaN }", "count", 1, JsonShapeProblem.Malformed)]
    [InlineData("{ \"spots\": [,] }", "spots", 1, JsonShapeProblem.Malformed)]
    public void Refuses_with_the_path_the_line_and_the_reason(string json, string path, int line, JsonShapeProblem problem)
    {
        var e = Assert.Throws<JsonShapeException>(() => Read(json));

        Assert.Equal((path, line, problem), (e.Path, e.Line, e.Problem));
    }
}
