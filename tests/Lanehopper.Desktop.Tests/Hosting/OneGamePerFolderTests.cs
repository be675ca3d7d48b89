using System.Diagnostics;
using Lanehopper.Desktop.Tests.Support;
using Lanehopper.Platform;
using Lanehopper.Platform.Storage;

namespace Lanehopper.Desktop.Tests.Hosting;

/// <summary>
/// Two games on one data folder would each overwrite what the other earned: the second is
/// refused with the reason, and a game that was killed frees the folder for the next, which
/// sweeps what the killed game's interrupted writes left.
/// </summary>
public sealed class OneGamePerFolderTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("lanehopper-one-game-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    int StoredCoins() => new Preferences(Path.Combine(_dir, "prefs.json"), new Log()).GetInt("TAMBO_COINS");

    [Fact]
    public void A_second_game_is_refused_while_the_first_keeps_its_coins_and_a_killed_game_frees_the_folder_for_the_next()
    {
        if (!OperatingSystem.IsLinux()) return;
        var prefs = new Preferences(Path.Combine(_dir, "prefs.json"), new Log());
        prefs.SetInt("TAMBO_COINS", 500);
        prefs.Save();

        using var first = GameProcess.Start(_dir, "--headless", "--autoplay", "--seconds", "86400");
        try
        {
            var lockFile = Path.Combine(_dir, DataFolderLock.FileName);
            var waited = Stopwatch.StartNew();
            while (SafeFile.Read(lockFile).Bytes is not { } owner || System.Text.Encoding.ASCII.GetString(owner) != first.Id.ToString())
            {
                Assert.False(first.HasExited, "the first game ended early");
                Assert.True(waited.Elapsed < TimeSpan.FromSeconds(60), "the first game never took the folder");
                Thread.Sleep(50);
            }

            var second = GameProcess.RunIn(_dir, true, "--headless", "--autoplay", "--seconds", "60");

            Assert.NotEqual(0, second.ExitCode);
            Assert.Contains(DataFolderLock.InUseMessage(_dir, first.Id), second.Errors);
            // The second touched nothing: not even the log was turned over.
            Assert.False(File.Exists(Path.Combine(_dir, "lanehopper.previous.log")));
        }
        finally
        {
            first.Kill();
            first.WaitForExit();
        }

        Assert.True(StoredCoins() >= 500);
        // What an interrupted save leaves goes at the next start; a file that only looks alike stays.
        var leftover = Path.Combine(_dir, $".prefs.json.4242.{Guid.NewGuid():N}.tmp");
        var foreign = Path.Combine(_dir, ".prefs.json.tmp");
        File.WriteAllText(leftover, "{");
        File.WriteAllText(foreign, "mine");

        var third = GameProcess.RunIn(_dir, true, "--headless", "--seconds", "1");

        Assert.Equal(0, third.ExitCode);
        Assert.True(StoredCoins() >= 500);
        Assert.False(File.Exists(leftover));
        Assert.Equal("mine", File.ReadAllText(foreign));
    }
}
