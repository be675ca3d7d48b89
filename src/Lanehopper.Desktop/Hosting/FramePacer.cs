using System.Diagnostics;

namespace Lanehopper.Desktop.Hosting;

/// <summary>Holds frames to a target rate: sleeps most of the spare time, then spins the last moment for accuracy.</summary>
public static class FramePacer
{
    static readonly long SpinTicks = Stopwatch.Frequency / 1000;

    /// <summary>Waits until <paramref name="frameStart"/> plus one frame at <paramref name="fps"/>; 0 or less does not wait.</summary>
    public static void WaitForNextFrame(long frameStart, int fps)
    {
        if (fps <= 0) return;
        long due = frameStart + Stopwatch.Frequency / fps;
        long left = due - Stopwatch.GetTimestamp();
        if (left > 2 * SpinTicks) Thread.Sleep((int)((left - SpinTicks) * 1000 / Stopwatch.Frequency));
        while (Stopwatch.GetTimestamp() < due) Thread.SpinWait(20);
    }
}
