/*
 * Starts the real game without a display, waits until its log shows it has started, sends it a
 * signal through libc and checks the exit code and the closing log line. On systems other than
 * Linux the test returns at once and checks nothing.
 */
using System.Runtime.InteropServices;
using Lanehopper.Desktop.Hosting;
using Lanehopper.Desktop.Tests.Support;

namespace Lanehopper.Desktop.Tests.Hosting;

/// <summary>A game asked to stop by Ctrl+C or a polite kill closes as after its last frame: the session ends in order, nothing is cut off.</summary>
public sealed class StopSignalTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("lanehopper-signal-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    const int SigInt = 2, SigTerm = 15;

    [Theory]
    [InlineData(SigTerm)]
    [InlineData(SigInt)]
    public void The_game_closes_in_order_and_exits_cleanly(int signal)
    {
        if (!OperatingSystem.IsLinux()) return;
        // Started this way the game has Ctrl+C at its default; an ignore inherited from the test
        // runner would make the SIGINT case hang.
        using var game = GameProcess.StartInterruptible(_dir, "--headless", "--autoplay");
        var log = Path.Combine(_dir, LogFileSink.FileName);
        string Log() => File.Exists(log) ? File.ReadAllText(log) : "";
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!Log().Contains("Lanehopper starting") && waited.Elapsed < TimeSpan.FromSeconds(30)) Thread.Sleep(50);
        Thread.Sleep(300);

        Assert.Equal(0, kill(game.Id, signal));

        // ExitCode throws while the process still runs, so the wait must succeed first.
        Assert.True(game.WaitForExit(30_000), "the game did not stop");
        Assert.Equal(0, game.ExitCode);
        Assert.Contains("Lanehopper closed.", Log());
    }

    [DllImport("libc", SetLastError = true)]
    static extern int kill(int pid, int signal);
}
