using System.Numerics;
using Lanehopper.Platform;
using static Lanehopper.Content.Shapes;
using P = Lanehopper.Content.BoardPalette;

namespace Lanehopper.Content;

/// <summary>
/// The trap grounds. Each replaces a square, so each brings its own floor. Deadly parts carry a
/// "Hazard" volume from the floor to 0.6 above it and inside the square's middle two units, so a
/// hop landing on the trap touches it while a diagonal hop passing the square's corner does not.
/// </summary>
public static class TrapArt
{
    const string Hazard = "Hazard";
    static readonly Vector3 FloorSize = new(2.9f, 0.2f, 2.9f);
    static readonly Vector3 DeadlyCenter = new(0, 0.3f, 0), DeadlySize = new(2f, 0.6f, 2f);
    static readonly Material SandFloor = new("trap.sand", Color.FromHex(0xE6C47F), GroundTextures.SandRipples);

    static SceneObject Floor(SceneObject root, Material material) =>
        Part(root, "Floor", Mesh.Cube, new Vector3(0, -0.1f, 0), FloorSize, material);

    static SceneObject DeadlyPart(SceneObject root, string name)
    {
        var part = new SceneObject(name, root) { Tag = Hazard };
        Volume(part, DeadlyCenter, DeadlySize);
        return part;
    }

    /// <summary>A plate of fixed steel spikes: always deadly.</summary>
    public static Template LanceGround() => new(nameof(GroundName.LanceGround), () =>
    {
        var root = new SceneObject(nameof(GroundName.LanceGround));
        Floor(root, P.DarkMetal);
        var spikes = DeadlyPart(root, "Spikes");
        for (int i = -1; i <= 1; i++)
            for (int j = -1; j <= 1; j++)
            {
                var at = new Vector3(i * 0.8f, 0.45f, j * 0.8f);
                Part(spikes, "Base", Mesh.Cylinder, new Vector3(at.X, 0.03f, at.Z), new Vector3(0.42f, 0.06f, 0.42f), P.Rust);
                Part(spikes, "Spike", Mesh.Cone, at, new Vector3(0.32f, 0.9f, 0.32f), P.Metal);
            }
        root.AddComponent<GroundController>();
        return root;
    });

    /// <summary>
    /// Lances that rise out of holes in the plate and sink back. Their deadly volume hangs below
    /// the lance bundle, so it is underground while the lances rest at the base and reaches the
    /// player's height once they are up.
    /// </summary>
    public static Template Lance() => new(nameof(GroundName.Lance), () =>
    {
        var root = new SceneObject(nameof(GroundName.Lance));
        Floor(root, P.Stone);
        var lances = new SceneObject("Lances", root) { Tag = Hazard };
        Volume(lances, new Vector3(0, -0.7f, 0), new Vector3(2f, 1f, 2f));
        var holes = new MeshRenderer[4];
        for (int i = 0; i < 4; i++)
        {
            var at = new Vector3(i % 2 == 0 ? -0.6f : 0.6f, 0, i < 2 ? -0.6f : 0.6f);
            holes[i] = Part(root, "Hole", Mesh.Cylinder, new Vector3(at.X, 0.005f, at.Z), new Vector3(0.45f, 0.02f, 0.45f), P.Void).GetComponent<MeshRenderer>()!;
            Part(lances, "Shaft", Mesh.Cylinder, new Vector3(at.X, -1.0f, at.Z), new Vector3(0.12f, 1.0f, 0.12f), P.DarkMetal);
            Part(lances, "Head", Mesh.Cone, new Vector3(at.X, -0.3f, at.Z), new Vector3(0.26f, 0.45f, 0.26f), P.Metal);
        }
        var mover = root.AddComponent<MoveVerGroundController>();
        mover.HazardObject = lances;
        var warning = root.AddComponent<LanceRiseWarning>();
        warning.lance = mover;
        warning.holes = holes;
        (warning.calm, warning.bright, warning.dim) = (P.Void, P.LanceWarn, P.LanceWarnDim);
        return root;
    });

    /// <summary>
    /// The poison puddle: a shallow pit of bubbling green poison on muddy ground. It is placed as
    /// a trap ground and so takes one of the live trap slots.
    /// </summary>
    public static Template Pit() => new(nameof(GroundName.Pit), () =>
    {
        var root = new SceneObject(nameof(GroundName.Pit)) { Tag = "Poision" };
        Floor(root, P.Mud);
        Volume(root, DeadlyCenter, DeadlySize);
        var puddle = Node(root, "Puddle");
        Part(puddle, "Rim", Mesh.Cylinder, new Vector3(0, 0.02f, 0), new Vector3(2.5f, 0.05f, 2.2f), P.PoisonDeep);
        Part(puddle, "Poison", Mesh.Cylinder, new Vector3(0.1f, 0.05f, -0.05f), new Vector3(2.1f, 0.04f, 1.8f), P.Poison);
        Part(puddle, "Bubble", Mesh.Sphere, new Vector3(-0.5f, 0.1f, 0.3f), new Vector3(0.28f, 0.2f, 0.28f), P.PoisonGlow);
        Part(puddle, "Bubble", Mesh.Sphere, new Vector3(0.45f, 0.09f, -0.35f), new Vector3(0.2f, 0.14f, 0.2f), P.PoisonGlow);
        Part(puddle, "Bubble", Mesh.Sphere, new Vector3(0.2f, 0.08f, 0.5f), new Vector3(0.14f, 0.1f, 0.14f), P.PoisonGlow);
        Part(puddle, "Skull", Mesh.Sphere, new Vector3(-0.9f, 0.12f, -0.7f), new Vector3(0.3f, 0.26f, 0.3f), P.Bone);
        TrapBehaviours.Poison(root, puddle);
        return root;
    });

