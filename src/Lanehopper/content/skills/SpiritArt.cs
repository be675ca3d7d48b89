/*
 * Builds the templates for the summoned spirits and for the light effect that goes with a
 * summoning. For and SummonEffect only wrap a build function; the scene objects come into being
 * when that function runs, and each run makes a fresh tree. For sets up what the spirits share,
 * then branches on the kind to add the model, colours and hop settings, with FireModel or DogModel
 * filling the Model node. The materials are static, made once and handed to the parts of every
 * object built.
 */
using System.Numerics;
using Lanehopper.Platform;
using static Lanehopper.Content.Shapes;

namespace Lanehopper.Content;

/// <summary>
/// The summoned spirits and the summoning circle. Spirits glow (unlit) so that they read as
/// magic against every ground colour; each trails its colour behind it and carries a volume that
/// reaches the enemies, graves and puddles of the squares it hops over.
/// </summary>
public static class SpiritArt
{
    static Material Glow(string name, uint rgb, float alpha = 1f) => Paint.Glow("spirit." + name, rgb, alpha);

    /// <summary>
    /// The alpha matters to the layering: at 0.85 the opaque FlameCore inside the body shows
    /// through, and at 1 it would be hidden.
    /// </summary>
    static readonly Material Flame = Glow("flame", 0xFF8A1E, 0.85f);
    static readonly Material FlameCore = Glow("flameCore", 0xFFE070);
    static readonly Material FlameTip = Glow("flameTip", 0xFF4A10, 0.8f);
    static readonly Material Ghost = Glow("ghost", 0x9A7BFF, 0.75f);
    static readonly Material GhostDark = Glow("ghostDark", 0x4B2C9A, 0.85f);
    static readonly Material EyeGlow = Glow("eye", 0xFFFFFF);
    static readonly Material Circle = Glow("circle", 0xFFB040, 0.55f);
    static readonly Material CircleFaint = Glow("circleFaint", 0xFFD890, 0.3f);

    /// <summary>
    /// The centre's height is half the box's height, so the volume stands on the ground and reaches
    /// 1.2 up; change the two together.
    /// </summary>
    static readonly Vector3 VolumeCenter = new(0, 0.6f, 0), VolumeSize = new(1.2f, 1.2f, 1.2f);

    /// <summary>
    /// Any kind other than DogSpirit takes the else branch and becomes a flame, so a further spirit
    /// needs a branch of its own.
    /// </summary>
    public static Template For(Spirit kind) => new(kind.ToString(), () =>
    {
        var root = new SceneObject(kind.ToString());
        Volume(root, VolumeCenter, VolumeSize);
        var model = Node(root, "Model");
        var trail = root.AddComponent<Trail>();
        trail.Lifetime = 0.35f;
        trail.Width = 0.5f;
        var spirit = root.AddComponent<SpiritController>();
        var rise = new SceneObject("Rise", root).AddComponent<ParticleBurst>();
        rise.PlayOnEnable = false;
        rise.Count = 14;
        rise.Speed = 1.6f;
        rise.Lifetime = 0.6f;
        rise.Size = 0.16f;
        rise.Gravity = 2f;
        rise.Lift = 1f;
        if (kind == Lanehopper.Spirit.DogSpirit)
        {
            DogModel(model);
            trail.Color = new Color(0.6f, 0.48f, 1f, 0.45f);
            rise.Color = Color.FromHex(0x9A7BFF);
            rise.EndColor = Color.FromHex(0x2A1060, 0f);
            // A dog bounds along in low leaps and vanishes into the dark.
            spirit.heightJump = 0.8f;
            spirit.timeJump = 0.4f;
            spirit.deathEffect = SpiritDeathEffect.HellEffect;
        }
        else
        {
            FireModel(model);
            trail.Color = new Color(1f, 0.55f, 0.15f, 0.5f);
            rise.Color = Color.FromHex(0xFFD040);
            rise.EndColor = Color.FromHex(0xFF4A10, 0f);
            // A flame glides over the ground.
            spirit.heightJump = 0.3f;
            spirit.timeJump = 0.5f;
            spirit.deathEffect = SpiritDeathEffect.FireEffect;
        }
        return root;
    });

