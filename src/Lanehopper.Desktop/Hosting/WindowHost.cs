using System.Diagnostics;
using Lanehopper.Desktop.Audio;
using Lanehopper.Desktop.CommandLine;
using Lanehopper.Desktop.Input;
using Lanehopper.Desktop.Rendering;
using Lanehopper.Platform;
using Lanehopper.Services.Settings;

namespace Lanehopper.Desktop.Hosting;

// After the namespace line: raylib's names win over game types of the same name.
using Raylib_cs;

/// <summary>
/// The game in a window: a resizable portrait window with the game letterboxed to 9:16 inside,
/// raylib's Init / Update / Draw / Unload order, and every GPU and sound resource let go at the end.
/// </summary>
public static class WindowHost
{
    public const int DefaultWidth = 540, DefaultHeight = 960;
    /// <summary>Longest frame time handed to the game, so that a stall (a dragged window) is not one huge step.</summary>
    const float MaxFrameTime = 0.1f;

    public static int Run(LaunchOptions options)
    {
        using var replay = options.ReplayPath != null ? ReplayLaunch.Open(options) : null;
        if (options.ReplayPath != null && replay == null) return ReplayLaunch.BadFile;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        if (!WindowOpener.Open(DefaultWidth, DefaultHeight, "Lanehopper")) return WindowOpener.NoDisplayExitCode;
        WindowIcon.Apply();
        Raylib.SetWindowMinSize(DefaultWidth / 3, DefaultHeight / 3);
        FitToMonitor();
        // Escape belongs to the game (back, pause); the window closes from its close button.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(0);

        var session = GameSession.Create(options, log => new RaylibAudioDevice(log), out var problem);
        if (session == null)
        {
            Console.Error.WriteLine(problem);
            ProblemScreen.Show(problem, options);
            Raylib.CloseWindow();
            return 1;
        }
        var world = session.World;
        var renderer = new FrameRenderer(session.Log);
        var input = new DesktopInput();
        world.DrawHook = renderer.Draw;
        bool stopRequested = false;
        ConsoleCancelEventHandler onCancel = (_, e) => { e.Cancel = true; stopRequested = true; };
        Console.CancelKeyPress += onCancel;
        int exitCode = 0;
        var stats = new FrameStats();
        try
        {
            SetViewport(world, renderer);
            session.LoadGame(options.Daily);
            var settings = GameSettings.For(world);
            // Once watched, the replay leaves the player on the start screen.
            if (replay != null && !replay.Start(world, unpaced: false, finished: _ => world.Scenes.Load("Main"))) return ReplayLaunch.BadFile;
            long previous = Stopwatch.GetTimestamp(), logicTicks = 0;
            bool first = true, firstFrameLogged = false;
            var runEnds = new RunEndWatch(world);
            while (!stopRequested && !Raylib.WindowShouldClose() && !world.App.QuitRequested)
            {
                long frameStart = Stopwatch.GetTimestamp();
                float dt = first ? 1f / 60f : MathF.Min(MaxFrameTime, (float)Stopwatch.GetElapsedTime(previous, frameStart).TotalSeconds);
                long frameTicks = frameStart - previous;
                previous = frameStart;
                if (!first) stats.Record(frameTicks, logicTicks, renderer.LastDrawTicks, renderer.LastDrawCalls, renderer.LastTriangles);
                first = false;
                if (options.Frames is { } maxFrames && stats.Frames >= maxFrames) break;
                if (options.Seconds is { } maxSeconds && stats.Seconds >= maxSeconds) break;

                var viewport = SetViewport(world, renderer);
                input.Poll(world, viewport);
                // F11 is the settings' full-screen switch; the new window size is picked up by the next frame's viewport.
                if (input.FullScreenToggled) settings.FullScreen = !settings.FullScreen;
                if (world.App.FullScreen != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Raylib.ToggleBorderlessWindowed();

                long stepStart = Stopwatch.GetTimestamp();
                HostFrame.Run(world, dt);
                logicTicks = Stopwatch.GetTimestamp() - stepStart - renderer.LastDrawTicks;
                if (runEnds.FrameEndedRun(world)) stats.MarkRunEndFrame();
                input.ShowPointer(world);
                if (stats.Frames == 0 && renderer.HasFrame && !firstFrameLogged)
                {
                    firstFrameLogged = true;
                    stats.FirstFrameMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
                    session.Log.Info($"First frame drawn {stats.FirstFrameMs:0} ms after start ({Texture.PaintCount} textures painted).");
                    GameSession.SettleAfterStart();
                }

                FramePacer.WaitForNextFrame(frameStart, options.Fps ?? world.App.TargetFrameRate);
            }
            stats.Stop();

            int? colors = null;
            if (options.ScreenshotPath is { } shot)
            {
                if (!renderer.HasFrame) session.Log.Error("No frame was drawn, so there is no screenshot to save.");
                else
                {
                    var picture = renderer.ReadLastFrame();
                    colors = PictureReader.CountColors(picture);
                    if (PictureReader.SavePng(picture, shot, session.Log))
                        session.Log.Info($"Screenshot saved to {shot} ({picture.Width}x{picture.Height}, {colors} colours).");
                    else exitCode = 1;
                }
            }
            session.Log.Info($"{stats.Frames} frames in {stats.Seconds:0.00} s ({(stats.Seconds > 0 ? stats.Frames / stats.Seconds : 0):0.0} fps), " +
                             $"median frame {stats.FrameMsMedian:0.00} ms, logic {stats.LogicUsPerFrame:0} us, drawing {stats.DrawUsPerFrame:0} us " +
                             $"({stats.DrawCallsPerFrame:0} draw calls and {stats.TrianglesPerFrame:0} triangles a frame" +
                             (renderer.BlurredFrames > 0 ? $"; {renderer.BlurredFrames} frames over a blurred scene, blurred {renderer.BlursRun} times)." : ")."));
            if (replay != null) exitCode = Math.Max(exitCode, replay.Outcome(session.Log));
            if (options.ReportPath is { } report && !RunReportWriter.Write(report, stats, world, false, options.Autoplay, colors)) exitCode = Math.Max(exitCode, 1);
        }
        // The filter reports while the session still stands, before the finally block lets go of it.
        catch (Exception e) when (session.Crashes.Report(e, "main"))
        {
            exitCode = session.Crashes.Ended();
        }
        finally
        {
            Console.CancelKeyPress -= onCancel;
            world.DrawHook = null;
            renderer.Dispose();
            session.Dispose();
            Raylib.CloseWindow();
        }
        return exitCode;
    }

    /// <summary>On a screen too short for the default window (a small laptop), a smaller portrait window, centred.</summary>
    static void FitToMonitor()
    {
        int monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        // Room for a title bar and a task bar.
        int room = mh - 64;
        if (mh <= 0 || room >= DefaultHeight) return;
        int h = Math.Max(DefaultHeight / 3, room), w = h * Letterbox.AspectWidth / Letterbox.AspectHeight;
        Raylib.SetWindowSize(w, h);
        Raylib.SetWindowPosition(Math.Max(0, (mw - w) / 2), Math.Max(0, (mh - h) / 2));
    }

    static Rectangle SetViewport(World world, FrameRenderer renderer)
    {
        var viewport = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        world.ScreenSize = new System.Numerics.Vector2(viewport.Width, viewport.Height);
        renderer.Viewport = viewport;
        return viewport;
    }
}
