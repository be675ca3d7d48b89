using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Lanehopper.Desktop.Hosting;

// After the namespace line: raylib's names win over game types of the same name.
using Raylib_cs;

/// <summary>
/// Opens the game window, or says in one line why there is none. raylib carries on into its
/// drawing set-up after its windowing layer failed (no display, a GL driver that gives no
/// context) and crashes there, so the failure is caught in raylib's own log while the window
/// opens: the game says so and leaves before raylib touches the missing context.
/// </summary>
public static unsafe class WindowOpener
{
    public const string NoDisplayMessage = "No display found: run it on a desktop, or pass --headless for a run without a window";
    public const int NoDisplayExitCode = 1;

    /// <summary>raylib's log lines that mean the window or its GL context could not be made.</summary>
    static readonly string[] PlatformFailures =
        ["GLFW: Failed to initialize", "PLATFORM: Failed to initialize", "EGL: Failed to initialize"];
    /// <summary>
    /// The windowing layer's errors that end a window before it exists: no display server, no
    /// suitable pixel format, no GL context of the asked-for kind or version.
    /// </summary>
    static readonly string[] WindowingErrors =
        ["GLFW: Error: 65542 ", "GLFW: Error: 65543 ", "GLFW: Error: 65545 ", "GLFW: Error: 65550 "];

    /// <summary>What raylib logged while the window was opening, held back until it is known to have opened.</summary>
    static readonly List<string> Said = [];

    /// <summary>
    /// Whether there is a display server to talk to (Linux and the BSDs use X11 here); says in one
    /// line when there is none, before the game touches its data folder.
    /// </summary>
    public static bool HasDisplay()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return true;
        Console.Error.WriteLine(NoDisplayMessage);
        return false;
    }

    public static bool Open(int width, int height, string title)
    {
        Said.Clear();
        Raylib.SetTraceLogCallback(&WhileOpening);
        try { Raylib.InitWindow(width, height, title); }
        finally { Raylib.SetTraceLogCallback((delegate* unmanaged[Cdecl]<int, sbyte*, sbyte*, void>)null); }
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine(NoDisplayMessage);
            return false;
        }
        // The window is there: what raylib said on the way is shown as raylib would show it.
        foreach (var line in Said) Console.Error.WriteLine(line);
        return true;
    }

    public static bool IsPlatformFailure(string logLine) =>
        PlatformFailures.Any(f => logLine.StartsWith(f, StringComparison.Ordinal))
        || WindowingErrors.Any(f => logLine.StartsWith(f, StringComparison.Ordinal));

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void WhileOpening(int level, sbyte* format, sbyte* args)
    {
        string line = NativeFormat.Format(format, args);
        if (IsPlatformFailure(line))
        {
            // The windowing layer's own error lines that led here say nothing a player can act on.
            Console.Error.WriteLine(NoDisplayMessage);
            Environment.Exit(NoDisplayExitCode);
        }
        Said.Add($"{(TraceLogLevel)level switch { TraceLogLevel.Error => "ERROR", TraceLogLevel.Fatal => "FATAL", _ => "WARNING" }}: {line}");
    }
}
