using Lanehopper.Platform;

namespace Lanehopper.Services.History;

/// <summary>
/// One hero's part of the run history: totals over every run the hero ever played, what ended
/// them, and the most recent runs (at most <see cref="RunHistory.RecentLimit"/>), oldest first.
/// Runs played slower than full speed count in the totals, but keep a best of their own.
/// </summary>
public sealed class HeroHistory
{
    public long Runs, Rows, Kills, Coins;
    public double Seconds;
    /// <summary>The most rows of a run at full speed.</summary>
    public int BestRows;
    /// <summary>The most rows of a run slower than full speed.</summary>
    public int SlowBestRows;
    public readonly Dictionary<string, long> Causes = new(StringComparer.Ordinal);
    public readonly List<RecordedRun> Recent = new();

    internal void Add(RecordedRun run)
    {
        var f = run.Figures;
        Runs++;
        Rows += f.Rows;
        Kills += f.Kills;
        Coins += f.Coins;
        Seconds += f.Seconds;
        if (f.IsSlower) SlowBestRows = Math.Max(SlowBestRows, f.Rows);
        else BestRows = Math.Max(BestRows, f.Rows);
        Causes[f.Cause] = Causes.GetValueOrDefault(f.Cause) + 1;
        Recent.Add(run);
        if (Recent.Count > RunHistory.RecentLimit) Recent.RemoveAt(0);
    }
}
