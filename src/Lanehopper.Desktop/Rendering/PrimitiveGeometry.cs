using System.Numerics;
using PMesh = Lanehopper.Platform.Mesh;

namespace Lanehopper.Desktop.Rendering;

/// <summary>
/// The unit sphere, cylinder and cone, centred on the origin, as few indexed triangles as keep
/// their outline: one band for the sides of cylinders and cones (raylib's own have eight, all
/// flat on the same slope), smooth normals around the sides, flat caps, shared vertices.
/// Corners are placed as raylib places its own, so outlines and texture seams stay where they were.
/// Triangles wind counter-clockwise seen from outside.
/// </summary>
public static class PrimitiveGeometry
{
    public const int RoundSlices = 14;
    public const int SphereRings = 8, SphereSlices = 12;

    /// <summary>The direction of a slice corner around the up axis (raylib starts at -z, turning toward +x).</summary>
    static Vector3 Around(int slice, int slices)
    {
        float a = MathF.Tau * slice / slices;
        return new Vector3(MathF.Sin(a), 0f, -MathF.Cos(a));
    }

    public static PMesh Cylinder(int slices = RoundSlices)
    {
        var b = new Builder();
        for (int i = 0; i <= slices; i++)
        {
            var d = Around(i, slices);
            float u = (float)i / slices;
            b.Add(d * 0.5f - Vector3.UnitY * 0.5f, d, new Vector2(u, 0f));
            b.Add(d * 0.5f + Vector3.UnitY * 0.5f, d, new Vector2(u, 1f));
        }
        for (int i = 0; i < slices; i++)
        {
            int b0 = i * 2, t0 = b0 + 1, b1 = b0 + 2, t1 = b0 + 3;
            b.Triangle(b0, t1, b1);
            b.Triangle(b0, t0, t1);
        }
        Cap(b, slices, -0.5f, facingUp: false);
        Cap(b, slices, 0.5f, facingUp: true);
        return b.Build("Cylinder");
    }

    public static PMesh Cone(int slices = RoundSlices)
    {
        var b = new Builder();
        // The side leans in by half a unit over one of height; its normal leans up as much.
        static Vector3 Slope(Vector3 d) => Vector3.Normalize(d + Vector3.UnitY * 0.5f);
        var apex = Vector3.UnitY * 0.5f;
        for (int i = 0; i <= slices; i++)
        {
            var d = Around(i, slices);
            b.Add(d * 0.5f - Vector3.UnitY * 0.5f, Slope(d), new Vector2((float)i / slices, 0f));
        }
        // One apex corner per slice, its normal that of the slice's middle, so the tip shades smoothly.
        int apexStart = b.Count;
        for (int i = 0; i < slices; i++)
        {
            float a = MathF.Tau * (i + 0.5f) / slices;
            var mid = new Vector3(MathF.Sin(a), 0f, -MathF.Cos(a));
            b.Add(apex, Slope(mid), new Vector2((i + 0.5f) / slices, 1f));
        }
        for (int i = 0; i < slices; i++) b.Triangle(i, apexStart + i, i + 1);
        Cap(b, slices, -0.5f, facingUp: false);
        return b.Build("Cone");
    }

    /// <summary>A sphere with its poles on the z axis, like raylib's, in latitude rings and longitude slices.</summary>
    public static PMesh Sphere(int rings = SphereRings, int slices = SphereSlices)
    {
        var b = new Builder();
        for (int j = 0; j <= rings; j++)
        {
            float phi = MathF.PI * j / rings;
            for (int i = 0; i <= slices; i++)
            {
                float theta = MathF.Tau * i / slices;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Sin(phi) * MathF.Sin(theta), MathF.Cos(phi));
                b.Add(n * 0.5f, n, new Vector2((float)j / rings, (float)i / slices));
            }
        }
        int row = slices + 1;
        for (int j = 0; j < rings; j++)
            for (int i = 0; i < slices; i++)
            {
                int a = j * row + i, c = a + row;
                // The rings at the poles close to a point: one triangle per slice there.
                if (j > 0) b.Triangle(a, c, a + 1);
                if (j < rings - 1) b.Triangle(a + 1, c, c + 1);
            }
        return b.Build("Sphere");
    }

    static void Cap(Builder b, int slices, float y, bool facingUp)
    {
        var normal = facingUp ? Vector3.UnitY : -Vector3.UnitY;
        int centre = b.Count;
        b.Add(new Vector3(0f, y, 0f), normal, Vector2.Zero);
        for (int i = 0; i < slices; i++) b.Add(Around(i, slices) * 0.5f + new Vector3(0f, y, 0f), normal, Vector2.Zero);
        for (int i = 0; i < slices; i++)
        {
            int r0 = centre + 1 + i, r1 = centre + 1 + (i + 1) % slices;
            if (facingUp) b.Triangle(centre, r1, r0);
            else b.Triangle(centre, r0, r1);
        }
    }

    sealed class Builder
    {
        readonly List<Vector3> _positions = new(), _normals = new();
        readonly List<Vector2> _uvs = new();
        readonly List<ushort> _indices = new();

        public int Count => _positions.Count;

        public void Add(Vector3 position, Vector3 normal, Vector2 uv)
        {
            _positions.Add(position);
            _normals.Add(normal);
            _uvs.Add(uv);
        }

        public void Triangle(int a, int b, int c)
        {
            _indices.Add((ushort)a);
            _indices.Add((ushort)b);
            _indices.Add((ushort)c);
        }

        public PMesh Build(string name) => new(name, _positions.ToArray(), _normals.ToArray(), _uvs.ToArray(), _indices.ToArray());
    }
}