    /// <summary>A dark pit ringed and filled with thorns.</summary>
    public static Template ThornyPit() => new(nameof(GroundName.ThornyPit), () =>
    {
        var root = new SceneObject(nameof(GroundName.ThornyPit));
        Floor(root, P.Dirt);
        Part(root, "Hole", Mesh.Cylinder, new Vector3(0, 0.01f, 0), new Vector3(2.3f, 0.02f, 2.3f), P.Void);
        var thorns = DeadlyPart(root, "Thorns");
        for (int i = 0; i < 10; i++)
        {
            float a = i * MathF.Tau / 10f, r = i % 2 == 0 ? 1.15f : 0.55f;
            var at = new Vector3(MathF.Cos(a) * r, 0.3f, MathF.Sin(a) * r);
            // Leaning outward like a bramble.
            var lean = new Vector3(MathF.Sin(a) * 25f, 0, -MathF.Cos(a) * 25f);
            Part(thorns, "Thorn", Mesh.Cone, at, new Vector3(0.2f, 0.75f, 0.2f), P.Thorn, lean);
        }
        Part(thorns, "Bramble", Mesh.Sphere, new Vector3(0, 0.15f, 0), new Vector3(0.9f, 0.35f, 0.9f), P.DarkLeaf);
        root.AddComponent<GroundController>();
        return root;
    });

    /// <summary>A square of soft sand swirling into a funnel: the player sinks in it.</summary>
    public static Template SandyPit() => new(nameof(GroundName.SandyPit), () =>
    {
        var root = new SceneObject(nameof(GroundName.SandyPit));
        Part(root, "Floor", Mesh.Cube, new Vector3(0, -0.1f, 0), FloorSize, SandFloor);
        Volume(root, DeadlyCenter, DeadlySize);
        Part(root, "Funnel", Mesh.Cone, new Vector3(0, -0.05f, 0), new Vector3(1.4f, 0.25f, 1.4f), P.DarkSand, new Vector3(180, 0, 0));
        Part(root, "Mound", Mesh.Sphere, new Vector3(1.05f, 0.02f, 0.9f), new Vector3(0.7f, 0.18f, 0.6f), P.Sand);
        Part(root, "Mound", Mesh.Sphere, new Vector3(-1.0f, 0.02f, -0.95f), new Vector3(0.6f, 0.15f, 0.7f), P.Sand);
        TrapBehaviours.SandyPit(root);
        return root;
    });

    /// <summary>
    /// A bottomless pit: light rim stones round an opening whose far wall is seen going down, lit
    /// at the lip and dark below, to a black depth where a few embers glow far down. It must read
    /// as a hole at a glance on any board colour, never as a grate or a mat lying on the ground.
    /// </summary>
    public static Template DeathPit() => new(nameof(GroundName.DeathPit), () =>
    {
        var root = new SceneObject(nameof(GroundName.DeathPit));
        // Four rim stones around the opening instead of a whole floor.
        Part(root, "Rim", Mesh.Cube, new Vector3(0, -0.1f, 1.3f), new Vector3(2.9f, 0.2f, 0.3f), P.Stone);
        Part(root, "Rim", Mesh.Cube, new Vector3(0, -0.1f, -1.3f), new Vector3(2.9f, 0.2f, 0.3f), P.Stone);
        Part(root, "Rim", Mesh.Cube, new Vector3(1.3f, -0.1f, 0), new Vector3(0.3f, 0.2f, 2.3f), P.Stone);
        Part(root, "Rim", Mesh.Cube, new Vector3(-1.3f, -0.1f, 0), new Vector3(0.3f, 0.2f, 2.3f), P.Stone);
        // The walls the camera looks at from behind: the far one and the two sides; the near one is never seen.
        Part(root, "Wall", Mesh.Cube, new Vector3(0, -0.35f, 1.1f), new Vector3(2.3f, 0.7f, 0.1f), P.PitWall);
        Part(root, "Wall", Mesh.Cube, new Vector3(0, -1.25f, 1.1f), new Vector3(2.3f, 1.1f, 0.1f), P.PitWallDeep);
        Part(root, "Wall", Mesh.Cube, new Vector3(1.1f, -0.9f, 0), new Vector3(0.1f, 1.8f, 2.3f), P.PitWallDeep);
        Part(root, "Wall", Mesh.Cube, new Vector3(-1.1f, -0.9f, 0), new Vector3(0.1f, 1.8f, 2.3f), P.PitWallDeep);
        Part(root, "Abyss", Mesh.Cube, new Vector3(0, -1.85f, 0), new Vector3(2.3f, 0.1f, 2.3f), P.Void);
        var pit = DeadlyPart(root, "Abyss");
        Part(pit, "Ember", Mesh.Sphere, new Vector3(-0.45f, -1.75f, 0.5f), new Vector3(0.16f), P.Ember);
        Part(pit, "Ember", Mesh.Sphere, new Vector3(0.5f, -1.75f, 0.15f), new Vector3(0.12f), P.Ember);
        Part(pit, "Skull", Mesh.Sphere, new Vector3(0.95f, 0.12f, -1.25f), new Vector3(0.3f, 0.26f, 0.3f), P.Bone);
        root.AddComponent<GroundController>();
        return root;
    });
}
