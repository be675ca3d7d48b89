/*
 * Checks that a Transform's world position, point conversion and matrix agree through a chain of
 * parents, and that moving or reparenting an object lands it where expected. Chain builds the
 * hierarchy and Near compares points within a small tolerance, since the routes round differently.
 */
using System.Numerics;
using Lanehopper.Platform;

namespace Lanehopper.Platform.Tests;

public sealed class TransformTests : IDisposable
{
    /// <summary>
    /// Built before each test body, so a World exists when the SceneObjects, which take no world
    /// argument, are constructed.
    /// </summary>
    readonly TestWorld _t = new();

    public void Dispose() => _t.Dispose();

    /// <summary>A three-level chain with turns and uneven scales, the hardest case for a world placement.</summary>
    static (SceneObject root, SceneObject mid, SceneObject leaf) Chain()
    {
        // Uneven scale above a turned child shears it, which a single position, rotation and scale
        // cannot express.
        var root = new SceneObject("Root");
        root.Transform.LocalPosition = new Vector3(3, -1, 12);
        root.Transform.LocalRotation = MathUtil.Euler(0, 90, 0);
        root.Transform.LocalScale = new Vector3(2, 1, 0.5f);
        var mid = new SceneObject("Mid", root);
        mid.Transform.LocalPosition = new Vector3(1, 2, 3);
        mid.Transform.LocalRotation = MathUtil.Euler(30, 0, 45);
        mid.Transform.LocalScale = new Vector3(1.5f, 0.75f, 1);
        var leaf = new SceneObject("Leaf", mid);
        leaf.Transform.LocalPosition = new Vector3(-2, 0.5f, 4);
        return (root, mid, leaf);
    }

    static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void WorldPointsAgreeWithTheWorldMatrix()
    {
        var (_, mid, leaf) = Chain();
        var local = new Vector3(0.3f, -0.7f, 1.1f);

        Near(Vector3.Transform(local, leaf.Transform.WorldMatrix), leaf.Transform.TransformPoint(local));
        // The leaf's local position is given in its parent's space, so the parent's matrix carries
        // it to the world.
        Near(Vector3.Transform(leaf.Transform.LocalPosition, mid.Transform.WorldMatrix), leaf.Transform.Position);
        Near(leaf.Transform.WorldMatrix.Translation, leaf.Transform.Position);
    }

    [Fact]
    public void SettingTheWorldPositionOfAChildPutsItThere()
    {
        var (_, _, leaf) = Chain();
        var target = new Vector3(-3, 0.4f, 27);

        leaf.Transform.Position = target;

        Near(target, leaf.Transform.Position);
    }

    [Fact]
    public void ReparentingKeepsTheWorldPlacementByDefault()
    {
        var (root, _, leaf) = Chain();
        var before = leaf.Transform.Position;
        var other = new SceneObject("ObjectPool");
        // Far from the chain, so a leaf that merely kept its local position would visibly jump.
        other.Transform.LocalPosition = new Vector3(0, -50, 0);

        leaf.Transform.SetParent(other);
        Near(before, leaf.Transform.Position);

        leaf.Transform.SetParent(root, keepWorld: false);
        // The local position is now read in root's space, so the leaf may move in the world.
        Near(root.Transform.TransformPoint(leaf.Transform.LocalPosition), leaf.Transform.Position);
    }
}
