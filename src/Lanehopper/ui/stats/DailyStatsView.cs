using System.Globalization;
using System.Numerics;
using Lanehopper.Platform;

namespace Lanehopper.UI.Stats;

/// <summary>
/// The DAILY tab of the Stats screen: today's best and tries, the streak of days played in a row,
/// and a bar for each of the last fourteen days (today's in gold, days not played as a stub).
/// Its parts are made once by the layout; showing a page only sizes bars and sets texts.
/// </summary>
public sealed class DailyStatsView
{
    public SceneObject? root;
    public UIText? dateText, bestText, triesText, streakText, bestStreakText, axisTopLabel;
    public RectTransform? plot;
    public UIImage[] dayBars = [];
    public UIText[] dayLabels = [];
    public Color barColor = Color.White, todayColor = Color.White, emptyColor = Color.White;

    public void Show(DailyPage page)
    {
        root?.SetActive(true);
        Set(dateText, "TODAY  ·  " + page.Today.ToString("ddd d MMM yyyy", CultureInfo.InvariantCulture).ToUpperInvariant());
        Set(bestText, page.TodayResult.Tries == 0 ? "–" : Number(page.TodayResult.BestRows));
        Set(triesText, Number(page.TodayResult.Tries));
        Set(streakText, Number(page.Streak));
        Set(bestStreakText, "LONGEST STREAK  ·  " + (page.BestStreak == 1 ? "1 DAY" : Number(page.BestStreak) + " DAYS"));
        var days = page.LastDays;
        int top = StatsScreen.NiceCeiling(days.Count == 0 ? 0 : days.Max(d => d.result.BestRows));
        Set(axisTopLabel, Number(top));
        if (plot == null) return;
        var size = plot.SizeDelta;
        float slot = days.Count == 0 ? 0 : size.X / days.Count;
        for (int i = 0; i < dayBars.Length; i++)
        {
            bool shown = i < days.Count;
            dayBars[i].Enabled = shown;
            if (i < dayLabels.Length) dayLabels[i].Enabled = shown;
            if (!shown || dayBars[i].Rect is not { } rect) continue;
            var (day, result) = days[i];
            bool played = result.Tries > 0;
            float h = played ? MathF.Max(6f, size.Y * result.BestRows / top) : 4f;
            rect.Place(new Vector2(0, 1), new Vector2(slot * (i + 0.5f), 0), new Vector2(slot * 0.66f, h), new Vector2(0.5f, 1f));
            dayBars[i].Color = !played ? emptyColor : day == page.Today ? todayColor : barColor;
            if (i < dayLabels.Length && dayLabels[i].Rect is { } label)
            {
                dayLabels[i].Text = day.Day.ToString(CultureInfo.InvariantCulture);
                label.AnchoredPosition = new Vector2(slot * (i + 0.5f), label.AnchoredPosition.Y);
            }
        }
    }

    public void Hide() => root?.SetActive(false);

    static void Set(UIText? text, string value)
    {
        if (text != null) text.Text = value;
    }

    static string Number(long value) => value.ToString("#,0", CultureInfo.InvariantCulture);
}
