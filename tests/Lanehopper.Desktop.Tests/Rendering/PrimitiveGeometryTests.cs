/*
 * Checks the generated sphere, cylinder and cone as plain vertex and index data, without a window.
 * Shapes supplies each name with its triangle limit, and Build turns the name into a mesh. The
 * theories then test size and index validity, the direction of faces and normals, and the sharing
 * of corners.
 */
using System.Numerics;
using Lanehopper.Desktop.Rendering;
using PMesh = Lanehopper.Platform.Mesh;

namespace Lanehopper.Desktop.Tests.Rendering;

public class PrimitiveGeometryTests
{
    public static TheoryData<string, int> Shapes => new()
    {
        // Name and the most triangles the shape may take (raylib's own: 280, 252 and 238).
        { "Sphere", 200 },
        { "Cylinder", 60 },
        { "Cone", 30 },
    };

    /// <summary>
    /// Any name without its own arm builds a cone, so a shape added to Shapes needs an arm here too
    /// or the cone is tested in its place.
    /// </summary>
    static PMesh Build(string name) => name switch
    {
        "Sphere" => PrimitiveGeometry.Sphere(),
        "Cylinder" => PrimitiveGeometry.Cylinder(),
        _ => PrimitiveGeometry.Cone(),
    };

    [Theory, MemberData(nameof(Shapes))]
    public void Shapes_fill_the_unit_box_around_the_origin_with_few_triangles(string name, int maxTriangles)
    {
        var mesh = Build(name);
        var v = mesh.Vertices!;
        Assert.InRange(mesh.Indices!.Length / 3, 1, maxTriangles);
        Assert.Equal(0, mesh.Indices.Length % 3);
        Assert.All(mesh.Indices, i => Assert.InRange(i, 0, v.Length - 1));
        Assert.Equal(v.Length, mesh.Normals!.Length);
        Assert.Equal(v.Length, mesh.Uvs!.Length);
        // Centred: as far up as down, as far left as right; a unit across.
        Assert.Equal(0.5f, v.Max(p => p.Y), 3);
        Assert.Equal(-0.5f, v.Min(p => p.Y), 3);
        Assert.Equal(v.Max(p => p.X), -v.Min(p => p.X), 3);
        // The width may fall slightly short of 0.5, unlike the height, which must reach it.
        Assert.InRange(v.Max(p => p.X), 0.45f, 0.5f);
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 3));
    }

    [Theory, MemberData(nameof(Shapes))]
    public void Every_triangle_faces_outward_and_its_normals_agree(string name, int _)
    {
        var mesh = Build(name);
        var v = mesh.Vertices!;
        var n = mesh.Normals!;
        var idx = mesh.Indices!;
        for (int t = 0; t < idx.Length; t += 3)
        {
            var a = v[idx[t]]; var b = v[idx[t + 1]]; var c = v[idx[t + 2]];
            // The cross product's length is twice the triangle's area, so a length near zero
            // reveals corners that coincide or lie on one line.
            var face = Vector3.Cross(b - a, c - a);
            Assert.True(face.LengthSquared() > 1e-10f, $"{name}: triangle {t / 3} has no area");
            // Because the shape is centred on the origin, the vector to the triangle's centroid
            // serves as the outward direction.
            var centroid = (a + b + c) / 3f;
            // Counter-clockwise seen from outside: the face points away from the middle.
            Assert.True(Vector3.Dot(face, centroid) > 0f, $"{name}: triangle {t / 3} faces inward");
            foreach (var i in new[] { idx[t], idx[t + 1], idx[t + 2] })
                Assert.True(Vector3.Dot(n[i], face) > 0f, $"{name}: a normal of triangle {t / 3} points against its face");
        }
    }

    [Theory, MemberData(nameof(Shapes))]
    public void Corners_are_shared_so_a_shape_has_fewer_corners_than_triangle_points(string name, int _)
    {
        var mesh = Build(name);
        // Without sharing there would be as many corners as indices. For 180 indices the limit is
        // 120, so fewer than 120 corners must remain.
        Assert.True(mesh.Vertices!.Length < mesh.Indices!.Length * 2 / 3, $"{name} has {mesh.Vertices.Length} corners for {mesh.Indices.Length} points");
    }
}
