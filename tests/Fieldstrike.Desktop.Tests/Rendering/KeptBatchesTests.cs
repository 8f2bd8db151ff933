/*
 * Checks the batching of props: KeptBatches reuses merged geometry from frame to frame,
 * MotionTracker tells which renderers stood still since the last frame, and BatchGeometry merges
 * meshes into shared vertex and index arrays. The first two work in frames: BeginFrame comes
 * first, then the Take or IsSteady calls, whose answers depend on what the earlier frame was
 * given. CpuMesh is the mesh form they all take in, and its own filtering of triangles and its
 * detection of translucent colours are checked at the end.
 */
using System.Numerics;
using Fieldstrike.Desktop.Rendering;
using Fieldstrike.Engine.Rendering;
using RlColor = Raylib_cs.Color;

namespace Fieldstrike.Desktop.Tests.Rendering;

/// <summary>
/// A kept batch may be reused only while its members match in number, mesh, placement, tint and
/// texture offset. Each test here fills a frame, changes one of these or none, and reads Rebuilt in
/// the next frame.
/// </summary>
public class KeptBatchesTests
{
    private static readonly RlColor Red = new(200, 20, 20, 255);
    private static readonly RlColor Blue = new(20, 20, 200, 255);

    // One triangle in the XY plane at the origin (Z is mirrored on the way in; it is zero here).
    private static CpuMesh Triangle() =>
        CpuMesh.From(new Mesh("Tri", [new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(0, 1, 0)], [0, 1, 2]));

    /// <summary>
    /// Positions holds three floats per vertex, and members follow one another in the order given,
    /// so vertex 3 is the first corner of a second triangle.
    /// </summary>
    private static Vector3 Position(BatchGeometry g, int vertex) =>
        new(g.Positions[vertex * 3], g.Positions[vertex * 3 + 1], g.Positions[vertex * 3 + 2]);

    [Fact]
    public void A_batch_whose_props_did_not_change_is_drawn_from_what_was_built_before()
    {
        var batches = new KeptBatches();
        var mesh = Triangle();
        BatchMember[] members = [new(mesh, Matrix4x4.CreateTranslation(5, 0, 0), Red), new(mesh, Matrix4x4.Identity, Blue)];

        batches.BeginFrame();
        var first = batches.Take(members);
        // Rebuilt has to be read before the second Take, since that call hands back the same
        // object with the flag cleared.
        Assert.True(first.Rebuilt);
        batches.BeginFrame();
        var second = batches.Take(members);

        Assert.Same(first, second);
        Assert.False(second.Rebuilt);
        // Builds counts over the life of the batch, so 1 shows that the second frame did no work.
        Assert.Equal(1, second.Builds);
        // Two members of three vertices each are merged into one geometry.
        Assert.Equal(6, second.Geometry.VertexCount);
        Assert.Equal(6, second.Geometry.IndexCount);
    }

    [Fact]
    public void A_prop_cut_anew_rebuilds_only_the_batch_that_holds_it()
    {
        var batches = new KeptBatches();
        var coarse = Triangle();
        var fine = CpuMesh.From(PrimitiveMeshes.Sphere(8, 4));
        BatchMember[] first = [new(coarse, Matrix4x4.Identity, Red), new(coarse, Matrix4x4.CreateTranslation(2, 0, 0), Red)];
        BatchMember[] second = [new(coarse, Matrix4x4.CreateTranslation(4, 0, 0), Red), new(coarse, Matrix4x4.CreateTranslation(6, 0, 0), Red)];
        batches.BeginFrame();
        batches.Take(first);
        batches.Take(second);

        // The array is changed in place, so the cache can notice only by comparing with something
        // it stored itself, not with this array.
        first[1] = first[1] with { Mesh = fine };
        batches.BeginFrame();
        var rebuilt = batches.Take(first);
        var untouched = batches.Take(second);

        Assert.True(rebuilt.Rebuilt);
        // The first member still brings its 3 vertices; only the second one was swapped for the
        // sphere.
        Assert.Equal(3 + fine.VertexCount, rebuilt.Geometry.VertexCount);
        // The second batch keeps its place in the frame, so a rebuild of the one before it must
        // not disturb it.
        Assert.False(untouched.Rebuilt);
    }

