/*
 * Builds the templates of the melee and ranged enemies from the rows of EnemyRoster. Melee and
 * Ranged turn each row into a template whose factory makes a tagged root with a trigger volume,
 * hangs a model node under it, lets the row's model method fill that node and attaches the
 * behaviour last. The model methods only add primitive parts through Shapes and keep no state, so
 * a body can be built any number of times. Their offsets are local to the model node, and a
 * positive pitch tips the top of a part toward +z.
 */
using System.Numerics;
using Lanehopper.Platform;
using static Lanehopper.Content.Shapes;
using P = Lanehopper.Content.BoardPalette;

namespace Lanehopper.Content;

/// <summary>
/// The enemies' bodies: one distinct low-poly creature per kind, face along +z (the row generator
/// turns them half round to face the oncoming player), on a root tagged "Enemy" with its volume.
/// The model sits under a child named "Model"; each kind's row of <see cref="EnemyRoster"/> names
/// its model here and gives its behaviour and stats.
/// </summary>
public static class EnemyArt
{
    /// <summary>
    /// The factory repeats its steps on each call, so two enemies never share a root or a model
    /// node. The behaviour gets both objects, because a shooter's throwing pose moves the model
    /// while its components sit on the root.
    /// </summary>
    static Template Enemy(EnemyRoster.Row row, Action<SceneObject, SceneObject> behaviour) => new(row.Name, () =>
    {
        var root = new SceneObject(row.Name) { Tag = "Enemy" };
        // Reaches from 0.8 - 0.7 = 0.1 to 1.5 above the root, the same for each kind whatever the
        // size of its model. It belongs to the root, so a pose that moves the model node leaves it
        // in place.
        Volume(root, new Vector3(0, 0.8f, 0), new Vector3(1.3f, 1.4f, 1.3f));
        // The 0.1 lift is also the resting height in EnemyRoster's throwing pose, which overwrites
        // this position whenever it runs. Change both together, or shooters will stand at a
        // different height from the one set here.
        var body = Node(root, "Model", new Vector3(0, 0.1f, 0));
        row.Model(body);
        behaviour(root, body);
        return root;
    });

    /// <summary>
    /// Rows are read only while the result is enumerated, and a second pass makes new templates.
    /// Melee behaviour has no use for the model node, so that argument is discarded.
    /// </summary>
    public static IEnumerable<Template> Melee() =>
        EnemyRoster.Melee.Select(row => Enemy(row, (root, _) => EnemyRoster.AttachMelee(root, row)));

    /// <summary>
    /// The stats name and build the body; the shooting half only matters to AttachRanged, which
    /// also takes the model node so that its pose can bob and tilt it.
    /// </summary>
    public static IEnumerable<Template> Ranged() =>
        EnemyRoster.Ranged.Select(r => Enemy(r.stats, (root, model) => EnemyRoster.AttachRanged(root, model, r.stats, r.shooting)));

    /// <summary>A wobbly green blob with big eyes.</summary>
    internal static void Slime(SceneObject m)
    {
        // WithShadow hands back the part it was given, so it can end the call. Each body gives a
        // radius above zero to a single part, which casts for the whole creature.
        Part(m, "Blob", Mesh.Sphere, new Vector3(0, 0.4f, 0), new Vector3(1.1f, 0.8f, 1.1f), P.Slime).WithShadow(0.6f);
        Part(m, "Drip", Mesh.Sphere, new Vector3(0.35f, 0.12f, 0.3f), new Vector3(0.35f, 0.2f, 0.35f), P.Slime);
        // Gives whites of 0.22 at x = -0.2 and 0.2, and pupils of half that size pushed forward to
        // z = 0.45 + 0.22 * 0.4 = 0.538 so that they show in front of the whites.
        Eyes(m, 0.55f, 0.45f, 0.2f, 0.22f, P.White, P.Black);
    }

