/*
 * Checks that LruCache makes a value when a key is missing, releases the least recently used one
 * when it is full, and releases the rest on Dispose. Recorder supplies the two callbacks and logs
 * their calls, so the tests can assert on what was made and released.
 */
using Fieldstrike.Desktop.Rendering;

namespace Fieldstrike.Desktop.Tests.Rendering;

public class LruCacheTests
{
    private sealed class Recorder
    {
        public List<string> Made { get; } = new();

        public List<string> Released { get; } = new();

        public LruCache<int, string> Cache(int capacity) =>
            new(capacity, key => { Made.Add($"v{key}"); return $"v{key}"; }, value => Released.Add(value));
    }

    public static TheoryData<int[], string[], int> Uses => new()
    {
        // Keys asked for in order with room for two, what had to be released, and how many values were made.
        { [1, 2, 1, 2, 1], [], 2 },
        { [1, 2, 3], ["v1"], 3 },
        { [1, 2, 1, 3], ["v2"], 3 },
        { [1, 2, 3, 1, 2, 3], ["v1", "v2", "v3", "v1"], 6 },
    };

    /// <summary>
    /// A hit renews a key: in 1, 2, 1, 3 the second 1 leaves 2 as the oldest, so v2 goes when 3
    /// arrives.
    /// </summary>
    [Theory]
    [MemberData(nameof(Uses))]
    public void The_least_recently_used_goes_first(int[] keys, string[] released, int made)
    {
        var recorder = new Recorder();
        var cache = recorder.Cache(2);

        foreach (var key in keys) Assert.Equal($"v{key}", cache.Get(key));

        Assert.Equal(released, recorder.Released);
        Assert.Equal(made, recorder.Made.Count);
        Assert.Equal(Math.Min(2, keys.Distinct().Count()), cache.Count);
    }

    [Fact]
    public void Disposing_releases_every_value_once()
    {
        var recorder = new Recorder();
        var cache = recorder.Cache(3);
        // With room for three, key 4 pushes out v1 before Dispose, which leaves v2, v3 and v4 to
        // be released there.
        foreach (var key in new[] { 1, 2, 3, 4, 2 }) cache.Get(key);

        cache.Dispose();

        // The log is sorted first, so the order of release within Dispose is left open.
        Assert.Equal(["v1", "v2", "v3", "v4"], recorder.Released.Order());
        Assert.Equal(0, cache.Count);
    }
}
