using System.Numerics;
using Lanehopper.Platform;
using static Lanehopper.Content.Shapes;
using C = Lanehopper.Content.CombatPalette;

namespace Lanehopper.Content;

/// <summary>
/// Everything that flies, one look per kind, nose along +z (the flight turns it toward its target
/// and spins it about its sideways axis). Each root carries a small "Throwed" volume at the
/// object's centre, which flies along the ground-level curve, so a projectile touches what stands
/// on its landing square and passes over what it flies above. Skulls shatter and rockets blow up
/// where they land; the rest lie on the ground a moment.
/// </summary>
public static class ProjectileArt
{
    static readonly Vector3 VolumeSize = new(0.8f, 0.8f, 0.8f);
    /// <summary>Cones and cylinders stand along y; this turns them to point along +z.</summary>
    static readonly Vector3 PointForward = new(90, 0, 0);

    static Template Projectile(FiredObject kind, BreakEffect burst, Action<SceneObject> model, Color? trail = null) => new(kind.ToString(), () =>
    {
        var root = new SceneObject(kind.ToString()) { Tag = "Throwed" };
        Volume(root, Vector3.Zero, VolumeSize);
        model(Node(root, "Model"));
        if (trail is { } colour)
        {
            var ribbon = root.AddComponent<Trail>();
            ribbon.Lifetime = 0.25f;
            ribbon.Width = 0.18f;
            ribbon.Color = colour;
        }
        root.AddComponent<FiredObjectController>().breakEffect = burst;
        return root;
    });

    public static IEnumerable<Template> All()
    {
        yield return Projectile(FiredObject.Arrow, BreakEffect.Non, Arrow, new Color(1f, 1f, 1f, 0.35f));
        yield return Projectile(FiredObject.Claw, BreakEffect.Non, Claw);
        yield return Projectile(FiredObject.Skull, BreakEffect.SkullBreak, Skull, new Color(0.55f, 1f, 0.4f, 0.4f));
        yield return Projectile(FiredObject.Stick, BreakEffect.Non, Stick);
        yield return Projectile(FiredObject.ShockWave, BreakEffect.Non, ShockWave, new Color(0.45f, 0.9f, 1f, 0.45f));
        yield return Projectile(FiredObject.Scythe, BreakEffect.Non, Scythe);
        yield return Projectile(FiredObject.Punch, BreakEffect.Non, Punch);
        yield return Projectile(FiredObject.Shuriken, BreakEffect.Non, Shuriken);
        yield return Projectile(FiredObject.Rocket, BreakEffect.RocketBlast, Rocket, new Color(1f, 0.6f, 0.2f, 0.6f));
        yield return Projectile(FiredObject.Bullet, BreakEffect.Non, Bullet, new Color(1f, 0.9f, 0.5f, 0.5f));
        yield return Projectile(FiredObject.MagicSphere, BreakEffect.Non, MagicSphere, new Color(0.75f, 0.4f, 1f, 0.55f));
    }

    /// <summary>A wooden shaft with a steel head and red fletching.</summary>
    static void Arrow(SceneObject m)
    {
        Part(m, "Shaft", Mesh.Cylinder, Vector3.Zero, new Vector3(0.05f, 0.9f, 0.05f), C.Shaft, PointForward);
        Part(m, "Head", Mesh.Cone, new Vector3(0, 0, 0.5f), new Vector3(0.14f, 0.2f, 0.14f), C.Steel, PointForward);
        Part(m, "FinL", Mesh.Cube, new Vector3(-0.05f, 0, -0.38f), new Vector3(0.1f, 0.02f, 0.18f), C.Fletching);
        Part(m, "FinR", Mesh.Cube, new Vector3(0.05f, 0, -0.38f), new Vector3(0.1f, 0.02f, 0.18f), C.Fletching);
        Part(m, "FinUp", Mesh.Cube, new Vector3(0, 0.05f, -0.38f), new Vector3(0.02f, 0.1f, 0.18f), C.Fletching);
    }

    /// <summary>A scaly lizard paw with three curved bone claws.</summary>
    static void Claw(SceneObject m)
    {
        Part(m, "Paw", Mesh.Sphere, Vector3.Zero, new Vector3(0.34f, 0.2f, 0.3f), C.ClawScale).WithShadow(0.2f);
        for (int i = -1; i <= 1; i++)
            Part(m, "Talon", Mesh.Cone, new Vector3(i * 0.11f, 0, 0.22f), new Vector3(0.09f, 0.3f, 0.09f), C.ClawBone, new Vector3(100, i * 18f, 0));
    }

    /// <summary>A grinning skull with green fire in its sockets.</summary>
    static void Skull(SceneObject m)
    {
        Part(m, "Cranium", Mesh.Sphere, new Vector3(0, 0.04f, 0), new Vector3(0.42f, 0.4f, 0.44f), C.SkullBone).WithShadow(0.25f);
        Part(m, "Jaw", Mesh.Cube, new Vector3(0, -0.15f, 0.08f), new Vector3(0.26f, 0.1f, 0.24f), C.SkullBone);
        Part(m, "SocketL", Mesh.Sphere, new Vector3(-0.09f, 0.06f, 0.19f), new Vector3(0.1f), C.SkullGlow);
        Part(m, "SocketR", Mesh.Sphere, new Vector3(0.09f, 0.06f, 0.19f), new Vector3(0.1f), C.SkullGlow);
        for (int i = -1; i <= 1; i++)
            Part(m, "Tooth", Mesh.Cube, new Vector3(i * 0.06f, -0.09f, 0.2f), new Vector3(0.04f, 0.05f, 0.02f), C.SkullBone);
    }

