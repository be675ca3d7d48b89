/*
 * Plays the main scene headless with autoplay on and prints what a frame costs in time and in
 * bytes allocated on the calling thread. Run builds a world over a temporary data directory, steps
 * it through a warm-up, settles the heap, steps it through the measured soak, and prints once the
 * soak is over. The recorder is wrapped in a meter between warm-up and soak, so the recording
 * figures leave the warm-up out. The finally block removes the data directory even when a step
 * throws.
 */
using System.Diagnostics;
using Lanehopper.Content;
using Lanehopper.Platform;

namespace Lanehopper.Bench.Game;

/// <summary>
/// The real main scene played by the bot, headless, at 1/60 s a frame: time and allocation of a
/// frame of play, collections over ten simulated minutes, and the object count sampled along the
/// way (it must stay flat: the pool is reused).
/// </summary>
public static class GameFrameBench
{
    const float FrameTime = 1f / 60f;
    /// <summary>
    /// One simulated minute: 3,600 frames / 60 = 60 s.
    /// </summary>
    const int WarmUpFrames = 3_600;
    const int SoakFrames = 36_000; // ten minutes of play at 60 frames a second

    public static void Run(int seed)
    {
        var dataDir = Directory.CreateTempSubdirectory("lanehopper-bench-").FullName;
        try
        {
            var world = new World(new WorldOptions { Seed = seed, DataDirectory = dataDir, AudioDevice = new SilentAudioDevice() });
            world.App.Autoplay = true;
            GameScenes.Register(world);
            world.Scenes.LoadNow(nameof(SceneName.Main));
            for (int i = 0; i < WarmUpFrames; i++) world.Step(FrameTime);
            // As the game's hosts do once start-up is over.
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();

            // The meter passes each frame on to the recorder it wraps, so recording continues
            // while it is measured. With no recorder, meter is null and the recording lines are
            // not printed.
            var meter = world.Recorder is { } recorder ? new RecordingMeter(recorder) : null;
            world.Recorder = meter;
            var frameMicros = new double[SoakFrames];
            // Collection counts run from process start, so these baselines are subtracted when
            // printing. A gen 2 collection also raises the gen 1 and gen 0 counts, so the three
            // printed figures overlap.
            int gen0 = GC.CollectionCount(0), gen1 = GC.CollectionCount(1), gen2 = GC.CollectionCount(2);
            // Spans all this thread allocates up to the end of the loop, the lists below included,
            // while steadyBytes and reloadBytes cover world.Step alone.
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            var samples = new List<(int frame, int objects, int maxRow)>();
            var stats = world.FindComponent<RunStats>();
            // Frames that reload the scene after a death are counted apart: a reload rebuilds the
            // whole scene, pool included, while steady play should allocate next to nothing.
            long steadyBytes = 0, reloadBytes = 0;
            int reloads = 0;
            var steadyMicros = new List<double>(SoakFrames);
            for (int i = 0; i < SoakFrames; i++)
            {
                // Read before the step: a different count afterwards means that a scene load
                // happened inside this frame.
                int loads = world.Scenes.LoadCount;
                long before = GC.GetAllocatedBytesForCurrentThread();
                long start = Stopwatch.GetTimestamp();
                world.Step(FrameTime);
                frameMicros[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
                long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                if (world.Scenes.LoadCount != loads) { reloads++; reloadBytes += bytes; }
                else { steadyBytes += bytes; steadyMicros.Add(frameMicros[i]); }
                // Six samples in all, at frames 0, 6,000 and so on up to 30,000.
                if (i % 6_000 == 0) samples.Add((i, world.ObjectCount, stats?.MaxRow ?? 0));
            }
            steadyMicros.Sort();
            allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
            Array.Sort(frameMicros);

            Console.WriteLine($"game frame (bot playing, headless, seed {seed}): {SoakFrames} frames = ten minutes of play after {WarmUpFrames} frames of warm-up");
            // Median and p99 are read by position, which needs the ascending sort above; the
            // median is element 18,000 of 36,000.
            Console.WriteLine($"  time per frame       {frameMicros[SoakFrames / 2]:F1} us median, {frameMicros[(int)(SoakFrames * 0.99)]:F1} us p99, {frameMicros.Average():F1} us mean");
            Console.WriteLine($"  allocated per frame  {(double)allocated / SoakFrames:F0} bytes on average over every frame");
            Console.WriteLine($"  steady play          {steadyMicros[steadyMicros.Count / 2]:F1} us median, {steadyMicros[(int)(steadyMicros.Count * 0.99)]:F1} us p99, {(double)steadyBytes / Math.Max(1, SoakFrames - reloads):F0} bytes a frame");
            // The test for zero avoids dividing by zero when no reload happened. The divisions are
            // on integers, so the size is cut down to whole KiB.
            Console.WriteLine($"  scene reloads        {reloads}, {(reloads == 0 ? 0 : reloadBytes / reloads / 1024)} KiB each");
            Console.WriteLine($"  collections          gen0 {GC.CollectionCount(0) - gen0}, gen1 {GC.CollectionCount(1) - gen1}, gen2 {GC.CollectionCount(2) - gen2}");
            Console.WriteLine($"  objects along the way {string.Join(", ", samples.Select(s => $"{s.objects} (frame {s.frame}, best row {s.maxRow})"))}");
            if (meter != null && world.FindComponent<RunRecorder>() is { } runs)
            {
                Console.WriteLine($"  recording            {(double)meter.AllocatedBytes / Math.Max(1, meter.Frames):F1} bytes and {meter.Micros / Math.Max(1, meter.Frames):F2} us a frame, over {meter.Frames} frames");
                if (runs.LastReplay is { } last)
                {
                    int bytes = ReplayFormat.Write(last).Length;
                    // 3,600 frames make a minute, so 7,200 frames in 20,480 bytes print as 10.0
                    // KiB a minute.
                    Console.WriteLine($"  last replay          {last.FrameCount} frames, {bytes} bytes ({bytes / (last.FrameCount / 3600.0) / 1024:F1} KiB a minute at 60 frames a second)");
                }
            }
            if (stats != null)
                Console.WriteLine($"  play                 best row {stats.MaxRow}, kills {stats.Kills}, coins {stats.Coins}, deaths {stats.Deaths}, errors logged {world.Log.ErrorCount}");
            world.Shutdown();
        }
        finally
        {
            // A directory that cannot be removed is left behind, so that an IOException here does
            // not replace one already on its way out.
            try { Directory.Delete(dataDir, true); } catch (IOException) { }
        }
    }
}
