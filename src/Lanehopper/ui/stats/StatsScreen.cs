using System.Globalization;
using System.Numerics;
using Lanehopper.Platform;
using Lanehopper.Services.History;

namespace Lanehopper.UI.Stats;

/// <summary>
/// The Stats screen: for the hero being played or for all heroes, a bar for each of the latest runs
/// (rows reached, the best in gold, runs slower than full speed in their own colour), the share of
/// each cause of death, and the totals; and the DAILY tab (<see cref="DailyStatsView"/>). Everything it
/// draws is made once by its layout; opening it or switching tabs only sizes bars and sets texts.
/// Left and right step through the three tabs; back closes it (through the HUD manager), and it
/// opens with the focus on Close.
/// </summary>
public sealed class StatsScreen : Component
{
    // Scene references, set by the layout
    public SceneObject? root;
    public UIImage? heroTab, allTab, dailyTab;
    /// <summary>The hero and all-heroes pages' parts, hidden while the DAILY tab is on.</summary>
    public SceneObject? runsView;
    public DailyStatsView daily = new();
    public UIText? heroTabLabel;
    public UIButton? heroTabButton, allTabButton, dailyTabButton;
    /// <summary>The screen's focus: one standing on the tab row follows to the tab shown.</summary>
    public MenuFocus? focus;
    /// <summary>The plot: bars stand on its bottom edge; its height is the axis maximum.</summary>
    public RectTransform? plot;
    public UIImage[] runBars = [];
    public UIText? bestLabel, emptyText, axisTopLabel, axisMidLabel;
    public SceneObject[] causeRows = [];
    public UIImage[] causeBars = [];
    public UIText[] causeNames = [], causeShares = [];
    public UIText? noCausesText;
    public UIText? runsText, bestText, rowsText, killsText, coinsText, timeText;
    /// <summary>The key to the slower runs' colour with their own best; shown only when there are any.</summary>
    public UIText? slowerText;
    /// <summary>The player's name for a cause key ("Drained", "Arrow"...).</summary>
    public Func<string, string> causeName = key => key;
    public Color tabOn = Color.White, tabOff = Color.White, barColor = Color.White, bestColor = Color.White, slowerColor = Color.White;
    /// <summary>Widest bar slot, so that a handful of runs do not become slabs.</summary>
    public float maxSlot = 64f;

    const int HeroTab = 0, AllTab = 1, DailyTab = 2;
    UIButton?[] Tabs => [heroTabButton, allTabButton, dailyTabButton];
    int _tab;

    public bool IsOpen => root is { ActiveSelf: true };
    /// <summary>The page on show since the last open or switch.</summary>
    public StatsPage? Page { get; private set; }
    /// <summary>The DAILY tab's page since it was last shown.</summary>
    public DailyPage? Daily { get; private set; }
    public bool ShowsAllHeroes => _tab == AllTab;
    public bool ShowsDaily => _tab == DailyTab;

    static string? HeroName => GameManager.Instance?.playerController?.character?.characterName;

    public void Open()
    {
        _tab = HeroTab;
        root?.SetActive(true);
        Refresh();
    }

    public void Close() => root?.SetActive(false);

    public void ShowHero() => Show(HeroTab);
    public void ShowAllHeroes() => Show(AllTab);
    public void ShowDaily() => Show(DailyTab);

    void Show(int tab)
    {
        _tab = tab;
        Refresh();
    }

    /// <summary>Left and right (keys, d-pad) step through the tabs while the screen is open.</summary>
    protected override void Update()
    {
        if (!IsOpen) return;
        var map = InputActionMap.For(World);
        bool left = map.WasPressed(GameAction.NavigateLeft), right = map.WasPressed(GameAction.NavigateRight);
        if (!left && !right) return;
        // From a tab the focus stands on, a step goes to its neighbour.
        int at = focus?.Focused is { } on && Array.IndexOf(Tabs, on) is >= 0 and var i ? i : _tab;
        if (left && at > HeroTab) Show(at - 1);
        else if (right && at < DailyTab) Show(at + 1);
    }

    void Refresh()
    {
        var hero = HeroName;
        if (heroTabLabel != null) heroTabLabel.Text = (hero ?? "HERO").ToUpperInvariant();
        if (heroTab != null) heroTab.Color = _tab == HeroTab ? tabOn : tabOff;
        if (allTab != null) allTab.Color = _tab == AllTab ? tabOn : tabOff;
        if (dailyTab != null) dailyTab.Color = _tab == DailyTab ? tabOn : tabOff;
        if (focus?.Focused is { } on && Array.IndexOf(Tabs, on) >= 0 && Tabs[_tab] is { } shown) focus.Focus(shown);
        runsView?.SetActive(_tab != DailyTab);
        if (_tab == DailyTab)
        {
            var records = World.FindComponent<DailyHistoryKeeper>()?.History ?? new DailyHistory();
            Daily = DailyPage.For(records, DailyRun.Today(World));
            daily.Show(Daily);
            return;
        }
        daily.Hide();
        var history = World.FindComponent<RunHistoryKeeper>()?.History ?? new RunHistory();
        var page = StatsPage.For(history, _tab == AllTab ? null : hero ?? "");
        Page = page;
        DrawRuns(page);
        DrawCauses(page);
        SetText(runsText, Number(page.Runs));
        SetText(bestText, Number(page.BestRows));
        SetText(rowsText, Number(page.Rows));
        SetText(killsText, Number(page.Kills));
        SetText(coinsText, Number(page.Coins));
        SetText(timeText, Duration(page.Seconds));
        if (slowerText != null)
        {
            slowerText.Enabled = page.SlowBestRows > 0;
            slowerText.Text = "■ SLOWER GAME SPEED  ·  BEST " + Number(page.SlowBestRows);
        }
    }