    [Fact]
    public void A_moved_prop_is_built_again_where_it_now_is()
    {
        var batches = new KeptBatches();
        var mesh = Triangle();
        BatchMember[] members = [new(mesh, Matrix4x4.Identity, Red), new(mesh, Matrix4x4.CreateTranslation(5, 0, 0), Red)];
        batches.BeginFrame();
        batches.Take(members);

        // Only the placement changes here; mesh and tint stay the same.
        members[1] = members[1] with { Model = Matrix4x4.CreateTranslation(9, 2, 0) };
        batches.BeginFrame();
        var batch = batches.Take(members);

        Assert.True(batch.Rebuilt);
        // Vertices 0 to 2 belong to the member that stayed and 3 to 5 to the one that moved.
        // Vertex 4 is the corner (1, 0, 0) carried by (9, 2, 0) to (10, 2, 0), so placements are
        // baked into the positions.
        Assert.Equal(new Vector3(0, 0, 0), Position(batch.Geometry, 0));
        Assert.Equal(new Vector3(9, 2, 0), Position(batch.Geometry, 3));
        Assert.Equal(new Vector3(10, 2, 0), Position(batch.Geometry, 4));
    }

    [Fact]
    public void A_recoloured_prop_is_built_again_in_its_new_colour()
    {
        var batches = new KeptBatches();
        var mesh = Triangle();
        BatchMember[] members = [new(mesh, Matrix4x4.Identity, Red)];
        batches.BeginFrame();
        batches.Take(members);

        members[0] = members[0] with { Tint = Blue };
        batches.BeginFrame();
        var batch = batches.Take(members);

        Assert.True(batch.Rebuilt);
        // Colours take four bytes per vertex. The mesh has no colours of its own, so the tint must
        // arrive unchanged in all three vertices.
        for (var v = 0; v < 3; v++)
            Assert.Equal((Blue.R, Blue.G, Blue.B, Blue.A),
                (batch.Geometry.Colors[v * 4], batch.Geometry.Colors[v * 4 + 1], batch.Geometry.Colors[v * 4 + 2], batch.Geometry.Colors[v * 4 + 3]));
    }

    [Fact]
    public void A_prop_given_other_geometry_or_a_batch_that_lost_a_prop_is_built_again()
    {
        var batches = new KeptBatches();
        var mesh = Triangle();
        BatchMember[] two = [new(mesh, Matrix4x4.Identity, Red), new(mesh, Matrix4x4.CreateTranslation(3, 0, 0), Red)];
        batches.BeginFrame();
        batches.Take(two);

        batches.BeginFrame();
        // The member that is left is the same as before, so only the count can give the change
        // away.
        var shorter = batches.Take(two.AsSpan(0, 1));
        Assert.True(shorter.Rebuilt);
        Assert.Equal(3, shorter.Geometry.VertexCount);

        batches.BeginFrame();
        // Triangle() makes a new CpuMesh with the same numbers, and placement and tint equal the
        // kept ones. A rebuild is still expected, so a mesh counts as unchanged by identity and
        // not by content.
        var reshaped = batches.Take([new BatchMember(Triangle(), Matrix4x4.Identity, Red)]);
        Assert.True(reshaped.Rebuilt);
    }

    [Fact]
    public void Batches_are_matched_by_their_place_in_the_frame()
    {
        var batches = new KeptBatches();
        var mesh = Triangle();
        BatchMember[] a = [new(mesh, Matrix4x4.Identity, Red)];
        BatchMember[] b = [new(mesh, Matrix4x4.Identity, Blue)];
        batches.BeginFrame();
        batches.Take(a);
        batches.Take(b);

        // BeginFrame starts the counting of places again, so the first Take is compared with a and
        // the second with b. The two differ in tint, so a mismatch of places would show up as a
        // rebuild.
        batches.BeginFrame();
        Assert.False(batches.Take(a).Rebuilt);
        Assert.False(batches.Take(b).Rebuilt);
        // Used counts the batches taken in the current frame, which is why it is 2 and not 4 after
        // two frames.
        Assert.Equal(2, batches.Used);
    }
}

/// <summary>
/// IsSteady both answers and records: it compares the pose, colour and texture offset with those of
/// the previous frame, then keeps the new ones for the next. That is why several tests call it and
/// ignore the result, and why each step below builds on the call before it.
/// </summary>
public class MotionTrackerTests
{
    private static readonly RlColor Grey = new(128, 128, 128, 255);

    [Fact]
    public void A_renderer_is_steady_only_once_it_was_drawn_the_same_in_the_frame_before()
    {
        var tracker = new MotionTracker();
        var prop = new object();
        var at = Matrix4x4.CreateTranslation(1, 2, 3);

        tracker.BeginFrame();
        // A renderer seen for the first time has nothing to compare with, so it is not steady.
        Assert.False(tracker.IsSteady(prop, at, Grey));
        tracker.BeginFrame();
        Assert.True(tracker.IsSteady(prop, at, Grey));

        tracker.BeginFrame();
        // A shift of 0.001 already counts as movement. The call also stores the new pose, so the
        // next frame differs from it in colour alone.
        Assert.False(tracker.IsSteady(prop, Matrix4x4.CreateTranslation(1, 2, 3.001f), Grey));
        tracker.BeginFrame();
        Assert.False(tracker.IsSteady(prop, Matrix4x4.CreateTranslation(1, 2, 3.001f), new RlColor(128, 128, 129, 255)));
        tracker.BeginFrame();
        // Pose and colour now both repeat the frame before, so the renderer is steady again after
        // a single unchanged frame.
        Assert.True(tracker.IsSteady(prop, Matrix4x4.CreateTranslation(1, 2, 3.001f), new RlColor(128, 128, 129, 255)));
    }

