using System.Numerics;

namespace Lanehopper.Platform;

/// <summary>One finger this frame; the position is in viewport pixels, origin top-left.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, TouchPhase Phase, Vector2 DeltaPosition = default);