    /// <summary>A walking toadstool: red cap with white spots on a pale stem.</summary>
    internal static void Mushroom(SceneObject m)
    {
        Part(m, "Stem", Mesh.Cylinder, new Vector3(0, 0.4f, 0), new Vector3(0.5f, 0.8f, 0.5f), P.MushroomStem).WithShadow(0.55f);
        Part(m, "Cap", Mesh.Sphere, new Vector3(0, 0.95f, 0), new Vector3(1.2f, 0.6f, 1.2f), P.MushroomCap);
        for (int i = 0; i < 5; i++)
        {
            // Five even steps of 72 degrees round the cap: spot 0 lies at x = 0.38, z = 0, and
            // spot 1 at about x = 0.12, z = 0.36.
            float a = i * MathF.Tau / 5f;
            Part(m, "Spot", Mesh.Sphere, new Vector3(MathF.Cos(a) * 0.38f, 1.12f, MathF.Sin(a) * 0.38f), new Vector3(0.18f, 0.1f, 0.18f), P.White);
        }
        // The two colours are swapped on purpose of the look: the large ball is black and the
        // small one in front is a white glint.
        Eyes(m, 0.5f, 0.24f, 0.12f, 0.14f, P.Black, P.White);
        Part(m, "FootL", Mesh.Sphere, new Vector3(-0.18f, 0.05f, 0.05f), new Vector3(0.25f, 0.12f, 0.35f), P.MushroomStem);
        Part(m, "FootR", Mesh.Sphere, new Vector3(0.18f, 0.05f, 0.05f), new Vector3(0.25f, 0.12f, 0.35f), P.MushroomStem);
    }

    /// <summary>A stocky boar with a snout, white tusks and a bristly ridge.</summary>
    internal static void Boar(SceneObject m)
    {
        Part(m, "Body", Mesh.Cube, new Vector3(0, 0.55f, -0.1f), new Vector3(0.8f, 0.6f, 1.1f), P.Boar).WithShadow(0.7f);
        Part(m, "Head", Mesh.Cube, new Vector3(0, 0.6f, 0.55f), new Vector3(0.55f, 0.5f, 0.45f), P.Boar);
        // The 90 degree pitch lays the cylinder along z, so its y scale of 0.2 becomes the snout's
        // length from back to front.
        Part(m, "Snout", Mesh.Cylinder, new Vector3(0, 0.52f, 0.85f), new Vector3(0.3f, 0.2f, 0.3f), P.Tongue, new Vector3(90, 0, 0));
        Part(m, "TuskL", Mesh.Cone, new Vector3(-0.2f, 0.5f, 0.85f), new Vector3(0.08f, 0.3f, 0.08f), P.Tusk, new Vector3(-30, 0, 0));
        Part(m, "TuskR", Mesh.Cone, new Vector3(0.2f, 0.5f, 0.85f), new Vector3(0.08f, 0.3f, 0.08f), P.Tusk, new Vector3(-30, 0, 0));
        Part(m, "Ridge", Mesh.Cube, new Vector3(0, 0.9f, -0.1f), new Vector3(0.15f, 0.15f, 1.0f), P.DarkBark);
        Eyes(m, 0.72f, 0.78f, 0.16f, 0.1f, P.EyeGlowRed, P.Black);
        // The parity of i picks the side and i < 2 the rear pair: legs 0 and 1 stand at z = -0.45,
        // legs 2 and 3 at z = 0.25.
        for (int i = 0; i < 4; i++)
            Part(m, "Leg", Mesh.Cube, new Vector3(i % 2 == 0 ? -0.28f : 0.28f, 0.14f, i < 2 ? -0.45f : 0.25f), new Vector3(0.18f, 0.3f, 0.18f), P.DarkBark);
    }

