using Lanehopper.Platform;

namespace Lanehopper.Bench.Platform;

/// <summary>An Update that does almost nothing: what the loop itself costs per component.</summary>
public sealed class Idle : Component
{
    public int Frames;

    protected override void Update() => Frames++;
}
