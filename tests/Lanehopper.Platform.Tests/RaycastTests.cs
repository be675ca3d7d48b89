/*
 * Queries a small fixed scene with downward rays and with boxes. The constructor builds the scene
 * and steps the world once, and the tests then ask the physics directly. Expected heights follow
 * from each volume's centre plus half its size, so moving or resizing a volume means working out
 * the data rows again.
 */
using System.Numerics;
using Lanehopper.Platform;

namespace Lanehopper.Platform.Tests;

public sealed class RaycastTests : IDisposable
{
    readonly TestWorld _t = new();

    /// <summary>A wide ground slab (top 0.5), a crate on it at x 0 (top 2.5), a ball at x 3 (top 1.5) and a switched-off box high above the crate.</summary>
    public RaycastTests()
    {
        // Spans -4.5 to 4.5 in x and z, which is why the ray at x 8 meets nothing.
        Box("Ground", "Ground", new Vector3(0, 0, 0), new Vector3(9, 1, 9));
        Box("Crate", "Hazard", new Vector3(0, 2, 0), Vector3.One);
        var ball = new SceneObject("Ball") { Tag = "Gold" };
        ball.Transform.LocalPosition = new Vector3(3, 1, 0);
        ball.AddComponent<SphereTrigger>().Radius = 0.5f;
        // Spans y 3.5 to 4.5, so a ray from y 10 would meet it before the crate if disabled
        // volumes counted.
        Box("Hidden", "Hazard", new Vector3(0, 4, 0), Vector3.One).Enabled = false;
        _t.Step();
    }

    public void Dispose() => _t.Dispose();

    static BoxTrigger Box(string name, string tag, Vector3 position, Vector3 size)
    {
        var o = new SceneObject(name) { Tag = tag };
        o.Transform.LocalPosition = position;
        var box = o.AddComponent<BoxTrigger>();
        box.Size = size;
        return box;
    }

    [Theory]
    [InlineData(0f, 10f, 100f, null, "Crate", 2.5f)]
    [InlineData(0f, 10f, 100f, "Ground", "Ground", 0.5f)]
    [InlineData(3f, 10f, 100f, null, "Ball", 1.5f)]
    [InlineData(3f, 10f, 100f, "Ground", "Ground", 0.5f)]
    [InlineData(0f, 2f, 100f, null, "Ground", 0.5f)]
    [InlineData(0f, 1f, 100f, null, "Ground", 0.5f)]
    [InlineData(0f, 10f, 7.5f, null, "Crate", 2.5f)]
    [InlineData(0f, 10f, 7f, null, null, 0f)]
    [InlineData(0f, 10f, 100f, "Enemy", null, 0f)]
    [InlineData(8f, 10f, 100f, null, null, 0f)]
    [InlineData(0f, -1f, 100f, null, null, 0f)]
    public void DownwardRayHitsTheFirstLiveVolumeBelow(float x, float y, float maxDistance, string? tag, string? expected, float top)
    {
        // From y 10 a length of 7.5 just reaches the crate's top at 2.5 and counts as a hit, while
        // 7 stops at 3 and misses. A ray starting at y 2 is inside the crate, which spans 1.5 to
        // 2.5, and goes on to the ground. A null tag accepts any volume.
        bool hit = _t.World.Physics.RaycastDown(new Vector3(x, y, 0), maxDistance, out var result, tag);

        Assert.Equal(expected != null, hit);
        if (expected == null) return;
        Assert.Equal(expected, result.Trigger.Owner.Name);
        Assert.Equal(top, result.Point.Y, 5);
        Assert.Equal(y - top, result.Distance, 5);
        Assert.Equal(new Vector2(x, 0), new Vector2(result.Point.X, result.Point.Z));
    }

    [Fact]
    public void RayFindsAVolumeMovedSinceTheLastFrame()
    {
        var crate = _t.World.Find("Crate")!;
        // No step follows the move, so the query itself must take the new position into account.
        crate.Transform.LocalPosition = new Vector3(-3, 2, 0);

        Assert.True(_t.World.Physics.RaycastDown(new Vector3(-3, 10, 0), 100, out var hit));
        Assert.Equal("Crate", hit.Trigger.Owner.Name);
        Assert.True(_t.World.Physics.RaycastDown(new Vector3(0, 10, 0), 100, out hit));
        Assert.Equal("Ground", hit.Trigger.Owner.Name);
    }

    /// <summary>A small box looked for among what one large box found gives what a query of its own gives, in the same order.</summary>
    [Theory]
    [InlineData(0f, 0.5f, 0f, 1.2f, new[] { "Ground", "Crate" })]
    [InlineData(3f, 1f, 0f, 0.2f, new[] { "Ball" })]
    [InlineData(-3f, 0f, 3f, 0.5f, new[] { "Ground" })]
    [InlineData(0f, 6f, 0f, 0.5f, new string[0])]
    public void A_box_among_a_larger_query_meets_what_its_own_query_meets(float x, float y, float z, float half, string[] expected)
    {
        var physics = _t.World.Physics;
        var around = new List<Trigger>();
        // The second vector is half the size: this box reaches from -6 to 6 on each axis and
        // gathers all the enabled volumes.
        physics.OverlapBox(Vector3.Zero, new Vector3(6, 6, 6), around);
        var own = new List<Trigger>();
        var among = new List<Trigger>();

        physics.OverlapBox(new Vector3(x, y, z), new Vector3(half), own);
        // This call gets no world, only the list, so it can find nothing that is missing from
        // around. It returns how many triggers it added.
        int added = PhysicsWorld.OverlapBoxAmong(around, new Vector3(x, y, z), new Vector3(half), among);

        Assert.Equal(expected, among.Select(t => t.Owner.Name));
        // Comparing the lists also compares their order.
        Assert.Equal(own, among);
        Assert.Equal(expected.Length, added);
    }
}