    /// <summary>A shiny blue desert beetle with mandibles and six legs.</summary>
    internal static void Scarab(SceneObject m)
    {
        Part(m, "Shell", Mesh.Sphere, new Vector3(0, 0.4f, -0.1f), new Vector3(1.0f, 0.55f, 1.2f), P.Beetle).WithShadow(0.7f);
        Part(m, "Seam", Mesh.Cube, new Vector3(0, 0.62f, -0.1f), new Vector3(0.04f, 0.1f, 1.0f), P.BeetleShine);
        Part(m, "Head", Mesh.Sphere, new Vector3(0, 0.35f, 0.55f), new Vector3(0.45f, 0.35f, 0.35f), P.Black);
        // Pitched by 90 degrees to point forward; the jaws then turn by opposite yaws, so a change
        // to one needs its mirror in the other.
        Part(m, "JawL", Mesh.Cone, new Vector3(-0.14f, 0.3f, 0.78f), new Vector3(0.08f, 0.3f, 0.08f), P.DarkGold, new Vector3(90, -25, 0));
        Part(m, "JawR", Mesh.Cone, new Vector3(0.14f, 0.3f, 0.78f), new Vector3(0.08f, 0.3f, 0.08f), P.DarkGold, new Vector3(90, 25, 0));
        for (int i = 0; i < 6; i++)
        {
            // The integer division puts legs in pairs: i = 0 and 1 give z = -0.35, 2 and 3 give 0,
            // 4 and 5 give 0.35. Dividing as floats would stagger the two sides.
            float side = i % 2 == 0 ? -1f : 1f, z = (i / 2 - 1) * 0.35f;
            Part(m, "Leg", Mesh.Cube, new Vector3(side * 0.55f, 0.15f, z), new Vector3(0.35f, 0.06f, 0.06f), P.Black, new Vector3(0, 0, side * 30f));
        }
        Eyes(m, 0.42f, 0.7f, 0.12f, 0.08f, P.EyeGlowGreen, P.Black);
    }

    /// <summary>A heavy golem of stacked stones with glowing eyes.</summary>
    internal static void Golem(SceneObject m)
    {
        Part(m, "Legs", Mesh.Cube, new Vector3(0, 0.25f, 0), new Vector3(0.7f, 0.5f, 0.45f), P.DarkStone).WithShadow(0.7f);
        // The slight roll here and the head's 8 degree yaw keep the stones from lining up, so the
        // stack looks rough.
        Part(m, "Chest", Mesh.Cube, new Vector3(0, 0.8f, 0), new Vector3(1.1f, 0.65f, 0.6f), P.Golem, new Vector3(0, 0, 4));
        Part(m, "Head", Mesh.Cube, new Vector3(0, 1.28f, 0.05f), new Vector3(0.45f, 0.38f, 0.4f), P.Golem, new Vector3(0, 8, 0));
        Part(m, "ArmL", Mesh.Cube, new Vector3(-0.68f, 0.62f, 0.05f), new Vector3(0.3f, 0.8f, 0.32f), P.DarkStone);
        Part(m, "ArmR", Mesh.Cube, new Vector3(0.68f, 0.62f, 0.05f), new Vector3(0.3f, 0.8f, 0.32f), P.DarkStone);
        Part(m, "Moss", Mesh.Sphere, new Vector3(-0.3f, 1.12f, 0.1f), new Vector3(0.35f, 0.15f, 0.4f), P.Moss);
        // Eye and pupil share one material and so read as a single glowing lump.
        Eyes(m, 1.3f, 0.26f, 0.11f, 0.09f, P.Ember, P.Ember);
    }

    /// <summary>A shambling zombie, arms held out toward the player.</summary>
    internal static void Zombie(SceneObject m, Material shirt, float size)
    {
        // Multiplies part scales and heights, so feet stay on the floor as the body grows: at 1.18
        // the head's centre rises from 1.22 to about 1.44.
        var s = size;
        Part(m, "LegL", Mesh.Cube, new Vector3(-0.13f * s, 0.25f * s, 0), new Vector3(0.18f, 0.5f, 0.2f) * s, P.Trousers);
        Part(m, "LegR", Mesh.Cube, new Vector3(0.13f * s, 0.25f * s, 0.05f), new Vector3(0.18f, 0.5f, 0.2f) * s, P.Trousers);
        Part(m, "Torso", Mesh.Cube, new Vector3(0, 0.75f * s, 0), new Vector3(0.55f, 0.55f, 0.32f) * s, shirt, new Vector3(8, 0, 0)).WithShadow(0.45f * s);
        // The arms differ in height and pitch, which makes the reach look uneven.
        Part(m, "ArmL", Mesh.Cube, new Vector3(-0.36f * s, 0.92f * s, 0.3f * s), new Vector3(0.14f, 0.14f, 0.6f) * s, P.ZombieSkin, new Vector3(-10, 0, 0));
        Part(m, "ArmR", Mesh.Cube, new Vector3(0.36f * s, 0.88f * s, 0.3f * s), new Vector3(0.14f, 0.14f, 0.6f) * s, P.ZombieSkin, new Vector3(5, 0, 0));
        // Kept in a variable because the mouth is attached to the head and not to the model node.
        var head = Part(m, "Head", Mesh.Cube, new Vector3(0, 1.22f * s, 0.05f), new Vector3(0.4f, 0.4f, 0.38f) * s, P.ZombieSkin, new Vector3(0, 0, 12));
        // Measured in the head's own scaled space, so it follows the head's tilt and size without
        // a factor s. With s = 1, z = 0.5 means 0.5 * 0.38 = 0.19 forward, and the width is 0.5 *
        // 0.4 = 0.2.
        Part(head, "Mouth", Mesh.Cube, new Vector3(0, -0.25f, 0.5f), new Vector3(0.5f, 0.12f, 0.05f), P.Black);
        Eyes(m, 1.26f * s, 0.25f * s, 0.09f * s, 0.09f * s, P.EyeGlowGreen, P.Black);
    }

