/*
 * Checks the generated cylinder, capsule and sphere meshes for their bounding box and for the
 * winding and direction of their triangles. Both theories take rows of label, mesh and expected
 * height, and the label only serves failure messages. The box test uses one fixed cut per shape,
 * while the winding test takes its cuts from LevelOfDetail.
 */
using System.Numerics;
using Fieldstrike.Desktop.Rendering;
using Fieldstrike.Engine.Rendering;

namespace Fieldstrike.Desktop.Tests.Rendering;

public class PrimitiveMeshesTests
{
    public static TheoryData<string, Mesh, float> Shapes => new()
    {
        { "cylinder", PrimitiveMeshes.Cylinder(12), 1f },
        { "capsule", PrimitiveMeshes.Capsule(12, 4), 2f },
        { "sphere", PrimitiveMeshes.Sphere(12, 6), 1f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Shapes_are_one_unit_across_centred_and_of_their_height(string name, Mesh mesh, float height)
    {
        var min = mesh.Vertices.Aggregate(Vector3.Min);
        var max = mesh.Vertices.Aggregate(Vector3.Max);
        // The sum of the two corners is twice the box's centre, so it is near zero only for a mesh
        // centred on the origin.
        Assert.True(Vector3.Distance(min + max, Vector3.Zero) < 1e-4f, $"{name} is not centred: {min} .. {max}");
        Assert.Equal(1f, max.X - min.X, 3);
        Assert.Equal(1f, max.Z - min.Z, 3);
        Assert.Equal(height, max.Y - min.Y, 3);
    }

    // The coarsest cut the renderer uses for far props must be as sound as the fine ones.
    public static TheoryData<string, Mesh, float> AllLevels
    {
        get
        {
            var data = new TheoryData<string, Mesh, float>();
            foreach (var slices in LevelOfDetail.Slices)
            {
                data.Add($"cylinder {slices}", PrimitiveMeshes.Cylinder(slices), 1f);
                data.Add($"capsule {slices}", PrimitiveMeshes.Capsule(slices, LevelOfDetail.CapsuleRings(slices)), 2f);
                data.Add($"sphere {slices}", PrimitiveMeshes.Sphere(slices, LevelOfDetail.SphereRings(slices)), 1f);
            }
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void Every_triangle_faces_outwards_the_way_the_engine_winds_its_meshes(string name, Mesh mesh, float height)
    {
        // The rows carry a height for both theories; winding does not depend on it.
        _ = height;
        var t = mesh.Triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            var a = mesh.Vertices[t[i]];
            var b = mesh.Vertices[t[i + 1]];
            var c = mesh.Vertices[t[i + 2]];
            var face = Vector3.Cross(b - a, c - a);
            if (face.LengthSquared() < 1e-12f) continue; // the poles' slivers have no direction
            var centre = (a + b + c) / 3;
            var normal = mesh.Normals[t[i]] + mesh.Normals[t[i + 1]] + mesh.Normals[t[i + 2]];
            // The cross product follows the corner order, so swapping two corners flips its sign
            // and fails here.
            Assert.True(Vector3.Dot(face, normal) > 0, $"{name} triangle {i / 3} at {centre} is wound against its normals");
            // These shapes are convex around the origin, so an outward normal points the same way
            // as the triangle's centre.
            Assert.True(Vector3.Dot(normal, centre) > 0, $"{name} triangle {i / 3} at {centre} has normals pointing inwards");
        }
    }
}
