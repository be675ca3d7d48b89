/*
 * Checks StatsPage.For, which turns a run history and a hero name into the figures of the Stats
 * screen, where a null name means all heroes. No scene is built: each test fills a RunHistory by
 * hand, asks for a page and compares it with numbers worked out from the script. Scripted gives
 * the long mixed history, while the tests on ties and slower runs write short ones in which the
 * order of adding is the order of the runs.
 */
using Lanehopper.Platform;
using Lanehopper.Services.History;
using Lanehopper.UI.Stats;

namespace Lanehopper.Tests.UI;

/// <summary>What the Stats screen draws, from a scripted set of runs: the latest runs, the best among them, the cause shares and the totals.</summary>
public sealed class StatsPageTests
{
    // 70 runs: Pip plays the even ones, Nova the odd; rows rise and fall so the best is not the last.
    static RunHistory Scripted()
    {
        var history = new RunHistory();
        for (int i = 1; i <= 70; i++)
        {
            string hero = i % 2 == 0 ? "Pip" : "Nova";
            // Run 33 gets 500, well above the 159 the formula gives run 69, and it lies within
            // runs 21 to 70, so the best is still on the chart.
            int rows = i == 33 ? 500 : i % 10 * 10 + i;
            string cause = i % 5 == 0 ? "Arrow" : i % 5 == 1 ? "Poisoned" : "Drained";
            history.Add(new RunFigures(hero, rows, i % 4, i % 3, cause, "Wood", 10 + i));
        }
        return history;
    }

    [Fact]
    public void All_heroes_show_the_latest_fifty_runs_in_order_with_the_best_marked()
    {
        var page = StatsPage.For(Scripted(), null);

        Assert.Equal(Enumerable.Range(21, 50).Select(n => (long)n), page.LastRuns.Select(r => r.Number));
        Assert.Equal(33, page.LastRuns[page.BestIndex].Number);
        Assert.Equal(500, page.BestRows);
        Assert.Equal(70, page.Runs);
        Assert.Equal(Enumerable.Range(1, 70).Sum(i => (long)(i % 4)), page.Kills);
        Assert.Equal(Enumerable.Range(1, 70).Sum(i => 10.0 + i), page.Seconds, 6);
    }

    [Fact]
    public void One_hero_shows_only_its_own_runs_and_totals()
    {
        var page = StatsPage.For(Scripted(), "Pip");

        // Half of the 70 runs are Pip's, fewer than the fifty a page keeps, so none is cut.
        Assert.Equal(35, page.LastRuns.Count);
        Assert.All(page.LastRuns, r => Assert.Equal("Pip", r.Figures.Character));
        Assert.Equal(35, page.Runs);
        // Pip's best: the largest i % 10 * 10 + i over even i, which is i = 68 (148).
        Assert.Equal(68, page.LastRuns[page.BestIndex].Number);
        Assert.Equal(148, page.BestRows);
    }

    [Fact]
    public void The_best_of_equal_runs_is_the_latest()
    {
        var history = new RunHistory();
        foreach (int rows in new[] { 7, 30, 12, 30, 4 }) history.Add(new RunFigures("Pip", rows, 0, 0, "Drained", "Forest", 1));
        // The two runs of 30 rows stand at indexes 1 and 3, and the later one wins.
        Assert.Equal(3, StatsPage.For(history, "Pip").BestIndex);
    }

    [Fact]
    public void A_slower_run_is_never_the_marked_best_and_has_a_best_of_its_own()
    {
        var history = new RunHistory();
        foreach (var (rows, speed) in new[] { (20, 100), (80, 70), (35, 100), (60, 60), (10, 100) })
            history.Add(new RunFigures("Pip", rows, 0, 0, "Drained", "Forest", 1, speed));
        var page = StatsPage.For(history, "Pip");
        // The 80 rows at speed 70 beat the 35 at speed 100, yet count only towards SlowBestRows;
        // the total below still includes all five runs.
        Assert.Equal(2, page.BestIndex);
        Assert.Equal((35, 80), (page.BestRows, page.SlowBestRows));
        Assert.Equal(5, page.Runs);
        // Scripted passes no speed, and such runs do not count as slower ones.
        Assert.Equal(0, StatsPage.For(Scripted(), null).SlowBestRows);
    }

    [Fact]
    public void Cause_shares_cover_every_run_largest_first()
    {
        var shares = StatsPage.For(Scripted(), null).CauseShares;

        // Arrow and Poisoned tie at 14 runs each; Arrow must come first although Poisoned occurs
        // earlier, in run 1 against run 5.
        Assert.Equal(["Drained", "Arrow", "Poisoned"], shares.Select(s => s.Key));
        Assert.Equal(42 / 70.0, shares[0].Value, 9);
        Assert.Equal(14 / 70.0, shares[1].Value, 9);
        Assert.Equal(1.0, shares.Sum(s => s.Value), 9);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("Pip")]
    public void An_empty_history_has_no_runs_no_best_and_no_causes(string? hero)
    {
        var page = StatsPage.For(new RunHistory(), hero);
        Assert.Empty(page.LastRuns);
        // With no best the index is -1, so it must be checked before it is used on LastRuns.
        Assert.Equal(-1, page.BestIndex);
        Assert.Empty(page.CauseShares);
        Assert.Equal(0, page.Runs);
    }
}
