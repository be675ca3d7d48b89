using System.Diagnostics;
using Lanehopper.Platform;

namespace Lanehopper.Bench.Game;

/// <summary>Stands between the world and the run recorder and measures what recording each frame costs: time and managed allocation.</summary>
public sealed class RecordingMeter(IFrameRecorder recorder) : IFrameRecorder
{
    public long Frames { get; private set; }
    public long AllocatedBytes { get; private set; }
    public double Micros { get; private set; }

    public void RecordFrame(World world, float frameTime)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        recorder.RecordFrame(world, frameTime);
        Micros += Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        AllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        Frames++;
    }
}
