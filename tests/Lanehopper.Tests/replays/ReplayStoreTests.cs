/*
 * Tests how ReplayStore keeps replays on disk: which runs, best runs and daily runs survive a
 * Save, what GiveWay removes, and how unreadable or foreign files are treated. Each test saves
 * small made-up replays into a temporary data folder, then looks at the file names and loads files
 * back. Run encodes the time of a run in its minute and its quality in its distance, so the
 * expected survivors can be worked out from the loop counters. The tests with a linked folder put
 * the store's folder outside the data folder through a symbolic link.
 */
using Lanehopper.Platform;

namespace Lanehopper.Tests;

/// <summary>The data folder's replays: the last twenty runs, each hero's best kept apart, and files that cannot be played.</summary>
public sealed class ReplayStoreTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so every test starts with an empty folder and a
    /// world of its own.
    /// </summary>
    readonly string _dir = Directory.CreateTempSubdirectory("lanehopper-replays-").FullName;
    readonly World _world;

    public ReplayStoreTests() => _world = new World(new WorldOptions { Seed = 1, DataDirectory = _dir, AudioDevice = new SilentAudioDevice() });

    /// <summary>
    /// Where the store's folder is a symbolic link, the recursive delete removes the link and does
    /// not follow it; the tests that make one delete its target themselves.
    /// </summary>
    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>
    /// The minute becomes part of the recorded time and so of the file name; it must be 0 to 59 or
    /// DateTime throws. The two frames are the least needed here: frame 0 has the checkpoint that a
    /// scene not loaded during a frame begins with.
    /// </summary>
    ReplayFile Run(int minute, int distance, string hero = "Pip", int index = 0)
    {
        var frames = new FrameWriter(256, 4096);
        frames.Write(1f / 60f, 1u, null);
        frames.Write(1f / 60f, null, null);
        return new ReplayFile
        {
            CharacterIndex = index, CharacterName = hero, StartKind = RunStartKind.DuringInput, StartFrame = 1, FrameCount = 2, Frames = frames.ToArray(),
            RecordedUtc = new DateTime(2026, 12, 24, 10, minute, 0, DateTimeKind.Utc), Result = new RunResult(distance, distance, 0, 0, "Drained"),
        };
    }

    [Fact]
    public void The_last_twenty_runs_are_kept_and_each_heroes_best_apart()
    {
        // The longest run, 90 at minute 3, is among those that get pruned, so it can only survive
        // as the best run.
        for (int minute = 0; minute < 25; minute++) ReplayStore.Save(_world, Run(minute, distance: minute == 3 ? 90 : minute));
        ReplayStore.Save(_world, Run(30, 7, "Nova", 2));

        // The names hold the time in digits of fixed width, so ordinal order is also the order of
        // recording.
        var runs = Directory.GetFiles(ReplayStore.Folder(_world), "run-*").Select(Path.GetFileName).Order(StringComparer.Ordinal).ToList();
        Assert.Equal(ReplayStore.KeptRuns, runs.Count);
        // Twenty-six runs were saved: the six oldest are gone.
        Assert.StartsWith("run-20261224-100600", runs[0]);
        Assert.True(ReplayStore.TryLoad(ReplayStore.BestPath(_world, "Pip"), out var best, out var message), message);
        Assert.Equal(90, best.Result.Distance);
        Assert.True(ReplayStore.TryLoad(ReplayStore.BestPath(_world, "Nova"), out var nova, out message), message);
        // Nova's 7 is far below Pip's 90 and is still kept, since each hero has a best of its own.
        Assert.Equal(7, nova.Result.Distance);
    }

    [Fact]
    public void Each_heros_best_try_of_each_of_the_last_fourteen_daily_boards_is_kept()
    {
        var first = new DateOnly(2026, 12, 10);
        // Two days more than are kept: with 14 kept, the days run from 10 to 25 December, and the
        // 10th and 11th must go.
        for (int d = 0; d < ReplayStore.KeptDays + 2; d++)
        {
            var day = first.AddDays(d);
            ReplayStore.Save(_world, Daily(Run(d, 40 + d), day));
            // A shorter try the same day leaves the best alone.
            ReplayStore.Save(_world, Daily(Run(d + 30, 10), day));
        }
        // A second hero on the newest day: the limit counts dates, not files, so 14 dates give 15
        // files.
        ReplayStore.Save(_world, Daily(Run(55, 3, "Nova", 2), first.AddDays(ReplayStore.KeptDays + 1)));

        var dailies = Directory.GetFiles(RunsFolder, "daily-*").Select(Path.GetFileName).Order(StringComparer.Ordinal).ToList();
        Assert.Equal(ReplayStore.KeptDays + 1, dailies.Count);
        // The two oldest dates are gone; the newest holds both heroes.
        Assert.Equal("daily-2026-12-12-Pip.lhreplay", dailies[0]);
        Assert.False(File.Exists(ReplayStore.DailyPath(_world, first, "Pip")));
        Assert.True(ReplayStore.TryLoad(ReplayStore.DailyPath(_world, first.AddDays(5), "Pip"), out var best, out var message), message);
        // Day 5 was saved with 40 + 5 = 45 and then with 10; the 45 stays.
        Assert.Equal((45, first.AddDays(5)), (best.Result.Distance, best.DailyDate));
        Assert.True(ReplayStore.TryLoad(ReplayStore.DailyPath(_world, first.AddDays(ReplayStore.KeptDays + 1), "Nova"), out var nova, out message), message);
        Assert.Equal(3, nova.Result.Distance);
    }

    /// <summary>
    /// Copies just the properties that Run sets and adds the day. A property newly set in Run has
    /// to be copied here as well, or daily replays lose it.
    /// </summary>
    static ReplayFile Daily(ReplayFile run, DateOnly day) => new()
    {
        CharacterIndex = run.CharacterIndex, CharacterName = run.CharacterName, StartKind = run.StartKind, StartFrame = run.StartFrame,
        FrameCount = run.FrameCount, Frames = run.Frames, RecordedUtc = run.RecordedUtc, Result = run.Result, DailyDate = day,
    };

    [Fact]
    public void Nothing_is_written_while_the_data_folder_is_read_only()
    {
        _world.App.DataReadOnly = true;
        Assert.False(ReplayStore.Save(_world, Run(1, 5)));
        // Save must turn back before it creates its folder, not only before it writes the file.
        Assert.False(Directory.Exists(ReplayStore.Folder(_world)));
    }

    [Fact]
    public void What_is_no_replay_file_is_refused_with_a_message_naming_it()
    {
        // A folder with a replay's extension: the name looks right, but there is no file to open.
        var folder = Path.Combine(_dir, "a-folder.lhreplay");
        Directory.CreateDirectory(folder);
        Assert.False(ReplayStore.TryLoad(folder, out _, out var message));
        Assert.StartsWith($"The replay '{folder}' cannot be played: ", message);
        Assert.False(ReplayStore.TryLoad(Path.Combine(_dir, "missing.lhreplay"), out _, out message));
        Assert.Contains("there is no such file", message);
    }

    [Fact]
    public void A_replay_of_a_hero_this_game_does_not_have_is_not_played()
    {
        // Index 1 does belong to a hero of this game, so it is the unknown name that has the
        // replay refused.
        Assert.False(ReplayPlayback.TryCreate(Run(1, 5, "Stranger", 1), true, null, out var playback, out var message));
        Assert.Null(playback);
        Assert.Contains("Stranger", message);
    }

    string RunsFolder => ReplayStore.Folder(_world);

    /// <summary>Someone else's run replays, under the names this game gives its own.</summary>
    static Dictionary<string, byte[]> PlaceForeignRuns(string folder, int count)
    {
        Directory.CreateDirectory(folder);
        var foreign = new Dictionary<string, byte[]>();
        for (int i = 0; i < count; i++)
        {
            // The names fit the store's own pattern and are older than any run the tests record,
            // so pruning by name and age alone would take these first.
            var path = Path.Combine(folder, $"run-20200101-0000{i:00}-000.lhreplay");
            foreign[path] = System.Text.Encoding.UTF8.GetBytes($"someone else's run {i}");
            File.WriteAllBytes(path, foreign[path]);
        }
        return foreign;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Only_runs_this_game_recorded_are_ever_removed(bool linkedFolder)
    {
        var elsewhere = Directory.CreateTempSubdirectory("lanehopper-theirs-").FullName;
        try
        {
            var foreign = PlaceForeignRuns(linkedFolder ? elsewhere : RunsFolder, 25);
            // The link can only be made while nothing exists at that path, so the foreign runs are
            // placed in the target and not through RunsFolder.
            if (linkedFolder) Directory.CreateSymbolicLink(RunsFolder, elsewhere);

            for (int minute = 0; minute < 30; minute++) ReplayStore.Save(_world, Run(minute, minute));

            foreach (var (path, bytes) in foreign) Assert.Equal(bytes, File.ReadAllBytes(path));
            var own = Directory.GetFiles(RunsFolder, "run-2026*").Order(StringComparer.Ordinal).ToList();
            Assert.Equal(ReplayStore.KeptRuns, own.Count);
            // Thirty runs were saved at minutes 0 to 29; the last twenty start at minute 10.
            Assert.StartsWith("run-20261224-101000", Path.GetFileName(own[0]));
            // GiveWay removes one run more, and again one of the game's own: 19 are left beside
            // the 25 foreign ones.
            Assert.True(ReplayStore.GiveWay(_world));
            Assert.Equal(ReplayStore.KeptRuns - 1, Directory.GetFiles(RunsFolder, "run-2026*").Length);
            Assert.Equal(25, Directory.GetFiles(RunsFolder, "run-2020*").Length);
        }
        finally { Directory.Delete(elsewhere, recursive: true); }
    }

    [Fact]
    public void With_no_run_of_its_own_left_the_store_gives_way_with_nothing()
    {
        PlaceForeignRuns(RunsFolder, 3);
        // False tells the caller that no space was freed.
        Assert.False(ReplayStore.GiveWay(_world));
        Assert.Equal(3, Directory.GetFiles(RunsFolder).Length);
    }

    public static TheoryData<string> UnreadableBests => new() { "damaged", "newer format" };

    static byte[] Unreadable(string how, byte[] good)
    {
        var bytes = (byte[])good.Clone();
        // Half a file keeps its mark and format number but ends early; the other case is whole but
        // claims a format of at least 255.
        if (how == "damaged") return bytes[..(bytes.Length / 2)];
        bytes[4] = 0xFF;   // the format number after the four-letter mark
        return bytes;
    }

    [Theory]
    [MemberData(nameof(UnreadableBests))]
    public void An_unreadable_best_run_is_kept_aside_before_the_new_one_is_written(string how)
    {
        ReplayStore.Save(_world, Run(1, 10));
        var best = ReplayStore.BestPath(_world, "Pip");
        var unreadable = Unreadable(how, File.ReadAllBytes(best));
        File.WriteAllBytes(best, unreadable);

        // This run is shorter than the first, 4 against 10, yet becomes the best: a file that
        // cannot be read has no distance to compare with.
        ReplayStore.Save(_world, Run(2, 4));

        Assert.Equal(unreadable, File.ReadAllBytes(best + ".bad"));
        Assert.True(ReplayStore.TryLoad(best, out var kept, out var message), message);
        Assert.Equal(4, kept.Result.Distance);
    }

    [Fact]
    public void An_unreadable_best_run_in_a_linked_folder_is_left_as_it_is()
    {
        var elsewhere = Directory.CreateTempSubdirectory("lanehopper-theirs-").FullName;
        try
        {
            Directory.CreateSymbolicLink(RunsFolder, elsewhere);
            var best = ReplayStore.BestPath(_world, "Pip");
            File.WriteAllText(best, "not a replay");

            ReplayStore.Save(_world, Run(2, 4));

            Assert.Equal("not a replay", File.ReadAllText(best));
            // The pattern would also match a copy set aside as .bad, so this shows that none was
            // made in the linked folder.
            Assert.Equal(new[] { "best-Pip.lhreplay" }, Directory.GetFiles(elsewhere, "best-*").Select(Path.GetFileName));
        }
        finally { Directory.Delete(elsewhere, recursive: true); }
    }
}
