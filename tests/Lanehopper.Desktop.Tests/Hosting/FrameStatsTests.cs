using System.Diagnostics;
using Lanehopper.Desktop.Hosting;

namespace Lanehopper.Desktop.Tests.Hosting;

public class FrameStatsTests
{
    static long Ms(double ms) => (long)(ms * Stopwatch.Frequency / 1000.0);

    [Theory]
    [InlineData(100, 50)]
    [InlineData(1199, 599)]
    [InlineData(1200, 600)]
    [InlineData(5000, 600)]
    public void The_warm_up_is_600_frames_or_half_of_a_shorter_run(int frames, int warmUp)
    {
        var stats = new FrameStats();
        for (int i = 0; i < frames; i++) stats.Record(Ms(1), 0, 0);
        Assert.Equal(warmUp, stats.WarmUp);
        Assert.Equal(frames - warmUp, stats.MeasuredFrames);
    }

    [Fact]
    public void Times_after_the_warm_up_give_the_median_the_99th_percentile_and_the_means()
    {
        var stats = new FrameStats();
        // Frame i takes i ms, a tenth of it logic and half of it drawing, with i draw calls of ten
        // triangles each; frames 50..99 are measured.
        for (int i = 0; i < 100; i++) stats.Record(Ms(i), Ms(i / 10.0), Ms(i / 2.0), i, i * 10);
        Assert.Equal(74, stats.FrameMsMedian, 2);
        Assert.Equal(99, stats.FrameMsP99, 2);
        Assert.Equal(7450, stats.LogicUsPerFrame, 0);
        Assert.Equal(37250, stats.DrawUsPerFrame, 0);
        Assert.Equal(74.5, stats.DrawCallsPerFrame, 3);
        Assert.Equal(745, stats.TrianglesPerFrame, 3);
    }

    [Theory]
    [InlineData(0.25, 0.001)]    // a steady game: the microsecond holds
    [InlineData(40.0, 0.01)]     // hitches of up to eight seconds: within one percent
    public void A_long_session_gives_the_same_percentiles_as_its_sorted_frames(double stepMs, double tolerance)
    {
        var stats = new FrameStats();
        var measured = new List<double>();
        for (int i = 0; i < 30_000; i++)
        {
            // A slow warm-up that must not count, then frames of 0 to 199 steps, unevenly spread.
            double ms = i < FrameStats.WarmUpFrames ? 900 : (i * 7919 % 200) * stepMs;
            stats.Record(Ms(ms), Ms(ms / 10), 0, 2, 20);
            if (i >= FrameStats.WarmUpFrames) measured.Add(ms);
        }
        measured.Sort();
        double Exact(double q) => measured[(int)Math.Ceiling(q * measured.Count) - 1];

        Assert.Equal(30_000 - FrameStats.WarmUpFrames, stats.MeasuredFrames);
        Assert.InRange(stats.FrameMsMedian, Exact(0.5) * (1 - tolerance) - 0.001, Exact(0.5) * (1 + tolerance));
        Assert.InRange(stats.FrameMsP99, Exact(0.99) * (1 - tolerance) - 0.001, Exact(0.99) * (1 + tolerance));
        Assert.Equal(measured.Average() * 100, stats.LogicUsPerFrame, 1e-3 * measured.Average() * 100);
        Assert.Equal(2, stats.DrawCallsPerFrame, 6);
    }

    [Fact]
    public void Figures_read_during_a_short_session_follow_the_frames_recorded_after_the_reading()
    {
        var stats = new FrameStats();
        for (int i = 0; i < 100; i++) stats.Record(Ms(1), Ms(0.01), 0);
        Assert.Equal(1, stats.FrameMsMedian, 3);
        Assert.Equal(10, stats.LogicUsPerFrame, 1);

        // 300 more frames of 5 ms: the measured half (frames 200..399) is all of them.
        for (int i = 0; i < 300; i++) stats.Record(Ms(5), Ms(0.02), 0);
        Assert.Equal(5, stats.FrameMsMedian, 3);
        Assert.Equal(20, stats.LogicUsPerFrame, 1);
    }

    [Fact]
    public void A_session_without_frames_reports_zeros()
    {
        var stats = new FrameStats();
        Assert.Equal(0, stats.FrameMsMedian);
        Assert.Equal(0, stats.AllocatedBytesPerFrame);
        Assert.Equal(0, stats.Gen0);
    }

    [Fact]
    public void Allocations_are_counted_only_after_the_warm_up()
    {
        var stats = new FrameStats();
        var keep = new List<byte[]>();
        for (int i = 0; i < 20; i++)
        {
            // The first half allocates a lot; the measured half allocates about 1 KiB a frame.
            keep.Add(new byte[i < 10 ? 1_000_000 : 1000]);
            stats.Record(Ms(1), 0, 0);
        }
        Assert.InRange(stats.AllocatedBytesPerFrame, 1000, 2000);
        GC.KeepAlive(keep);
    }

    [Fact]
    public void The_longest_frame_that_ended_a_run_counts_from_the_first_frame_on_and_other_long_frames_do_not()
    {
        var stats = new FrameStats();
        for (int i = 0; i < 100; i++)
        {
            // A death in the warm-up (frame 3), a restart later (frame 80), and one long frame of neither.
            if (i is 3 or 80) stats.MarkRunEndFrame();
            stats.Record(Ms(i switch { 3 => 12, 80 => 9, 90 => 50, _ => 1 }), 0, 0);
        }
        Assert.Equal(2, stats.DeathFrames);
        Assert.Equal(12, stats.DeathFrameMsMax, 3);
        Assert.Null(stats.FirstFrameMs);
    }
}
