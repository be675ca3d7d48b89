using System.Numerics;

namespace Lanehopper.Platform;

/// <summary>
/// A trigger volume. While live it takes part in overlap tests; each new overlap raises
/// <see cref="Component.OnTriggerEnter"/> once on the components of both objects.
/// Volumes are axis-aligned in the world; the object's rotation does not turn them.
/// </summary>
public abstract class Trigger : Component
{
    static int _nextId;
    internal readonly int Id = Interlocked.Increment(ref _nextId);
    internal Vector3 WorldMin, WorldMax;

    /// <summary>Offset of the volume's centre from the object, in the object's space.</summary>
    public Vector3 Center;

    public string Tag => Owner.Tag;

    internal abstract void UpdateBounds();
    internal abstract bool Overlaps(Trigger other);
    /// <summary>Top of the volume at a point of the ground plane, or null if the point lies outside.</summary>
    internal abstract float? TopAt(float x, float z);
    public abstract bool Contains(Vector3 point);
}
