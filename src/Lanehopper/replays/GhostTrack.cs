using System.Numerics;

namespace Lanehopper;

/// <summary>
/// Where the hero went in a run, hop by hop: when each hop left (seconds of game time since the
/// run began), how long it flew, and the lane and row it landed on. The ghost of a best run is
/// drawn from it alone, without playing the run again. Hops are kept in the order they were
/// flown; the hero stands on its start square (lane 1, row 0) until the first.
/// </summary>
public sealed class GhostTrack
{
    /// <summary>Far more hops than an hour of play holds; a longer track is no recording of ours.</summary>
    public const int MaxHops = 100_000;
    /// <summary>Bytes of one hop in a replay file: start, length, lane, row.</summary>
    public const int HopBytes = 4 + 4 + 1 + 4;
    public const int StartLane = 1, StartRow = 0;
    /// <summary>Height of the ghost's hop curve, as the hero's own.</summary>
    const float HopHeight = 1f;

    float[] _starts, _lengths;
    byte[] _lanes;
    int[] _rows;
    // The ghost asks for a little later every frame, so a search starts from the hop it found
    // last; that shortcut holds only while the hops are in the order they left.
    int _lastHop = -1;
    bool _inOrder = true;

    public GhostTrack(int capacity = 1024)
    {
        capacity = Math.Max(1, capacity);
        _starts = new float[capacity];
        _lengths = new float[capacity];
        _lanes = new byte[capacity];
        _rows = new int[capacity];
    }

    public int Count { get; private set; }
    public float StartOf(int hop) => _starts[hop];
    public float LengthOf(int hop) => _lengths[hop];
    public int LaneOf(int hop) => _lanes[hop];
    public int RowOf(int hop) => _rows[hop];

    public void Clear()
    {
        Count = 0;
        _lastHop = -1;
        _inOrder = true;
    }

    /// <summary>Adds a hop; false once the track holds <see cref="MaxHops"/>.</summary>
    public bool Add(float start, float length, int lane, int row)
    {
        if (Count >= MaxHops) return false;
        if (Count == _starts.Length)
        {
            // Rare: a run longer than the track made at start-up.
            int grown = Math.Min(MaxHops, Count * 2);
            Array.Resize(ref _starts, grown);
            Array.Resize(ref _lengths, grown);
            Array.Resize(ref _lanes, grown);
            Array.Resize(ref _rows, grown);
        }
        if (Count > 0 && start < _starts[Count - 1]) _inOrder = false;
        _starts[Count] = start;
        _lengths[Count] = length;
        _lanes[Count] = (byte)lane;
        _rows[Count] = row;
        Count++;
        return true;
    }

    public GhostTrack Copy()
    {
        var copy = new GhostTrack(Count);
        for (int i = 0; i < Count; i++) copy.Add(_starts[i], _lengths[i], _lanes[i], _rows[i]);
        return copy;
    }

    /// <summary>The last hop that has left by <paramref name="time"/>; −1 before the first.</summary>
    public int HopAt(float time)
    {
        if (_inOrder)
        {
            if (Leaves(_lastHop, time)) return _lastHop;
            if (Leaves(_lastHop + 1, time)) return ++_lastHop;
        }
        return _lastHop = Search(time);
    }

    // Whether the hop is the last to have left by the time (−1: none had left), hops in order.
    bool Leaves(int hop, float time) =>
        hop + 1 <= Count && (hop < 0 || _starts[hop] <= time) && (hop + 1 == Count || _starts[hop + 1] > time);

    int Search(float time)
    {
        int lo = 0, hi = Count - 1, found = -1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            if (_starts[mid] <= time) { found = mid; lo = mid + 1; }
            else hi = mid - 1;
        }
        return found;
    }

    /// <summary>The lane and row the hero stood on (or had last left) at <paramref name="time"/>.</summary>
    public (int lane, int row) SquareAt(float time)
    {
        int hop = HopAt(time);
        if (hop < 0) return (StartLane, StartRow);
        if (time >= _starts[hop] + _lengths[hop]) return (_lanes[hop], _rows[hop]);
        return hop == 0 ? (StartLane, StartRow) : (_lanes[hop - 1], _rows[hop - 1]);
    }

    /// <summary>
    /// Where the hero was at <paramref name="time"/>, on the board's ground (y 0): on a square, or
    /// on the same hop curve the hero flies. A hop across the board's edge leaves through one side
    /// and comes back through the other, as the hero's does.
    /// </summary>
    public Vector3 PositionAt(float time)
    {
        int hop = HopAt(time);
        if (hop < 0) return Square(StartLane, StartRow);
        var to = Square(_lanes[hop], _rows[hop]);
        float length = _lengths[hop];
        float t = length > 0f ? (time - _starts[hop]) / length : 1f;
        if (t >= 1f) return to;
        var from = hop == 0 ? Square(StartLane, StartRow) : Square(_lanes[hop - 1], _rows[hop - 1]);
        float wrap = to.X - from.X;
        // Two lanes apart in one hop is a wrap: it flies one lane outward and re-enters past the middle.
        var aimed = MathF.Abs(wrap) > GameManager.SizeSquare * 1.5f
            ? to with { X = from.X - MathF.Sign(wrap) * GameManager.SizeSquare }
            : to;
        var point = PlayerController.CalculateCurvyMovement(from, aimed, new Vector3(0, HopHeight, 0), 1f, t, 0f);
        if (aimed.X != to.X && t > 0.5f) point.X += MathF.Sign(wrap) * 3 * GameManager.SizeSquare;
        return point;
    }

    static Vector3 Square(int lane, int row) => new(GameManager.SizeSquare * lane - GameManager.SizeSquare, 0f, GameManager.SizeSquare * row);
}
