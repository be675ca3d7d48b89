using System.Diagnostics;
using Lanehopper.Content;
using Lanehopper.Desktop.CommandLine;
using Lanehopper.Desktop.Input;
using Lanehopper.Desktop.Rendering;
using Lanehopper.Platform;
using Lanehopper.Platform.Storage;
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
    public const int DefaultWidth = 540, DefaultHeight = 960, MinWidth = DefaultWidth / 3, MinHeight = DefaultHeight / 3;
    /// <summary>A display's rate when the system does not tell it.</summary>
    const int FallbackRefreshRate = 60;
    /// <summary>Longest frame time handed to the game, so that a stall (a dragged window) is not one huge step.</summary>
    const float MaxFrameTime = 0.1f;

    public static int Run(LaunchOptions options)
    {
        using var replay = options.ReplayPath != null ? ReplayLaunch.Open(options) : null;
        if (options.ReplayPath != null && replay == null) return ReplayLaunch.BadFile;
        if (!WindowOpener.HasDisplay()) return WindowOpener.NoDisplayExitCode;
        GameScenes.PrepareInBackground();
        var starting = SessionStart.Begin(options);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        if (!WindowOpener.Open(DefaultWidth, DefaultHeight, "Lanehopper"))
        {
            starting.Abandon();
            return WindowOpener.NoDisplayExitCode;
        }
        WindowIcon.Apply();
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        // Escape belongs to the game (back, pause); the window closes from its close button.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(0);

        var session = starting.Finish(out var problem);
        starting.OpenSound();
        if (session == null)
        {
            Console.Error.WriteLine(problem);
            ProblemScreen.Show(problem, options);
            Raylib.CloseWindow();
            return 1;
        }
        var world = session.World;
        var artCache = new ArtCache(world.App.DataDirectory, world.Writer, world.Saves, session.Log, () => world.App.DataReadOnly);
        var renderer = new FrameRenderer(session.Log, artCache);
        var input = new DesktopInput();
        world.DrawHook = renderer.Draw;
        var stop = new StopSignals();
        int exitCode = 0;
        var stats = new FrameStats();
        try
        {
            PlaceWindow(world.Prefs);
            WindowPlacement? windowed = null;
            bool vsync = false;
            SetViewport(world, renderer);
            session.LoadGame(options.Daily);
            var settings = GameSettings.For(world);
            // Once watched, the replay leaves the player on the start screen.
            if (replay != null && !replay.Start(world, unpaced: false, finished: _ => world.Scenes.Load("Main"))) return ReplayLaunch.BadFile;
            long previous = Stopwatch.GetTimestamp(), logicTicks = 0;
            bool first = true, firstFrameLogged = false;
            var runEnds = new RunEndWatch(world);
            while (!stop.Requested && !Raylib.WindowShouldClose() && !world.App.QuitRequested)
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
                if (world.App.FullScreen != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
                {
                    // The place to come back to, and to keep, is the window's, not the full screen's.
                    windowed = world.App.FullScreen ? CurrentPlacement() : null;
                    Raylib.ToggleBorderlessWindowed();
                }
                if (world.App.VSync != vsync)
                {
                    vsync = world.App.VSync;
                    if (vsync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
                    else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
                }

                long stepStart = Stopwatch.GetTimestamp();
                HostFrame.Run(world, dt);
                logicTicks = Stopwatch.GetTimestamp() - stepStart - renderer.LastDrawTicks;
                if (runEnds.FrameEndedRun(world)) stats.MarkRunEndFrame();
                input.ShowPointer(world);
                if (stats.Frames == 0 && renderer.HasFrame && !firstFrameLogged)
                {
                    firstFrameLogged = true;
                    stats.FirstFrameMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
                    session.Log.Info($"First frame drawn {stats.FirstFrameMs:0} ms after start ({Texture.PaintCount} pictures painted, {artCache.Hits} taken from the art cache).");
                    GameSession.SettleAfterStart();
                }

                FramePacer.WaitForNextFrame(frameStart, options.Fps ?? FrameRate(world.App.TargetFrameRate));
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
            (windowed ?? CurrentPlacement()).Save(world.Prefs);
        }
        // The filter reports while the session still stands, before the finally block lets go of it.
        catch (Exception e) when (session.Crashes.Report(e, "main"))
        {
            exitCode = session.Crashes.Ended();
        }
        finally
        {
            stop.Dispose();
            world.DrawHook = null;
            renderer.Dispose();
            session.Dispose();
            Raylib.CloseWindow();
        }
        return exitCode;
    }

    /// <summary>Where the window stood when the game last closed, on a monitor that exists; the first time, the default window.</summary>
    static void PlaceWindow(Preferences prefs)
    {
        if (WindowPlacement.Load(prefs) is not { } stored)
        {
            FitToMonitor();
            return;
        }
        var placement = stored.ClampTo(Monitors(), MinWidth, MinHeight);
        Raylib.SetWindowSize(placement.Width, placement.Height);
        Raylib.SetWindowPosition(placement.X, placement.Y);
    }

    /// <summary>
    /// The default window, as large on the screen as on a screen of ordinary density (the system's
    /// scale for the monitor: 2 on most 4K screens); on a screen too short for it (a small laptop),
    /// a smaller portrait window; centred.
    /// </summary>
    static void FitToMonitor()
    {
        int monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        // A Mac counts window sizes in points, which are already of ordinary size.
        float scale = OperatingSystem.IsMacOS() ? 1f : Math.Clamp(Raylib.GetWindowScaleDPI().Y, 1f, 4f);
        int want = (int)(DefaultHeight * scale);
        // Room for a title bar and a task bar.
        int room = mh - 64;
        if (mh <= 0 || (room >= want && want == DefaultHeight)) return;
        int h = Math.Max(MinHeight, Math.Min(want, room)), w = h * Letterbox.AspectWidth / Letterbox.AspectHeight;
        Raylib.SetWindowSize(w, h);
        var origin = Raylib.GetMonitorPosition(monitor);
        Raylib.SetWindowPosition((int)origin.X + Math.Max(0, (mw - w) / 2), (int)origin.Y + Math.Max(0, (mh - h) / 2));
    }

    static List<MonitorArea> Monitors()
    {
        var monitors = new List<MonitorArea>();
        for (int i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var origin = Raylib.GetMonitorPosition(i);
            monitors.Add(new MonitorArea((int)origin.X, (int)origin.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return monitors;
    }

    static WindowPlacement CurrentPlacement()
    {
        var at = Raylib.GetWindowPosition();
        return new WindowPlacement(Raylib.GetCurrentMonitor(), (int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    /// <summary>Frames per second to pace to: the display's refresh rate where that is asked for.</summary>
    static int FrameRate(int target)
    {
        if (target != AppServices.DisplayFrameRate) return target;
        int rate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        return rate > 0 ? rate : FallbackRefreshRate;
    }

    static Rectangle SetViewport(World world, FrameRenderer renderer)
    {
        var viewport = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        world.ScreenSize = new System.Numerics.Vector2(viewport.Width, viewport.Height);
        renderer.Viewport = viewport;
        return viewport;
    }
}
