using System.Diagnostics;

namespace Lanehopper.Desktop.Tests.Support;

/// <summary>The built game started as its own process, for what only a whole process shows: exit codes, the console.</summary>
static class GameProcess
{
    public sealed record Result(int ExitCode, string Output, string Errors)
    {
        public string[] ErrorLines => Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
    }

    /// <summary>Runs the game with its own empty data folder; <paramref name="withoutDisplay"/> takes the display away.</summary>
    public static Result Run(bool withoutDisplay, params string[] args) =>
        RunIn(Path.Combine(Path.GetTempPath(), "lanehopper-process-test-" + Guid.NewGuid().ToString("N")), withoutDisplay, args);

    /// <summary>Runs the game on the given data folder until it exits.</summary>
    public static Result RunIn(string dataDir, bool withoutDisplay, params string[] args)
    {
        using var game = Process.Start(StartInfo(dataDir, withoutDisplay, args))!;
        var errors = game.StandardError.ReadToEndAsync();
        string output = game.StandardOutput.ReadToEnd();
        if (!game.WaitForExit(60_000))
        {
            game.Kill(entireProcessTree: true);
            throw new TimeoutException("The game did not exit within a minute.");
        }
        return new Result(game.ExitCode, output, errors.Result);
    }

    /// <summary>Starts the game on the given data folder and leaves it running; its output is not read.</summary>
    public static Process Start(string dataDir, params string[] args)
    {
        var start = StartInfo(dataDir, true, args);
        start.RedirectStandardOutput = start.RedirectStandardError = false;
        return Process.Start(start)!;
    }

    /// <summary>
    /// As <see cref="Start"/>, with Ctrl+C at its default in the game. A test runner started as a
    /// background job ignores Ctrl+C, the game inherits that, and it rightly keeps an ignore it
    /// inherits; started through env (Linux), the game hears Ctrl+C as it would in a terminal.
    /// </summary>
    public static Process StartInterruptible(string dataDir, params string[] args)
    {
        var start = StartInfo(dataDir, true, args);
        start.RedirectStandardOutput = start.RedirectStandardError = false;
        start.ArgumentList.Insert(0, start.FileName);
        start.ArgumentList.Insert(0, "--default-signal=INT");
        start.FileName = "env";
        return Process.Start(start)!;
    }

    static ProcessStartInfo StartInfo(string dataDir, bool withoutDisplay, string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Lanehopper.Desktop.dll"));
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(dataDir);
        foreach (var a in args) start.ArgumentList.Add(a);
        if (withoutDisplay)
        {
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        }
        return start;
    }
}
