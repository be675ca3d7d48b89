using Lanehopper.Platform;
using static Lanehopper.Content.UiKit;

namespace Lanehopper.Content;

/// <summary>
/// The game-over board: why the run ended with the rule that would have helped, the character's
/// level with the experience bar that fills at the end of the run, this run's distance, streak and experience beside the bests (with a NEW mark on each
/// beaten record), and under it Restart and "Watch replay".
/// </summary>
public static class GameOverLayout
{
    const float Width = 960f;

    public static void Build(SceneObject canvas, UIManager ui)
    {
        var board = Panel(canvas, "PlayerBoard", 540, 480, Width, 660);
        ui.playerBoard = board;
        board.AddComponent<ScreenShownLog>().screen = "GameOver";
        Text(board, "GameOverTitle", "GAME OVER", Width / 2, 60, 900, 100, 92, Color.FromHex(0xFF5A6E));
        ui.deathCauseLine = DeathCauseTexts.Line;
        // Room for two lines: a long cause wraps inside its own box, above the level.
        ui.deathCauseText = Text(board, "DeathCauseText", "", Width / 2, 159, 900, 94, 38, Color.FromHex(0xFFE3B0));

        ui.levelText = Text(board, "LevelText", "Level 1", Width / 2, 236, 600, 56, 50, UiPalette.Gold);
        ui.expBar = Bar(board, "ExpBar", Width / 2, 296, 780, 52, UiPalette.Experience);
        ui.currentXPText = Text(board, "CurrentXPText", "0 / 250", Width / 2, 297, 700, 48, 36);

        Text(board, "RunHeading", "THIS RUN", 560, 344, 240, 44, 36, UiPalette.SoftText);
        Text(board, "BestHeading", "BEST", 752, 344, 200, 44, 36, UiPalette.SoftText);
        // Left of the headings: the speed of a run slower than full speed.
        ui.GameOverScreen.speedNoteText = Text(board, "SpeedNote", "", 235, 344, 330, 44, 30, UiPalette.SoftText, TextAlign.Left, bold: false);
        (ui.runDistanceText, ui.bestDistanceText, ui.recordDistanceImg) = Row(board, "Distance", "DISTANCE", UiIcons.Flag, 410);
        (ui.runStreakText, ui.bestStreakText, ui.recordStreakImg) = Row(board, "Streak", "STREAK", UiIcons.Flame, 502);
        (ui.runXPText, ui.bestXPText, ui.recordXPImg) = Row(board, "XP", "XP", UiIcons.Star, 594);

        // Restart and the replay of the run just lost side by side, above the share panel; Restart the bigger.
        ui.restartBtn = Button(canvas, "RestartButton", 304, 916, 478, 184, UiPalette.Green, ui.RestartGame, "RESTART", 92, radius: 62).Owner;
        ui.watchReplayBtn = Button(canvas, "WatchReplayButton", 790, 916, 400, 184, UiPalette.Blue, ui.WatchReplay, "Watch replay", 48, UiIcons.Play, radius: 62).Owner;
    }

    static (UIText run, UIText best, UIImage mark) Row(SceneObject board, string name, string label, Sprite icon, float y)
    {
        var row = At(board, name + "Row", Width / 2, y, 880, 84);
        Paint(row, UiPalette.PanelInset, 30);
        Icon(row, "Icon", icon, 62, 42, 68);
        Text(row, "Label", label, 250, 42, 300, 76, 48, align: TextAlign.Left);
        var run = Text(row, name + "Run", "0", 540 - 20, 42, 220, 80, 64);
        var best = Text(row, name + "Best", "0", 732 - 20, 42, 200, 80, 64, UiPalette.Gold);
        var mark = Paint(At(row, name + "NewMark", 826, 16, 120, 60), Color.White, sprite: UiIcons.NewBadge);
        UiKit.Rect(mark.Owner).Rotation = 12f;
        mark.Enabled = false;
        return (run, best, mark);
    }
}