    /// <summary>A ring of light across the whole row with sparks rising from it.</summary>
    public static Template SummonEffect() => new(ObjectPool.Type_SummonEffect, () =>
    {
        var root = new SceneObject(ObjectPool.Type_SummonEffect);
        Part(root, "Ring", Mesh.Cylinder, new Vector3(0, 0.02f, 0), new Vector3(8.6f, 0.01f, 2.4f), Circle);
        // It lies 0.01 above the ring, since two discs of the same outline at one height would
        // flicker against each other.
        var flash = Part(root, "Flash", Mesh.Cylinder, new Vector3(0, 0.03f, 0), new Vector3(8.6f, 0.01f, 2.4f), CircleFaint);
        var sparks = new SceneObject("Sparks", root).AddComponent<ParticleBurst>();
        sparks.PlayOnEnable = false;
        sparks.Count = 30;
        sparks.Color = Color.FromHex(0xFFD040);
        sparks.EndColor = Color.FromHex(0xFF7A1A, 0f);
        sparks.Speed = 2.2f;
        sparks.Lifetime = 0.9f;
        sparks.Size = 0.14f;
        sparks.Gravity = 3f;
        sparks.Lift = 1f;
        var show = root.AddComponent<PlacedEffect>();
        show.flash = flash;
        show.flashFrom = 0.2f;
        show.flashTo = 1.1f;
        show.flashTime = 0.45f;
        // Equal to the sparks' lifetime, so lengthening that alone would have the effect vanish
        // before its sparks do.
        root.AddComponent<SelfDestroy>().timeDestroy = 0.9f;
        return root;
    });

    /// <summary>A hovering flame with a hot core and two bright eyes, facing +z.</summary>
    static void FireModel(SceneObject m)
    {
        Part(m, "Body", Mesh.Sphere, new Vector3(0, 0.55f, 0), new Vector3(0.8f, 0.75f, 0.8f), Flame);
        Part(m, "Core", Mesh.Sphere, new Vector3(0, 0.5f, 0.05f), new Vector3(0.45f), FlameCore);
        Part(m, "Tip", Mesh.Cone, new Vector3(0, 1.05f, -0.05f), new Vector3(0.55f, 0.6f, 0.55f), FlameTip);
        Part(m, "Lick", Mesh.Cone, new Vector3(0.22f, 0.9f, 0), new Vector3(0.25f, 0.35f, 0.25f), Flame, new Vector3(0, 0, -25));
        Part(m, "Lick", Mesh.Cone, new Vector3(-0.22f, 0.9f, 0), new Vector3(0.25f, 0.35f, 0.25f), Flame, new Vector3(0, 0, 25));
        // At x 0.15 and height 0.62 the body's surface lies near z 0.36, so the eyes sit half sunk
        // in it; resizing the body means moving them.
        foreach (float side in new[] { -1f, 1f })
            Part(m, "Eye", Mesh.Sphere, new Vector3(side * 0.15f, 0.62f, 0.36f), new Vector3(0.12f, 0.16f, 0.08f), EyeGlow);
    }

    /// <summary>A ghostly hound: body, head with pointed ears and snout, legs and a raised tail, facing +z.</summary>
    static void DogModel(SceneObject m)
    {
        // The parts overlap so that no gaps show: the body's underside is at 0.55 - 0.21 = 0.34,
        // while the legs run from 0 to 0.4.
        Part(m, "Body", Mesh.Cube, new Vector3(0, 0.55f, 0), new Vector3(0.5f, 0.42f, 0.9f), Ghost);
        Part(m, "Head", Mesh.Cube, new Vector3(0, 0.85f, 0.5f), new Vector3(0.4f, 0.36f, 0.38f), Ghost);
        Part(m, "Snout", Mesh.Cube, new Vector3(0, 0.78f, 0.76f), new Vector3(0.22f, 0.18f, 0.2f), GhostDark);
        foreach (float side in new[] { -1f, 1f })
        {
            Part(m, "Ear", Mesh.Cone, new Vector3(side * 0.13f, 1.1f, 0.45f), new Vector3(0.12f, 0.2f, 0.1f), GhostDark);
            // The head's front face is at 0.5 + 0.19 = 0.69, which is the eyes' z, so half of each
            // eye stands out.
            Part(m, "Eye", Mesh.Sphere, new Vector3(side * 0.1f, 0.9f, 0.69f), new Vector3(0.08f), EyeGlow);
            Part(m, "LegFront", Mesh.Cube, new Vector3(side * 0.16f, 0.2f, 0.3f), new Vector3(0.12f, 0.4f, 0.12f), GhostDark);
            Part(m, "LegBack", Mesh.Cube, new Vector3(side * 0.16f, 0.2f, -0.3f), new Vector3(0.12f, 0.4f, 0.12f), GhostDark);
        }
        // The negative turn about x tips the upper end toward -z, away from the head.
        Part(m, "Tail", Mesh.Cylinder, new Vector3(0, 0.8f, -0.55f), new Vector3(0.08f, 0.35f, 0.08f), Ghost, new Vector3(-40, 0, 0));
    }
}
