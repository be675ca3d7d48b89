/*
 * Drives the Stats screen through a UiScene and reads back what its bars, labels and tabs hold.
 * Most tests write runs or daily records straight into the history of the keeper found in the
 * world, then open the screen by its button or by ShowStats; one plays a real run to its end
 * instead. The records go in while the screen is closed, and it is the opening that the checks
 * rely on to draw them. The two theories at the end need no scene and check the static helpers for
 * the axis top and the played time.
 */
using Lanehopper.Platform;
using Lanehopper.Services.History;
using Lanehopper.UI.Stats;

namespace Lanehopper.Tests.Ui;

/// <summary>The Stats screen in the real main scene: opened from its button, drawn from the history, switched between heroes, closed by Esc.</summary>
public sealed class StatsScreenTests
{
    /// <summary>
    /// Adds to the live history in the order given, which is also the left-to-right order of the
    /// bars the tests index. It skips play altogether, so only the screen's reading of the history
    /// is under test.
    /// </summary>
    static void Script(UiScene scene, IEnumerable<RunFigures> runs)
    {
        var history = GameTestWorld.Find<RunHistoryKeeper>(scene.World).History;
        foreach (var run in runs) history.Add(run);
    }

    /// <summary>
    /// Kills, the next figure and the time are derived from the rows, with whole-number division
    /// for the first two: 75 rows give 18, 7 and 37.5 s. The speed is left at its default, which
    /// the screen treats as full speed.
    /// </summary>
    static RunFigures Run(string hero, int rows, string cause) => new(hero, rows, rows / 4, rows / 10, cause, "Forest", rows * 0.5);

    [Fact]
    public void The_button_opens_a_chart_of_the_heros_runs_with_the_best_in_gold_and_Esc_closes_it()
    {
        using var scene = new UiScene();
        // Nova's 400 rows are the trap: if the hero's own tab let them in, the best, the axis and
        // the totals would all change.
        Script(scene, [Run("Pip", 30, "Drained"), Run("Nova", 400, "Arrow"), Run("Pip", 75, "Lance"), Run("Pip", 12, "Drained")]);

        scene.Tap(scene.World.Find("StatsButton")!);

        var stats = scene.Ui.statsScreen!;
        Assert.True(stats.IsOpen);
        Assert.False(stats.ShowsAllHeroes);
        Assert.Equal("PIP", stats.heroTabLabel!.Text);
        // The bars are a fixed set of which the unused ones are disabled, so the enabled ones are
        // picked out before they are counted or indexed.
        var shown = stats.runBars.Where(b => b.Enabled).ToList();
        Assert.Equal(3, shown.Count);
        Assert.Equal(stats.bestColor, shown[1].Color);
        Assert.All(new[] { shown[0], shown[2] }, b => Assert.Equal(stats.barColor, b.Color));
        // Heights follow the rows: 75 of an axis of 100 against 30.
        Assert.Equal(75f / 30f, shown[1].Rect!.SizeDelta.Y / shown[0].Rect!.SizeDelta.Y, 3);
        Assert.Equal("BEST 75", stats.bestLabel!.Text);
        Assert.Equal("100", stats.axisTopLabel!.Text);
        // Two of Pip's three runs ended by Drained and one by Lance, which rounds to 67% and 33%;
        // the third cause row has nothing to show and is switched off.
        Assert.Equal(("Drained", "67%"), (stats.causeNames[0].Text, stats.causeShares[0].Text));
        Assert.Equal(("Lance", "33%"), (stats.causeNames[1].Text, stats.causeShares[1].Text));
        Assert.False(stats.causeRows[2].ActiveSelf);
        // The rows total is 30 + 75 + 12 = 117.
        Assert.Equal(("3", "117", "75"), (stats.runsText!.Text, stats.rowsText!.Text, stats.bestText!.Text));
        Assert.False(stats.emptyText!.Enabled);

        scene.PressKey(Key.Escape);
        Assert.False(stats.IsOpen);
        // Escape must be used up by the Stats screen; the same key press may not also bring up the
        // exit prompt.
        Assert.False(scene.Ui.exitPrompt!.ActiveSelf);
    }

