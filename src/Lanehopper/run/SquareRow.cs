namespace Lanehopper;

/// <summary>
/// One generated row: the generator's row counter before the row was added, what each lane holds,
/// and the pool type of what stands on it (null for a bare square).
/// </summary>
public sealed class SquareRow
{
    public int rowIndex;
    public SquareState[] Squares = new SquareState[3];
    public string?[] Things = new string?[3];

    public SquareRow(int rowIndex) => this.rowIndex = rowIndex;

    /// <summary>How many lanes of the row hold the given state.</summary>
    public int Count(SquareState state)
    {
        int n = 0;
        foreach (var s in Squares) if (s == state) n++;
        return n;
    }

    public override string ToString() => $"{rowIndex}: {Squares[0]} {Squares[1]} {Squares[2]}";
}
