namespace Lanehopper;

/// <summary>
/// One queued hop. A forward hop's lane may be −1 or 3 (one step off the board) until its flight
/// begins; the flight wraps it to the other edge.
/// </summary>
public sealed class JumpQuene
{
    public int localX;
    public int localY;
    /// <summary>+1 right, −1 left, 0 back.</summary>
    public int dir;

    public JumpQuene(int localX, int localY, int dir) { this.localX = localX; this.localY = localY; this.dir = dir; }

    public override string ToString() => $"({localX}, {localY}, {dir})";
}
