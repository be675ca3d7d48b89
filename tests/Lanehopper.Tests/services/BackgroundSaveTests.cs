using Lanehopper.Content;
using Lanehopper.Platform;
using Lanehopper.Services.History;
using Lanehopper.Services.Saves;

namespace Lanehopper.Tests.Services;

/// <summary>
/// The game's hosts hand every save to a writer thread: a scripted session leaves the same files,
/// byte for byte, as the same session writing each save where it is made, and a quit while writes
/// are still waiting finishes them first.
/// </summary>
public sealed class BackgroundSaveTests : IDisposable
{
    static readonly DateTime Instant = new(2027, 1, 2, 15, 0, 0, DateTimeKind.Utc);

    readonly List<string> _folders = new();

    public void Dispose()
    {
        foreach (var dir in _folders)
            try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    string NewFolder()
    {
        var dir = Directory.CreateTempSubdirectory("lanehopper-writes-").FullName;
        _folders.Add(dir);
        return dir;
    }

    static void FixClock(World world)
    {
        world.Clock.SetZone(TimeZoneInfo.Utc);
        world.Clock.SetUtc(Instant);
    }

    /// <summary>
    /// Plays runs that hop and die, with a restart between them, then quits as the game's hosts do.
    /// With a hold, the writer is kept busy from just before the last death until the quit has begun.
    /// </summary>
    static void Play(string dataDir, bool backgroundWrites, int runs, bool holdWritesAtTheEnd = false)
    {
        var game = new GameTestWorld(seed: 11, afterBuild: FixClock, dataDir: dataDir, backgroundWrites: backgroundWrites);
        try
        {
            Assert.Equal(backgroundWrites, game.World.Writer.InBackground);
            game.Step(3);
            game.StartRun();
            for (int run = 1; run <= runs; run++)
            {
                for (int hop = 0; hop < 4; hop++) game.HopForward();
                ManualResetEventSlim? hold = null;
                if (holdWritesAtTheEnd && run == runs)
                {
                    hold = new ManualResetEventSlim();
                    game.World.Writer.Post(() => hold.Wait(TimeSpan.FromSeconds(30)));
                }
                game.Player.Die(DeathCause.Drained);
                game.StepSeconds(1.5f);
                if (hold != null)
                {
                    // Everything of this run's end still waits behind the held job.
                    Assert.False(File.Exists(RunHistoryFile.PathIn(dataDir)));
                    _ = Task.Run(() => { Thread.Sleep(100); hold.Set(); });
                }
                if (run == runs) break;
                var old = game.Manager;
                old.RestartGame(0.2f);
                Assert.True(game.StepUntil(() => GameManager.Instance != old, 30));
                game.Step(15);
            }
        }
        finally
        {
            // The quit: the game unloads itself and lets go of its data folder's writer.
            game.Dispose();
        }
    }

    /// <summary>Every file under the folder by its path inside it.</summary>
    static SortedDictionary<string, byte[]> Files(string dir)
    {
        var files = new SortedDictionary<string, byte[]>(StringComparer.Ordinal);
        foreach (var path in Directory.GetFiles(dir, "*", SearchOption.AllDirectories))
            files[Path.GetRelativePath(dir, path)] = File.ReadAllBytes(path);
        return files;
    }

    static void AssertSameFiles(SortedDictionary<string, byte[]> expected, SortedDictionary<string, byte[]> actual)
    {
        Assert.Equal(expected.Keys, actual.Keys);
        foreach (var (name, bytes) in expected) Assert.True(bytes.AsSpan().SequenceEqual(actual[name]), $"{name} differs");
    }

    [Fact]
    public void A_scripted_session_leaves_the_same_files_byte_for_byte_as_writing_each_save_in_place()
    {
        string inPlace = NewFolder(), inBackground = NewFolder();
        Play(inPlace, backgroundWrites: false, runs: 2);
        Play(inBackground, backgroundWrites: true, runs: 2);

        var expected = Files(inPlace);
        var hero = CharacterCatalog.Templates[0].Name;
        foreach (var name in new[] { "prefs.json", SaveFileName.ForCharacter(hero), SaveFileName.QuestFileName, RunHistoryFile.FileName })
            Assert.Contains(name, expected.Keys);
        Assert.Equal(2, expected.Keys.Count(k => k.StartsWith(Path.Combine(ReplayStore.FolderName, "run-"), StringComparison.Ordinal)));
        Assert.Contains(expected.Keys, k => k.StartsWith(Path.Combine(ReplayStore.FolderName, "best-"), StringComparison.Ordinal));
        AssertSameFiles(expected, Files(inBackground));
    }

    [Fact]
    public void A_quit_while_the_runs_saves_are_still_waiting_loses_none_of_them()
    {
        string inPlace = NewFolder(), held = NewFolder();
        Play(inPlace, backgroundWrites: false, runs: 1);
        Play(held, backgroundWrites: true, runs: 1, holdWritesAtTheEnd: true);

        AssertSameFiles(Files(inPlace), Files(held));
    }
}
