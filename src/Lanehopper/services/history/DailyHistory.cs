namespace Lanehopper.Services.History;

/// <summary>
/// The daily runs a player has played: for each date, each hero's best (rows reached in a
/// full-speed run) and number of tries, and the longest run of days played one after another.
/// A run counts for the day of its board, even when it ends after midnight. Bounded: the last
/// <see cref="DayLimit"/> dates, <see cref="RunHistory.HeroLimit"/> heroes a day.
/// </summary>
public sealed class DailyHistory
{
    public const int DayLimit = 400;

    public readonly SortedDictionary<DateOnly, Dictionary<string, DailyResult>> Days = new();
    /// <summary>The most days ever played in a row.</summary>
    public int BestStreak;

    /// <summary>Counts a try of the day's board; false (nothing kept) when the day has no room for another hero.</summary>
    public bool Add(DateOnly day, string hero, int rows, bool setsBest)
    {
        if (hero.Length > RunHistory.TextLimit) hero = hero[..RunHistory.TextLimit];
        if (!Days.TryGetValue(day, out var heroes)) Days[day] = heroes = new Dictionary<string, DailyResult>(StringComparer.Ordinal);
        if (!heroes.TryGetValue(hero, out var result) && heroes.Count >= RunHistory.HeroLimit) return false;
        heroes[hero] = new DailyResult(setsBest ? Math.Max(result.BestRows, rows) : result.BestRows, result.Tries + 1);
        while (Days.Count > DayLimit) Days.Remove(Days.Keys.First());
        BestStreak = Math.Max(BestStreak, StreakEndingOn(day));
        return true;
    }

    /// <summary>The best and the tries of a day: of one hero, or of every hero together (the best of any, the tries of all).</summary>
    public DailyResult On(DateOnly day, string? hero = null)
    {
        if (!Days.TryGetValue(day, out var heroes)) return default;
        if (hero != null) return heroes.GetValueOrDefault(hero);
        return new DailyResult(heroes.Values.Select(r => r.BestRows).DefaultIfEmpty().Max(), heroes.Values.Sum(r => r.Tries));
    }

    /// <summary>
    /// The days played in a row up to <paramref name="today"/>: counted back from today, or from
    /// yesterday while today's board is still to be played; 0 once a day was skipped.
    /// </summary>
    public int StreakOn(DateOnly today) =>
        Days.ContainsKey(today) ? StreakEndingOn(today) : StreakEndingOn(today.AddDays(-1));

    int StreakEndingOn(DateOnly day)
    {
        int n = 0;
        while (Days.ContainsKey(day.AddDays(-n))) n++;
        return n;
    }
}
