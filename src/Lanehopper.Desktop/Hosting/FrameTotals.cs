namespace Lanehopper.Desktop.Hosting;

/// <summary>
/// Running figures of many frames in a fixed amount of memory: sums for the means, and the frame
/// times in a histogram, to the microsecond up to 100 ms (the report's own precision) and in
/// steps of one percent above it, so a percentile is read off it without keeping the frames.
/// </summary>
sealed class FrameTotals
{
    const int FineBuckets = 100_000;
    const double FineMs = 0.001, CoarseStartMs = FineBuckets * FineMs, CoarseStep = 1.01;
    // One-percent steps from 100 ms up to ten minutes; anything longer counts in the last one.
    static readonly int CoarseBuckets = (int)Math.Ceiling(Math.Log(600_000 / CoarseStartMs) / Math.Log(CoarseStep)) + 1;

    readonly int[] _fine = new int[FineBuckets];
    readonly int[] _coarse = new int[CoarseBuckets];
    long _count;
    double _logicUs, _drawUs, _drawCalls, _triangles;

    public void Add(float frameMs, float logicUs, float drawUs, int drawCalls, int triangles)
    {
        _count++;
        _logicUs += logicUs;
        _drawUs += drawUs;
        _drawCalls += drawCalls;
        _triangles += triangles;
        double ms = Math.Max(0, frameMs);
        if (ms < CoarseStartMs) _fine[(int)(ms / FineMs)]++;
        else _coarse[Math.Min(CoarseBuckets - 1, (int)(Math.Log(ms / CoarseStartMs) / Math.Log(CoarseStep)))]++;
    }

    public double LogicUsMean => _count == 0 ? 0 : _logicUs / _count;
    public double DrawUsMean => _count == 0 ? 0 : _drawUs / _count;
    public double DrawCallsMean => _count == 0 ? 0 : _drawCalls / _count;
    public double TrianglesMean => _count == 0 ? 0 : _triangles / _count;

    /// <summary>The frame time that <paramref name="q"/> of the frames do not exceed (the lower edge of its bucket).</summary>
    public double FrameMsPercentile(double q)
    {
        if (_count == 0) return 0;
        long rank = Math.Clamp((long)Math.Ceiling(q * _count), 1, _count);
        long seen = 0;
        for (int i = 0; i < FineBuckets; i++)
            if ((seen += _fine[i]) >= rank) return i * FineMs;
        for (int i = 0; i < CoarseBuckets; i++)
            if ((seen += _coarse[i]) >= rank) return CoarseStartMs * Math.Pow(CoarseStep, i);
        return CoarseStartMs * Math.Pow(CoarseStep, CoarseBuckets - 1);
    }
}
