namespace Lanehopper;

/// <summary>
/// A fingerprint of a board: 64-bit FNV-1a over the first <see cref="Rows"/> generated rows, each
/// its lanes' states and the pool types standing on them. Two boards with the same digest held the
/// same squares, traps, enemies, coins and power-ups in the same places.
/// </summary>
public sealed class BoardDigest
{
    public const int Rows = 200;
    const ulong Offset = 14695981039346656037UL, Prime = 1099511628211UL;

    ulong _hash = Offset;

    public int RowsTaken { get; private set; }
    public bool Full => RowsTaken >= Rows;
    public string Text => _hash.ToString("x16");

    /// <summary>Takes a row in; rows past the first <see cref="Rows"/> are left out.</summary>
    public void Add(SquareRow row)
    {
        if (Full) return;
        RowsTaken++;
        for (int lane = 0; lane < 3; lane++)
        {
            Mix((byte)row.Squares[lane]);
            foreach (char c in row.Things[lane] ?? "") Mix((byte)c);
            // A lane ends with a byte no pool type contains, so "AB"+"" and "A"+"B" differ.
            Mix(0xFF);
        }
    }

    void Mix(byte b) => _hash = (_hash ^ b) * Prime;
}
