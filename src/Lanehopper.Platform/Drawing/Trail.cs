/*
 * Update drops expired points from a ring buffer and, while emitting, appends the object's
 * position. Two parallel arrays hold positions and game times, oldest at _start. Enabling empties
 * the ring, so a re-enabled trail does not stretch from its old place.
 */
using System.Numerics;

namespace Lanehopper.Platform;

/// <summary>A ribbon behind a moving object: points older than <see cref="Lifetime"/> fade out.</summary>
public sealed class Trail : Component
{
    public const int MaxPoints = 64;
    public float Lifetime = 0.3f;
    public float Width = 0.4f;
    public Color Color = new(1, 1, 1, 0.6f);
    public bool Emitting = true;

    readonly Vector3[] _points = new Vector3[MaxPoints];
    readonly double[] _times = new double[MaxPoints];
    int _start, _count;

    public int PointCount => _count;
    /// <summary>
    /// Index 0 is the oldest; with _start 62, point 3 sits in slot (62 + 3) % 64 = 1.
    /// </summary>
    public Vector3 Point(int i) => _points[(_start + i) % MaxPoints];
    /// <summary>0 for a new point, 1 for one about to vanish.</summary>
    public float PointAge(int i) => (float)((World.Time.GameTime - _times[(_start + i) % MaxPoints]) / Math.Max(0.0001f, Lifetime));

    public void Clear() { _start = 0; _count = 0; }

    protected internal override void OnEnable() { World.Render.Trails.Add(this); Clear(); }
    protected internal override void OnDisable() => World.Render.Trails.Remove(this);

    protected internal override void Update()
    {
        double now = World.Time.GameTime;
        // Runs before the Emitting check so that a stopped trail still fades away.
        while (_count > 0 && now - _times[_start] > Lifetime) { _start = (_start + 1) % MaxPoints; _count--; }
        if (!Emitting) return;
        // When the ring is full, the oldest point makes room.
        if (_count == MaxPoints) { _start = (_start + 1) % MaxPoints; _count--; }
        int at = (_start + _count) % MaxPoints;
        _points[at] = Transform.Position;
        _times[at] = now;
        _count++;
    }
}
