/*
 * Turns one character look into a template whose factory assembles the scene objects of that
 * character. Template makes the colours once, and Build then lays out the skeleton, hands the hat
 * and the accessory to their own methods and wires the limbs to a poser. Unscaled nodes serve as
 * joints, while scaled mesh parts hang from them, so turning a joint moves what is attached
 * without distorting it. Lengths follow from the look's factors, with the feet at height 0 and the
 * body's measures taken from the hips.
 */
using System.Numerics;
using Lanehopper.Platform;
using Lanehopper.Services.Heroes;
using Lanehopper.UI.Heroes;

namespace Lanehopper.Content;

/// <summary>
/// Builds a character template from its look: a low-poly body of primitives (legs, torso, arms,
/// head with eyes, hat, accessory) whose face looks along −z, so that the usual half turn when it
/// is put on the player makes it face the way the player hops. The root is tagged "Body" and
/// carries the <see cref="Character"/> record and an animator that poses the limbs from
/// "animationIndex": 0 hop, 1–3 attacks, 4 active skill.
/// </summary>
public static class CharacterBody
{
    const string BodyTag = "Body";

    /// <summary>
    /// The palette is created here, outside the factory, so bodies built from one template share
    /// their materials, and recolouring one material shows on all of them.
    /// </summary>
    public static Template Template(CharacterLook look, int sequenceNumber)
    {
        var palette = new Palette(look);
        return new Template(look.Name, () => Build(look, sequenceNumber, palette));
    }

    /// <summary>
    /// One material per colour role. Eye and metal colours are the same for all looks; the rest
    /// come from the look.
    /// </summary>
    sealed class Palette
    {
        public readonly Material Skin, Outfit, Trousers, Hat, Accent, Eye, Metal;
        public Palette(CharacterLook look)
        {
            Skin = new Material(look.Name + ".skin", look.Skin);
            Outfit = new Material(look.Name + ".outfit", look.Outfit);
            Trousers = new Material(look.Name + ".trousers", look.Trousers);
            Hat = new Material(look.Name + ".hat", look.HatColor);
            Accent = new Material(look.Name + ".accent", look.Accent);
            Eye = new Material(look.Name + ".eye", new Color(0.08f, 0.08f, 0.1f));
            Metal = new Material(look.Name + ".metal", new Color(0.85f, 0.88f, 0.92f));
        }
    }

    static SceneObject Build(CharacterLook look, int sequenceNumber, Palette m)
    {
        var root = new SceneObject(look.Name) { Tag = BodyTag };
        var record = root.AddComponent<Character>();
        record.characterSequenceNumber = sequenceNumber;
        record.characterName = look.Name;
        record.price = look.Price;
        record.isFree = look.IsFree;

        // The skill tree model of the character sits on the body's first child.
        SkillTreeCatalog.AddTo(new SceneObject("SkillTree", root), look);

        // Must be created after the skill tree object, which has to stay the root's first child.
        var model = new SceneObject("Model", root);
        // With Height 1 the legs are 0.38 and the torso 0.45 long. The hips sit at leg length, so
        // the legs reach exactly down to 0 whatever the height.
        float legLength = 0.38f * look.Height, torsoHeight = 0.45f * look.Height;
        float torsoWidth = 0.5f * look.Girth, torsoDepth = 0.34f * look.Girth;
        float headRadius = 0.2f * look.HeadSize;

        var hips = Node("Hips", model, new Vector3(0, legLength, 0));
        // Girth moves the legs apart but does not thicken them. At Girth 1 their inner faces are
        // at 0.12 - 0.085 = 0.035 either side of the middle; below a Girth of about 0.71 they
        // overlap.
        var legL = Limb("LegL", hips, new Vector3(-0.12f * look.Girth, 0, 0), new Vector3(0.17f, legLength, 0.19f), m.Trousers);
        var legR = Limb("LegR", hips, new Vector3(0.12f * look.Girth, 0, 0), new Vector3(0.17f, legLength, 0.19f), m.Trousers);

        // The torso is scaled to its size, so belt, arms and head are attached to the hips beside
        // it; as its children they would be stretched with it.
        var torso = Part("Torso", hips, Mesh.Cube, new Vector3(0, torsoHeight / 2, 0), new Vector3(torsoWidth, torsoHeight, torsoDepth), m.Outfit);
        torso.GetComponent<MeshRenderer>()!.ShadowRadius = 0.42f * look.Girth;
        // The extra 0.02 lets the belt stand out 0.01 on each side, so its faces don't coincide
        // with the torso's.
        Part("Belt", hips, Mesh.Cube, new Vector3(0, 0.03f, 0), new Vector3(torsoWidth + 0.02f, 0.06f, torsoDepth + 0.02f), m.Trousers);

        // The 0.07 is half the arm's width of 0.13 plus a gap of 0.005, which keeps a hanging arm
        // just clear of the torso at any girth.
        float shoulderX = torsoWidth / 2 + 0.07f, shoulderY = torsoHeight - 0.05f, armLength = 0.36f * look.Height;
        var armL = Limb("ArmL", hips, new Vector3(-shoulderX, shoulderY, 0), new Vector3(0.13f, armLength, 0.14f), m.Outfit, m.Skin);
        var armR = Limb("ArmR", hips, new Vector3(shoulderX, shoulderY, 0), new Vector3(0.13f, armLength, 0.14f), m.Outfit, m.Skin);

        // Sinking the head by 5% of its radius makes it overlap the torso, so no gap shows at the
        // neck. Eyes and hat are its children and grow with HeadSize.
        var head = Part("Head", hips, Mesh.Sphere, new Vector3(0, torsoHeight + headRadius * 0.95f, 0), new Vector3(headRadius * 2), m.Skin);
        // Eyes on the −z side: the face.
        foreach (float side in stackalloc float[] { -1f, 1f })
            Part("Eye", head, Mesh.Sphere, new Vector3(side * 0.2f, 0.08f, -0.45f), new Vector3(0.14f, 0.18f, 0.1f), m.Eye);

        AddHat(look.Hat, head, m);
        AddAccessory(look.Accessory, hips, armR, torsoWidth, torsoHeight, torsoDepth, legLength, m);

        // Turns the model on the skill upgrade screen; idle elsewhere.
        root.AddComponent<RotateCharacter>();
        var animator = root.AddComponent<Animator>();
        // The poser keeps the eased joint angles of one body, so it is made per body and not
        // shared through the template. It rewrites the hips' height on each pose, starting from
        // legLength, so that must equal the height the hips were placed at.
        animator.Driver = new CharacterPoser(hips, armL, armR, legL, legR, legLength).Pose;
        return root;
    }

