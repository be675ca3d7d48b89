/*
 * Tests the balance tool end to end by comparing its report with games played separately. One
 * shared fixture runs the tool once into a temporary folder and keeps the exit code, printed text
 * and parsed summary, which the tests only read. The expected figures come from launching the
 * desktop host headless on the same seed, and both sides are turned into RunFigures so that they
 * can be compared whole. Other tests check totals, chart images and the worker's line protocol.
 * Tests that need other arguments or a spoiled output folder call the tool themselves.
 */
using System.Text.Json;
using Lanehopper.Desktop.Tests.Support;
using Lanehopper.Platform;
using Lanehopper.Services.Heroes;
using SkiaSharp;

namespace Lanehopper.Balance.Tests;

/// <summary>The balance tool run once on eight seeds over three workers (so each worker plays several worlds in turn).</summary>
public sealed class EightRuns : IDisposable
{
    public const int FirstSeed = 1, Runs = 8;

    public string OutDir { get; } = Directory.CreateTempSubdirectory("lanehopper-balance-out-").FullName;
    public int ExitCode { get; }
    public string Output { get; }
    public JsonDocument Summary { get; }

    /// <summary>
    /// Errors and normal output share one writer, so a test that finds a bad exit code can print
    /// everything the tool said. The summary is parsed here, once, because xUnit builds a class
    /// fixture a single time for all the tests of the class.
    /// </summary>
    public EightRuns()
    {
        var output = new StringWriter();
        ExitCode = BalanceTool.Run(["--runs", $"{Runs}", "--out", OutDir, "--seed", $"{FirstSeed}", "--workers", "3"], output, output);
        Output = output.ToString();
        Summary = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(OutDir, BalanceTool.SummaryFile)));
    }

    /// <summary>
    /// Runs after the last test of the class. The JSON elements the tests read belong to this
    /// document, so it must not be disposed earlier.
    /// </summary>
    public void Dispose()
    {
        Summary.Dispose();
        Directory.Delete(OutDir, true);
    }
}

public sealed class BalanceReportTests : IClassFixture<EightRuns>
{
    readonly EightRuns _report;

    public BalanceReportTests(EightRuns report) => _report = report;

    /// <summary>The desktop host's own headless autoplay run of one seed; its report lists the runs it saw end.</summary>
    /// <param name="hero">A hero to select (and unlock) in the preferences first, as a player would have.</param>
    static RunFigures SingleHeadlessRun(int seed, string? hero = null)
    {
        // Each call gets its own folder, since several of these processes run at once and each has
        // its own preferences and report file.
        var dir = Directory.CreateTempSubdirectory("lanehopper-single-").FullName;
        try
        {
            if (hero != null)
            {
                // The match is exact, including case, so callers pass the catalog's spelling, such
                // as "Sola". The position found becomes the selected index in the preferences, and
                // the 1 stored under the hero's name unlocks it.
                int index = Array.FindIndex(Lanehopper.Content.CharacterCatalog.Looks, l => l.Name == hero);
                File.WriteAllText(Path.Combine(dir, "prefs.json"),
                    $"{{\"ints\": {{\"{CharacterManager.CURRENT_CHARACTER_KEY}\": {index}, \"{hero}\": 1}}, \"texts\": {{}}}}");
            }
            var run = GameProcess.RunIn(dir, true, "--headless", "--autoplay", "--seed", $"{seed}", "--seconds", "600", "--report", Path.Combine(dir, "report.json"));
            Assert.True(run.ExitCode == 0, $"seed {seed}: exit {run.ExitCode}\n{run.Errors}");
            using var report = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(dir, "report.json")));
            // Only the first run in the host's report is used, the one to hold against the tool's
            // single run of that seed.
            return RunFigures.ReadMembers(report.RootElement.GetProperty("runs")[0]);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public async Task Each_run_of_the_report_matches_a_single_headless_run_of_its_seed()
    {
        Assert.True(_report.ExitCode == 0, _report.Output);
        var runs = _report.Summary.RootElement.GetProperty("runs").EnumerateArray().ToList();
        // The runs must be listed in seed order, 1 to 8, whichever of the three workers played
        // them; the pairing by index below relies on it.
        Assert.Equal(Enumerable.Range(EightRuns.FirstSeed, EightRuns.Runs), runs.Select(r => r.GetProperty("seed").GetInt32()));
        Assert.All(runs, r => Assert.True(r.GetProperty("ended").GetBoolean()));

        // WhenAll returns results in the order of the tasks, not of their finishing, so singles[i]
        // belongs to the same seed as runs[i].
        var singles = await Task.WhenAll(runs.Select(r => r.GetProperty("seed").GetInt32()).Select(seed => Task.Run(() => SingleHeadlessRun(seed))));

        for (int i = 0; i < runs.Count; i++) Assert.Equal(singles[i], RunFigures.ReadMembers(runs[i]));
        // Different seeds make different runs: the figures are not one run repeated.
        Assert.True(singles.Select(s => s.Rows).Distinct().Count() > 4);
        Assert.All(singles, s => Assert.NotEqual("", s.Cause));
    }

