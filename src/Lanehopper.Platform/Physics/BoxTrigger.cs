/*
 * An axis-aligned box volume whose overlap, height and containment tests read the world corners
 * left by the last UpdateBounds, so that must run after a move.
 */
using System.Numerics;

namespace Lanehopper.Platform;

public sealed class BoxTrigger : Trigger
{
    public Vector3 Size = Vector3.One;

    internal override void UpdateBounds()
    {
        var c = Transform.TransformPoint(Center);
        // Abs keeps the half extents positive under a mirrored scale: size 2 at scale -3 gives 3,
        // so WorldMin stays below WorldMax.
        var half = Size * Vector3.Abs(Transform.LossyScale) * 0.5f;
        WorldMin = c - half;
        WorldMax = c + half;
    }

    internal override bool Overlaps(Trigger other) => other switch
    {
        BoxTrigger => PhysicsWorld.BoxesOverlap(WorldMin, WorldMax, other.WorldMin, other.WorldMax),
        SphereTrigger s => s.Overlaps(this),
        _ => false,
    };

    internal override float? TopAt(float x, float z) =>
        x >= WorldMin.X && x <= WorldMax.X && z >= WorldMin.Z && z <= WorldMax.Z ? WorldMax.Y : null;

    public override bool Contains(Vector3 point) =>
        point.X >= WorldMin.X && point.X <= WorldMax.X && point.Y >= WorldMin.Y && point.Y <= WorldMax.Y && point.Z >= WorldMin.Z && point.Z <= WorldMax.Z;
}
