/*
 * Tests a sphere against other triggers and points using the world centre, radius and box that
 * UpdateBounds caches, so a move shows only after it runs again.
 */
using System.Numerics;

namespace Lanehopper.Platform;

public sealed class SphereTrigger : Trigger
{
    public float Radius = 0.5f;
    internal Vector3 WorldCenter;
    internal float WorldRadius;

    internal override void UpdateBounds()
    {
        WorldCenter = Transform.TransformPoint(Center);
        var s = Vector3.Abs(Transform.LossyScale);
        // The largest axis scale keeps it a sphere: radius 0.5 at scale (1, -3, 2) gives 1.5.
        WorldRadius = Radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        var r = new Vector3(WorldRadius);
        WorldMin = WorldCenter - r;
        WorldMax = WorldCenter + r;
    }

    internal override bool Overlaps(Trigger other)
    {
        if (other is SphereTrigger s)
        {
            float rr = WorldRadius + s.WorldRadius;
            return Vector3.DistanceSquared(WorldCenter, s.WorldCenter) <= rr * rr;
        }
        // Other shapes count as their world box; a centre inside it clamps to itself, giving
        // distance zero.
        var closest = Vector3.Clamp(WorldCenter, other.WorldMin, other.WorldMax);
        return Vector3.DistanceSquared(closest, WorldCenter) <= WorldRadius * WorldRadius;
    }

    internal override float? TopAt(float x, float z)
    {
        float dx = x - WorldCenter.X, dz = z - WorldCenter.Z, d2 = dx * dx + dz * dz;
        float r2 = WorldRadius * WorldRadius;
        // With radius 5, a point 3 away across the ground gives centre Y + 4.
        return d2 <= r2 ? WorldCenter.Y + MathF.Sqrt(r2 - d2) : null;
    }

    public override bool Contains(Vector3 point) => Vector3.DistanceSquared(point, WorldCenter) <= WorldRadius * WorldRadius;
}
