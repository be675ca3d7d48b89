using System.Collections.Concurrent;
using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Lanehopper.Balance;

/// <summary>
/// Plays seeds on worker processes, one game world at a time in each: the tool starts itself (its
/// precompiled copy where there is one) with <c>--worker</c> once per worker, so that no two worlds
/// ever share the game's statics, and hands each worker its next seed as soon as it answers. The
/// workers' warnings and errors go to the log.
/// </summary>
public sealed class WorkerPool
{
    // A worker from the precompiled copy starts on its precompiled code; only the methods it calls
    // very often are compiled again, fully optimised, and at once rather than after start-up calms
    // down (a run keeps calling new methods), without the profiling round in between: on a full
    // machine that recompiling takes cores from the other workers.
    static readonly KeyValuePair<string, string>[] PrecompiledSettings =
    [
        new("DOTNET_TieredPGO", "0"),
        new("DOTNET_TC_CallCountingDelayMs", "0"),
        new("DOTNET_TC_CallCountThreshold", "1000"),
    ];

    // A worker of the tool itself plays the same few hundred methods for its whole life: compiled
    // fully optimised at once, they cost about a third less processor time than tiered compilation's
    // two rounds and its background recompiling.
    static readonly KeyValuePair<string, string>[] CompilingSettings = [new("DOTNET_TieredCompilation", "0")];

    // A worker's world lives for one run and is then let go: with a young generation large enough
    // for several runs the collector seldom has to walk a live world, and a worker has no frames to
    // keep smooth, so a collector working beside it would only take a core from another worker.
    static readonly KeyValuePair<string, string>[] CollectorSettings =
    [
        new("DOTNET_GCgen0size", "0x10000000"),
        new("DOTNET_gcConcurrent", "0"),
    ];

    readonly BalanceOptions _options;
    readonly TextWriter _log;
    readonly WorkerProgram _program;
    readonly object _logGate = new();

    public WorkerPool(BalanceOptions options, TextWriter log, WorkerProgram program)
    {
        _options = options;
        _log = log;
        _program = program;
    }

    /// <summary>Plays every seed; <paramref name="progress"/> hears each result as it comes. Seeds a worker failed on are missing from the list.</summary>
    public async Task<List<SeedResult>> PlayAsync(IReadOnlyList<int> seeds, Action<SeedResult> progress)
    {
        if (_program.Problem is { } problem) Log($"Workers run the tool itself and compile the game before their first seed, which is slower: {problem}.");
        var queue = new ConcurrentQueue<int>(seeds);
        var results = new ConcurrentBag<SeedResult>();
        int workers = Math.Min(_options.Workers, seeds.Count);
        var tasks = new Task[workers];
        for (int w = 0; w < workers; w++) tasks[w] = RunWorkerAsync(w + 1, workers, queue, result => { results.Add(result); progress(result); });
        await Task.WhenAll(tasks);
        return results.OrderBy(r => r.Seed).ToList();
    }

    async Task RunWorkerAsync(int number, int workers, ConcurrentQueue<int> queue, Action<SeedResult> done)
    {
        Process? process;
        try { process = Process.Start(WorkerStart()); }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            Log($"worker {number}: could not be started ({e.Message}); the other workers take its seeds.");
            return;
        }
        if (process == null) return;
        using var _ = process;
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) Log($"worker {number}: {e.Data}"); };
        process.BeginErrorReadLine();
        // The seeds handed to the worker and not answered yet, oldest first. While plenty remain, a
        // second one waits in its input, so it starts its next run at once instead of waiting for this
        // process to be given a core on a busy machine; near the end each worker holds one, so none
        // sits idle while another still has a seed waiting.
        var handed = new Queue<int>();
        async Task HandNext()
        {
            if (!queue.TryDequeue(out int seed)) return;
            handed.Enqueue(seed);
            await process.StandardInput.WriteLineAsync(seed.ToString(CultureInfo.InvariantCulture));
            await process.StandardInput.FlushAsync();
        }
        try
        {
            await HandNext();
            while (handed.Count > 0)
            {
                if (handed.Count == 1 && queue.Count >= workers) await HandNext();
                var line = await process.StandardOutput.ReadLineAsync();
                if (line == null)
                {
                    Log($"worker {number}: stopped before answering for {SeedsText(handed)}; {(handed.Count == 1 ? "that seed has" : "those seeds have")} no result.");
                    return;
                }
                int seed = handed.Dequeue();
                try { done(SeedResult.FromLine(line)); }
                catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
                {
                    Log($"worker {number}: the answer for seed {seed} could not be read ({e.Message}); that seed has no result.");
                }
                if (handed.Count == 0) await HandNext();
            }
        }
        catch (IOException e)
        {
            Log($"worker {number}: its pipe broke ({e.Message}); {SeedsText(handed)} {(handed.Count == 1 ? "has" : "have")} no result.");
        }
        finally
        {
            try { process.StandardInput.Close(); } catch (IOException) { }
            await process.WaitForExitAsync();
            if (process.ExitCode != 0) Log($"worker {number}: ended with exit code {process.ExitCode}.");
        }
    }

    static string SeedsText(IEnumerable<int> seeds) =>
        seeds.Count() == 1 ? $"seed {seeds.First()}" : $"seeds {string.Join(", ", seeds)}";

    void Log(string line)
    {
        lock (_logGate) _log.WriteLine(line);
    }

    /// <summary>This tool again, in worker mode: through its own launcher when there is one, else through the dotnet host.</summary>
    ProcessStartInfo WorkerStart()
    {
        var dll = _program.Dll;
        var launcher = Path.ChangeExtension(dll, OperatingSystem.IsWindows() ? ".exe" : null);
        var start = File.Exists(launcher) ? new ProcessStartInfo(launcher) : new ProcessStartInfo(DotnetHost()) { ArgumentList = { dll } };
        start.ArgumentList.Add("--worker");
        start.ArgumentList.Add("--max-minutes");
        start.ArgumentList.Add(((int)Math.Round(_options.MaxGameSeconds / 60)).ToString(CultureInfo.InvariantCulture));
        if (_options.Hero is { } hero)
        {
            start.ArgumentList.Add("--hero");
            start.ArgumentList.Add(Lanehopper.Content.CharacterCatalog.Looks[hero].Name);
        }
        // Settings given to the tool itself are left for its workers.
        foreach (var (name, value) in (_program.Precompiled ? PrecompiledSettings : CompilingSettings).Concat(CollectorSettings))
            if (Environment.GetEnvironmentVariable(name) == null) start.Environment[name] = value;
        start.RedirectStandardInput = start.RedirectStandardOutput = start.RedirectStandardError = true;
        start.UseShellExecute = false;
        return start;
    }

    static string DotnetHost()
    {
        var self = Environment.ProcessPath;
        return self != null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }
}
