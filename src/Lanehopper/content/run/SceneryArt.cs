/*
 * Builds the roadside models for the themes listed in MapThemes, as templates that the scene's
 * pool copies. All pairs each theme's seed with its layout method; when a template is run, Theme
 * makes a root object and hands it to that layout with a new Random. The layouts walk the
 * positions from Spots and hang simple meshes on the root or on a node per tree, cactus or stone.
 * One random stream feeds positions, sizes and choices alike, so adding, removing or reordering a
 * draw changes whatever is laid out after it.
 */
using System.Numerics;
using Lanehopper.Platform;
using static Lanehopper.Content.Shapes;
using P = Lanehopper.Content.BoardPalette;

namespace Lanehopper.Content;

/// <summary>
/// The theme models of the scenery chunks (pool types "Forest", "Desert", "Wood", "Cemetery"):
/// what stands on the side ground along one chunk of 24 units, left and right of the board. A model
/// is centred on its chunk, so it spans z −12 to 12; the side ground's top is at y −0.3. Each theme
/// is laid out once from a fixed seed, so every copy looks the same and the game's own random
/// numbers are not touched.
/// </summary>
public static class SceneryArt
{
    /// <summary>
    /// Spots puts this height into its positions, so offsets added to a spot count from the ground;
    /// parts placed without a spot must add it themselves.
    /// </summary>
    const float GroundY = -0.3f;
    const float HalfLength = 12f;

    public static IEnumerable<Template> All()
    {
        foreach (var theme in MapThemes.All) yield return Theme(theme.Name, theme.ScenerySeed, theme.Scenery);
    }

    /// <summary>
    /// The Random is made inside the factory, not beside it: a generator shared by the copies would
    /// run on from one to the next and give each a different layout.
    /// </summary>
    static Template Theme(MapName map, int seed, Action<SceneObject, Random> layout) => new(map.ToString(), () =>
    {
        var root = new SceneObject(map.ToString());
        layout(root, new Random(seed));
        return root;
    });

    static float Range(Random rng, float a, float b) => a + (float)rng.NextDouble() * (b - a);

    /// <summary>Spots along both sides: the first near the board's edge, the rest farther out.</summary>
    static IEnumerable<Vector3> Spots(Random rng, int perSide, float near, float far)
    {
        // The positions are yielded lazily, so the caller's own draws for one spot fall between
        // the draws for that spot and the next. Collecting the spots into a list first would
        // change the layouts.
        foreach (float side in new[] { -1f, 1f })
            for (int i = 0; i < perSide; i++)
            {
                // Each side is cut into perSide equal slots with one spot in each, kept off the
                // slot's ends so that neighbours can't coincide. With 6 per side a slot is 4 units
                // long: the first z lies between -11.4 and -8.6, the second starts at -7.4, so at
                // least 1.2 units part them.
                float z = -HalfLength + (i + Range(rng, 0.15f, 0.85f)) * (2 * HalfLength / perSide);
                yield return new Vector3(side * Range(rng, near, far), GroundY, z);
            }
    }

    // Forest: round and pointed trees, bushes and red toadstools on green ground.
    internal static void Forest(SceneObject root, Random rng)
    {
        // Counts trees across both sides, so that pointed and round crowns alternate: 12 trees
        // give 6 of each.
        int n = 0;
        foreach (var at in Spots(rng, 6, 6.2f, 15f))
        {
            var tree = Node(root, "Tree", at);
            float h = Range(rng, 1.6f, 2.6f);
            Part(tree, "Trunk", Mesh.Cylinder, new Vector3(0, h * 0.3f, 0), new Vector3(0.35f, h * 0.6f, 0.35f), P.Bark).WithShadow(1.2f);
            if (n++ % 2 == 0)
            {
                // Sizes follow the tree's height so the pieces overlap at any h. With h = 2 the
                // trunk ends at 1.2, the lower cone spans 0.9 to 2.5 and the upper one starts at
                // 1.95.
                Part(tree, "Crown", Mesh.Cone, new Vector3(0, h * 0.85f, 0), new Vector3(2.0f, h * 0.8f, 2.0f), P.DarkLeaf);
                Part(tree, "CrownTop", Mesh.Cone, new Vector3(0, h * 1.3f, 0), new Vector3(1.4f, h * 0.65f, 1.4f), P.Leaf);
            }
            else
                Part(tree, "Crown", Mesh.Sphere, new Vector3(0, h * 0.95f, 0), new Vector3(2.2f, 1.9f, 2.2f), P.Leaf);
        }
        foreach (var at in Spots(rng, 4, 5.2f, 9f))
        {
            Part(root, "Bush", Mesh.Sphere, at + new Vector3(0, 0.3f, 0), new Vector3(1.1f, 0.75f, 1.0f), P.LightLeaf);
            // The toadstool is moved at least 0.8 along z, beyond the bush's half depth of 0.5, so
            // it isn't hidden inside the bush.
            var shroom = at + new Vector3(Range(rng, -0.8f, 0.8f), 0, Range(rng, 0.8f, 1.4f));
            Part(root, "Stem", Mesh.Cylinder, shroom + new Vector3(0, 0.15f, 0), new Vector3(0.12f, 0.3f, 0.12f), P.MushroomStem);
            Part(root, "Cap", Mesh.Sphere, shroom + new Vector3(0, 0.32f, 0), new Vector3(0.35f, 0.18f, 0.35f), P.MushroomCap);
        }
    }