    /// <summary>A bony skeleton: a white rib cage on thin limbs and a skull.</summary>
    internal static void Skeleton(SceneObject m)
    {
        Part(m, "LegL", Mesh.Cylinder, new Vector3(-0.12f, 0.25f, 0), new Vector3(0.08f, 0.5f, 0.08f), P.Bone);
        Part(m, "LegR", Mesh.Cylinder, new Vector3(0.12f, 0.25f, 0), new Vector3(0.08f, 0.5f, 0.08f), P.Bone);
        Part(m, "Pelvis", Mesh.Cube, new Vector3(0, 0.52f, 0), new Vector3(0.36f, 0.1f, 0.16f), P.Bone).WithShadow(0.4f);
        Part(m, "Spine", Mesh.Cylinder, new Vector3(0, 0.75f, -0.05f), new Vector3(0.06f, 0.45f, 0.06f), P.Bone);
        // The ribs narrow as they rise: heights 0.7, 0.82 and 0.94 with widths 0.44, 0.40 and
        // 0.36.
        for (int i = 0; i < 3; i++)
            Part(m, "Rib", Mesh.Cube, new Vector3(0, 0.7f + i * 0.12f, 0), new Vector3(0.44f - i * 0.04f, 0.05f, 0.26f), P.Bone);
        Part(m, "ArmL", Mesh.Cylinder, new Vector3(-0.3f, 0.8f, 0.1f), new Vector3(0.06f, 0.45f, 0.06f), P.Bone, new Vector3(40, 0, 15));
        Part(m, "ArmR", Mesh.Cylinder, new Vector3(0.3f, 0.8f, 0.1f), new Vector3(0.06f, 0.45f, 0.06f), P.Bone, new Vector3(40, 0, -15));
        Part(m, "Skull", Mesh.Sphere, new Vector3(0, 1.18f, 0.02f), new Vector3(0.36f, 0.34f, 0.36f), P.Bone);
        Part(m, "Jaw", Mesh.Cube, new Vector3(0, 1.03f, 0.08f), new Vector3(0.22f, 0.08f, 0.2f), P.Bone);
        // Black sockets with small red pupils in front, using the white slot for the socket.
        Eyes(m, 1.2f, 0.15f, 0.08f, 0.09f, P.Black, P.EyeGlowRed);
    }

