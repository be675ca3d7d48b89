/*
 * Builds the hidden statistics screen and hands its texts, bars and tabs to StatsScreen and its
 * DailyStatsView. Build makes the frame, the tabs and two layers as large as the panel:
 * BuildChart, BuildCauses and BuildTotals share the runs layer, and BuildDaily fills the other.
 * Positions are fixed numbers measured from the panel's top left, so the sections depend on each
 * other's heights. Nothing here reads a run: values start empty or at 0, and the arrays of bars
 * and labels are matched by index when they are filled.
 */
using System.Numerics;
using Lanehopper.Platform;
using Lanehopper.Services.History;
using Lanehopper.UI.Stats;
using static Lanehopper.Content.UiKit;

namespace Lanehopper.Content;

/// <summary>
/// The Stats screen, opened from the start and game-over screens: tabs for the hero, for all
/// heroes and for the daily runs; a bar chart of the latest runs, the share of each cause of
/// death and six totals, or the day's records with the last fourteen days; and Close.
/// Every bar and label is made here once; <see cref="StatsScreen"/> only sizes and fills them.
/// </summary>
public static class StatsScreenLayout
{
    const float Width = 1020f, Height = 1840f;
    const float ChartX = 60f, ChartY = 330f, ChartW = 900f, ChartH = 470f;
    /// <summary>
    /// The margins between a chart's box and its plot. In the runs chart they leave 900 - 96 - 28 =
    /// 776 by 470 - 56 - 52 = 362; the daily chart takes the left and right ones but has its own
    /// top and bottom.
    /// </summary>
    const float PlotLeft = 96f, PlotTop = 56f, PlotRight = 28f, PlotBottom = 52f;
    /// <summary>
    /// Five rows are what fits: the last ends at 1278 and the TOTALS heading starts at 1298. A
    /// sixth would run into it.
    /// </summary>
    const int CauseRows = 5;

    public static StatsScreen Build(SceneObject canvas, UIManager ui)
    {
        var root = Layer(canvas, "StatsUI");
        var screen = root.AddComponent<StatsScreen>();
        screen.root = root;
        root.AddComponent<ScreenShownLog>().screen = "Stats";
        // The screen gets the naming function itself and can turn a cause of death into its short
        // text when it fills the rows.
        screen.causeName = DeathCauseTexts.Short;
        screen.tabOn = UiPalette.Orange;
        screen.tabOff = UiPalette.Grey;
        screen.barColor = UiPalette.Mana;
        screen.bestColor = UiPalette.Gold;
        screen.slowerColor = UiPalette.SoftText;
        ui.statsScreen = screen;

        Veil(root, "Veil", screen.Close);
        var panel = Panel(root, "Panel", 540, 960, Width, Height);
        Text(panel, "Title", "STATS", Width / 2, 84, 700, 110, 88, UiPalette.Gold);

        // Tabs are 300 wide with centres 320 apart, which leaves gaps of 20 and puts the middle
        // one on the panel's centre, 510. The hero tab starts in the chosen colour, matching the
        // runs layer that starts visible.
        var hero = Button(panel, "HeroTab", 190, 200, 300, 104, UiPalette.Orange, screen.ShowHero, "HERO", 44);
        screen.heroTab = FaceImage(hero);
        screen.heroTabLabel = ButtonLabel(hero);
        var all = Button(panel, "AllTab", 510, 200, 300, 104, UiPalette.Grey, screen.ShowAllHeroes, "ALL HEROES", 40);
        screen.allTab = FaceImage(all);
        screen.heroTabButton = hero;
        screen.allTabButton = all;
        var daily = Button(panel, "DailyTab", 830, 200, 300, 104, UiPalette.Grey, screen.ShowDaily, "DAILY", 44, UiIcons.Flag);
        screen.dailyTab = FaceImage(daily);
        screen.dailyTabButton = daily;

        // Each tab's parts on a layer the size of the panel, so they keep the panel's coordinates.
        var runs = At(panel, "Runs", Width / 2, Height / 2, Width, Height);
        screen.runsView = runs;
        BuildChart(runs, screen);
        BuildCauses(runs, screen);
        BuildTotals(runs, screen);
        // The view object comes from the screen and is only filled in here. BuildDaily hides its
        // own layer at the end, so the two layers do not start out on top of each other.
        BuildDaily(At(panel, "Daily", Width / 2, Height / 2, Width, Height), screen.daily);

        var close = Button(panel, "Close", Width / 2, 1762, 420, 112, UiPalette.Red, screen.Close, "CLOSE", 56);
        // Left and right switch the tabs (the screen's own keys); up and down reach the tab row and Close.
        screen.focus = root.AddComponent<MenuFocus>();
        // Close is registered as the main action, so MenuFocus has a button to start from.
        screen.focus.mainActions.Add(close);
        screen.focus.sideMovesToScreen = true;
        root.SetActive(false);
        return screen;
    }

