/*
 * Derives edges, centre and hit tests from a top-left corner and size.
 */
using System.Numerics;

namespace Lanehopper.Platform;

/// <summary>A rectangle on the reference canvas.</summary>
public readonly record struct UiRect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Bottom => Y + Height;
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);
    /// <summary>
    /// Edges count as inside, so touching rectangles share those points; a negative size contains
    /// nothing.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X <= Right && p.Y >= Y && p.Y <= Bottom;
}