    /// <summary>A low lizard with a long tail, yellow belly and splayed legs.</summary>
    internal static void Lizard(SceneObject m)
    {
        Part(m, "Body", Mesh.Sphere, new Vector3(0, 0.3f, 0), new Vector3(0.6f, 0.35f, 1.1f), P.Lizard).WithShadow(0.6f);
        Part(m, "Belly", Mesh.Sphere, new Vector3(0, 0.22f, 0.05f), new Vector3(0.5f, 0.2f, 0.9f), P.LizardBelly);
        Part(m, "Head", Mesh.Sphere, new Vector3(0, 0.38f, 0.65f), new Vector3(0.42f, 0.3f, 0.5f), P.Lizard);
        Part(m, "Tongue", Mesh.Cube, new Vector3(0, 0.32f, 0.95f), new Vector3(0.05f, 0.02f, 0.25f), P.Tongue);
        // Pitched by -90 degrees, the cone's tip points backward and its y scale of 0.9 becomes
        // the tail's length; the yaw of 15 bends it off the centre line.
        Part(m, "Tail", Mesh.Cone, new Vector3(0.1f, 0.25f, -0.9f), new Vector3(0.25f, 0.9f, 0.2f), P.Lizard, new Vector3(-90, 15, 0));
        for (int i = 0; i < 4; i++)
        {
            // Even legs go left and odd ones right. Here the first pair is the front one, the
            // reverse of the boar, and the yaw changes sign with the side so that the legs splay
            // as mirror images.
            float side = i % 2 == 0 ? -1f : 1f;
            Part(m, "Leg", Mesh.Cube, new Vector3(side * 0.4f, 0.12f, i < 2 ? 0.3f : -0.3f), new Vector3(0.35f, 0.08f, 0.12f), P.Lizard, new Vector3(0, side * 20f, 0));
        }
        Eyes(m, 0.5f, 0.78f, 0.14f, 0.1f, P.LizardBelly, P.Black);
    }

    /// <summary>A coiled snake, rising to strike, banded yellow.</summary>
    internal static void Snake(SceneObject m)
    {
        // Coils sit 0.16 apart, equal to their y scale, at heights 0.08, 0.24 and 0.40, while
        // their widths shrink from 0.95 to 0.73 and 0.51. The middle one takes the band colour,
        // and only the lowest gets a shadow radius above zero.
        for (int i = 0; i < 3; i++)
            Part(m, "Coil", Mesh.Cylinder, new Vector3(0, 0.08f + i * 0.16f, -0.1f), new Vector3(0.95f - i * 0.22f, 0.16f, 0.95f - i * 0.22f), i == 1 ? P.SnakeBand : P.Snake)
                .WithShadow(i == 0 ? 0.55f : 0f);
        Part(m, "Neck", Mesh.Cylinder, new Vector3(0, 0.75f, 0.05f), new Vector3(0.2f, 0.5f, 0.2f), P.Snake, new Vector3(15, 0, 0));
        Part(m, "Head", Mesh.Sphere, new Vector3(0, 1.02f, 0.2f), new Vector3(0.32f, 0.22f, 0.42f), P.Snake);
        Part(m, "Tongue", Mesh.Cube, new Vector3(0, 0.98f, 0.47f), new Vector3(0.04f, 0.02f, 0.18f), P.Tongue);
        Eyes(m, 1.08f, 0.32f, 0.1f, 0.07f, P.SnakeBand, P.Black);
    }

    /// <summary>A goblin with a hood and a drawn bow: it shoots from afar.</summary>
    internal static void GoblinArcher(SceneObject m)
    {
        Part(m, "Legs", Mesh.Cube, new Vector3(0, 0.2f, 0), new Vector3(0.36f, 0.4f, 0.22f), P.Leather);
        Part(m, "Tunic", Mesh.Cone, new Vector3(0, 0.6f, 0), new Vector3(0.6f, 0.6f, 0.45f), P.DarkLeaf).WithShadow(0.4f);
        Part(m, "Head", Mesh.Sphere, new Vector3(0, 1.0f, 0.02f), new Vector3(0.42f), P.Goblin);
        // Opposite rolls of 70 degrees turn the cone tips outward, away from the head.
        Part(m, "EarL", Mesh.Cone, new Vector3(-0.28f, 1.05f, 0), new Vector3(0.1f, 0.3f, 0.1f), P.Goblin, new Vector3(0, 0, 70));
        Part(m, "EarR", Mesh.Cone, new Vector3(0.28f, 1.05f, 0), new Vector3(0.1f, 0.3f, 0.1f), P.Goblin, new Vector3(0, 0, -70));
        Part(m, "Hood", Mesh.Cone, new Vector3(0, 1.25f, -0.03f), new Vector3(0.4f, 0.35f, 0.4f), P.DarkLeaf);
        Part(m, "Bow", Mesh.Cylinder, new Vector3(0.35f, 0.75f, 0.3f), new Vector3(0.05f, 0.9f, 0.05f), P.Log, new Vector3(0, 0, 12));
        // Has the same 12 degree roll as the bow; change both or the string will no longer run
        // parallel to it.
        Part(m, "String", Mesh.Cube, new Vector3(0.3f, 0.75f, 0.25f), new Vector3(0.01f, 0.85f, 0.01f), P.White, new Vector3(0, 0, 12));
        // Part of the body only: the arrow that flies is chosen by the row's Shooting record.
        Part(m, "Arrow", Mesh.Cylinder, new Vector3(0.15f, 0.78f, 0.35f), new Vector3(0.03f, 0.5f, 0.03f), P.Log, new Vector3(90, 0, 0));
        Eyes(m, 1.02f, 0.19f, 0.09f, 0.08f, P.Candle, P.Black);
    }

