using System.Diagnostics;

namespace Lanehopper.Desktop.Hosting;

/// <summary>
/// Frame times, logic and drawing costs, draw calls and triangles, allocations and collections
/// of a session. The steady-state figures skip a warm-up (the first 600 frames, or the first half of a
/// run shorter than 1200 frames) so that loading and first-use work do not count. Only the first
/// 1200 frames are kept one by one (the warm-up is not known before); every later frame goes into
/// running sums and a histogram of fixed size, so a session of a day takes no more memory than one
/// of a minute.
/// </summary>
public sealed class FrameStats
{
    public const int WarmUpFrames = 600;

    struct Sample
    {
        public float FrameMs, LogicUs, DrawUs;
        public int DrawCalls, Triangles;
        public long Allocated;
        public int Gen0, Gen1, Gen2;
    }

    readonly Sample[] _early = new Sample[WarmUpFrames * 2];
    readonly FrameTotals _steady = new();
    Sample _last;
    int _frames;
    // A short session's measured figures, made when first read for this many frames.
    FrameTotals? _shortTotals;
    int _shortTotalsFrames;
    readonly long _start = Stopwatch.GetTimestamp();
    readonly long _allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
    readonly int _gen0, _gen1, _gen2;
    long _end;
    bool _runEndPending;

    public FrameStats()
    {
        _gen0 = GC.CollectionCount(0);
        _gen1 = GC.CollectionCount(1);
        _gen2 = GC.CollectionCount(2);
    }

    public int Frames => _frames;
    public double Seconds => Stopwatch.GetElapsedTime(_start, _end == 0 ? Stopwatch.GetTimestamp() : _end).TotalSeconds;
    public int WarmUp => Frames >= WarmUpFrames * 2 ? WarmUpFrames : Frames / 2;
    public int MeasuredFrames => Frames - WarmUp;

    /// <summary>Milliseconds from the process's start to its first drawn frame; null without a window.</summary>
    public double? FirstFrameMs { get; set; }

    /// <summary>The longest of the frames in which a run ended or restarted, over the whole session (the warm-up too).</summary>
    public double DeathFrameMsMax { get; private set; }

    /// <summary>How many frames ended or restarted a run.</summary>
    public int DeathFrames { get; private set; }

    /// <summary>The frame just stepped ended or restarted a run; the next frame time recorded is its.</summary>
    public void MarkRunEndFrame() => _runEndPending = true;

    public void Record(long frameTicks, long logicTicks, long drawTicks, int drawCalls = 0, int triangles = 0)
    {
        float frameMs = (float)(frameTicks * 1000.0 / Stopwatch.Frequency);
        if (_runEndPending)
        {
            _runEndPending = false;
            DeathFrames++;
            DeathFrameMsMax = Math.Max(DeathFrameMsMax, frameMs);
        }
        _last = new Sample
        {
            FrameMs = frameMs,
            LogicUs = (float)(logicTicks * 1e6 / Stopwatch.Frequency),
            DrawUs = (float)(drawTicks * 1e6 / Stopwatch.Frequency),
            DrawCalls = drawCalls,
            Triangles = triangles,
            Allocated = GC.GetAllocatedBytesForCurrentThread(),
            Gen0 = GC.CollectionCount(0),
            Gen1 = GC.CollectionCount(1),
            Gen2 = GC.CollectionCount(2),
        };
        if (_frames < _early.Length)
        {
            _early[_frames++] = _last;
            // From here on the warm-up is settled: the kept frames after it start the running figures.
            if (_frames == _early.Length)
                for (int i = WarmUpFrames; i < _early.Length; i++) Add(_steady, _early[i]);
            return;
        }
        _frames++;
        Add(_steady, _last);
    }

    static void Add(FrameTotals totals, in Sample s) => totals.Add(s.FrameMs, s.LogicUs, s.DrawUs, s.DrawCalls, s.Triangles);

    public void Stop() => _end = Stopwatch.GetTimestamp();

    Sample Before(int frame) => frame == 0
        ? new Sample { Allocated = _allocatedAtStart, Gen0 = _gen0, Gen1 = _gen1, Gen2 = _gen2 }
        : _early[frame - 1];

    /// <summary>The measured frames' figures: the running ones, or for a short session those of its kept second half.</summary>
    FrameTotals Measured()
    {
        if (_frames >= _early.Length) return _steady;
        // Summed once for all the figures a report reads, and again only after more frames came.
        if (_shortTotals == null || _shortTotalsFrames != _frames)
        {
            _shortTotals = new FrameTotals();
            for (int i = WarmUp; i < _frames; i++) Add(_shortTotals, _early[i]);
            _shortTotalsFrames = _frames;
        }
        return _shortTotals;
    }

    public double AllocatedBytesPerFrame => MeasuredFrames == 0 ? 0 : (_last.Allocated - Before(WarmUp).Allocated) / (double)MeasuredFrames;
    public int Gen0 => Frames == 0 ? 0 : _last.Gen0 - Before(WarmUp).Gen0;
    public int Gen1 => Frames == 0 ? 0 : _last.Gen1 - Before(WarmUp).Gen1;
    public int Gen2 => Frames == 0 ? 0 : _last.Gen2 - Before(WarmUp).Gen2;

    public double FrameMsMedian => Measured().FrameMsPercentile(0.5);
    public double FrameMsP99 => Measured().FrameMsPercentile(0.99);
    public double LogicUsPerFrame => Measured().LogicUsMean;
    public double DrawUsPerFrame => Measured().DrawUsMean;
    public double DrawCallsPerFrame => Measured().DrawCallsMean;
    public double TrianglesPerFrame => Measured().TrianglesMean;
}
