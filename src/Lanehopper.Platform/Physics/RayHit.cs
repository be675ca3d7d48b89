/*
 * RaycastDown's result: Distance is the drop from the origin to Point.
 */
using System.Numerics;

namespace Lanehopper.Platform;

public readonly record struct RayHit(Trigger Trigger, Vector3 Point, float Distance);