    static void BuildChart(SceneObject panel, StatsScreen screen)
    {
        Text(panel, "RunsHeading", "LAST " + RunHistory.RecentLimit + " RUNS  ·  ROWS REACHED", ChartX + ChartW / 2, ChartY - 34, ChartW, 56, 40, UiPalette.SoftText);
        var box = At(panel, "Chart", ChartX + ChartW / 2, ChartY + ChartH / 2, ChartW, ChartH);
        Paint(box, UiPalette.PanelInset, 28);

        // The plot keeps these sizes for good; bars and the best label are placed inside it, so
        // their scale has to be worked out against its 362 height.
        float plotW = ChartW - PlotLeft - PlotRight, plotH = ChartH - PlotTop - PlotBottom;
        // Grid lines at the top, the middle and the base of the axis, with their values at the left.
        for (int i = 0; i < 3; i++)
        {
            // Gives 56, 237 and 418: top, middle and base. The base line is thicker and brighter
            // because the bars stand on it.
            float y = PlotTop + plotH * i / 2f;
            var line = At(box, "GridLine" + i, PlotLeft + plotW / 2, y, plotW, i == 2 ? 4 : 2);
            Paint(line, new Color(1, 1, 1, i == 2 ? 0.5f : 0.18f));
        }
        // The label is 88 wide around x = 52, so its right-aligned figures end at 96, just where
        // the plot begins. Top and middle wait for the data, while the base is always 0, so the
        // middle label has to show half of the top one.
        screen.axisTopLabel = Text(box, "AxisTop", "", PlotLeft / 2 + 4, PlotTop, PlotLeft - 8, 44, 34, UiPalette.SoftText, TextAlign.Right, bold: false);
        screen.axisMidLabel = Text(box, "AxisMid", "", PlotLeft / 2 + 4, PlotTop + plotH / 2, PlotLeft - 8, 44, 34, UiPalette.SoftText, TextAlign.Right, bold: false);
        Text(box, "AxisBase", "0", PlotLeft / 2 + 4, PlotTop + plotH, PlotLeft - 8, 44, 34, UiPalette.SoftText, TextAlign.Right, bold: false);
        Text(box, "Oldest", "← older", PlotLeft + 80, ChartH - 24, 160, 40, 32, UiPalette.SoftText, TextAlign.Left, bold: false);
        Text(box, "Latest", "latest →", ChartW - PlotRight - 80, ChartH - 24, 160, 40, 32, UiPalette.SoftText, TextAlign.Right, bold: false);

        var plot = Node(box, "Plot");
        // Anchor and pivot are both the top left corner, so the offset is simply the plot's
        // margins within the box.
        UiKit.Rect(plot).Place(Vector2.Zero, new Vector2(PlotLeft, PlotTop), new Vector2(plotW, plotH), Vector2.Zero);
        screen.plot = UiKit.Rect(plot);
        // One bar for each run the history can show, made up front without a size. With fewer runs
        // the spare bars are still there and have to be kept out of sight.
        var bars = new UIImage[RunHistory.RecentLimit];
        for (int i = 0; i < bars.Length; i++) bars[i] = Paint(Node(plot, "Run" + i), UiPalette.Mana, 3);
        screen.runBars = bars;

        var best = Text(plot, "Best", "", 0, 0, 220, 46, 36, UiPalette.Gold);
        // Anchored to the plot's base with the pivot at the label's bottom middle: moved to a
        // bar's centre and up by the bar's height, the label stands right on top of it.
        UiKit.Rect(best.Owner).Place(new Vector2(0, 1), Vector2.Zero, new Vector2(220, 46), new Vector2(0.5f, 1f));
        screen.bestLabel = best;
        // The key sits under the chart, in the slower bars' own colour.
        screen.slowerText = Text(panel, "Slower", "", ChartX + ChartW / 2, ChartY + ChartH + 30, ChartW, 44, 34, UiPalette.SoftText, bold: false);
        // Sits in the middle of the chart box, over the grid and the plot, so it is meant for when
        // there are no bars to cover.
        screen.emptyText = Text(box, "Empty", "No runs yet.\nPlay one and it shows up here!", ChartW / 2, ChartH / 2, ChartW - 80, 160, 46);
    }

