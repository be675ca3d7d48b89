using Lanehopper.Services.History;

namespace Lanehopper.UI.Stats;

/// <summary>
/// What the Stats screen shows for one hero, or for all heroes together: the latest runs (at most
/// <see cref="RunHistory.RecentLimit"/>, oldest first) with the longest full-speed one marked, the
/// share of each cause of death over every run, and the totals. Runs slower than full speed count in
/// the totals but keep a best of their own.
/// </summary>
public sealed class StatsPage
{
    public IReadOnlyList<RecordedRun> LastRuns { get; private init; } = [];
    /// <summary>Index in <see cref="LastRuns"/> of the longest full-speed run (the latest of equals); -1 when there is none.</summary>
    public int BestIndex { get; private init; } = -1;
    /// <summary>Each cause with its share of all runs, largest first.</summary>
    public IReadOnlyList<KeyValuePair<string, double>> CauseShares { get; private init; } = [];
    public long Runs { get; private init; }
    public long Rows { get; private init; }
    public long Kills { get; private init; }
    public long Coins { get; private init; }
    public double Seconds { get; private init; }
    /// <summary>The most rows of any full-speed run ever, not only of the latest.</summary>
    public int BestRows { get; private init; }
    /// <summary>The most rows of any run slower than full speed; 0 when none was played.</summary>
    public int SlowBestRows { get; private init; }

    /// <param name="hero">A hero's name, or null for all heroes.</param>
    public static StatsPage For(RunHistory history, string? hero)
    {
        var heroes = hero == null ? history.Heroes.Values.ToList()
            : history.Heroes.TryGetValue(hero, out var one) ? [one] : new List<HeroHistory>();
        // Every run among the latest of all heroes is among the latest of its own hero, so merging suffices.
        var last = heroes.SelectMany(h => h.Recent).OrderBy(r => r.Number).TakeLast(RunHistory.RecentLimit).ToList();
        int best = -1;
        for (int i = 0; i < last.Count; i++)
            if (!last[i].Figures.IsSlower && (best < 0 || last[i].Figures.Rows >= last[best].Figures.Rows)) best = i;

        long runs = heroes.Sum(h => h.Runs);
        var causes = new Dictionary<string, long>(StringComparer.Ordinal);
        foreach (var (cause, n) in heroes.SelectMany(h => h.Causes)) causes[cause] = causes.GetValueOrDefault(cause) + n;
        long counted = causes.Values.Sum();
        var shares = causes.Where(c => c.Value > 0)
            .OrderByDescending(c => c.Value).ThenBy(c => c.Key, StringComparer.Ordinal)
            .Select(c => KeyValuePair.Create(c.Key, c.Value / (double)counted)).ToList();

        return new StatsPage
        {
            LastRuns = last,
            BestIndex = best,
            CauseShares = shares,
            Runs = runs,
            Rows = heroes.Sum(h => h.Rows),
            Kills = heroes.Sum(h => h.Kills),
            Coins = heroes.Sum(h => h.Coins),
            Seconds = heroes.Sum(h => h.Seconds),
            BestRows = heroes.Count == 0 ? 0 : heroes.Max(h => h.BestRows),
            SlowBestRows = heroes.Count == 0 ? 0 : heroes.Max(h => h.SlowBestRows),
        };
    }
}