    [Fact]
    public void The_totals_add_up_the_runs()
    {
        var root = _report.Summary.RootElement;
        var runs = root.GetProperty("runs").EnumerateArray().Select(RunFigures.ReadMembers).ToList();
        var totals = root.GetProperty("totals");
        Assert.Equal(EightRuns.Runs, totals.GetProperty("runs").GetInt32());
        Assert.Equal(runs.Sum(r => r.Rows), totals.GetProperty("rows").GetInt32());
        Assert.Equal(runs.Sum(r => r.Kills), totals.GetProperty("kills").GetInt32());
        Assert.Equal(runs.Sum(r => r.Coins), totals.GetProperty("coins").GetInt32());
        Assert.Equal(runs.Max(r => r.Rows), totals.GetProperty("maxRows").GetInt32());
        var causes = totals.GetProperty("causes").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetInt32());
        // Dictionaries compare by key and count, not by order. A cause that ended no run must be
        // absent: an extra entry with 0 would fail.
        Assert.Equal(runs.GroupBy(r => r.Cause).ToDictionary(g => g.Key, g => g.Count()), causes);
        // The ramp starts at the game's first values and never falls.
        var bleed = root.GetProperty("difficulty").EnumerateArray().Select(p => p.GetProperty("bleedSpeed").GetDouble()).ToList();
        // The ramp has to reach about as far as the longest run: with a best of 40 rows, at least
        // 39 points are needed.
        Assert.True(bleed.Count >= runs.Max(r => r.Rows) - 1);
        // Comparing the list with its sorted copy allows equal neighbours but no drop.
        Assert.Equal(bleed.Order(), bleed);
    }

    [Fact]
    public void Runs_of_a_chosen_hero_match_a_headless_run_with_that_hero_selected()
    {
        var dir = Directory.CreateTempSubdirectory("lanehopper-balance-hero-").FullName;
        try
        {
            var output = new StringWriter();
            // The hero is given in lower case on purpose: the tool must accept it and still report
            // "Sola". Two runs from seed 41 are seeds 41 and 42, so runs[1] below is compared with
            // a single run of 42.
            Assert.True(BalanceTool.Run(["--runs", "2", "--out", dir, "--seed", "41", "--hero", "sola"], output, output) == 0, output.ToString());
            using var summary = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(dir, BalanceTool.SummaryFile)));
            var runs = summary.RootElement.GetProperty("runs").EnumerateArray().Select(RunFigures.ReadMembers).ToList();
            Assert.All(runs, r => Assert.Equal("Sola", r.Character));
            Assert.Equal(SingleHeadlessRun(42, "Sola"), runs[1]);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Theory]
    [InlineData(BalanceCharts.RowsFile)]
    [InlineData(BalanceCharts.SurvivalFile)]
    [InlineData(BalanceCharts.CausesFile)]
    [InlineData(BalanceCharts.RampFile)]
    public void Each_chart_is_a_picture_of_its_size_with_something_drawn(string file)
    {
        using var bitmap = SKBitmap.Decode(Path.Combine(_report.OutDir, file));
        Assert.NotNull(bitmap);
        Assert.Equal((BalanceCharts.Width, BalanceCharts.Height), (bitmap.Width, bitmap.Height));
        int coloured = 0, dark = 0;
        // Sampling every second pixel in both directions reads about a quarter of the image, so
        // the thresholds below count samples, not all pixels.
        for (int y = 0; y < bitmap.Height; y += 2)
            for (int x = 0; x < bitmap.Width; x += 2)
            {
                var c = bitmap.GetPixel(x, y);
                // Greys score 0 here and pure red scores 255. The two counts are not exclusive:
                // (100, 0, 0) is both coloured, at 100, and dark, with a sum of 100.
                if (Math.Abs(c.Red - c.Green) + Math.Abs(c.Green - c.Blue) > 60) coloured++;
                if (c.Red + c.Green + c.Blue < 200) dark++;
            }
        // Axes and labels in black, data in colour.
        Assert.True(dark > 500, $"{dark} dark pixels");
        Assert.True(coloured > 500, $"{coloured} coloured pixels");
    }

    [Fact]
    public void A_worker_answers_each_seed_with_one_line_and_stops_at_a_line_that_is_not_one()
    {
        var answers = new StringWriter();
        var errors = new StringWriter();
        var options = BalanceOptions.Parse(["--worker"], out _)!;

        // The bad second line must end the loop with exit code 1, so seed 4 is never answered
        // although it is waiting in the input.
        int exit = WorkerLoop.Run(options, new StringReader("3\nthree\n4\n"), answers, errors);

        Assert.Equal(1, exit);
        var line = Assert.Single(answers.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        var result = SeedResult.FromLine(line);
        Assert.Equal(3, result.Seed);
        Assert.True(result.Ended);
        // Seeds start at 1, so index 2 of the shared report is seed 3.
        Assert.Equal(RunFigures.ReadMembers(_report.Summary.RootElement.GetProperty("runs")[2]), result.Run);
        Assert.Contains("Not a seed: 'three'", errors.ToString());
    }

    /// <summary>
    /// In order: no run count, zero runs, no output folder, a worker count that is not a number, an
    /// unknown option and an unknown hero. Exit code 2 sets these apart from the 1 given for an
    /// unusable folder.
    /// </summary>
    [Theory]
    [InlineData("--out", "x")]
    [InlineData("--runs", "0", "--out", "x")]
    [InlineData("--runs", "5")]
    [InlineData("--runs", "5", "--out", "x", "--workers", "none")]
    [InlineData("--runs", "5", "--out", "x", "--colour")]
    [InlineData("--runs", "5", "--out", "x", "--hero", "Nobody")]
    public void A_bad_command_line_is_refused_with_the_usage(params string[] args)
    {
        var output = new StringWriter();
        Assert.Equal(2, BalanceTool.Run(args, output, output));
        Assert.Contains("--runs N", output.ToString());
    }

    [Theory]
    [InlineData("a file", "")]
    [InlineData("a folder inside", BalanceTool.SummaryFile)]
    [InlineData("a folder inside", BalanceTool.LogFile)]
    [InlineData("a folder inside", BalanceCharts.SurvivalFile)]
    public void A_bad_out_folder_is_told_in_one_line_before_any_run_and_nothing_is_written(string what, string name)
    {
        var root = Directory.CreateTempSubdirectory("lanehopper-balance-bad-").FullName;
        try
        {
            var outDir = Path.Combine(root, "out");
            // Either the output path itself is a file, or a folder already occupies the name of
            // one file the tool has to write.
            if (what == "a file") File.WriteAllText(outDir, "notes");
            else Directory.CreateDirectory(Path.Combine(outDir, name));
            var output = new StringWriter();
            var errors = new StringWriter();

            Assert.Equal(1, BalanceTool.Run(["--runs", "3", "--out", outDir], output, errors));

            var line = Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.StartsWith("The folder '", line);
            Assert.Contains("cannot be used for the report", line);
            if (name != "") Assert.Contains($"'{name}' in it is a folder", line);
            // Nothing on the normal output shows that the refusal came before any progress was
            // reported.
            Assert.Equal("", output.ToString());
            // File.Exists is false for a folder, so this also holds in the case where a folder
            // bears the summary's name.
            Assert.False(File.Exists(Path.Combine(outDir, BalanceTool.SummaryFile)));
        }
        finally { Directory.Delete(root, recursive: true); }
    }
}
