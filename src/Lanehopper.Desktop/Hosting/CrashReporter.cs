using Lanehopper.Platform.Storage;
using Lanehopper.Platform;
using Lanehopper.Services.Crashes;

namespace Lanehopper.Desktop.Hosting;

/// <summary>
/// Catches what would end the game without a word: an exception that leaves the game loop, or one
/// thrown on any other thread and never caught. It is written to the log with its stack and to a
/// crash report in the data folder, the preferences of that moment are written where they still
/// can be, and the next launch tells the player where the report is.
/// </summary>
public sealed class CrashReporter : IDisposable
{
    /// <summary>Exit code of a launch that ended in an error the game did not expect.</summary>
    public const int CrashExitCode = 70;
    static readonly TimeSpan PendingWritesWait = TimeSpan.FromSeconds(3);

    readonly World _world;
    readonly IReadOnlyList<string> _commandLine;
    int _reported;

    public CrashReporter(World world, IReadOnlyList<string> commandLine)
    {
        _world = world;
        _commandLine = commandLine;
        AppDomain.CurrentDomain.UnhandledException += OnUnhandled;
    }

    /// <summary>The report written in this launch, if one was.</summary>
    public string? ReportPath { get; private set; }

    /// <summary>After an error left the game loop and was reported: one line on the console, and the launch's exit code.</summary>
    public int Ended()
    {
        Console.Error.WriteLine($"Lanehopper closed after an unexpected error; the report is in {ReportPath ?? "the log"}.");
        return CrashExitCode;
    }

    void OnUnhandled(object sender, UnhandledExceptionEventArgs e)
    {
        if (e.ExceptionObject is Exception error) Report(error, Thread.CurrentThread.Name ?? $"thread {Environment.CurrentManagedThreadId}");
    }

    /// <summary>
    /// Logs and writes the report once per launch; always true, so that it can stand in an
    /// exception filter, which runs before any finally block between the throw and the catch.
    /// </summary>
    public bool Report(Exception error, string thread)
    {
        if (Interlocked.Exchange(ref _reported, 1) == 1) return true;
        var log = _world.Log;
        log.Error($"Unhandled error on the {thread} thread: {error}");
        try
        {
            _world.Prefs.FlushIfDirty();
            // The saves are written on a thread of their own, and the process may end with this
            // handler; a writer that hangs must not hang the game with it.
            if (!Task.Run(BackgroundWriter.WaitForPendingWrites).Wait(PendingWritesWait))
                log.Error("The saves still being written after the error did not finish in time.");
        }
        catch (Exception e) { log.Error($"The preferences could not be written after the error: {e.Message}"); }
        ReportPath = CrashReports.Write(_world.App.DataDirectory, DateTime.UtcNow, thread, error, _commandLine,
            log.LastLines(CrashReports.LogLines), out var problem);
        if (ReportPath != null) log.Error($"A crash report was written to {ReportPath}.");
        else log.Error($"No crash report could be written in {_world.App.DataDirectory}: {problem}");
        return true;
    }

    public void Dispose() => AppDomain.CurrentDomain.UnhandledException -= OnUnhandled;
}
