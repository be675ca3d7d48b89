using System.Numerics;
using Lanehopper.Platform;

namespace Lanehopper.Bench.Platform;

/// <summary>A per-frame mover, like the scenery and the camera: reads the clock and moves.</summary>
public sealed class Walker : Component
{
    public float Speed = 1f;

    protected override void Update()
    {
        var p = Transform.LocalPosition;
        p.X = MathF.Sin((float)World.Time.GameTime * Speed);
        Transform.LocalPosition = p + new Vector3(0, 0, 0.01f);
    }
}