    [Fact]
    public void A_renderer_whose_texture_scrolls_is_never_steady_and_one_whose_offset_stays_is()
    {
        var tracker = new MotionTracker();
        var belt = new object();
        tracker.BeginFrame();
        // This call only lays down the offset that the next frame is compared with.
        tracker.IsSteady(belt, Matrix4x4.Identity, Grey, new Vector2(0.1f, 0));
        tracker.BeginFrame();
        Assert.False(tracker.IsSteady(belt, Matrix4x4.Identity, Grey, new Vector2(0.2f, 0)));
        tracker.BeginFrame();
        Assert.True(tracker.IsSteady(belt, Matrix4x4.Identity, Grey, new Vector2(0.2f, 0)));
    }

    [Fact]
    public void A_kept_batch_whose_member_scrolled_its_texture_is_built_again_with_the_new_coordinates()
    {
        var batches = new KeptBatches();
        var mesh = CpuMesh.From(new Mesh("Tri", [new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(0, 1, 0)], [0, 1, 2]));
        batches.BeginFrame();
        batches.Take([new BatchMember(mesh, Matrix4x4.Identity, Grey)]);
        batches.BeginFrame();
        // Mesh, placement and tint repeat the first frame, so the rebuild can come only from the
        // texture offset.
        var scrolled = batches.Take([new BatchMember(mesh, Matrix4x4.Identity, Grey, new Vector2(0.25f, 0))]);

        Assert.True(scrolled.Rebuilt);
        // The offset is added to the mesh's own coordinates: u moves by 0.25 and v stays. They are
        // compared to five decimals because they are floats.
        Assert.Equal(mesh.TexCoords[0] + 0.25f, scrolled.Geometry.TexCoords[0], 5);
        Assert.Equal(mesh.TexCoords[1], scrolled.Geometry.TexCoords[1], 5);
    }

    [Fact]
    public void A_renderer_that_was_not_drawn_for_a_frame_starts_over()
    {
        var tracker = new MotionTracker();
        var prop = new object();
        tracker.BeginFrame();
        tracker.IsSteady(prop, Matrix4x4.Identity, Grey);
        tracker.BeginFrame();
        // The second BeginFrame closes a frame in which the prop was not drawn. The stored state
        // is then two frames old and no longer counts, although nothing about the prop changed.
        tracker.BeginFrame();
        Assert.False(tracker.IsSteady(prop, Matrix4x4.Identity, Grey));
    }

    [Fact]
    public void Renderers_no_longer_drawn_are_forgotten()
    {
        var tracker = new MotionTracker();
        tracker.BeginFrame();
        // Each object is new and drawn once, so the tracker gains 50 entries that nothing asks for
        // again.
        for (var i = 0; i < 50; i++) tracker.IsSteady(new object(), Matrix4x4.Identity, Grey);
        // Entries are dropped from within BeginFrame, as no other call is made here. By the end of
        // 700 empty frames none may be left, or the tracker would grow with every renderer that
        // goes away.
        for (var f = 0; f < 700; f++) tracker.BeginFrame();
        Assert.Equal(0, tracker.Count);
    }
}

/// <summary>
/// Append adds a mesh to the shared arrays, moves its indices past the vertices already there, and
/// leaves out triangles facing away when cullFrom gives an eye position. The tests append several
/// meshes to one instance, so the counts they assert are running totals.
/// </summary>
public class BatchGeometryTests
{
    private static readonly RlColor White = new(255, 255, 255, 255);

    // In Raylib's right-handed space this triangle is counter-clockwise seen from +Z, so +Z sees its front.
    private static CpuMesh FacingPlusZ() =>
        CpuMesh.From(new Mesh("Tri", [new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(0, 1, 0)], [0, 1, 2]));

    [Fact]
    public void Triangles_turned_away_from_the_eye_are_left_out_and_those_facing_it_kept()
    {
        var g = new BatchGeometry();
        var mesh = FacingPlusZ();
        g.Append(mesh, Matrix4x4.Identity, White, cullFrom: new Vector3(0.2f, 0.2f, 5));
        Assert.Equal(3, g.IndexCount);
        // From behind, the triangle adds no indices, so the total stays at 3.
        g.Append(mesh, Matrix4x4.Identity, White, cullFrom: new Vector3(0.2f, 0.2f, -5));
        Assert.Equal(3, g.IndexCount);
        // Turned round by its placement, the same triangle faces the other way.
        g.Append(mesh, Matrix4x4.CreateRotationY(MathF.PI), White, cullFrom: new Vector3(0.2f, 0.2f, -5));
        Assert.Equal(6, g.IndexCount);
        // Culling drops indices but not vertices: three calls add 3 * 3 = 9 vertices, while only
        // two of the triangles left indices.
        Assert.Equal(9, g.VertexCount);
    }

