using Lanehopper.Platform;
using Lanehopper.Platform.Storage;
using Lanehopper.Services.History;

namespace Lanehopper.Tests.Services;

/// <summary>
/// The daily records: each date's best and tries per hero, the days played in a row (across
/// midnight, across a skipped day), the file they are kept in, and the real game adding each daily
/// run (and no normal run) to them.
/// </summary>
public sealed class DailyHistoryTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("lanehopper-daily-").FullName;
    readonly Log _log = new();

    public void Dispose() => Directory.Delete(_dir, true);

    static DateOnly D(string text) => DateOnly.Parse(text, System.Globalization.CultureInfo.InvariantCulture);

    [Theory]
    [InlineData("2027-01-01,2027-01-02", "2027-01-02", 2)]
    [InlineData("2027-01-01,2027-01-02", "2027-01-03", 2)]   // today still to be played: the streak lives
    [InlineData("2027-01-01,2027-01-02", "2027-01-04", 0)]   // a day skipped: it is gone
    [InlineData("2027-01-01,2027-01-03", "2027-01-03", 1)]
    [InlineData("2026-12-30,2026-12-31,2027-01-01", "2027-01-01", 3)]
    [InlineData("2027-02-27,2027-02-28,2027-03-01", "2027-03-01", 3)]
    [InlineData("", "2027-01-02", 0)]
    public void The_streak_counts_the_days_played_one_after_another(string played, string today, int streak)
    {
        var history = new DailyHistory();
        foreach (var day in played.Split(',', StringSplitOptions.RemoveEmptyEntries)) history.Add(D(day), "Pip", 10, setsBest: true);
        Assert.Equal(streak, history.StreakOn(D(today)));
    }

    [Fact]
    public void Each_day_keeps_each_heros_best_and_tries_and_the_longest_streak_stays()
    {
        var history = new DailyHistory();
        history.Add(D("2027-01-01"), "Pip", 40, setsBest: true);
        history.Add(D("2027-01-01"), "Pip", 25, setsBest: true);
        history.Add(D("2027-01-01"), "Pip", 90, setsBest: false);
        history.Add(D("2027-01-01"), "Nova", 60, setsBest: true);
        history.Add(D("2027-01-02"), "Pip", 12, setsBest: true);
        history.Add(D("2027-01-05"), "Pip", 30, setsBest: true);

        Assert.Equal(new DailyResult(40, 3), history.On(D("2027-01-01"), "Pip"));
        Assert.Equal(new DailyResult(60, 4), history.On(D("2027-01-01")));
        Assert.Equal(default, history.On(D("2027-01-03")));
        Assert.Equal(1, history.StreakOn(D("2027-01-05")));
        Assert.Equal(2, history.BestStreak);
    }

    [Fact]
    public void The_records_written_and_read_back_are_the_same_and_a_damaged_file_is_kept_aside()
    {
        var path = DailyHistoryFile.PathIn(_dir);
        var history = new DailyHistory();
        history.Add(D("2027-01-01"), "Pip", 40, setsBest: true);
        history.Add(D("2027-01-02"), "Nova", 7, setsBest: true);
        Assert.True(DailyHistoryFile.Write(path, DailyHistoryFile.Serialize(history), new SaveWriter(_log)));

        var back = DailyHistoryFile.Load(path, _log);
        Assert.Equal(history.Days.Keys, back.Days.Keys);
        Assert.Equal(history.On(D("2027-01-02"), "Nova"), back.On(D("2027-01-02"), "Nova"));
        Assert.Equal(2, back.BestStreak);

        File.WriteAllText(path, "{\"version\":1,\"bestStreak\":1,\"days\":[{\"date\":\"2027-02-30\",\"heroes\":[]}]}");
        var fresh = DailyHistoryFile.Load(path, _log);
        Assert.Empty(fresh.Days);
        Assert.Equal(1, _log.WarningCount);
        Assert.Single(Directory.GetFiles(_dir, DailyHistoryFile.FileName + "*.bad*"));
    }

    /// <summary>The game on a fixed local clock (UTC), with the DAILY button's run ended by draining.</summary>
    sealed class DailyClockScene : GameTestWorld
    {
        public DailyClockScene(DateTime localStart) : base(21, beforeLoad: () =>
        {
            World.Current!.Clock.SetZone(TimeZoneInfo.Utc);
            World.Current.Clock.SetUtc(localStart);
        })
        { }

        public DailyHistory Records => World.FindComponent<DailyHistoryKeeper>()!.History;

        /// <summary>Presses DAILY on the start screen and lets the hero stand until the run ends.</summary>
        public DateOnly PlayDailyStandingStill()
        {
            Step(10);
            Tap(World.FindComponent<UIManager>()!.dailyRunBtn!);
            Assert.True(StepUntil(() => Manager.GameState == GameState.Playing && Manager.Daily != null, 100));
            var day = Manager.Daily!.Day;
            Assert.True(StepUntil(() => { World.Clock.Advance(TimeSpan.FromSeconds(Frame)); return Manager.GameState == GameState.GameOver; }, 5000));
            return day;
        }

        /// <summary>Back on the start screen, as after the skill screen: the next scene plays a normal board until DAILY is pressed.</summary>
        public void GoHome()
        {
            World.Scenes.LoadNow(nameof(SceneName.Main));
            Step(3);
            Assert.Null(Manager.Daily);
        }
    }

    [Fact]
    public void A_daily_run_that_ends_after_midnight_counts_for_its_boards_day_and_the_next_day_carries_the_streak()
    {
        using var scene = new DailyClockScene(new DateTime(2027, 1, 1, 23, 59, 50, DateTimeKind.Utc));
        var first = scene.PlayDailyStandingStill();
        Assert.Equal(D("2027-01-01"), first);
        Assert.True(scene.World.Clock.Now.Date > new DateTime(2027, 1, 1));
        Assert.Equal(1, scene.Records.On(first, "Pip").Tries);
        Assert.Equal(0, scene.Records.On(D("2027-01-02")).Tries);

        scene.GoHome();
        var second = scene.PlayDailyStandingStill();
        Assert.Equal(D("2027-01-02"), second);
        Assert.Equal(2, scene.Records.StreakOn(second));

        // A day without a daily run, then one more: the streak starts again.
        scene.World.Clock.Advance(TimeSpan.FromDays(2));
        scene.GoHome();
        var fourth = scene.PlayDailyStandingStill();
        Assert.Equal(D("2027-01-04"), fourth);
        Assert.Equal(1, scene.Records.StreakOn(fourth));
        Assert.Equal(2, scene.Records.BestStreak);
        // Kept in the data folder as it goes.
        Assert.Equal(3, DailyHistoryFile.Load(DailyHistoryFile.PathIn(scene.DataDir), new Log()).Days.Count);
    }

    [Fact]
    public void A_normal_run_leaves_the_daily_records_alone()
    {
        using var scene = new DailyClockScene(new DateTime(2027, 1, 1, 12, 0, 0, DateTimeKind.Utc));
        scene.StartRun();
        Assert.True(scene.StepUntil(() => scene.Manager.GameState == GameState.GameOver, 5000));
        Assert.Empty(scene.Records.Days);
        Assert.False(File.Exists(DailyHistoryFile.PathIn(scene.DataDir)));
    }
}
