using System.Diagnostics;
using Lanehopper.Platform.Storage;

namespace Lanehopper.Balance;

/// <summary>
/// The balance report: the bot plays one run on each of N seeds spread over worker processes, and
/// the figures go into summary.json with the charts beside it; the workers' warnings go to
/// balance.log. Exit code 0 when every seed gave a result, 1 when some did not or the report could not
/// be written (one line says why), 2 for a bad command line.
/// </summary>
public static class BalanceTool
{
    public const string SummaryFile = "summary.json", LogFile = "balance.log";

    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        var options = BalanceOptions.Parse(args, out var problem);
        if (options == null)
        {
            errors.WriteLine(problem);
            errors.WriteLine();
            errors.WriteLine(BalanceOptions.Usage);
            return 2;
        }
        if (options.Help)
        {
            output.WriteLine(BalanceOptions.Usage);
            return 0;
        }
        // A worker talks over the process's own standard streams, not the writers passed in.
        if (options.Worker) return WorkerLoop.Run(options, Console.In, Console.Out, Console.Error);
        return Report(options, output, errors);
    }

    static int Report(BalanceOptions options, TextWriter output, TextWriter errors)
    {
        if (OutFolderProblem(options.OutDirectory) is { } problem)
        {
            errors.WriteLine(problem);
            return 1;
        }
        var outDir = Path.GetFullPath(options.OutDirectory);
        try { return Play(options, outDir, output, errors); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Each file is written whole or not at all, so what is there is either old or complete.
            errors.WriteLine($"The report could not be written to '{outDir}': {ErrorWords.Of(e)}.");
            return 1;
        }
    }

    static int Play(BalanceOptions options, string outDir, TextWriter output, TextWriter errors)
    {
        var seeds = Enumerable.Range(0, options.Runs).Select(i => options.FirstSeed + i).ToList();
        int workers = Math.Min(options.Workers, seeds.Count);
        output.WriteLine($"Playing {seeds.Count} runs (seeds {seeds[0]} to {seeds[^1]}) on {workers} worker processes.");
        // The tool's own process idles while its workers play: it compiles the charts' drawing code meanwhile.
        var drawingPrepared = Task.Run(BalanceCharts.PrepareDrawing);
        var clock = Stopwatch.StartNew();
        List<SeedResult> results;
        using (var log = new StreamWriter(Path.Combine(outDir, LogFile)))
        {
            var bar = new ProgressBar(output, seeds.Count, inPlace: ReferenceEquals(output, Console.Out) && !Console.IsOutputRedirected);
            var gate = new object();
            var pool = new WorkerPool(options with { Workers = workers }, log, WorkerProgram.Find());
            results = pool.PlayAsync(seeds, r => { lock (gate) bar.Advance($"seed {r.Seed}: row {r.Run.Rows}"); }).GetAwaiter().GetResult();
        }
        clock.Stop();

        var summary = new BalanceSummary(results, clock.Elapsed.TotalSeconds, workers);
        if (results.Count == 0)
        {
            summary.Write(Path.Combine(outDir, SummaryFile));
            errors.WriteLine($"No seed gave a result, so there is nothing to chart; see {Path.Combine(outDir, LogFile)}.");
            return 1;
        }
        drawingPrepared.GetAwaiter().GetResult();
        // The figures are written while the charts are drawn.
        var summaryWritten = Task.Run(() => summary.Write(Path.Combine(outDir, SummaryFile)));
        var chartsWritten = Task.Run(() => BalanceCharts.WriteAll(summary, outDir));
        Task.WhenAll(summaryWritten, chartsWritten).GetAwaiter().GetResult();
        var charts = chartsWritten.Result;
        output.WriteLine($"{results.Count} runs in {clock.Elapsed.TotalSeconds:0.00} s: median row {summary.MedianRows:0.#}, best row {summary.MaxRows}, " +
                         $"most common end: {(summary.Causes.Count > 0 ? summary.Causes[0].Key : "none")}.");
        output.WriteLine($"Wrote {Path.Combine(outDir, SummaryFile)} and {charts.Count} charts.");
        if (results.Count == seeds.Count) return 0;
        errors.WriteLine($"{seeds.Count - results.Count} seeds gave no result; see {Path.Combine(outDir, LogFile)}.");
        return 1;
    }

    static readonly string[] Outputs = [SummaryFile, LogFile, BalanceCharts.RowsFile, BalanceCharts.SurvivalFile, BalanceCharts.CausesFile, BalanceCharts.RampFile];

    /// <summary>
    /// What keeps the report from being written to <paramref name="folder"/>, in one line, found before
    /// any run is played: it cannot be made or written to, or an output's name is taken by a folder.
    /// </summary>
    static string? OutFolderProblem(string folder)
    {
        string full;
        try { full = Directory.CreateDirectory(folder).FullName; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"The folder '{folder}' cannot be used for the report: {ErrorWords.Of(e)}.";
        }
        foreach (var name in Outputs)
            if (Directory.Exists(Path.Combine(full, name)))
                return $"The folder '{full}' cannot be used for the report: '{name}' in it is a folder; move it away or choose another --out.";
        var probe = Path.Combine(full, $".balance-probe-{Environment.ProcessId}");
        try
        {
            File.WriteAllBytes(probe, [1]);
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"The folder '{full}' cannot be used for the report: {ErrorWords.Of(e)}.";
        }
    }
}
