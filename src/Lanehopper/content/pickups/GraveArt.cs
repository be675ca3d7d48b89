using System.Numerics;
using Lanehopper.Platform;
using static Lanehopper.Content.Shapes;
using P = Lanehopper.Content.BoardPalette;

namespace Lanehopper.Content;

/// <summary>
/// The graves: they stand on a square and raise a monster when touched. Each carries a "Summon"
/// volume and keeps its visible part under a child named "Body".
/// </summary>
public static class GraveArt
{
    static SceneObject Grave(string name, out SceneObject body)
    {
        var root = new SceneObject(name) { Tag = "Summon" };
        Volume(root, new Vector3(0, 0.7f, 0), new Vector3(1.6f, 1.4f, 1.6f));
        body = Node(root, "Body");
        // A passed grave frees its slot of the live trap count; touching it is the graves' own behaviour.
        root.AddComponent<GroundController>().body = body;
        return root;
    }

    /// <summary>A rounded headstone with a cross on a mound of fresh earth.</summary>
    public static Template HeadStone() => new(nameof(summonName.HeadStone), () =>
    {
        var root = Grave(nameof(summonName.HeadStone), out var body);
        Part(body, "Mound", Mesh.Sphere, new Vector3(0, 0f, -0.1f), new Vector3(0.9f, 0.16f, 1.1f), P.Dirt);
        Part(body, "Slab", Mesh.Cube, new Vector3(0, 0.6f, 0.55f), new Vector3(1.0f, 1.0f, 0.22f), P.Stone).WithShadow(0.7f);
        Part(body, "Top", Mesh.Cylinder, new Vector3(0, 1.1f, 0.55f), new Vector3(1.0f, 0.22f, 1.0f), P.Stone, new Vector3(90, 0, 0));
        Part(body, "CrossUp", Mesh.Cube, new Vector3(0, 0.72f, 0.43f), new Vector3(0.1f, 0.5f, 0.04f), P.DarkStone);
        Part(body, "CrossBar", Mesh.Cube, new Vector3(0, 0.82f, 0.43f), new Vector3(0.34f, 0.1f, 0.04f), P.DarkStone);
        Part(body, "Moss", Mesh.Sphere, new Vector3(0.38f, 0.15f, 0.5f), new Vector3(0.35f, 0.2f, 0.3f), P.Moss);
        TrapBehaviours.Grave(root, body, Monster.Ghost, Collapse.Collapse1Effect);
        return root;
    });

    /// <summary>A small mausoleum: steps, four pillars, a peaked roof and a glowing doorway.</summary>
    public static Template Temple() => new(nameof(summonName.Temple), () =>
    {
        var root = Grave(nameof(summonName.Temple), out var body);
        Part(body, "Step", Mesh.Cube, new Vector3(0, 0.08f, 0), new Vector3(1.9f, 0.16f, 1.9f), P.DarkStone).WithShadow(1.1f);
        Part(body, "Floor", Mesh.Cube, new Vector3(0, 0.22f, 0), new Vector3(1.6f, 0.12f, 1.6f), P.Stone);
        for (int i = 0; i < 4; i++)
        {
            float x = i % 2 == 0 ? -0.6f : 0.6f, z = i < 2 ? -0.6f : 0.6f;
            Part(body, "Pillar", Mesh.Cylinder, new Vector3(x, 0.78f, z), new Vector3(0.24f, 1.0f, 0.24f), P.Bone);
        }
        Part(body, "Cella", Mesh.Cube, new Vector3(0, 0.75f, 0), new Vector3(0.9f, 0.95f, 0.9f), P.DarkStone);
        Part(body, "Door", Mesh.Cube, new Vector3(0, 0.6f, -0.46f), new Vector3(0.4f, 0.62f, 0.04f), P.MagicOrb);
        Part(body, "Lintel", Mesh.Cube, new Vector3(0, 1.34f, 0), new Vector3(1.7f, 0.14f, 1.7f), P.Stone);
        Part(body, "Roof", Mesh.Cone, new Vector3(0, 1.7f, 0), new Vector3(1.9f, 0.6f, 1.9f), P.DarkStone);
        TrapBehaviours.Grave(root, body, Monster.Mummy, Collapse.Collapse2Effect);
        return root;
    });
}
