using System.Numerics;
using Lanehopper.Platform;
using static Lanehopper.Content.Shapes;
using B = Lanehopper.Content.BoardPalette;
using C = Lanehopper.Content.CombatPalette;

namespace Lanehopper.Content;

/// <summary>
/// The monsters that graves raise. Like the board's enemies they are tagged "Enemy" with their
/// volume on the root and their model facing +z; the root starts turned half round, so a monster
/// that does not home in runs along the board toward the oncoming player.
/// </summary>
public static class MonsterArt
{
    static Template Raised(EnemyRoster.Row row, EnemyRoster.Running running) => new(row.Name, () =>
    {
        var root = new SceneObject(row.Name) { Tag = "Enemy" };
        root.Transform.LocalRotation = MathUtil.Euler(0, 180, 0);
        Volume(root, new Vector3(0, 0.8f, 0), new Vector3(1.3f, 1.4f, 1.3f));
        var body = Node(root, "Model", new Vector3(0, 0.1f, 0));
        row.Model(body);
        EnemyRoster.AttachMonster(root, row, running);
        return root;
    });

    public static IEnumerable<Template> All() => EnemyRoster.Monsters.Select(m => Raised(m.stats, m.running));

    /// <summary>A floating sheet with hollow eyes and a wailing mouth, trailing to a point.</summary>
    internal static void Ghost(SceneObject m)
    {
        Part(m, "Head", Mesh.Sphere, new Vector3(0, 1.15f, 0), new Vector3(0.8f, 0.75f, 0.8f), C.GhostSheet).WithShadow(0.5f);
        Part(m, "Sheet", Mesh.Cone, new Vector3(0, 0.55f, 0), new Vector3(0.95f, 1.0f, 0.95f), C.GhostSheet, new Vector3(180, 0, 0));
        Part(m, "ArmL", Mesh.Cone, new Vector3(-0.45f, 0.85f, 0.15f), new Vector3(0.22f, 0.55f, 0.22f), C.GhostSheet, new Vector3(60, 0, 40));
        Part(m, "ArmR", Mesh.Cone, new Vector3(0.45f, 0.85f, 0.15f), new Vector3(0.22f, 0.55f, 0.22f), C.GhostSheet, new Vector3(60, 0, -40));
        Eyes(m, 1.22f, 0.34f, 0.16f, 0.17f, C.GhostHollow, C.CurseGlow);
        Part(m, "Mouth", Mesh.Sphere, new Vector3(0, 0.98f, 0.36f), new Vector3(0.16f, 0.22f, 0.08f), C.GhostHollow);
    }

    /// <summary>A mummy wound in bandages, arms held out, one glowing eye under a loose wrap.</summary>
    internal static void Mummy(SceneObject m)
    {
        Part(m, "LegL", Mesh.Cube, new Vector3(-0.14f, 0.28f, 0), new Vector3(0.2f, 0.56f, 0.22f), C.Bandage);
        Part(m, "LegR", Mesh.Cube, new Vector3(0.14f, 0.28f, 0.04f), new Vector3(0.2f, 0.56f, 0.22f), C.DarkBandage);
        Part(m, "Torso", Mesh.Cube, new Vector3(0, 0.82f, 0), new Vector3(0.56f, 0.6f, 0.34f), C.Bandage).WithShadow(0.5f);
        for (int i = 0; i < 4; i++)
            Part(m, "Wrap", Mesh.Cube, new Vector3(0, 0.6f + i * 0.15f, 0.005f), new Vector3(0.58f, 0.04f, 0.36f), C.DarkBandage, new Vector3(0, 0, i % 2 == 0 ? 8f : -8f));
        Part(m, "ArmL", Mesh.Cube, new Vector3(-0.37f, 0.98f, 0.3f), new Vector3(0.15f, 0.15f, 0.62f), C.Bandage);
        Part(m, "ArmR", Mesh.Cube, new Vector3(0.37f, 0.95f, 0.3f), new Vector3(0.15f, 0.15f, 0.62f), C.DarkBandage);
        Part(m, "Head", Mesh.Cube, new Vector3(0, 1.3f, 0.02f), new Vector3(0.4f, 0.4f, 0.38f), C.Bandage);
        Part(m, "Loose", Mesh.Cube, new Vector3(0.05f, 1.36f, 0.21f), new Vector3(0.42f, 0.06f, 0.02f), C.DarkBandage, new Vector3(0, 0, -12));
        Part(m, "Eye", Mesh.Sphere, new Vector3(-0.1f, 1.3f, 0.2f), new Vector3(0.1f), C.CurseGlow);
        Part(m, "Socket", Mesh.Sphere, new Vector3(0.1f, 1.28f, 0.2f), new Vector3(0.09f), B.Black);
    }
}