    // Desert: saguaro cacti, red rocks, dunes and bleached bones on sand.
    internal static void Desert(SceneObject root, Random rng)
    {
        foreach (var at in Spots(rng, 4, 6.2f, 14f))
        {
            var cactus = Node(root, "Cactus", at);
            float h = Range(rng, 1.8f, 3f);
            Part(cactus, "Stem", Mesh.Cylinder, new Vector3(0, h / 2, 0), new Vector3(0.5f, h, 0.5f), P.Cactus).WithShadow(0.6f);
            Part(cactus, "Top", Mesh.Sphere, new Vector3(0, h, 0), new Vector3(0.5f), P.Cactus);
            foreach (float side in new[] { -1f, 1f })
            {
                // Drawn once per arm, so the two arms of a cactus branch off at different heights.
                float y = h * Range(rng, 0.4f, 0.6f);
                Part(cactus, "Arm", Mesh.Cylinder, new Vector3(side * 0.4f, y, 0), new Vector3(0.5f, 0.3f, 0.3f), P.Cactus, new Vector3(0, 0, 90));
                // Half its length of 0.7 is added to y, so the upright piece starts at the height
                // where the arm leaves the stem.
                Part(cactus, "ArmUp", Mesh.Cylinder, new Vector3(side * 0.6f, y + 0.35f, 0), new Vector3(0.3f, 0.7f, 0.3f), P.Cactus);
            }
        }
        foreach (var at in Spots(rng, 3, 5.5f, 16f))
        {
            // The centre is at 0.35 but half the height is 0.45, which sinks the rock 0.1 into the
            // ground and helps hide the edge that its tilt lifts.
            Part(root, "Rock", Mesh.Cube, at + new Vector3(0, 0.35f, 0), new Vector3(Range(rng, 0.9f, 1.6f), 0.9f, Range(rng, 0.8f, 1.4f)), P.Rock,
                new Vector3(Range(rng, -10, 10), Range(rng, 0, 90), Range(rng, -10, 10))).WithShadow(0.8f);
            Part(root, "Dune", Mesh.Sphere, at + new Vector3(Range(rng, 1.5f, 3f), -0.1f, Range(rng, -2f, 2f)), new Vector3(3.5f, 0.7f, 2.5f), P.Sand);
        }
        // The bones have fixed places and take no draws, so moving them leaves the rest of the
        // layout as it is.
        Part(root, "Skull", Mesh.Sphere, new Vector3(-5.6f, GroundY + 0.15f, 3f), new Vector3(0.4f, 0.3f, 0.45f), P.Bone);
        Part(root, "Bone", Mesh.Cylinder, new Vector3(-5.1f, GroundY + 0.06f, 3.6f), new Vector3(0.08f, 0.7f, 0.08f), P.Bone, new Vector3(90, 40, 0));
    }

    // Wood: a dark old wood of tall bare trunks, fallen logs, stumps and ferns.
    internal static void Wood(SceneObject root, Random rng)
    {
        foreach (var at in Spots(rng, 5, 7f, 16f))
        {
            float h = Range(rng, 4f, 6f);
            Part(root, "Trunk", Mesh.Cylinder, at + new Vector3(0, h / 2, 0), new Vector3(0.6f, h, 0.6f), P.DarkBark).WithShadow(1.5f);
            // Centred on the trunk's top end, so the canopy covers it at any height.
            Part(root, "Canopy", Mesh.Sphere, at + new Vector3(0, h, 0), new Vector3(3f, 1.4f, 3f), P.DarkLeaf);
        }
        foreach (var at in Spots(rng, 3, 5.3f, 8f))
        {
            // A fallen log lying along the board, its cut end showing.
            float len = Range(rng, 2.5f, 4f);
            Part(root, "Log", Mesh.Cylinder, at + new Vector3(0, 0.35f, 0), new Vector3(0.7f, len, 0.7f), P.Log, new Vector3(90, Range(rng, -15, 15), 0)).WithShadow(0.9f);
            Part(root, "LogEnd", Mesh.Cylinder, at + new Vector3(0, 0.35f, -len / 2), new Vector3(0.6f, 0.02f, 0.6f), P.LogEnd, new Vector3(90, 0, 0));
            // A log reaches at most 2 units from its centre, so an offset of 2.2 or more puts the
            // stump's centre past its end.
            var stump = at + new Vector3(Range(rng, -1f, 1f), 0, Range(rng, 2.2f, 3f));
            Part(root, "Stump", Mesh.Cylinder, stump + new Vector3(0, 0.3f, 0), new Vector3(0.8f, 0.6f, 0.8f), P.Bark);
            // The stump's top is at 0.6; this disc spans 0.6 to 0.62, so its face lies just above
            // the wood instead of in the same plane.
            Part(root, "Rings", Mesh.Cylinder, stump + new Vector3(0, 0.61f, 0), new Vector3(0.7f, 0.02f, 0.7f), P.LogEnd);
            Part(root, "Fern", Mesh.Cone, stump + new Vector3(0.9f, 0.3f, 0.4f), new Vector3(0.8f, 0.6f, 0.8f), P.Moss);
        }
    }

