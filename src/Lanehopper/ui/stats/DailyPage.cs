using Lanehopper.Services.History;

namespace Lanehopper.UI.Stats;

/// <summary>
/// What the Stats screen's DAILY tab shows: today's best (of every hero) and tries, the days
/// played in a row and the longest such run, and the best of each of the last <see cref="Days"/>
/// days, oldest first, ending today.
/// </summary>
public sealed class DailyPage
{
    public const int Days = 14;

    public DateOnly Today { get; private init; }
    public DailyResult TodayResult { get; private init; }
    public int Streak { get; private init; }
    public int BestStreak { get; private init; }
    public IReadOnlyList<(DateOnly day, DailyResult result)> LastDays { get; private init; } = [];

    public static DailyPage For(DailyHistory history, DateOnly today) => new()
    {
        Today = today,
        TodayResult = history.On(today),
        Streak = history.StreakOn(today),
        // Records kept before a streak was counted may hold less than the streak running now.
        BestStreak = Math.Max(history.BestStreak, history.StreakOn(today)),
        LastDays = Enumerable.Range(0, Days).Select(i => today.AddDays(i - Days + 1)).Select(d => (d, history.On(d))).ToList(),
    };
}
