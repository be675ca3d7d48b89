using Lanehopper.Platform;

namespace Lanehopper.Services.History;

/// <summary>
/// Every hero's runs as the Stats screen shows them: totals over all runs and the latest runs per
/// hero. The numbering across heroes lets the latest runs of all heroes be put back in order.
/// Bounded: at most <see cref="HeroLimit"/> heroes, <see cref="RecentLimit"/> runs and
/// <see cref="CauseLimit"/> causes each, texts of at most <see cref="TextLimit"/> characters.
/// </summary>
public sealed class RunHistory
{
    public const int RecentLimit = 50, HeroLimit = 32, CauseLimit = 32, TextLimit = 48;
    /// <summary>The cause under which further causes are counted once a hero has <see cref="CauseLimit"/> of them.</summary>
    public const string OtherCause = "Other";

    public readonly Dictionary<string, HeroHistory> Heroes = new(StringComparer.Ordinal);
    /// <summary>Runs ever recorded, of every hero.</summary>
    public long RunCount;

    /// <summary>Adds a run that has just ended; false (nothing kept) when the history has no room for another hero.</summary>
    public bool Add(RunFigures run)
    {
        run = run with { Character = Clip(run.Character), Cause = Clip(run.Cause), Theme = Clip(run.Theme) };
        if (!Heroes.TryGetValue(run.Character, out var hero))
        {
            if (Heroes.Count >= HeroLimit) return false;
            Heroes[run.Character] = hero = new HeroHistory();
        }
        if (!hero.Causes.ContainsKey(run.Cause) && hero.Causes.Count >= CauseLimit - 1) run = run with { Cause = OtherCause };
        hero.Add(new RecordedRun(++RunCount, run));
        return true;
    }

    static string Clip(string text) => text.Length <= TextLimit ? text : text[..TextLimit];
}
