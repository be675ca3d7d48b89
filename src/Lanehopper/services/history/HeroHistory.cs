using Lanehopper.Platform;

namespace Lanehopper.Services.History;

/// <summary>
/// One hero's part of the run history: totals over every run the hero ever played, what ended
/// them, and the most recent runs (at most <see cref="RunHistory.RecentLimit"/>), oldest first.
/// </summary>
public sealed class HeroHistory
{
    public long Runs, Rows, Kills, Coins;
    public double Seconds;
    public int BestRows;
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
        BestRows = Math.Max(BestRows, f.Rows);
        Causes[f.Cause] = Causes.GetValueOrDefault(f.Cause) + 1;
        Recent.Add(run);
        if (Recent.Count > RunHistory.RecentLimit) Recent.RemoveAt(0);
    }
}
