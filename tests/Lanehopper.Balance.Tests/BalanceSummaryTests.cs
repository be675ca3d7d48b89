/*
 * Checks BalanceSummary against four made-up runs whose shares and means can be worked out by
 * hand, and against no runs at all.
 */
using Lanehopper.Platform;

namespace Lanehopper.Balance.Tests;

/// <summary>The share of runs alive at each row and the mean ramp, on a few runs made up to show them.</summary>
public sealed class BalanceSummaryTests
{
    static SeedResult Run(int seed, int rows, params RampPoint[] ramp) =>
        new(seed, new RunFigures("Pip", rows, 0, 0, "Drowned", "Forest", 10), true, ramp, 0, 0);

    [Fact]
    public void A_run_is_alive_up_to_the_row_it_reached_and_the_ramp_is_the_mean_of_the_runs_at_each_row()
    {
        var summary = new BalanceSummary(
        [
            Run(1, 3, new RampPoint(1, 1.0, 0.1, 0.2, 0.0), new RampPoint(3, 2.0, 0.3, 0.4, 0.0)),
            Run(2, 0),
            Run(3, 6, new RampPoint(1, 3.0, 0.3, 0.2, 0.5), new RampPoint(2, 4.0, 0.5, 0.6, 0.5), new RampPoint(6, 5.0, 0.9, 0.9, 0.9)),
            Run(4, 3, new RampPoint(3, 4.0, 0.6, 0.7, 0.3)),
        ], wallSeconds: 1, workers: 1);

        // The index is the row: the runs reached rows 3, 0, 6 and 3, so rows 1 to 3 hold 3 of 4
        // and rows 4 to 6 hold 1 of 4.
        Assert.Equal([1, 0.75, 0.75, 0.75, 0.25, 0.25, 0.25], summary.Survival);
        // Each mean divides by the points at its row, not by the four runs; rows 4 and 5 have none
        // and get no entry.
        Assert.Equal(
        [
            new RampPoint(1, (1.0 + 3.0) / 2, (0.1 + 0.3) / 2, (0.2 + 0.2) / 2, (0.0 + 0.5) / 2),
            new RampPoint(2, 4.0, 0.5, 0.6, 0.5),
            new RampPoint(3, (2.0 + 4.0) / 2, (0.3 + 0.6) / 2, (0.4 + 0.7) / 2, (0.0 + 0.3) / 2),
            new RampPoint(6, 5.0, 0.9, 0.9, 0.9),
        ], summary.Ramp);
    }

    [Fact]
    public void No_runs_leave_nobody_alive_and_no_ramp()
    {
        var summary = new BalanceSummary([], wallSeconds: 0, workers: 1);

        // Row 0 keeps its entry, at 0 rather than a division by zero.
        Assert.Equal([0.0], summary.Survival);
        Assert.Empty(summary.Ramp);
    }
}