    static void BuildCauses(SceneObject panel, StatsScreen screen)
    {
        const float top = 880f, step = 74f;
        Text(panel, "CausesHeading", "HOW RUNS ENDED", Width / 2, top, ChartW, 56, 40, UiPalette.SoftText);
        // Takes the place of the first row, whose centre is only 10 higher, so the two are not to
        // be shown together.
        screen.noCausesText = Text(panel, "NoCauses", "Nothing yet", Width / 2, top + 80, ChartW, 56, 40, bold: false);
        var rows = new SceneObject[CauseRows];
        var bars = new UIImage[CauseRows];
        var names = new UIText[CauseRows];
        var shares = new UIText[CauseRows];
        for (int i = 0; i < CauseRows; i++)
        {
            // Row centres go 950, 1024, 1098, 1172, 1246. Each row is 64 high, which leaves 10
            // between neighbours.
            var row = At(panel, "Cause" + i, Width / 2, top + 70 + i * step, ChartW, step - 10);
            rows[i] = row;
            // Across the 900 of the row, the name takes 0 to 340, the bar 400 to 800 and the
            // percentage 804 to 900. A longer name has 60 to spare before it meets the bar.
            names[i] = Text(row, "Name", "", 170, (step - 10) / 2, 340, step - 10, 38, align: TextAlign.Left, bold: false);
            bars[i] = Bar(row, "Share", 600, (step - 10) / 2, 400, 44, UiPalette.Health);
            shares[i] = Text(row, "Percent", "", 852, (step - 10) / 2, 96, step - 10, 38, align: TextAlign.Right);
        }
        // The four arrays run in parallel: index i is the same row in each.
        screen.causeRows = rows;
        screen.causeBars = bars;
        screen.causeNames = names;
        screen.causeShares = shares;
    }

    /// <summary>A tile of the grid three wide: a figure over its caption.</summary>
    static UIText Tile(SceneObject parent, int column, float y, string caption, Sprite? icon)
    {
        // Columns 0, 1 and 2 are centred at 200, 510 and 820, so tiles 290 wide stand 20 apart.
        // The caption also names the scene object, so two tiles with one caption under the same
        // parent would share a name.
        var tile = At(parent, caption, 200 + column * 310, y, 290, 138);
        Paint(tile, UiPalette.PanelInset, 26);
        if (icon != null) Icon(tile, "Icon", icon, 38, 50, 48);
        Text(tile, "Caption", caption, 145, 110, 270, 40, 32, UiPalette.SoftText, bold: false);
        // Only the figure is returned, since the caption and icon never change after this. It
        // reads 0 until the screen fills it.
        return Text(tile, "Value", "0", 145, 52, 250, 70, 58);
    }