    /// <summary>
    /// Adds the hat's parts as children of the head; None matches no case and leaves it bare.
    /// </summary>
    static void AddHat(HatKind hat, SceneObject head, Palette m)
    {
        // Sizes are in head units: the head is a unit sphere scaled to its diameter.
        switch (hat)
        {
            case HatKind.Cap:
                Part("Cap", head, Mesh.Sphere, new Vector3(0, 0.22f, 0.02f), new Vector3(1.06f, 0.62f, 1.06f), m.Hat);
                Part("Brim", head, Mesh.Cube, new Vector3(0, 0.2f, -0.5f), new Vector3(0.7f, 0.06f, 0.45f), m.Hat);
                break;
            case HatKind.Hood:
                Part("Hood", head, Mesh.Sphere, new Vector3(0, 0.06f, 0.1f), new Vector3(1.18f, 1.15f, 1.1f), m.Hat);
                // The 70 degree turn about x tips the cone's point over to the back, +z.
                Part("HoodTip", head, Mesh.Cone, new Vector3(0, 0.2f, 0.62f), new Vector3(0.4f, 0.5f, 0.4f), m.Hat).Transform.LocalEulerAngles = new Vector3(70, 0, 0);
                break;
            case HatKind.WizardHat:
                Part("HatBrim", head, Mesh.Cylinder, new Vector3(0, 0.36f, 0), new Vector3(1.5f, 0.06f, 1.5f), m.Hat);
                Part("HatCone", head, Mesh.Cone, new Vector3(0, 0.85f, 0.05f), new Vector3(0.9f, 1.0f, 0.9f), m.Hat);
                Part("HatStar", head, Mesh.Sphere, new Vector3(0, 0.7f, -0.4f), new Vector3(0.16f), m.Accent);
                break;
            case HatKind.Helmet:
                Part("Helmet", head, Mesh.Sphere, new Vector3(0, 0.12f, 0.03f), new Vector3(1.12f, 0.95f, 1.12f), m.Hat);
                Part("Crest", head, Mesh.Cube, new Vector3(0, 0.6f, 0.05f), new Vector3(0.12f, 0.3f, 0.9f), m.Accent);
                break;
            case HatKind.Crown:
                Part("Crown", head, Mesh.Cylinder, new Vector3(0, 0.5f, 0), new Vector3(0.78f, 0.24f, 0.78f), m.Hat);
                for (int i = 0; i < 5; i++)
                {
                    // Five points stand 72 degrees apart, starting at the back: i = 1 gives x =
                    // 0.31, z = 0.10. The front falls between points 2 and 3, where the gem sits.
                    float a = i * MathF.PI * 2 / 5;
                    Part("CrownPoint", head, Mesh.Cone, new Vector3(MathF.Sin(a) * 0.33f, 0.7f, MathF.Cos(a) * 0.33f), new Vector3(0.16f, 0.2f, 0.16f), m.Hat);
                }
                Part("CrownGem", head, Mesh.Sphere, new Vector3(0, 0.5f, -0.4f), new Vector3(0.14f), m.Accent);
                break;
        }
    }

