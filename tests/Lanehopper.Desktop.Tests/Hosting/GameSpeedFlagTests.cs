/*
 * Runs the game with real command lines to follow --game-speed through to the report, the stored
 * preferences and the exit code.
 */
using System.Text.Json;
using Lanehopper.Desktop.Tests.Support;
using Lanehopper.Services.Settings;

namespace Lanehopper.Desktop.Tests.Hosting;

/// <summary>--game-speed plays one launch slower without changing the stored setting, and the report says at which speed.</summary>
public sealed class GameSpeedFlagTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("lanehopper-game-speed-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Theory]
    [InlineData(70, 70)]
    [InlineData(null, 100)]
    public void The_report_names_the_game_speed_of_the_launch(int? flag, int reported)
    {
        var report = Path.Combine(_dir, "report.json");
        string[] args = ["--headless", "--autoplay", "--seed", "4", "--seconds", "60", "--report", report];
        // A null flag leaves --game-speed off, and the report must then name the default of 100
        // percent.
        if (flag is { } percent) args = [.. args, "--game-speed", percent.ToString()];
        // The data folder is a new name beside the report, so a stored speed found there could
        // only come from this launch.
        var run = GameProcess.RunIn(Path.Combine(_dir, "data"), true, args);
        Assert.Equal(0, run.ExitCode);
        using var json = JsonDocument.Parse(File.ReadAllBytes(report));
        Assert.Equal(reported, json.RootElement.GetProperty("gameSpeedPercent").GetInt32());
        // The flag is for this launch: nothing of it is stored.
        var prefs = Path.Combine(_dir, "data", "prefs.json");
        // A missing preferences file passes too, and the existence check comes first because
        // ReadAllText would throw without the file.
        Assert.False(File.Exists(prefs) && File.ReadAllText(prefs).Contains(GameSettings.GameSpeedKey));
    }

    [Fact]
    public void A_speed_out_of_range_is_refused_with_the_range()
    {
        var run = GameProcess.Run(true, "--headless", "--game-speed", "40");
        Assert.Equal(Program.UsageError, run.ExitCode);
        Assert.Contains("--game-speed needs a whole percent from 60 to 100, not '40'.", run.Errors);
    }
}
