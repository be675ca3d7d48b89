/*
 * Draws the balance report's charts from a BalanceSummary and stores them as PNG pictures.
 * WriteAll goes through the Charts table in parallel, calling each drawing method and passing its
 * plot to Save, which renders it and replaces the file as a whole. PrepareDrawing runs the same
 * methods on a small summary and discards the pictures. The drawing methods build a new Plot on
 * each call and only read the summary, and they share the palette, whose index ties a colour to a
 * series or a cause.
 */
using Lanehopper.Platform;
using Lanehopper.Platform.Storage;
using ScottPlot;

namespace Lanehopper.Balance;

/// <summary>The report's pictures, drawn with ScottPlot: where runs end, survival by row, causes by theme, the difficulty ramp.</summary>
public static class BalanceCharts
{
    public const int Width = 1000, Height = 600;
    public const string RowsFile = "rows-reached.png", SurvivalFile = "survival.png", CausesFile = "causes-by-theme.png", RampFile = "difficulty-ramp.png";

    static readonly ScottPlot.Palettes.Category10 Colors = new();

    /// <summary>
    /// A new chart needs only a row here to be both written and warmed up. Its method runs beside
    /// the others, so it must not change the summary or other shared state.
    /// </summary>
    static readonly (string File, Func<BalanceSummary, Plot> Draw)[] Charts =
        [(RowsFile, RowsReached), (SurvivalFile, Survival), (CausesFile, CausesByTheme), (RampFile, DifficultyRamp)];

    /// <summary>
    /// Draws every chart into the folder, each on a core of its own (most of the time goes to
    /// compiling the drawing code, which the charts share); returns the files written. Throws like
    /// any write when one cannot be written.
    /// </summary>
    public static IReadOnlyList<string> WriteAll(BalanceSummary summary, string folder)
    {
        // Paths keep the order of Charts, so one index finds both the drawing method and its file.
        var files = Charts.Select(c => Path.Combine(folder, c.File)).ToArray();
        // Waits until all tasks have ended, then throws the first failure itself and not an
        // AggregateException. Charts that succeeded stay written even when another fails.
        Task.WhenAll(Charts.Select((c, i) => Task.Run(() => Save(c.Draw(summary), files[i])))).GetAwaiter().GetResult();
        return files;
    }

    /// <summary>
    /// Draws every chart once, into memory, from two made-up runs, so that the drawing code is
    /// compiled before the report's own charts are drawn; the tool does this while its workers play.
    /// </summary>
    public static void PrepareDrawing()
    {
        // The two runs differ in rows, cause, theme and ramp, so the charts have several bars,
        // stacks and a changing line to draw.
        var runs = new BalanceSummary(
        [
            new SeedResult(1, new RunFigures("", 30, 1, 1, "Drowned", "Forest", 10), true, [new RampPoint(1, 1, 0.1, 0.1, 0), new RampPoint(2, 1.2, 0.2, 0.1, 0)], 0, 0),
            new SeedResult(2, new RunFigures("", 50, 1, 1, "LanceGround", "Desert", 10), true, [new RampPoint(1, 1, 0.1, 0.1, 0), new RampPoint(3, 1.4, 0.3, 0.2, 0.1)], 0, 0),
        ], wallSeconds: 0, workers: 1);
        Parallel.ForEach(Charts, c =>
        {
            using var image = c.Draw(runs).GetImage(Width, Height);
            image.GetImageBytes(ImageFormat.Png, 100);
        });
    }

    static void Save(Plot plot, string path)
    {
        // Whole or not at all: a full disk leaves the old picture, never half of a new one.
        using var image = plot.GetImage(Width, Height);
        AtomicFile.WriteAllBytes(path, image.GetImageBytes(ImageFormat.Png, 100));
    }

    /// <summary>
    /// Wider bands for longer runs keep the bars readable: 60 rows give about 12 bars of 5, 61 rows
    /// switch to bands of 10, and 600 rows give about 24 bars of 25.
    /// </summary>
    static int BandWidth(int maxRows) => maxRows <= 60 ? 5 : maxRows <= 200 ? 10 : maxRows <= 600 ? 25 : 50;

    public static Plot RowsReached(BalanceSummary summary)
    {
        var plot = new Plot();
        int width = BandWidth(summary.MaxRows);
        var bands = summary.RowBands(width);
        // Bars are placed by their centre, so a band from 20 with width 10 stands at 25. Dividing
        // by 2.0 keeps the half for odd widths: 5 gives 2.5, not 2.
        var bars = plot.Add.Bars(bands.Select(b => b.from + width / 2.0).ToArray(), bands.Select(b => (double)b.runs).ToArray());
        foreach (var bar in bars.Bars)
        {
            bar.Size = width * 0.9;
            bar.FillColor = Colors.GetColor(0);
        }
        var median = plot.Add.VerticalLine(summary.MedianRows, 2, Colors.GetColor(3));
        median.LinePattern = LinePattern.Dashed;
        median.LegendText = $"median {summary.MedianRows:0.#} rows";
        Label(plot, $"Rows reached ({Runs(summary.Results.Count)}, {width} rows a bar)", "row reached when the run ended", "runs");
        plot.Axes.Margins(bottom: 0);
        plot.ShowLegend(Alignment.UpperRight);
        return plot;
    }

