/*
 * Starts the built game with --version and no display, then checks that it exits cleanly, prints
 * its name and full version, and writes nothing to the error stream.
 */
using Lanehopper.Desktop.Tests.Support;

namespace Lanehopper.Desktop.Tests.CommandLine;

public class VersionFlagTests
{
    [Fact]
    public void Version_prints_the_games_version_and_opens_no_window()
    {
        var run = GameProcess.Run(withoutDisplay: true, "--version");

        Assert.Equal(0, run.ExitCode);
        Assert.Equal($"Lanehopper {GameVersion.Full}", run.Output.Trim());
        Assert.Matches(@"^\d+\.\d+\.\d+$", GameVersion.Text);
        Assert.StartsWith(GameVersion.Text, GameVersion.Full);
        Assert.Empty(run.ErrorLines);
    }
}
