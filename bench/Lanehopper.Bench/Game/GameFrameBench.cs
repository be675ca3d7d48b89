using System.Diagnostics;
using System.Runtime;
using Lanehopper.Content;
using Lanehopper.Platform;

namespace Lanehopper.Bench.Game;

/// <summary>
/// The real main scene played by the bot, headless, at 1/60 s a frame: time and allocation of a
/// frame of play, collections over ten simulated minutes (or as many as asked), and the object
/// count sampled along the way (it must stay flat: the pool is reused).
/// </summary>
public static class GameFrameBench
{
    const float FrameTime = 1f / 60f;
    const int FramesPerMinute = 3_600;
    /// <summary>Three minutes: long enough to die and start again a few times, so every path of play has run.</summary>
    const int WarmUpFrames = 3 * FramesPerMinute;
    /// <summary>
    /// The warm-up is played in slices, with a pause after each slice in which the runtime
    /// compiled something. Stepped back to back, a minute of play takes a tenth of a second, too
    /// short for the runtime to put the optimised code of what play runs in place (it waits for a
    /// quiet moment first); the game reaches that state in its first seconds in the window, so
    /// the soak measures play as it then runs. The pauses do not change what is played.
    /// </summary>
    const int SliceFrames = 360;
    static readonly TimeSpan SlicePause = TimeSpan.FromMilliseconds(150);

    public static void Run(int seed, int minutes = 10)
    {
        int soakFrames = minutes * FramesPerMinute;
        var dataDir = Directory.CreateTempSubdirectory("lanehopper-bench-").FullName;
        try
        {
            var world = new World(new WorldOptions { Seed = seed, DataDirectory = dataDir, AudioDevice = new SilentAudioDevice() });
            world.App.Autoplay = true;
            GameScenes.Register(world);
            world.Scenes.LoadNow(nameof(SceneName.Main));
            for (int slice = 0; slice < WarmUpFrames / SliceFrames; slice++)
            {
                long compiled = JitInfo.GetCompiledMethodCount();
                for (int i = 0; i < SliceFrames; i++) world.Step(FrameTime);
                if (JitInfo.GetCompiledMethodCount() != compiled) Thread.Sleep(SlicePause);
            }
            // As the game's hosts do once start-up is over.
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();

            var meter = world.Recorder is { } recorder ? new RecordingMeter(recorder) : null;
            world.Recorder = meter;
            var frameMicros = new double[soakFrames];
            int gen0 = GC.CollectionCount(0), gen1 = GC.CollectionCount(1), gen2 = GC.CollectionCount(2);
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            var samples = new List<(int frame, int objects, int maxRow)>();
            var stats = world.FindComponent<RunStats>();
            long compiledBefore = JitInfo.GetCompiledMethodCount();
            // Steady play is a frame of a run being played from start to end. The frames around a
            // death (the death itself, the game-over card, the restart, the next run's start) are
            // counted apart, and so are the frames that reload the scene: a reload rebuilds the
            // whole scene, pool included, while steady play should allocate next to nothing.
            long steadyBytes = 0, reloadBytes = 0;
            int reloads = 0;
            var steadyMicros = new List<double>(soakFrames);
            var betweenRunsMicros = new List<double>();
            // Which kind of frame each gen-2 collection came in.
            int gen2Steady = 0, gen2BetweenRuns = 0, gen2Reloads = 0;
            for (int i = 0; i < soakFrames; i++)
            {
                int loads = world.Scenes.LoadCount;
                bool playing = IsPlaying();
                int gen2Before = GC.CollectionCount(2);
                long before = GC.GetAllocatedBytesForCurrentThread();
                long start = Stopwatch.GetTimestamp();
                world.Step(FrameTime);
                frameMicros[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
                long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                int gen2Now = GC.CollectionCount(2) - gen2Before;
                if (world.Scenes.LoadCount != loads) { reloads++; reloadBytes += bytes; gen2Reloads += gen2Now; }
                else if (playing && IsPlaying()) { steadyBytes += bytes; steadyMicros.Add(frameMicros[i]); gen2Steady += gen2Now; }
                else { betweenRunsMicros.Add(frameMicros[i]); gen2BetweenRuns += gen2Now; }
                if (i % 6_000 == 0) samples.Add((i, world.ObjectCount, stats?.MaxRow ?? 0));
            }
            long compiledInSoak = JitInfo.GetCompiledMethodCount() - compiledBefore;
            steadyMicros.Sort();
            betweenRunsMicros.Sort();
            allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
            Array.Sort(frameMicros);

            Console.WriteLine($"game frame (bot playing, headless, seed {seed}): {soakFrames} frames = {minutes} minutes of play after {WarmUpFrames} frames of warm-up");
            Console.WriteLine($"  time per frame       {frameMicros[soakFrames / 2]:F1} us median, {frameMicros[(int)(soakFrames * 0.99)]:F1} us p99, {frameMicros.Average():F1} us mean");
            Console.WriteLine($"  allocated per frame  {(double)allocated / soakFrames:F0} bytes on average over every frame");
            Console.WriteLine($"  steady play          {Median(steadyMicros):F1} us median, {Percentile(steadyMicros, 0.99):F1} us p99, {(double)steadyBytes / Math.Max(1, steadyMicros.Count):F0} bytes a frame, over {steadyMicros.Count} frames");
            Console.WriteLine($"  between runs         {Median(betweenRunsMicros):F1} us median over {betweenRunsMicros.Count} frames (death, game over, restart, start of the next run)");
            Console.WriteLine($"  scene reloads        {reloads}, {(reloads == 0 ? 0 : reloadBytes / reloads / 1024)} KiB each");
            Console.WriteLine($"  collections          gen0 {GC.CollectionCount(0) - gen0}, gen1 {GC.CollectionCount(1) - gen1}, gen2 {GC.CollectionCount(2) - gen2} (gen2 in steady play {gen2Steady}, between runs {gen2BetweenRuns}, in reloads {gen2Reloads})");
            Console.WriteLine($"  methods compiled     {compiledInSoak} during the soak (first runs of rare paths; many would mean the warm-up was too short)");
            Console.WriteLine($"  objects along the way {string.Join(", ", samples.Select(s => $"{s.objects} (frame {s.frame}, best row {s.maxRow})"))}");
            if (meter != null && world.FindComponent<RunRecorder>() is { } runs)
            {
                Console.WriteLine($"  recording            {(double)meter.AllocatedBytes / Math.Max(1, meter.Frames):F1} bytes and {meter.Micros / Math.Max(1, meter.Frames):F2} us a frame, over {meter.Frames} frames");
                if (runs.LastReplay is { } last)
                {
                    int bytes = ReplayFormat.Write(last).Length;
                    Console.WriteLine($"  last replay          {last.FrameCount} frames, {bytes} bytes ({bytes / (last.FrameCount / 3600.0) / 1024:F1} KiB a minute at 60 frames a second)");
                }
            }
            if (stats != null)
                Console.WriteLine($"  play                 best row {stats.MaxRow}, kills {stats.Kills}, coins {stats.Coins}, deaths {stats.Deaths}, errors logged {world.Log.ErrorCount}");
            world.Shutdown();
        }
        finally
        {
            try { Directory.Delete(dataDir, true); } catch (IOException) { }
        }
    }

    static bool IsPlaying() => GameManager.Instance is { GameState: GameState.Playing };

    static double Median(List<double> sorted) => Percentile(sorted, 0.5);
    static double Percentile(List<double> sorted, double share) => sorted.Count == 0 ? 0 : sorted[(int)(sorted.Count * share)];
}
