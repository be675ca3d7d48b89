using System.Numerics;
using Lanehopper.Platform;

namespace Lanehopper.Content;

/// <summary>Small builders for procedural models: a named child with a primitive, placement and a shared material.</summary>
public static class Shapes
{
    public static SceneObject Part(SceneObject parent, string name, Mesh mesh, Vector3 position, Vector3 scale, Material material, Vector3 euler = default)
    {
        var part = new SceneObject(name, parent);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        if (euler != default) part.Transform.LocalEulerAngles = euler;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return part;
    }

    /// <summary>An empty child that groups parts (a pivot or a model root).</summary>
    public static SceneObject Node(SceneObject parent, string name, Vector3 position = default)
    {
        var node = new SceneObject(name, parent);
        node.Transform.LocalPosition = position;
        return node;
    }

    public static SceneObject WithShadow(this SceneObject part, float radius)
    {
        if (part.GetComponent<MeshRenderer>() is { } renderer) renderer.ShadowRadius = radius;
        return part;
    }

    /// <summary>A box trigger on the object, in the object's own space.</summary>
    public static BoxTrigger Volume(SceneObject owner, Vector3 center, Vector3 size)
    {
        var volume = owner.AddComponent<BoxTrigger>();
        volume.Center = center;
        volume.Size = size;
        return volume;
    }

    /// <summary>Two round eyes on the +z face (enemies face the player along their +z).</summary>
    public static void Eyes(SceneObject parent, float y, float z, float spread, float size, Material white, Material pupil)
    {
        foreach (float side in new[] { -1f, 1f })
        {
            Part(parent, "Eye", Mesh.Sphere, new Vector3(side * spread, y, z), new Vector3(size), white);
            Part(parent, "Pupil", Mesh.Sphere, new Vector3(side * spread, y, z + size * 0.4f), new Vector3(size * 0.5f), pupil);
        }
    }
}