    static void BuildDaily(SceneObject page, DailyStatsView view)
    {
        view.root = page;
        view.barColor = UiPalette.Purple;
        view.todayColor = UiPalette.Gold;
        view.emptyColor = UiPalette.Grey;
        view.dateText = Text(page, "Date", "", Width / 2, 300, ChartW, 56, 42, UiPalette.Gold);
        view.bestText = Tile(page, 0, 420, "TODAY'S BEST", UiIcons.Star);
        view.triesText = Tile(page, 1, 420, "TRIES TODAY", null);
        view.streakText = Tile(page, 2, 420, "DAYS IN A ROW", null);
        view.bestStreakText = Text(page, "BestStreak", "", Width / 2, 540, ChartW, 50, 36, UiPalette.SoftText, bold: false);

        // These belong to the daily chart alone: its box runs from 640 to 1400 and its plot is 760
        // - 60 - 70 = 630 high. The note below starts at 1465.
        const float top = 640f, height = 760f, plotTop = 60f, plotBottom = 70f;
        Text(page, "DaysHeading", "LAST " + DailyPage.Days + " DAYS  ·  BEST ROWS", Width / 2, top - 30, ChartW, 56, 40, UiPalette.SoftText);
        var box = At(page, "DaysChart", ChartX + ChartW / 2, top + height / 2, ChartW, height);
        Paint(box, UiPalette.PanelInset, 28);
        float plotW = ChartW - PlotLeft - PlotRight, plotH = height - plotTop - plotBottom;
        // Twelve wider than the plot, so the base line reaches 6 past the bars on either side.
        Paint(At(box, "Base", PlotLeft + plotW / 2, plotTop + plotH, plotW + 12, 4), new Color(1, 1, 1, 0.5f));
        view.axisTopLabel = Text(box, "AxisTop", "", PlotLeft / 2 + 4, plotTop, PlotLeft - 8, 44, 34, UiPalette.SoftText, TextAlign.Right, bold: false);
        Text(box, "AxisBase", "0", PlotLeft / 2 + 4, plotTop + plotH, PlotLeft - 8, 44, 34, UiPalette.SoftText, TextAlign.Right, bold: false);
        var plot = Node(box, "Plot");
        UiKit.Rect(plot).Place(Vector2.Zero, new Vector2(PlotLeft, plotTop), new Vector2(plotW, plotH), Vector2.Zero);
        view.plot = UiKit.Rect(plot);
        view.dayBars = new UIImage[DailyPage.Days];
        view.dayLabels = new UIText[DailyPage.Days];
        for (int i = 0; i < DailyPage.Days; i++)
        {
            view.dayBars[i] = Paint(Node(plot, "Day" + i), UiPalette.Purple, 4);
            var label = Text(plot, "DayLabel" + i, "", 0, 0, 60, 40, 30, UiPalette.SoftText, bold: false);
            // Anchored to the plot's base and 34 below it, so a label covers 14 to 54 of the 70
            // kept free there. All of them start at x = 0; the view has to move each one under its
            // bar.
            UiKit.Rect(label.Owner).Place(new Vector2(0, 1), new Vector2(0, 34), new Vector2(60, 40), new Vector2(0.5f, 0.5f));
            view.dayLabels[i] = label;
        }
        Text(page, "Note", "Every player gets the same board each day.\nPress DAILY on the start screen to play it.", Width / 2, 1530, ChartW, 130, 40, bold: false);
        // Hidden here, after its parts are made, because the screen opens on the runs layer.
        page.SetActive(false);
    }

    static void BuildTotals(SceneObject panel, StatsScreen screen)
    {
        const float top = 1326f;
        Text(panel, "TotalsHeading", "TOTALS", Width / 2, top, ChartW, 56, 40, UiPalette.SoftText);
        // The local function hides the static method of the same name, so the class name is needed
        // to reach that one. Rows are 154 apart for tiles 138 high: centres at 1422 and 1576, the
        // lower ending at 1645, above Close, which starts at 1706.
        UIText Tile(int column, int row, string caption, Sprite? icon) => StatsScreenLayout.Tile(panel, column, top + 96 + row * 154, caption, icon);
        screen.runsText = Tile(0, 0, "RUNS", null);
        screen.bestText = Tile(1, 0, "BEST EVER", UiIcons.Star);
        screen.rowsText = Tile(2, 0, "ROWS", null);
        screen.killsText = Tile(0, 1, "KILLS", null);
        screen.coinsText = Tile(1, 1, "COINS", UiIcons.Coin);
        screen.timeText = Tile(2, 1, "TIME PLAYED", null);
    }
}