    /// <summary>
    /// Worn things hang from the hips and stay with the trunk; held things hang from the right
    /// arm's pivot and follow its swing. None adds nothing.
    /// </summary>
    static void AddAccessory(AccessoryKind accessory, SceneObject hips, SceneObject armR, float width, float height, float depth, float legLength, Palette m)
    {
        // The back is the +z side.
        switch (accessory)
        {
            case AccessoryKind.Scarf:
                Part("Scarf", hips, Mesh.Cube, new Vector3(0, height - 0.02f, 0), new Vector3(width + 0.06f, 0.09f, depth + 0.06f), m.Accent);
                Part("ScarfEnd", hips, Mesh.Cube, new Vector3(0.1f, height - 0.17f, depth / 2 + 0.04f), new Vector3(0.1f, 0.25f, 0.04f), m.Accent);
                break;
            case AccessoryKind.Backpack:
                // The offset of 0.1 is half the pack's thickness, so its front face lies against
                // the torso's back.
                Part("Backpack", hips, Mesh.Cube, new Vector3(0, height * 0.55f, depth / 2 + 0.1f), new Vector3(width * 0.8f, height * 0.7f, 0.2f), m.Accent);
                break;
            case AccessoryKind.Staff:
                Part("Staff", armR, Mesh.Cylinder, new Vector3(0, -0.3f, -0.05f), new Vector3(0.05f, 1.1f, 0.05f), m.Accent);
                Part("StaffGem", armR, Mesh.Sphere, new Vector3(0, 0.28f, -0.05f), new Vector3(0.14f), m.Hat);
                break;
            case AccessoryKind.Sword:
                // The blade points ahead, along −z, from -0.03 to -0.53. Its height of -0.36 is
                // that of the hand at Height 1.
                Part("Blade", armR, Mesh.Cube, new Vector3(0, -0.36f, -0.28f), new Vector3(0.05f, 0.06f, 0.5f), m.Metal);
                Part("Guard", armR, Mesh.Cube, new Vector3(0, -0.36f, -0.04f), new Vector3(0.2f, 0.05f, 0.05f), m.Accent);
                break;
            case AccessoryKind.Cape:
                // At Height 1 the cape is 0.45 + 0.228 = 0.678 long and reaches from just above
                // the torso down to about half the leg.
                Part("Cape", hips, Mesh.Cube, new Vector3(0, height * 0.35f, depth / 2 + 0.04f), new Vector3(width * 1.05f, height + legLength * 0.6f, 0.03f), m.Accent);
                break;
        }
    }

    /// <summary>
    /// A bare joint: it keeps its scale unset, so children are placed and sized in their parent's
    /// units.
    /// </summary>
    static SceneObject Node(string name, SceneObject parent, Vector3 position)
    {
        var node = new SceneObject(name, parent);
        node.Transform.LocalPosition = position;
        return node;
    }

    /// <summary>
    /// The size becomes the part's scale and therefore also applies to children attached to it, as
    /// with the head.
    /// </summary>
    static SceneObject Part(string name, SceneObject parent, Mesh mesh, Vector3 position, Vector3 size, Material material)
    {
        var part = Node(name, parent, position);
        part.Transform.LocalScale = size;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return part;
    }

    /// <summary>A pivot at the joint with the limb hanging below it; an optional end part (hand, foot).</summary>
    static SceneObject Limb(string name, SceneObject parent, Vector3 joint, Vector3 size, Material material, Material? end = null)
    {
        var pivot = Node(name, parent, joint);
        // Shifting the box down by half its length puts its top at the pivot, so rotating the
        // pivot swings the limb about the shoulder or hip.
        Part(name + ".part", pivot, Mesh.Cube, new Vector3(0, -size.Y / 2, 0), size, material);
        if (end != null) Part(name + ".end", pivot, Mesh.Sphere, new Vector3(0, -size.Y, 0), new Vector3(size.X * 1.2f), end);
        return pivot;
    }
}
