using System.Diagnostics;
using Lanehopper.Desktop.CommandLine;
using Lanehopper.Platform;

namespace Lanehopper.Desktop.Hosting;

/// <summary>
/// The game without window or sound, stepped at 1/60 s as fast as the machine allows: soak runs,
/// the autoplay benchmark and machines without a display. Picture requests are answered with
/// nothing, as nothing is drawn.
/// </summary>
public static class HeadlessHost
{
    /// <summary>
    /// Also converts --seconds into frames, so it must match the step the game is given.
    /// </summary>
    public const float FrameTime = HeadlessRunner.HostFrameTime;

    public static int Run(LaunchOptions options)
    {
        using var replay = options.ReplayPath != null ? ReplayLaunch.Open(options) : null;
        if (options.ReplayPath != null && replay == null) return ReplayLaunch.BadFile;
        var session = GameSession.Create(options, _ => new SilentAudioDevice(), out var problem);
        if (session == null)
        {
            Console.Error.WriteLine(problem);
            return 1;
        }
        var world = session.World;
        HeadlessRunner.DrawNothing(world);
        var runner = new HeadlessRunner(world, FrameTime);
        var stop = new StopSignals();
        int exitCode = 0;
        try
        {
            if (options.ScreenshotPath != null) session.Log.Info("Headless runs draw nothing, so no screenshot is saved.");
            if (options.Frames == null && options.Seconds == null && replay == null) session.Log.Info("Headless run with no --frames or --seconds: it runs until the game quits or Ctrl+C.");
            session.LoadGame(options.Daily);
            if (replay != null && !replay.Start(world, unpaced: true, finished: null)) return ReplayLaunch.BadFile;
            long maxFrames = options.Frames ?? long.MaxValue;
            if (options.Seconds is { } s) maxFrames = Math.Min(maxFrames, (long)Math.Ceiling(s / FrameTime - 1e-6));
            var stats = new FrameStats();
            var runEnds = new RunEndWatch(world);
            while (!stop.Requested && !world.App.QuitRequested && stats.Frames < maxFrames)
            {
                long start = Stopwatch.GetTimestamp();
                if (replay?.Playback is { } playback)
                {
                    // As fast as it goes, and over once the replayed run has ended.
                    if (world.Playback != playback) break;
                    HostFrame.Run(world, FrameTime);
                }
                else runner.Step();
                long ticks = Stopwatch.GetTimestamp() - start;
                if (runEnds.FrameEndedRun(world)) stats.MarkRunEndFrame();
                stats.Record(ticks, ticks, 0);
                if (stats.Frames == 1) GameSession.SettleAfterStart();
            }
            stats.Stop();
            session.Log.Info($"{stats.Frames} frames ({stats.Frames * FrameTime:0.0} s of game) in {stats.Seconds:0.00} s, " +
                             $"logic {stats.LogicUsPerFrame:0.0} us a frame, {stats.AllocatedBytesPerFrame:0} bytes allocated a frame.");
            if (replay != null) exitCode = replay.Outcome(session.Log);
            if (options.ReportPath is { } report && !RunReportWriter.Write(report, stats, world, true, options.Autoplay, null)) exitCode = Math.Max(exitCode, 1);
        }
        // The filter reports while the session still stands, before the finally block lets go of it.
        catch (Exception e) when (session.Crashes.Report(e, "main"))
        {
            exitCode = session.Crashes.Ended();
        }
        finally
        {
            stop.Dispose();
            session.Dispose();
        }
        return exitCode;
    }
}