    /// <summary>A knotted wooden staff, thrown end over end.</summary>
    static void Stick(SceneObject m)
    {
        Part(m, "Staff", Mesh.Cylinder, Vector3.Zero, new Vector3(0.1f, 1.1f, 0.1f), C.Wood, PointForward);
        Part(m, "Knot", Mesh.Sphere, new Vector3(0, 0, 0.55f), new Vector3(0.18f), C.WoodKnot);
        Part(m, "Knot", Mesh.Sphere, new Vector3(0, 0, -0.2f), new Vector3(0.13f), C.WoodKnot);
    }

    /// <summary>A standing ring of blue light with a bright core.</summary>
    static void ShockWave(SceneObject m)
    {
        Part(m, "Ring", Mesh.Cylinder, Vector3.Zero, new Vector3(1.1f, 0.06f, 1.1f), C.Shock, PointForward);
        Part(m, "Core", Mesh.Cylinder, Vector3.Zero, new Vector3(0.6f, 0.08f, 0.6f), C.ShockCore, PointForward);
    }

    /// <summary>A long handle with a curved steel blade.</summary>
    static void Scythe(SceneObject m)
    {
        Part(m, "Handle", Mesh.Cylinder, Vector3.Zero, new Vector3(0.07f, 1.0f, 0.07f), C.Wood, PointForward);
        for (int i = 0; i < 4; i++)
            Part(m, "Blade", Mesh.Cube, new Vector3(0.12f + i * 0.12f, 0, 0.48f - i * i * 0.04f), new Vector3(0.16f, 0.03f, 0.1f), C.Steel, new Vector3(0, -i * 22f, 0));
    }

    /// <summary>A big red boxing fist with a white cuff.</summary>
    static void Punch(SceneObject m)
    {
        Part(m, "Fist", Mesh.Sphere, new Vector3(0, 0, 0.08f), new Vector3(0.48f, 0.42f, 0.46f), C.Glove).WithShadow(0.3f);
        Part(m, "Thumb", Mesh.Sphere, new Vector3(0.2f, -0.05f, 0.12f), new Vector3(0.16f, 0.2f, 0.24f), C.Glove);
        Part(m, "Cuff", Mesh.Cylinder, new Vector3(0, 0, -0.22f), new Vector3(0.34f, 0.16f, 0.34f), C.Cuff, PointForward);
    }

    /// <summary>A flat four-pointed steel star.</summary>
    static void Shuriken(SceneObject m)
    {
        Part(m, "Hub", Mesh.Cylinder, Vector3.Zero, new Vector3(0.18f, 0.05f, 0.18f), C.DarkSteel);
        for (int i = 0; i < 4; i++)
        {
            float a = i * 90f;
            var dir = new Vector3(MathF.Sin(a * MathUtil.Deg2Rad), 0, MathF.Cos(a * MathUtil.Deg2Rad));
            Part(m, "Point", Mesh.Cone, dir * 0.18f, new Vector3(0.14f, 0.28f, 0.03f), C.Steel, new Vector3(90, a, 0));
        }
    }

    /// <summary>A red rocket with a white nose, fins and a flame at its tail.</summary>
    static void Rocket(SceneObject m)
    {
        Part(m, "Body", Mesh.Cylinder, Vector3.Zero, new Vector3(0.22f, 0.7f, 0.22f), C.RocketBody, PointForward).WithShadow(0.2f);
        Part(m, "Nose", Mesh.Cone, new Vector3(0, 0, 0.45f), new Vector3(0.22f, 0.22f, 0.22f), C.RocketNose, PointForward);
        Part(m, "FinL", Mesh.Cube, new Vector3(-0.15f, 0, -0.28f), new Vector3(0.14f, 0.02f, 0.16f), C.RocketNose);
        Part(m, "FinR", Mesh.Cube, new Vector3(0.15f, 0, -0.28f), new Vector3(0.14f, 0.02f, 0.16f), C.RocketNose);
        Part(m, "Flame", Mesh.Cone, new Vector3(0, 0, -0.45f), new Vector3(0.16f, 0.25f, 0.16f), C.Flame, new Vector3(-90, 0, 0));
    }

    /// <summary>A small brass slug.</summary>
    static void Bullet(SceneObject m)
    {
        Part(m, "Case", Mesh.Cylinder, Vector3.Zero, new Vector3(0.12f, 0.24f, 0.12f), C.Brass, PointForward);
        Part(m, "Tip", Mesh.Cone, new Vector3(0, 0, 0.17f), new Vector3(0.12f, 0.12f, 0.12f), C.DarkSteel, PointForward);
    }

    /// <summary>A glowing violet orb around a white-hot core.</summary>
    static void MagicSphere(SceneObject m)
    {
        Part(m, "Orb", Mesh.Sphere, Vector3.Zero, new Vector3(0.5f), C.MagicPurple).WithShadow(0.25f);
        Part(m, "Core", Mesh.Sphere, Vector3.Zero, new Vector3(0.22f), C.MagicCore);
    }
}
