using System.Numerics;

namespace Lanehopper.Platform;

public enum PrimitiveShape { Cube, Sphere, Cylinder, Cone, Plane, Custom }

/// <summary>
/// A shape to draw: one of the unit primitives (centred on the origin, size 1) or custom
/// triangles. The backend builds each mesh once and reuses it for every renderer.
/// </summary>
public sealed class Mesh
{
    public static readonly Mesh Cube = new(PrimitiveShape.Cube);
    public static readonly Mesh Sphere = new(PrimitiveShape.Sphere);
    public static readonly Mesh Cylinder = new(PrimitiveShape.Cylinder);
    public static readonly Mesh Cone = new(PrimitiveShape.Cone);
    public static readonly Mesh Plane = new(PrimitiveShape.Plane);

    Mesh(PrimitiveShape shape) { Shape = shape; Name = shape.ToString(); }

    public Mesh(string name, Vector3[] vertices, Vector3[] normals, Vector2[] uvs, ushort[] indices)
    {
        Shape = PrimitiveShape.Custom;
        Name = name; Vertices = vertices; Normals = normals; Uvs = uvs; Indices = indices;
    }

    public string Name { get; }
    public PrimitiveShape Shape { get; }
    public Vector3[]? Vertices { get; }
    public Vector3[]? Normals { get; }
    public Vector2[]? Uvs { get; }
    public ushort[]? Indices { get; }
}
