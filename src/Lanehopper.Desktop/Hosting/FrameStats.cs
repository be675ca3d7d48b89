using System.Diagnostics;

namespace Lanehopper.Desktop.Hosting;

/// <summary>
/// Frame times, logic and drawing costs, draw calls and triangles, allocations and collections
/// of a session, one sample a frame. The steady-state figures skip a warm-up (the first 600 frames, or the first half of a
/// run shorter than 1200 frames) so that loading and first-use work do not count.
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

    // Room for an hour at 60 frames a second, so that growing the list does not show up as allocation.
    readonly List<Sample> _samples = new(1 << 18);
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

    public int Frames => _samples.Count;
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
        _samples.Add(new Sample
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
        });
    }

    public void Stop() => _end = Stopwatch.GetTimestamp();

    Sample Before(int frame) => frame == 0
        ? new Sample { Allocated = _allocatedAtStart, Gen0 = _gen0, Gen1 = _gen1, Gen2 = _gen2 }
        : _samples[frame - 1];

    public double AllocatedBytesPerFrame => MeasuredFrames == 0 ? 0 : (_samples[^1].Allocated - Before(WarmUp).Allocated) / (double)MeasuredFrames;
    public int Gen0 => Frames == 0 ? 0 : _samples[^1].Gen0 - Before(WarmUp).Gen0;
    public int Gen1 => Frames == 0 ? 0 : _samples[^1].Gen1 - Before(WarmUp).Gen1;
    public int Gen2 => Frames == 0 ? 0 : _samples[^1].Gen2 - Before(WarmUp).Gen2;

    public double FrameMsMedian => Percentile(static s => s.FrameMs, 0.5);
    public double FrameMsP99 => Percentile(static s => s.FrameMs, 0.99);
    public double LogicUsPerFrame => Mean(static s => s.LogicUs);
    public double DrawUsPerFrame => Mean(static s => s.DrawUs);
    public double DrawCallsPerFrame => Mean(static s => s.DrawCalls);
    public double TrianglesPerFrame => Mean(static s => s.Triangles);

    double Percentile(Func<Sample, float> pick, double q)
    {
        int n = MeasuredFrames;
        if (n <= 0) return 0;
        var values = new float[n];
        for (int i = 0; i < n; i++) values[i] = pick(_samples[WarmUp + i]);
        Array.Sort(values);
        return values[Math.Clamp((int)Math.Ceiling(q * n) - 1, 0, n - 1)];
    }

    double Mean(Func<Sample, float> pick)
    {
        int n = MeasuredFrames;
        if (n <= 0) return 0;
        double sum = 0;
        for (int i = 0; i < n; i++) sum += pick(_samples[WarmUp + i]);
        return sum / n;
    }
}
