using Lanehopper.Content;
using Lanehopper.Platform;
using Lanehopper.Platform.Storage;
using Lanehopper.Services.Economy;
using Lanehopper.Services.History;
using Lanehopper.Services.Saves;

namespace Lanehopper.Tests.Services;

/// <summary>
/// The real game on a data folder whose disk fills up: replays give way first, so every run's
/// progress still lands; when nothing is left to give way the player is told on screen, the saves
/// wait in memory, and they are written as soon as there is room again.
/// </summary>
public sealed class FullDiskTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("lanehopper-fulldisk-").FullName;
    readonly SmallDisk _disk;

    public FullDiskTests() => _disk = new SmallDisk(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    GameTestWorld Launch() => new(seed: 5, beforeLoad: () => _disk.Attach(World.Current!), dataDir: _dir);

    static string Hero => CharacterCatalog.Templates[0].Name;

    /// <summary>A run of twenty seconds that reaches <paramref name="row"/>, picks up coins, dies, and is restarted.</summary>
    static void PlayRun(GameTestWorld game, int row)
    {
        if (game.Manager.GameState == GameState.Prepare) game.StartRun();
        game.MakeUntouchable();
        for (int r = 1; r <= row; r++) game.HopForward(4);
        game.StepSeconds(20);
        CoinManager.Instance!.AddCoins(10);
        game.Player.Die(DeathCause.Poisoned);
        game.Step(40);
        var ended = game.Manager;
        game.World.FindComponent<UIManager>()!.RestartGame();
        Assert.True(game.StepUntil(() => GameManager.Instance != ended && game.Manager.GameState == GameState.Playing, 200));
    }

    /// <summary>What is stored on the disk now matches what the game holds.</summary>
    void AssertProgressStored(int runs, int bestRow)
    {
        Assert.Equal(runs, RunHistoryFile.Load(RunHistoryFile.PathIn(_dir), new Log()).RunCount);
        Assert.Equal(CoinManager.Instance!.Coins, new Preferences(Path.Combine(_dir, "prefs.json"), new Log()).GetInt(CoinManager.COINS_KEY));
        Assert.True(SaveRecordReader.TryReadPlayer(File.ReadAllBytes(SaveLoadManager.CharacterSavePath(Hero)!), out var hero, out _));
        Assert.Equal(bestRow, hero.bestDistance);
    }

    string[] OwnRuns() => Directory.GetFiles(Path.Combine(_dir, ReplayStore.FolderName), ReplayStore.RunPrefix + "*");

    static bool NoticeShown(GameTestWorld game) =>
        game.World.FindComponent<SaveNotice>() is { banner.ActiveInHierarchy: true, noticeText.Text: SaveNotice.DiskFullText };

    [Fact]
    public void Every_run_is_saved_while_the_replays_give_way_and_no_notice_is_needed()
    {
        using var game = Launch();
        game.Step();
        PlayRun(game, 3);
        PlayRun(game, 4);
        Assert.Equal(2, OwnRuns().Length);
        // Room for the saves and not one more replay.
        _disk.Capacity = _disk.Used + 2048 + SaveWriter.ReserveBytes;

        for (int run = 3; run <= 8; run++)
        {
            PlayRun(game, run);
            AssertProgressStored(run, bestRow: Math.Max(run, 4));
            Assert.False(NoticeShown(game));
        }
        Assert.InRange(_disk.Used, 0, _disk.Capacity);

        // A few more replays on a roomy disk, then full to the last byte: replays go so that the saves still land.
        _disk.Capacity = long.MaxValue;
        for (int run = 9; run <= 11; run++) PlayRun(game, 2);
        _disk.Fill();
        int replaysBefore = OwnRuns().Length;
        PlayRun(game, 12);
        AssertProgressStored(12, bestRow: 12);
        Assert.True(OwnRuns().Length < replaysBefore);
    }

    [Fact]
    public void With_nothing_left_to_give_way_the_player_is_told_and_the_saves_catch_up_when_room_comes_back()
    {
        using var game = Launch();
        game.Step();
        PlayRun(game, 3);
        foreach (var replay in Directory.GetFiles(Path.Combine(_dir, ReplayStore.FolderName))) File.Delete(replay);
        _disk.Fill();

        PlayRun(game, 5);

        Assert.True(NoticeShown(game));
        Assert.Equal(1, RunHistoryFile.Load(RunHistoryFile.PathIn(_dir), new Log()).RunCount);
        Assert.Contains(game.Lines, l => l.Contains("run history") && l.Contains("No space left on device"));
        Assert.Contains(game.Lines, l => l.Contains("replay of this run is not kept"));
        Assert.Empty(OwnRuns());
        // Played on: a failing save does not stop the game, and nothing is written twice a frame.
        game.HopForward();
        Assert.Equal(GameState.Playing, game.Manager.GameState);

        _disk.Capacity = long.MaxValue;
        game.StepSeconds((float)SaveWriter.RetrySeconds + 0.5f);

        AssertProgressStored(2, bestRow: 5);
        Assert.False(NoticeShown(game));
        Assert.Contains(game.Lines, l => l.Contains("room on the disk again"));
    }
}
