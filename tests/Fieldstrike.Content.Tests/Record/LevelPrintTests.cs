using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Fieldstrike.Content.GamePlay;
using Fieldstrike.Content.Record;

namespace Fieldstrike.Content.Tests.Record;

// Reads the level library, which is shared by the whole run and which other tests point at edited level folders.
[Collection("Static state")]
public sealed class LevelPrintTests
{
    [Fact]
    public void Every_level_keeps_the_print_that_missions_saved_by_earlier_versions_carry()
    {
        // Earlier versions hashed the level as the reflection-based writer put it; a different print
        // would set every saved mission aside as "changed" after an update.
        var reflection = new JsonSerializerOptions { TypeInfoResolver = new DefaultJsonTypeInfoResolver() };
        foreach (var halloween in new[] { false, true })
            foreach (var level in LevelLibrary.Of(halloween))
            {
                Assert.NotNull(level);
                var earlier = Convert.ToHexString(SHA256.HashData(JsonSerializer.SerializeToUtf8Bytes(level, reflection)), 0, 12);
                Assert.Equal(earlier, LevelPrint.Of(level));
            }
    }
}
