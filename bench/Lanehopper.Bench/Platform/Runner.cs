using System.Numerics;
using Lanehopper.Platform;

namespace Lanehopper.Bench.Platform;

/// <summary>A trigger volume running along z over the board and wrapping round, counting the squares it enters.</summary>
public sealed class Runner : Component
{
    public float Speed = 3f;
    public float Length = 90f;
    public int Enters;

    protected override void Update()
    {
        var p = Transform.LocalPosition;
        p.Z += Speed * World.Time.DeltaTime;
        if (p.Z > Length) p.Z -= Length;
        Transform.LocalPosition = p;
    }

    protected override void OnTriggerEnter(Trigger other) => Enters++;
}
