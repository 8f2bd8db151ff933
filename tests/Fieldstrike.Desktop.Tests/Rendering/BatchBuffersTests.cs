/*
 * Checks how much room a batch's vertex and index buffers get. Capacities grow in doubling steps
 * from a minimum up to the batch limit, so slightly larger batches can reuse their buffers while
 * small ones stay cheap.
 */
using Fieldstrike.Desktop.Rendering;

namespace Fieldstrike.Desktop.Tests.Rendering;

public class BatchBuffersTests
{
    /// <summary>
    /// Doubling would take 40000 to 65536, one more than the limit of 65535, so the result is
    /// capped there rather than being a power of two.
    /// </summary>
    [Theory]
    [InlineData(0, BatchBuffers.MinVertices)]
    [InlineData(3, BatchBuffers.MinVertices)]
    [InlineData(BatchBuffers.MinVertices, BatchBuffers.MinVertices)]
    [InlineData(BatchBuffers.MinVertices + 1, BatchBuffers.MinVertices * 2)]
    [InlineData(20000, 32768)]
    [InlineData(40000, BatchGeometry.MaxVertices)]
    [InlineData(BatchGeometry.MaxVertices, BatchGeometry.MaxVertices)]
    public void Vertex_room_is_the_next_power_of_two_between_the_least_and_the_batch_limit(int vertices, int expected) =>
        Assert.Equal(expected, BatchBuffers.VertexCapacityFor(vertices));

    /// <summary>
    /// 3072 and 3075 are neighbouring triangle counts, and the last two cases sit just under and at
    /// the limit, where doubling has to give way to the cap.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(3072)]
    [InlineData(3075)]
    [InlineData(60000)]
    [InlineData(BatchGeometry.MaxIndices - 3)]
    [InlineData(BatchGeometry.MaxIndices)]
    public void Index_room_holds_whole_triangles_and_never_passes_the_batch_limit(int indices)
    {
        var room = BatchBuffers.IndexCapacityFor(indices);
        Assert.True(room >= indices, $"{room} indices of room for {indices}");
        Assert.Equal(0, room % 3);
        Assert.True(room <= BatchGeometry.MaxIndices);
        // Room grows by doubling, so a batch that grows a little keeps its buffers.
        Assert.True(room < 2 * Math.Max(indices, BatchBuffers.MinVertices * 3), $"{room} indices of room for {indices}");
    }

    [Fact]
    public void A_small_batch_takes_a_small_share_of_what_buffers_for_the_largest_batch_would()
    {
        var largest = BatchBuffers.BytesFor(BatchGeometry.MaxVertices, BatchGeometry.MaxIndices);
        var small = BatchBuffers.BytesFor(BatchBuffers.VertexCapacityFor(500), BatchBuffers.IndexCapacityFor(1500));
        // 36 bytes for each vertex and 2 for each index make 2,752,470 bytes, so the small batch
        // must stay under 55,050.
        Assert.Equal(65535L * 36 + 65535L * 3 * 2, largest);
        Assert.True(small * 50 < largest, $"{small} bytes for a small batch, {largest} for the largest");
    }
}