    [Fact]
    public void Slower_runs_stand_in_their_own_colour_with_their_own_best_under_the_chart()
    {
        using var scene = new UiScene();
        var stats = scene.Ui.statsScreen!;
        Script(scene, [Run("Pip", 30, "Drained")]);
        scene.Ui.ShowStats();
        // No slower run yet: no key.
        Assert.False(stats.slowerText!.Enabled);
        // The screen is closed before more runs are added, so that the next ShowStats draws it
        // afresh.
        stats.Close();

        Script(scene, [Run("Pip", 90, "Lance") with { GameSpeedPercent = 70 }, Run("Pip", 50, "Drained")]);
        scene.Ui.ShowStats();
        var shown = stats.runBars.Where(b => b.Enabled).ToList();
        // In order the runs are 30 at full speed, 90 at 70 percent and 50 at full speed. The 90 is
        // the highest bar but keeps the slower colour, and the gold goes to the 50.
        Assert.Equal(new[] { stats.barColor, stats.slowerColor, stats.bestColor }, shown.Select(b => b.Color));
        Assert.NotEqual(stats.barColor, stats.slowerColor);
        Assert.Equal(("BEST 50", "50"), (stats.bestLabel!.Text, stats.bestText!.Text));
        Assert.True(stats.slowerText.Enabled);
        Assert.EndsWith("BEST 90", stats.slowerText.Text);
    }

    [Fact]
    public void All_heroes_put_every_heros_runs_in_one_chart()
    {
        using var scene = new UiScene();
        Script(scene, [Run("Pip", 30, "Drained"), Run("Nova", 400, "Arrow"), Run("Pip", 75, "Lance")]);
        scene.Ui.ShowStats();
        var stats = scene.Ui.statsScreen!;

        // The screen opens on the hero's tab, so the shared chart has to be asked for.
        scene.Tap(scene.World.Find("AllTab")!);

        Assert.True(stats.ShowsAllHeroes);
        Assert.Equal(stats.tabOn, stats.allTab!.Color);
        Assert.Equal(3, stats.runBars.Count(b => b.Enabled));
        Assert.Equal(stats.bestColor, stats.runBars[1].Color);
        Assert.Equal("BEST 400", stats.bestLabel!.Text);
        Assert.Contains("Arrow", stats.causeNames.Select(t => t.Text));
        // 30 + 400 + 75 = 505, Nova's run included.
        Assert.Equal("505", stats.rowsText!.Text);

        scene.Tap(scene.World.Find("HeroTab")!);
        Assert.False(stats.ShowsAllHeroes);
        // Back on the hero's tab Nova's bar must be disabled again, not left over from the fuller
        // chart.
        Assert.Equal(2, stats.runBars.Count(b => b.Enabled));

        // The arrow keys switch too.
        scene.PressKey(Key.Right);
        Assert.True(stats.ShowsAllHeroes);
        scene.PressKey(Key.Left);
        Assert.False(stats.ShowsAllHeroes);
    }

