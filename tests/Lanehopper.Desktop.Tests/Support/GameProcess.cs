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
    public static Result Run(bool withoutDisplay, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Lanehopper.Desktop.dll"));
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(Path.Combine(Path.GetTempPath(), "lanehopper-process-test-" + Guid.NewGuid().ToString("N")));
        foreach (var a in args) start.ArgumentList.Add(a);
        if (withoutDisplay)
        {
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        }
        using var game = Process.Start(start)!;
        var errors = game.StandardError.ReadToEndAsync();
        string output = game.StandardOutput.ReadToEnd();
        if (!game.WaitForExit(60_000))
        {
            game.Kill(entireProcessTree: true);
            throw new TimeoutException("The game did not exit within a minute.");
        }
        return new Result(game.ExitCode, output, errors.Result);
    }
}