    void DrawRuns(StatsPage page)
    {
        var runs = page.LastRuns;
        if (emptyText != null) emptyText.Enabled = runs.Count == 0;
        if (plot == null) return;
        var size = plot.SizeDelta;
        int top = NiceCeiling(runs.Count == 0 ? 0 : runs.Max(r => r.Figures.Rows));
        SetText(axisTopLabel, runs.Count == 0 ? "" : Number(top));
        SetText(axisMidLabel, runs.Count == 0 ? "" : Number(top / 2));
        float slot = runs.Count == 0 ? 0 : MathF.Min(size.X / runs.Count, maxSlot);
        for (int i = 0; i < runBars.Length; i++)
        {
            var bar = runBars[i];
            bool shown = i < runs.Count;
            bar.Enabled = shown;
            if (!shown || bar.Rect is not { } rect) continue;
            float h = MathF.Max(4f, size.Y * runs[i].Figures.Rows / top);
            rect.Place(new Vector2(0, 1), new Vector2(slot * (i + 0.5f), 0), new Vector2(MathF.Max(3f, slot * 0.7f), h), new Vector2(0.5f, 1f));
            bar.Color = i == page.BestIndex ? bestColor : runs[i].Figures.IsSlower ? slowerColor : barColor;
        }
        if (bestLabel == null) return;
        bestLabel.Enabled = page.BestIndex >= 0;
        if (page.BestIndex < 0 || bestLabel.Rect is not { } label) return;
        bestLabel.Text = "BEST " + Number(runs[page.BestIndex].Figures.Rows);
        // Above its bar, kept inside the plot at both ends.
        float x = Math.Clamp(slot * (page.BestIndex + 0.5f), label.SizeDelta.X / 2, size.X - label.SizeDelta.X / 2);
        float barTop = size.Y * runs[page.BestIndex].Figures.Rows / top;
        label.AnchoredPosition = new Vector2(x, -MathF.Min(barTop + 8f, size.Y + 8f));
    }

    void DrawCauses(StatsPage page)
    {
        var shares = page.CauseShares;
        // The last row gathers whatever does not fit.
        int rows = causeRows.Length;
        if (noCausesText != null) noCausesText.Enabled = shares.Count == 0;
        for (int i = 0; i < rows; i++)
        {
            bool shown = i < shares.Count;
            string name = "";
            double share = 0;
            if (shown && (i < rows - 1 || shares.Count == rows))
            {
                name = causeName(shares[i].Key);
                share = shares[i].Value;
            }
            else if (shown)
            {
                name = "Other";
                share = shares.Skip(i).Sum(s => s.Value);
            }
            causeRows[i].SetActive(shown);
            if (i < causeBars.Length && causeBars[i].Rect is { } fill) fill.Scale = new Vector2((float)share, 1f);
            SetText(i < causeNames.Length ? causeNames[i] : null, name);
            SetText(i < causeShares.Length ? causeShares[i] : null, shown ? Percent(share) : "");
        }
    }

    static void SetText(UIText? text, string value)
    {
        if (text != null) text.Text = value;
    }

    static string Number(long value) => value.ToString("#,0", CultureInfo.InvariantCulture);

    /// <summary>A round axis top at or above the value: 10, 20, 25, 50, 100, 200, 250, 500...</summary>
    public static int NiceCeiling(int value)
    {
        if (value <= 10) return 10;
        int step = 1;
        while (true)
        {
            foreach (int k in new[] { 10, 20, 25, 50 })
                if (value <= k * step) return k * step;
            step *= 10;
        }
    }

    public static string Percent(double share) =>
        share > 0 && share < 0.01 ? "<1%" : (share * 100).ToString("0", CultureInfo.InvariantCulture) + "%";

    /// <summary>"45 s", "12 min", "3h 05m" (short enough for a tile).</summary>
    public static string Duration(double seconds)
    {
        var t = TimeSpan.FromSeconds(Math.Max(0, seconds));
        if (t.TotalMinutes < 1) return ((int)t.TotalSeconds).ToString(CultureInfo.InvariantCulture) + " s";
        if (t.TotalHours < 1) return ((int)t.TotalMinutes).ToString(CultureInfo.InvariantCulture) + " min";
        return ((long)t.TotalHours).ToString(CultureInfo.InvariantCulture) + "h " + t.Minutes.ToString("00", CultureInfo.InvariantCulture) + "m";
    }
}
