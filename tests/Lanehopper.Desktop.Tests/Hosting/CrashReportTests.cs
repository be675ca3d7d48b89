using Lanehopper.Desktop.CommandLine;
using Lanehopper.Desktop.Hosting;
using Lanehopper.Platform;
using Lanehopper.Platform.Storage;
using Lanehopper.Services.Crashes;

namespace Lanehopper.Desktop.Tests.Hosting;

/// <summary>
/// An error that escapes the game loop ends the launch with a report a player can send: the log
/// says it with its stack, a crash file holds the version, the command line, the error and the
/// last lines of the log, and what the preferences held at that moment is on disk.
/// </summary>
public sealed class CrashReportTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("lanehopper-crash-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    static void ThrowDeepInTheLoop() => throw new InvalidOperationException("forced in the test host");

    [Fact]
    public void An_error_leaving_the_loop_is_logged_reported_and_the_preferences_are_written()
    {
        int exitCode = 0;
        var session = GameSession.Create(new LaunchOptions { DataDirectory = _dir, Headless = true }, _ => new SilentAudioDevice(), out var problem)!;
        Assert.True(session != null, problem);
        try
        {
            for (int i = 1; i <= 250; i++) session.Log.Info($"frame line {i}");
            // The store is read before the disk turns slow (a read waits for the writes before it).
            session.World.Prefs.SetInt("TAMBO_COINS", 1);
            // A slow disk: the save writer is busy for a moment with what was handed to it before.
            using var slowDisk = new ManualResetEventSlim();
            session.World.Writer.Post(slowDisk.Wait);
            _ = Task.Delay(300).ContinueWith(_ => slowDisk.Set());
            // Held in memory until the end of a frame that never comes.
            session.World.Prefs.SetInt("TAMBO_COINS", 777);
            // The hosts' own pattern around their loop.
            try { ThrowDeepInTheLoop(); }
            catch (Exception e) when (session.Crashes.Report(e, "main"))
            {
                exitCode = session.Crashes.Ended();
            }
            // On disk already, before the session lets go: an error on another thread ends the process right after its report.
            Assert.Contains("\"TAMBO_COINS\": 777", File.ReadAllText(Path.Combine(_dir, "prefs.json")));
            // A second error of the same launch writes no second report.
            Assert.True(session.Crashes.Report(new InvalidOperationException("later"), "worker"));
        }
        finally { session.Dispose(); }

        Assert.Equal(CrashReporter.CrashExitCode, exitCode);
        var report = Assert.Single(Directory.GetFiles(_dir, CrashReports.Prefix + "*" + CrashReports.Extension));
        Assert.Equal(session.Crashes.ReportPath, report);
        var text = File.ReadAllText(report);
        Assert.Contains($"Version: {GameVersion.Full}", text);
        Assert.Contains("Command line: ", text);
        Assert.Contains("Thread: main", text);
        Assert.Contains("InvalidOperationException: forced in the test host", text);
        Assert.Contains(nameof(ThrowDeepInTheLoop), text);
        // The last 200 lines, ending with the error itself.
        Assert.DoesNotContain("frame line 51\n", text);
        Assert.Contains("frame line 52\n", text);
        Assert.Contains("frame line 250\n", text);
        Assert.DoesNotContain("later", text);

        var log = File.ReadAllText(Path.Combine(_dir, LogFileSink.FileName));
        Assert.Contains("Unhandled error on the main thread: System.InvalidOperationException: forced in the test host", log);
        Assert.Contains(nameof(ThrowDeepInTheLoop), log);
        Assert.Contains($"A crash report was written to {report}.", log);
        Assert.Equal(777, new Preferences(Path.Combine(_dir, "prefs.json"), new Log()).GetInt("TAMBO_COINS"));
    }

    [Fact]
    public void A_data_folder_that_is_gone_takes_no_report_and_the_log_says_so()
    {
        var folder = Path.Combine(_dir, "data");
        var session = GameSession.Create(new LaunchOptions { DataDirectory = folder, Headless = true }, _ => new SilentAudioDevice(), out _)!;
        try
        {
            // The folder went away under the game, and a file took its name.
            Directory.Delete(folder, recursive: true);
            File.WriteAllText(folder, "");
            Assert.True(session.Crashes.Report(new InvalidOperationException("no folder"), "main"));
            Assert.Null(session.Crashes.ReportPath);
            Assert.Contains(session.Log.Recent, l => l.StartsWith($"No crash report could be written in {folder}"));
        }
        finally { session.Dispose(); }
    }
}
