/*
 * Checks that SafeJson.TryParse returns false once the text passes the caller's nesting or length
 * limit.
 */
using Fieldstrike.Kits.Json;

namespace Fieldstrike.Kits.Tests.Json;

public sealed class SafeJsonTests
{
    [Theory]
    [InlineData(20, true)]
    [InlineData(40, false)]
    public void Json_deeper_than_the_limit_is_refused(int depth, bool ok)
    {
        // Depth counts open brackets: 20 stays under the limit of 32, 40 does not.
        var text = new string('[', depth) + new string(']', depth);
        Assert.Equal(ok, SafeJson.TryParse(text, out var doc, out _, maxDepth: 32));
        doc?.Dispose();
    }

    [Fact]
    public void Json_longer_than_the_limit_is_refused_unread()
    {
        // With its quotes the text is 102 characters.
        Assert.False(SafeJson.TryParse("\"" + new string('a', 100) + "\"", out _, out var error, maxChars: 50));
        Assert.Contains("limit", error);
    }
}