    /// <summary>A robed zombie holding a glowing orb that it hurls.</summary>
    internal static void ZombieMage(SceneObject m)
    {
        Part(m, "Robe", Mesh.Cone, new Vector3(0, 0.5f, 0), new Vector3(0.8f, 1.0f, 0.7f), P.Robe).WithShadow(0.5f);
        Part(m, "Head", Mesh.Sphere, new Vector3(0, 1.15f, 0), new Vector3(0.38f), P.Bone);
        Part(m, "Hood", Mesh.Cone, new Vector3(0, 1.38f, -0.05f), new Vector3(0.5f, 0.5f, 0.5f), P.Robe);
        Part(m, "Staff", Mesh.Cylinder, new Vector3(0.38f, 0.8f, 0.15f), new Vector3(0.05f, 1.4f, 0.05f), P.DeadWood);
        // Shares the staff's x and z and sits just above its upper end. It stays on the model
        // during a throw, since the roster gives this kind a skull as its projectile.
        Part(m, "Orb", Mesh.Sphere, new Vector3(0.38f, 1.55f, 0.15f), new Vector3(0.24f), P.MagicOrb);
        Eyes(m, 1.17f, 0.16f, 0.08f, 0.08f, P.EyeGlowGreen, P.EyeGlowGreen);
    }

    /// <summary>An upright lizard with a spear and a feathered head-dress.</summary>
    internal static void LizardShaman(SceneObject m)
    {
        Part(m, "Legs", Mesh.Cube, new Vector3(0, 0.22f, 0), new Vector3(0.4f, 0.44f, 0.26f), P.Lizard);
        Part(m, "Body", Mesh.Sphere, new Vector3(0, 0.72f, 0), new Vector3(0.55f, 0.7f, 0.45f), P.Lizard).WithShadow(0.45f);
        Part(m, "Belly", Mesh.Sphere, new Vector3(0, 0.7f, 0.12f), new Vector3(0.38f, 0.55f, 0.3f), P.LizardBelly);
        Part(m, "Head", Mesh.Sphere, new Vector3(0, 1.18f, 0.12f), new Vector3(0.35f, 0.3f, 0.48f), P.Lizard);
        // A pitch of -110 goes 20 degrees past level, so the tail's tip points backward and down.
        Part(m, "Tail", Mesh.Cone, new Vector3(0, 0.3f, -0.5f), new Vector3(0.22f, 0.7f, 0.2f), P.Lizard, new Vector3(-110, 0, 0));
        // The values -1, 0 and 1 serve as both offset and lean: the middle feather has no roll and
        // its own colour, while the outer two are gold and roll 25 degrees in opposite directions.
        for (int i = -1; i <= 1; i++)
            Part(m, "Feather", Mesh.Cone, new Vector3(i * 0.1f, 1.45f, 0.05f), new Vector3(0.08f, 0.35f, 0.08f), i == 0 ? P.Heart : P.Gold, new Vector3(-10, 0, i * 25f));
        Part(m, "Spear", Mesh.Cylinder, new Vector3(0.35f, 0.85f, 0.2f), new Vector3(0.05f, 1.5f, 0.05f), P.Log);
        // Must keep the spear's x and z to stay on its shaft, whose centre at 0.85 and y scale of
        // 1.5 put the upper end near 1.6.
        Part(m, "Tip", Mesh.Cone, new Vector3(0.35f, 1.68f, 0.2f), new Vector3(0.12f, 0.25f, 0.12f), P.Metal);
        Eyes(m, 1.24f, 0.3f, 0.12f, 0.08f, P.SnakeBand, P.Black);
    }
}
