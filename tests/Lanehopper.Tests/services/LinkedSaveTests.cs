using Lanehopper.Content;
using Lanehopper.Platform;
using Lanehopper.Platform.Storage;
using Lanehopper.Services.Economy;
using Lanehopper.Services.History;
using Lanehopper.Services.Saves;

namespace Lanehopper.Tests.Services;

/// <summary>
/// A player who keeps the saves in a synced folder and links each file into the data folder: the
/// game reads every one of them through its link, and what it writes lands in the synced file,
/// replaced whole in its own folder, with the link left in place.
/// </summary>
public sealed class LinkedSaveTests : IDisposable
{
    readonly string _synced = Directory.CreateTempSubdirectory("lanehopper-synced-").FullName;
    readonly string _data = Directory.CreateTempSubdirectory("lanehopper-linked-").FullName;

    public void Dispose()
    {
        Directory.Delete(_synced, recursive: true);
        Directory.Delete(_data, recursive: true);
    }

    /// <summary>A first game played on the synced folder itself: one run ended, then coins and a level stored.</summary>
    void PlayOnTheSyncedFolder()
    {
        using var first = new GameTestWorld(seed: 5, dataDir: _synced);
        first.StartRun();
        first.PlacePlayer(1, 4);
        first.Step();
        first.Player.Die(DeathCause.Poisoned);
        first.Step(40);
        CoinManager.Instance!.AddCoins(4321);
        first.World.Prefs.Save();
        var record = SaveLoadManager.LoadPlayer(Hero)!;
        record.level = 7;
        File.WriteAllBytes(SaveLoadManager.CharacterSavePath(Hero)!, SaveRecordWriter.Write(record));
    }

    static string Hero => CharacterCatalog.Templates[0].Name;
    static readonly string[] StoredFiles = ["prefs.json", SaveFileName.ForCharacter(Hero), SaveFileName.QuestFileName, RunHistoryFile.FileName];

    [Fact]
    public void Every_stored_file_is_read_through_its_link_and_written_back_through_it()
    {
        PlayOnTheSyncedFolder();
        Assert.True(SaveRecordReader.TryReadQuest(File.ReadAllBytes(Path.Combine(_synced, SaveFileName.QuestFileName)), out var quest, out _));
        foreach (var file in StoredFiles) File.CreateSymbolicLink(Path.Combine(_data, file), Path.Combine(_synced, file));

        var started = DateTime.UtcNow;
        using var game = new GameTestWorld(seed: 5, dataDir: _data);
        game.Step(5);

        Assert.Equal(4321, CoinManager.Instance!.Coins);
        Assert.Equal(7, game.Player.Level);
        Assert.Equal(quest.questName, GameTestWorld.Find<QuestManager>(game.World).currentQuestName);
        Assert.Equal(1, GameTestWorld.Find<RunHistoryKeeper>(game.World).History.RunCount);
        Assert.DoesNotContain(game.Lines, l => l.Contains("could not be read") || l.Contains("damaged"));

        game.StartRun();
        game.PlacePlayer(1, 6);
        game.Step();
        game.Player.Die(DeathCause.Poisoned);
        game.Step(40);
        game.World.Prefs.Save();

        foreach (var file in StoredFiles)
        {
            var link = Path.Combine(_data, file);
            Assert.Equal(Path.Combine(_synced, file), new FileInfo(link).LinkTarget);
            Assert.True(File.GetLastWriteTimeUtc(Path.Combine(_synced, file)) >= started, $"{file} was not written through its link");
        }
        Assert.Equal(2, RunHistoryFile.Load(Path.Combine(_synced, RunHistoryFile.FileName), new Log()).RunCount);
        Assert.DoesNotContain(Directory.GetFileSystemEntries(_data), e => e.EndsWith(".bad", StringComparison.Ordinal));
        Assert.DoesNotContain(Directory.GetFileSystemEntries(_synced), e => e.EndsWith(".tmp", StringComparison.Ordinal) || e.EndsWith(".bad", StringComparison.Ordinal));
    }
}