    [Fact]
    public void The_daily_tab_shows_todays_best_the_streak_and_the_last_fourteen_days()
    {
        // UiScene's clock stands at 2025-03-10.
        using var scene = new UiScene();
        var records = GameTestWorld.Find<DailyHistoryKeeper>(scene.World).History;
        var today = new DateOnly(2025, 3, 10);
        // This record is both the highest and too old: were it counted, the axis would have to
        // reach 500 and the best would not be 55.
        records.Add(today.AddDays(-20), "Pip", 500, setsBest: true);
        records.Add(today.AddDays(-2), "Pip", 40, setsBest: true);
        // The day belongs to another hero, yet it keeps the streak of 8, 9 and 10 March unbroken
        // at 3.
        records.Add(today.AddDays(-1), "Nova", 80, setsBest: true);
        records.Add(today, "Pip", 30, setsBest: true);
        records.Add(today, "Pip", 55, setsBest: true);
        scene.Ui.ShowStats();
        var stats = scene.Ui.statsScreen!;

        scene.Tap(scene.World.Find("DailyTab")!);

        Assert.True(stats.ShowsDaily);
        Assert.False(stats.runsView!.ActiveSelf);
        Assert.Equal(stats.tabOn, stats.dailyTab!.Color);
        var daily = stats.daily;
        // Today has two tries, 30 and 55, and the larger is shown; yesterday's 80 is higher but is
        // not today's best.
        Assert.Equal(("55", "2", "3"), (daily.bestText!.Text, daily.triesText!.Text, daily.streakText!.Text));
        Assert.Equal("TODAY  ·  MON 10 MAR 2025", daily.dateText!.Text);
        // Fourteen days ending today: the day twenty days back is not among them.
        Assert.Equal("100", daily.axisTopLabel!.Text);
        Assert.Equal(daily.todayColor, daily.dayBars[^1].Color);
        Assert.Equal(daily.barColor, daily.dayBars[^2].Color);
        Assert.Equal(daily.emptyColor, daily.dayBars[0].Color);
        // Each day's bar stands for that day's best, here 80 for yesterday against 55 for today.
        Assert.Equal(80f / 55f, daily.dayBars[^2].Rect!.SizeDelta.Y / daily.dayBars[^1].Rect!.SizeDelta.Y, 3);
        // Thirteen days before 10 March 2025 is 25 February, the first label.
        Assert.Equal(("25", "10"), (daily.dayLabels[0].Text, daily.dayLabels[^1].Text));

        // The arrow keys step back through the tabs.
        scene.PressKey(Key.Left);
        Assert.True(stats.ShowsAllHeroes);
        Assert.True(stats.runsView.ActiveSelf);
        Assert.False(daily.root!.ActiveSelf);
        scene.PressKey(Key.Right);
        Assert.True(stats.ShowsDaily);
    }

    [Fact]
    public void With_no_runs_the_screen_says_so_and_draws_no_bars()
    {
        using var scene = new UiScene();
        scene.Ui.ShowStats();
        var stats = scene.Ui.statsScreen!;
        Assert.True(stats.emptyText!.Enabled);
        Assert.True(stats.noCausesText!.Enabled);
        // Bars exist even without runs, so the test asks that none is enabled rather than that the
        // list is empty.
        Assert.DoesNotContain(stats.runBars, b => b.Enabled);
        Assert.False(stats.bestLabel!.Enabled);
        Assert.Equal("0", stats.runsText!.Text);
    }

    /// <summary>
    /// Covers the path the scripted tests skip: the game itself must record the finished run, with
    /// its cause of death, before the screen is opened.
    /// </summary>
    [Fact]
    public void A_run_played_to_its_end_shows_up_when_the_screen_opens_again()
    {
        using var scene = new UiScene();
        scene.StartRun();
        scene.DieAndWaitForGameOver();

        scene.Tap(scene.World.Find("StatsButton")!);

        var stats = scene.Ui.statsScreen!;
        Assert.True(stats.IsOpen);
        Assert.Single(stats.runBars, b => b.Enabled);
        Assert.Equal(("Drained", "100%"), (stats.causeNames[0].Text, stats.causeShares[0].Text));
        Assert.Equal("1", stats.runsText!.Text);
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(7, 10)]
    [InlineData(11, 20)]
    [InlineData(37, 50)]
    [InlineData(188, 200)]
    [InlineData(240, 250)]
    [InlineData(702, 1000)]
    public void The_axis_top_is_a_round_number_at_or_above_the_best(int rows, int top) => Assert.Equal(top, StatsScreen.NiceCeiling(rows));

    /// <summary>
    /// The tops pinned here are 1, 2, 2.5 or 5 times a power of ten, and never less than 10, so
    /// that a best of 0 still has an axis. 702 goes up to 1000 because 500 is too low and there is
    /// no 7.5 step.
    /// </summary>
    [Theory]
    [InlineData(12.9, "12 s")]
    [InlineData(600, "10 min")]
    [InlineData(4440, "1h 14m")]
    [InlineData(90000, "25h 00m")]
    public void Time_played_reads_in_seconds_minutes_or_hours(double seconds, string text) => Assert.Equal(text, StatsScreen.Duration(seconds));
}