    // Cemetery: leaning tombstones, crosses, dead trees, an iron fence and candle light.
    internal static void Cemetery(SceneObject root, Random rng)
    {
        foreach (var at in Spots(rng, 6, 5.5f, 13f))
        {
            var stone = Node(root, "Tombstone", at);
            // The lean is set on the node, so the stone's parts and its candle tilt together.
            stone.Transform.LocalEulerAngles = new Vector3(Range(rng, -8, 8), Range(rng, -20, 20), Range(rng, -8, 8));
            if (rng.Next(3) == 0)
            {
                Part(stone, "Post", Mesh.Cube, new Vector3(0, 0.6f, 0), new Vector3(0.15f, 1.2f, 0.15f), P.DarkStone).WithShadow(0.4f);
                Part(stone, "Bar", Mesh.Cube, new Vector3(0, 0.85f, 0), new Vector3(0.6f, 0.15f, 0.15f), P.DarkStone);
            }
            else
            {
                Part(stone, "Slab", Mesh.Cube, new Vector3(0, 0.45f, 0), new Vector3(0.8f, 0.9f, 0.2f), P.Stone).WithShadow(0.5f);
                // Turned to face along z, with the slab's width as its diameter and its centre on
                // the slab's top edge at 0.9, the disc shows its upper half as a rounded head.
                Part(stone, "Round", Mesh.Cylinder, new Vector3(0, 0.9f, 0), new Vector3(0.8f, 0.2f, 0.8f), P.Stone, new Vector3(90, 0, 0));
            }
            // A separate draw from the one for the shape, so a cross and a slab are equally likely
            // to get a candle.
            if (rng.Next(3) == 0)
            {
                Part(stone, "Candle", Mesh.Cylinder, new Vector3(0.45f, 0.12f, -0.2f), new Vector3(0.08f, 0.24f, 0.08f), P.Bone);
                Part(stone, "Flame", Mesh.Sphere, new Vector3(0.45f, 0.3f, -0.2f), new Vector3(0.09f, 0.14f, 0.09f), P.Candle);
            }
        }
        foreach (var at in Spots(rng, 2, 9f, 14f))
        {
            var tree = Node(root, "DeadTree", at);
            Part(tree, "Trunk", Mesh.Cylinder, new Vector3(0, 1.4f, 0), new Vector3(0.35f, 2.8f, 0.35f), P.DeadWood).WithShadow(0.6f);
            Part(tree, "Branch", Mesh.Cylinder, new Vector3(0.45f, 2.3f, 0), new Vector3(0.15f, 1.3f, 0.15f), P.DeadWood, new Vector3(0, 0, -50));
            Part(tree, "Branch", Mesh.Cylinder, new Vector3(-0.35f, 2.0f, 0.1f), new Vector3(0.12f, 1.0f, 0.12f), P.DeadWood, new Vector3(20, 0, 45));
        }
        // An iron fence just outside the board's edges.
        foreach (float side in new[] { -1f, 1f })
        {
            Part(root, "Rail", Mesh.Cube, new Vector3(side * 5.1f, GroundY + 0.7f, 0), new Vector3(0.06f, 0.06f, 2 * HalfLength), P.DarkMetal);
            // Bars stand from z -11 to 11, twelve a side. Starting one unit in, half the spacing,
            // keeps the gap at 2 where two chunks of 24 units meet.
            for (float z = -HalfLength + 1f; z < HalfLength; z += 2f)
            {
                Part(root, "Bar", Mesh.Cylinder, new Vector3(side * 5.1f, GroundY + 0.45f, z), new Vector3(0.07f, 0.9f, 0.07f), P.DarkMetal);
                // A bar ends 0.9 above the ground and the tip starts at 0.895, so no gap shows
                // between them.
                Part(root, "Tip", Mesh.Cone, new Vector3(side * 5.1f, GroundY + 0.97f, z), new Vector3(0.12f, 0.15f, 0.12f), P.DarkMetal);
            }
        }
    }
}