    [Fact]
    public void A_texture_offset_shifts_only_the_coordinates_of_the_mesh_it_comes_with()
    {
        var g = new BatchGeometry();
        var mesh = FacingPlusZ();
        g.Append(mesh, Matrix4x4.Identity, White);
        g.Append(mesh, Matrix4x4.Identity, White, textureOffset: new Vector2(-0.5f, 0.25f));

        // TexCoords holds two floats per vertex, and the second mesh starts at vertex 3, hence (v
        // + 3) * 2. The first mesh must keep its coordinates exactly, while the shifted ones are
        // compared to five decimals.
        for (var v = 0; v < 3; v++)
        {
            Assert.Equal(mesh.TexCoords[v * 2], g.TexCoords[v * 2]);
            Assert.Equal(mesh.TexCoords[v * 2] - 0.5f, g.TexCoords[(v + 3) * 2], 5);
            Assert.Equal(mesh.TexCoords[v * 2 + 1] + 0.25f, g.TexCoords[(v + 3) * 2 + 1], 5);
        }
    }

    [Fact]
    public void A_triangle_seen_edge_on_or_drawn_without_an_eye_is_kept()
    {
        var g = new BatchGeometry();
        var mesh = FacingPlusZ();
        // This eye lies in the triangle's own plane, z = 0, so the triangle faces neither towards
        // it nor away. Such a tie must end in keeping the triangle.
        g.Append(mesh, Matrix4x4.Identity, White, cullFrom: new Vector3(5, 0.2f, 0));
        g.Append(mesh, Matrix4x4.Identity, White);
        Assert.Equal(6, g.IndexCount);
        // The second mesh brings indices 0, 1, 2 as well, which become 3, 4, 5 because three
        // vertices came before it.
        Assert.Equal([0, 1, 2, 3, 4, 5], g.Indices[..6].Select(i => (int)i));
    }

    [Fact]
    public void The_facing_test_agrees_with_the_winding_the_gpu_culls_by()
    {
        var a = Vector3.Zero;
        var b = Vector3.UnitX;
        var c = Vector3.UnitY;
        // The cross product of b - a and c - a points to +Z, so an eye at z = 2 sees the front and
        // one at z = -2 the back. Swapping b and c turns the winding round, and the answer with
        // it.
        Assert.False(BatchGeometry.FacesAway(a, b, c, new Vector3(0.3f, 0.3f, 2)));
        Assert.True(BatchGeometry.FacesAway(a, b, c, new Vector3(0.3f, 0.3f, -2)));
        Assert.True(BatchGeometry.FacesAway(a, c, b, new Vector3(0.3f, 0.3f, 2)));
    }

    [Fact]
    public void The_poles_slivers_of_a_sphere_are_dropped_and_every_other_triangle_kept()
    {
        // With 14 slices the two pole rows hold 2 * 14 slivers, so 28 triangles or 84 indices have
        // to go.
        var sphere = PrimitiveMeshes.Sphere(14, 8);
        var cpu = CpuMesh.From(sphere);
        // Each of the two pole rows has one sliver per slice.
        Assert.Equal(sphere.Triangles.Length - 2 * 14 * 3, cpu.Indices.Length);
        // The cylinder is the counter-check: it has no slivers, so its index count must come
        // through unchanged.
        var cylinder = PrimitiveMeshes.Cylinder(14);
        Assert.Equal(cylinder.Triangles.Length, CpuMesh.From(cylinder).Indices.Length);
    }

    [Fact]
    public void See_through_vertex_colours_are_noticed()
    {
        var v = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY };
        var opaque = new Mesh("A", v, [0, 1, 2], colors: [Fieldstrike.Engine.Mathematics.Color.White, Fieldstrike.Engine.Mathematics.Color.White, Fieldstrike.Engine.Mathematics.Color.White]);
        // A single vertex at alpha 0.5 among opaque ones is enough to mark the whole mesh as
        // translucent.
        var glass = new Mesh("B", v, [0, 1, 2], colors: [Fieldstrike.Engine.Mathematics.Color.White, new Fieldstrike.Engine.Mathematics.Color(1, 1, 1, 0.5f), Fieldstrike.Engine.Mathematics.Color.White]);
        Assert.False(CpuMesh.From(opaque).HasTranslucentColors);
        Assert.True(CpuMesh.From(glass).HasTranslucentColors);
    }
}
