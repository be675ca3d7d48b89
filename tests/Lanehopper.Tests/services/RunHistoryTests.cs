/*
 * Exercises the run history in memory, through its JSON file and inside the running game. The file
 * tests build a history with the Run helper, store it through RunHistoryFile.Save or as bytes
 * written by hand, load it again and compare the figures and the log. Sample supplies the sound
 * history that the damage cases alter by text replacement, so its names and numbers are tied to
 * the strings in Damaged. The last test lets a real game write the file and reads it back.
 */
using System.Text;
using Lanehopper.Platform;
using Lanehopper.Platform.Storage;
using Lanehopper.Services.History;

namespace Lanehopper.Tests.Services;

/// <summary>
/// The run history behind the Stats screen: its file survives a round trip, a damaged file is kept
/// aside and a new history begins, its limits hold, and the real game adds each ended run to it.
/// </summary>
public sealed class RunHistoryTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so the folder and the log start out empty
    /// and the warning counts begin at zero.
    /// </summary>
    readonly string _dir = Directory.CreateTempSubdirectory("lanehopper-history-").FullName;
    readonly Log _log = new();

    string FilePath => RunHistoryFile.PathIn(_dir);

    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>
    /// Leaves the game speed unset, which counts as 100 percent; slower runs are made by applying a
    /// with expression to the result.
    /// </summary>
    static RunFigures Run(string hero, int rows, string cause = "Drained", int kills = 3, int coins = 2, double seconds = 20.5) =>
        new(hero, rows, kills, coins, cause, "Forest", seconds);

    /// <summary>
    /// Pip's two runs add up to 23 kills with a best of 95 rows, and the last run has number 3.
    /// Damaged searches the serialized text for these values, so changing a run here can mean
    /// changing its strings too.
    /// </summary>
    static RunHistory Sample()
    {
        var history = new RunHistory();
        history.Add(Run("Pip", 40));
        history.Add(Run("Nova", 12, "Arrow", kills: 0, coins: 1, seconds: 7.25));
        history.Add(Run("Pip", 95, "ThornyPit", kills: 20, coins: 9, seconds: 61.125));
        return history;
    }

    [Fact]
    public void A_history_written_and_read_back_is_the_same()
    {
        var history = Sample();
        Assert.True(RunHistoryFile.Save(FilePath, history, new SaveWriter(_log)));

        var back = RunHistoryFile.Load(FilePath, _log);

        Assert.Equal(3, back.RunCount);
        Assert.Equal(history.Heroes.Keys.Order(), back.Heroes.Keys.Order());
        foreach (var (name, hero) in history.Heroes)
        {
            var read = back.Heroes[name];
            Assert.Equal((hero.Runs, hero.Rows, hero.Kills, hero.Coins, hero.BestRows), (read.Runs, read.Rows, read.Kills, read.Coins, read.BestRows));
            Assert.Equal(hero.Seconds, read.Seconds, 3);
            Assert.Equal(hero.Causes, read.Causes);
            Assert.Equal(hero.Recent, read.Recent);
        }
        Assert.Equal(0, _log.WarningCount + _log.ErrorCount);
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp"));
    }

    [Fact]
    public void Slower_runs_count_in_the_totals_and_keep_a_best_of_their_own_through_the_file()
    {
        var history = new RunHistory();
        history.Add(Run("Pip", 40));
        history.Add(Run("Pip", 90) with { GameSpeedPercent = 70 });
        history.Add(Run("Pip", 55) with { GameSpeedPercent = 60 });
        Assert.True(RunHistoryFile.Save(FilePath, history, new SaveWriter(_log)));

        var pip = RunHistoryFile.Load(FilePath, _log).Heroes["Pip"];

        // All three runs enter the totals, 40 + 90 + 55 = 185 rows, but the ordinary best takes
        // the full-speed run alone, 40, and the slow best is the larger of 90 and 55.
        Assert.Equal((3L, 185L, 40, 90), (pip.Runs, pip.Rows, pip.BestRows, pip.SlowBestRows));
        Assert.Equal(new[] { 100, 70, 60 }, pip.Recent.Select(r => r.Figures.GameSpeedPercent));
        Assert.Equal(0, _log.WarningCount + _log.ErrorCount);
    }

    [Fact]
    public void A_history_written_before_game_speeds_reads_every_run_as_played_at_full_speed()
    {
        string text = Encoding.UTF8.GetString(RunHistoryFile.Serialize(Sample()));
        // Cuts both speed fields out of the current output to get the older form. The pattern
        // takes the comma in front of a field too, so that the JSON stays valid.
        string old = System.Text.RegularExpressions.Regex.Replace(text, ",\"(gameSpeedPercent|slowBestRows)\":\\d+", "");
        Assert.DoesNotContain("Speed", old);
        File.WriteAllText(FilePath, old);

        var back = RunHistoryFile.Load(FilePath, _log);

        Assert.Equal(0, _log.WarningCount);
        Assert.All(back.Heroes.Values.SelectMany(h => h.Recent), r => Assert.Equal(100, r.Figures.GameSpeedPercent));
        // An absent slow best reads as 0, and the 95 stays an ordinary best.
        Assert.Equal((95, 0), (back.Heroes["Pip"].BestRows, back.Heroes["Pip"].SlowBestRows));
    }

    [Fact]
    public void No_file_is_an_empty_history_and_nothing_is_logged()
    {
        var history = RunHistoryFile.Load(FilePath, _log);
        Assert.Empty(history.Heroes);
        Assert.Equal(0, history.RunCount);
        Assert.Equal(0, _log.WarningCount);
    }

    /// <summary>Each case changes one thing in a sound file.</summary>
    public static TheoryData<string> Damages => new()
    {
        "empty", "not JSON", "cut short", "an unknown version", "a negative total", "a run of another hero",
        "run numbers out of order", "a run number past the count", "a missing field", "a text field holding a number",
        "more recent runs than kept", "a name longer than kept", "bad UTF-8", "too large", "a game speed out of range",
    };

    static byte[] Damaged(string damage, byte[] sound)
    {
        string text = Encoding.UTF8.GetString(sound);
        string Swap(string from, string to)
        {
            // Stops a case whose text is not in the file; without this the replacement would do
            // nothing and a sound file would be tested as a damaged one.
            Assert.Contains(from, text);
            return text.Replace(from, to);
        }
        // Replacement hits every match, so the recent-runs case fills both heroes' lists:
        // RecentLimit entries go in front of at least one existing run, which passes the limit and
        // gives the last inserted comma something to precede. Bad UTF-8 takes two steps, since the
        // encoder cannot emit 0xFF: a byte 1 marks the spot and is then exchanged. The oversized
        // file gets trailing spaces, which JSON allows, so its size is the sole defect.
        return damage switch
        {
            "empty" => [],
            "not JSON" => Encoding.UTF8.GetBytes("runs: many"),
            "cut short" => sound[..(sound.Length / 2)],
            "an unknown version" => Encoding.UTF8.GetBytes(Swap("\"version\":1", "\"version\":7")),
            "a negative total" => Encoding.UTF8.GetBytes(Swap("\"kills\":23", "\"kills\":-23")),
            "a run of another hero" => Encoding.UTF8.GetBytes(Swap("\"character\":\"Nova\"", "\"character\":\"Pip\"")),
            "run numbers out of order" => Encoding.UTF8.GetBytes(Swap("\"number\":3", "\"number\":1")),
            "a run number past the count" => Encoding.UTF8.GetBytes(Swap("\"runCount\":3", "\"runCount\":2")),
            "a missing field" => Encoding.UTF8.GetBytes(Swap("\"bestRows\":95,", "")),
            "a text field holding a number" => Encoding.UTF8.GetBytes(Swap("\"cause\":\"Arrow\"", "\"cause\":5")),
            "more recent runs than kept" => Encoding.UTF8.GetBytes(Swap("\"recent\":[", "\"recent\":[" +
                string.Concat(Enumerable.Repeat("{\"number\":0,\"character\":\"Pip\",\"rows\":1,\"kills\":0,\"coins\":0,\"cause\":\"\",\"theme\":\"\",\"seconds\":1},", RunHistory.RecentLimit)))),
            "a name longer than kept" => Encoding.UTF8.GetBytes(Swap("\"name\":\"Nova\"", "\"name\":\"" + new string('N', RunHistory.TextLimit + 1) + "\"")),
            "bad UTF-8" => [.. Encoding.UTF8.GetBytes(Swap("\"Nova\"", "\"N\u0001ova\"")).Select(b => b == 1 ? (byte)0xFF : b)],
            "too large" => [.. sound, .. Enumerable.Repeat((byte)' ', RunHistoryFile.MaxFileBytes)],
            "a game speed out of range" => Encoding.UTF8.GetBytes(Swap("\"gameSpeedPercent\":100", "\"gameSpeedPercent\":7")),
            _ => throw new ArgumentException(damage),
        };
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_kept_aside_and_a_new_history_begins(string damage)
    {
        // The empty case gives a file of zero bytes, which counts as damage, unlike a missing
        // file, which loads without a warning.
        var bytes = Damaged(damage, RunHistoryFile.Serialize(Sample()));
        File.WriteAllBytes(FilePath, bytes);

        var history = RunHistoryFile.Load(FilePath, _log);

        Assert.Empty(history.Heroes);
        // The file is moved, not copied, which frees the path for the next save.
        Assert.False(File.Exists(FilePath));
        Assert.Equal(bytes, File.ReadAllBytes(FilePath + ".bad"));
        Assert.Contains(_log.Recent, l => l.Contains("damaged") && l.Contains(".bad"));

        // The next run starts the new file; the kept one stays as it was.
        history.Add(Run("Pip", 5));
        Assert.True(RunHistoryFile.Save(FilePath, history, new SaveWriter(_log)));
        Assert.Equal(1, RunHistoryFile.Load(FilePath, _log).RunCount);
        Assert.Equal(bytes, File.ReadAllBytes(FilePath + ".bad"));
    }

    [Fact]
    public void A_folder_in_place_of_the_file_is_kept_aside_and_a_link_to_a_history_is_read_and_written_through()
    {
        Directory.CreateDirectory(FilePath);
        // Loading moves the folder away, and that leaves the path free for the link created below.
        Assert.Empty(RunHistoryFile.Load(FilePath, _log).Heroes);
        Assert.True(Directory.Exists(FilePath + ".bad"));
        Assert.Single(_log.Recent, l => l.Contains("damaged"));

        var elsewhere = Path.Combine(_dir, "elsewhere.json");
        File.WriteAllBytes(elsewhere, RunHistoryFile.Serialize(Sample()));
        File.CreateSymbolicLink(FilePath, elsewhere);
        var history = RunHistoryFile.Load(FilePath, _log);
        Assert.Equal(Sample().RunCount, history.RunCount);

        history.Add(Run("Pip", 5));
        Assert.True(RunHistoryFile.Save(FilePath, history, new SaveWriter(_log)));
        // A save that replaced the link itself would leave a plain file here and the target
        // without the added run.
        Assert.Equal(elsewhere, new FileInfo(FilePath).LinkTarget);
        Assert.Equal(Sample().RunCount + 1, RunHistoryFile.Load(elsewhere, _log).RunCount);
        // Still the one line from the folder: reading through the link added no damage report.
        Assert.Single(_log.Recent, l => l.Contains("damaged"));
    }

    [Fact]
    public void Only_the_latest_runs_are_kept_while_the_totals_count_every_run()
    {
        var history = new RunHistory();
        for (int i = 1; i <= RunHistory.RecentLimit + 30; i++) history.Add(Run("Pip", i));

        var pip = history.Heroes["Pip"];
        Assert.Equal(RunHistory.RecentLimit, pip.Recent.Count);
        // The runs went in with 1, 2, 3 rows and so on, so dropping the oldest 30 leaves the run
        // of 31 rows first.
        Assert.Equal(31, pip.Recent[0].Figures.Rows);
        Assert.Equal(RunHistory.RecentLimit + 30, pip.Recent[^1].Figures.Rows);
        Assert.Equal(RunHistory.RecentLimit + 30, pip.Runs);
        Assert.Equal(Enumerable.Range(1, RunHistory.RecentLimit + 30).Sum(), pip.Rows);
        Assert.Equal(RunHistory.RecentLimit + 30, pip.BestRows);
    }

    [Fact]
    public void Causes_heroes_and_texts_stay_within_their_limits()
    {
        var history = new RunHistory();
        for (int i = 0; i < RunHistory.CauseLimit + 5; i++) history.Add(Run("Pip", 1, "cause " + i));
        for (int i = 0; i < RunHistory.HeroLimit + 3; i++) history.Add(Run("Hero " + i + new string('x', 60), 1));

        Assert.Equal(RunHistory.CauseLimit, history.Heroes["Pip"].Causes.Count);
        // OtherCause takes one of the CauseLimit places, leaving CauseLimit - 1 for named causes;
        // of the CauseLimit + 5 runs, 6 are therefore left for it.
        Assert.Equal(6, history.Heroes["Pip"].Causes[RunHistory.OtherCause]);
        Assert.Equal(RunHistory.HeroLimit, history.Heroes.Count);
        Assert.All(history.Heroes.Keys, k => Assert.True(k.Length <= RunHistory.TextLimit));
        // Everything the limits allow is also what the reader accepts.
        Assert.True(RunHistoryFile.Save(FilePath, history, new SaveWriter(_log)));
        Assert.Equal(history.RunCount, RunHistoryFile.Load(FilePath, _log).RunCount);
        Assert.True(new FileInfo(FilePath).Length < RunHistoryFile.MaxFileBytes);
    }

    [Fact]
    public void The_game_adds_each_ended_run_with_its_cause_to_the_file()
    {
        using var game = new GameTestWorld(seed: 5);
        game.StartRun();
        game.PlacePlayer(1, 4);
        game.Step();
        game.Player.Die(DeathCause.Poisoned);
        // One frame after the death is enough for the run to be in the file.
        game.Step();

        var keeper = GameTestWorld.Find<RunHistoryKeeper>(game.World);
        // This game was not given the test's folder, so the path comes from its keeper and not
        // from FilePath.
        var stored = RunHistoryFile.Load(keeper.FilePath, game.World.Log);
        var run = Assert.Single(stored.Heroes["Pip"].Recent);
        Assert.Equal("Poisoned", run.Figures.Cause);
        Assert.Equal(4, run.Figures.Rows);
        Assert.Equal(1, stored.Heroes["Pip"].Causes["Poisoned"]);
        Assert.True(run.Figures.Seconds > 0.5);
    }
}
