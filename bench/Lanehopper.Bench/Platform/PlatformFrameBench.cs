/*
 * Times the platform loop by stepping a PlatformScene many times and prints the figures to the
 * console. Run measures the full scene first, then hands a series of smaller scenes to Part, which
 * prints one line for each. Both go through Measure, which warms the scene up, times several
 * rounds of equal length and reduces them to a Figures value.
 */
using System.Diagnostics;

namespace Lanehopper.Bench.Platform;

/// <summary>
/// Whole-frame figures for the platform loop, measured with a stopwatch: the busy scene, then
/// each of its parts alone, so that a slow or allocating frame points at its cause.
/// </summary>
public static class PlatformFrameBench
{
    /// <summary>
    /// The times are averages over a round, so best and worst compare whole rounds and a single
    /// slow frame is diluted by the others in its round.
    /// </summary>
    readonly record struct Figures(double MedianMicros, double BestMicros, double WorstMicros, double BytesPerFrame, int Gen0, int Gen2, long Frames);

    public static void Run()
    {
        using (var scene = new PlatformScene())
        {
            int enters = scene.TriggerEnters, resumes = scene.RoutineResumes;
            var full = Measure(scene, frames: 20_000, rounds: 7);
            Console.WriteLine($"platform loop: {scene.Walkers} walkers, {scene.Routines} routines, {scene.Runners} moving volumes " +
                              $"over {PlatformScene.Rows * 3} squares, a HUD of {scene.HudElements} elements; {scene.World.ObjectCount} objects");
            Console.WriteLine($"  frames measured      {full.Frames}");
            Console.WriteLine($"  time per frame       {full.MedianMicros:F2} us median, {full.BestMicros:F2} us best, {full.WorstMicros:F2} us worst");
            Console.WriteLine($"  allocated per frame  {full.BytesPerFrame:F2} bytes");
            Console.WriteLine($"  collections          gen0 {full.Gen0}, gen2 {full.Gen2}");
            Console.WriteLine($"  per frame            {(double)(scene.TriggerEnters - enters) / full.Frames:F1} trigger enters, " +
                              $"{(double)(scene.RoutineResumes - resumes) / full.Frames:F1} routine resumes");
        }

        Console.WriteLine("  parts alone, each over the same board squares (us per frame, bytes per frame):");
        Part("board squares alone", new PlatformScene(0, 0, 0, 0));
        Part("HUD of 100 elements", new PlatformScene(0, 0, 0, 100));
        Part("300 idle updates", new PlatformScene(0, 0, 0, 0, idlers: 300));
        Part("300 walkers", new PlatformScene(300, 0, 0, 0));
        Part("300 routines", new PlatformScene(0, 300, 0, 0));
        Part("100 moving volumes", new PlatformScene(0, 0, 100, 0));
    }

    static void Part(string name, PlatformScene scene)
    {
        // Part owns the scene it is given and disposes it on return, before the next scene in Run
        // is constructed.
        using var _ = scene;
        var f = Measure(scene, frames: 10_000, rounds: 5);
        Console.WriteLine($"    {name,-20} {f.MedianMicros,8:F2} us {f.BytesPerFrame,8:F2} B");
    }

    static Figures Measure(PlatformScene scene, int frames, int rounds)
    {
        // Warm up long enough for the runtime to finish optimising the hot methods.
        long warmUp = Stopwatch.GetTimestamp();
        // Goes on until both limits are met. At 10 us a step, 10,000 frames take only 100 ms, so
        // the loop carries on to about 50,000 steps to fill the 500 ms.
        for (int i = 0; i < frames || Stopwatch.GetElapsedTime(warmUp).TotalMilliseconds < 500; i++) scene.Step();

        var times = new double[rounds];
        long allocated = 0;
        int gen0 = GC.CollectionCount(0), gen2 = GC.CollectionCount(2);
        for (int round = 0; round < rounds; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            for (int i = 0; i < frames; i++) scene.Step();
            times[round] = Stopwatch.GetElapsedTime(start).TotalMicroseconds / frames;
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Array.Sort(times);
        // The cast comes before the multiplication, so the product is computed as a long; 20,000
        // frames over 7 rounds give 140,000.
        long measured = (long)frames * rounds;
        // After the ascending sort the first entry is the best round and the last the worst. With
        // 7 rounds the median is index 3, with 5 rounds index 2.
        return new Figures(times[rounds / 2], times[0], times[^1], (double)allocated / measured,
            GC.CollectionCount(0) - gen0, GC.CollectionCount(2) - gen2, measured);
    }
}