    public static Plot Survival(BalanceSummary summary)
    {
        var plot = new Plot();
        // The index in Survival is the row number, and its values are fractions that become
        // percentages below.
        var rows = Enumerable.Range(0, summary.Survival.Length).Select(r => (double)r).ToArray();
        var line = plot.Add.ScatterLine(rows, summary.Survival.Select(s => s * 100).ToArray());
        // Survival holds its value until the next row, so it is drawn in steps; sloping lines
        // would suggest values between rows.
        line.ConnectStyle = ConnectStyle.StepHorizontal;
        line.LineWidth = 3;
        line.Color = Colors.GetColor(2);
        line.LegendText = "runs still alive";
        var half = plot.Add.HorizontalLine(50, 1, Colors.GetColor(7));
        half.LinePattern = LinePattern.Dotted;
        half.LegendText = "half of the runs";
        Label(plot, "Survival over rows", "row", "runs still alive (%)");
        // The extra 5 keeps the line at 100 percent clear of the top edge.
        plot.Axes.SetLimitsY(0, 105);
        plot.ShowLegend(Alignment.UpperRight);
        return plot;
    }

    public static Plot CausesByTheme(BalanceSummary summary)
    {
        var plot = new Plot();
        // This order decides each cause's colour, its place in every stack and its place in the
        // legend, so all three loops must use the same list.
        var causes = summary.Causes.Select(c => c.Key).ToList();
        var bars = new List<Bar>();
        for (int t = 0; t < summary.Themes.Count; t++)
        {
            double bottom = 0;
            var counts = summary.CausesByTheme[summary.Themes[t]].ToDictionary(p => p.Key, p => p.Value);
            for (int c = 0; c < causes.Count; c++)
            {
                // A cause that did not occur under this theme is skipped, but c still advances, so
                // the other causes keep their colours.
                if (!counts.TryGetValue(causes[c], out int n)) continue;
                // Value is the top of the segment, not its height: counts of 3 and 2 give segments
                // from 0 to 3 and from 3 to 5.
                bars.Add(new Bar { Position = t, ValueBase = bottom, Value = bottom + n, FillColor = Colors.GetColor(c), Size = 0.7 });
                bottom += n;
            }
        }
        plot.Add.Bars(bars);
        for (int c = 0; c < causes.Count; c++)
            plot.Legend.ManualItems.Add(new LegendItem { LabelText = CauseLabel(causes[c]), FillColor = Colors.GetColor(c) });
        // Tick i sits at the position of theme i's stack, and its second line sums the causes into
        // that theme's number of runs.
        var ticks = summary.Themes.Select((theme, i) => new Tick(i, $"{theme}\n{Runs(summary.CausesByTheme[theme].Sum(p => p.Value))}")).ToArray();
        plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericManual(ticks);
        Label(plot, "Causes of death by theme", "theme the run ended in", "runs");
        plot.Axes.Margins(bottom: 0);
        plot.ShowLegend(Edge.Right);
        return plot;
    }

    public static Plot DifficultyRamp(BalanceSummary summary)
    {
        var plot = new Plot();
        var rows = summary.Ramp.Select(p => (double)p.Row).ToArray();
        void Chance(Func<RampPoint, double> value, string label, int color)
        {
            var line = plot.Add.ScatterLine(rows, summary.Ramp.Select(p => value(p) * 100).ToArray());
            line.LineWidth = 3;
            line.Color = Colors.GetColor(color);
            line.LegendText = label;
        }
        Chance(p => p.TrapChance, "trap row chance (%)", 0);
        Chance(p => p.EnemyChance, "enemy chance (%)", 1);
        Chance(p => p.RangedEnemyChance, "ranged enemy chance (%)", 2);
        var bleed = plot.Add.ScatterLine(rows, summary.Ramp.Select(p => p.BleedSpeed).ToArray());
        bleed.LineWidth = 3;
        bleed.LinePattern = LinePattern.Dashed;
        bleed.Color = Colors.GetColor(3);
        bleed.LegendText = "bleed speed (health a second, right axis)";
        // Bleed speed is no percentage, so it gets the right axis and is not multiplied by 100.
        bleed.Axes.YAxis = plot.Axes.Right;
        // Past the last change every value stays at its ceiling: show the climb and a stretch of the plateau.
        int settled = LastChange(summary.Ramp);
        // The plateau is named only if the ramp goes on past the last change. With an empty ramp
        // settled is 0, so the last point is never asked for.
        Label(plot, settled > 0 && settled < summary.Ramp[^1].Row ? $"Difficulty ramp (every value at its ceiling from row {settled})" : "Difficulty ramp",
            "row", "chance (%)");
        plot.Axes.Right.Label.Text = "bleed speed";
        plot.Axes.SetLimitsY(0, 100);
        // Shows half as much again plus 10 rows, but not beyond the data: a last change at row 100
        // gives 160, or the last row if that comes first.
        if (settled > 0) plot.Axes.SetLimitsX(0, Math.Min(summary.Ramp[^1].Row, settled * 1.5 + 10));
        plot.ShowLegend(Alignment.LowerRight);
        return plot;
    }

    static void Label(Plot plot, string title, string x, string y)
    {
        plot.Title(title);
        plot.XLabel(x);
        plot.YLabel(y);
    }

    /// <summary>
    /// Compares neighbours with Row set to 0 on both, so only the other values count. If rows 1, 2
    /// and 3 have speeds 1, 1.2 and 1.2 and are otherwise equal, the result is 2. It is 0 when
    /// nothing changes or there are fewer than two points.
    /// </summary>
    static int LastChange(IReadOnlyList<RampPoint> ramp)
    {
        int last = 0;
        for (int i = 1; i < ramp.Count; i++)
            if (ramp[i] with { Row = 0 } != ramp[i - 1] with { Row = 0 }) last = ramp[i].Row;
        return last;
    }

    static string CauseLabel(string cause) => Lanehopper.Content.DeathCauseTexts.Short(cause);

    static string Runs(int n) => n == 1 ? "1 run" : $"{n} runs";
}
