using Lanehopper.Platform;
using static Lanehopper.Content.UiKit;

namespace Lanehopper.Content;

/// <summary>
/// The game-over board: the character's level with the experience bar that fills at the end of
/// the run, this run's distance, streak and experience beside the bests (with a NEW mark on each
/// beaten record), and the Restart button under it.
/// </summary>
public static class GameOverLayout
{
    const float Width = 960f;

    public static void Build(SceneObject canvas, UIManager ui)
    {
        var board = Panel(canvas, "PlayerBoard", 540, 590, Width, 800);
        ui.playerBoard = board;
        Text(board, "GameOverTitle", "GAME OVER", Width / 2, 84, 900, 130, 112, Color.FromHex(0xFF5A6E));

        ui.levelText = Text(board, "LevelText", "Level 1", Width / 2, 190, 600, 70, 58, UiPalette.Gold);
        ui.expBar = Bar(board, "ExpBar", Width / 2, 262, 780, 60, UiPalette.Experience);
        ui.currentXPText = Text(board, "CurrentXPText", "0 / 250", Width / 2, 263, 700, 56, 40);

        Text(board, "RunHeading", "THIS RUN", 560, 352, 240, 50, 36, UiPalette.SoftText);
        Text(board, "BestHeading", "BEST", 752, 352, 200, 50, 36, UiPalette.SoftText);
        (ui.runDistanceText, ui.bestDistanceText, ui.recordDistanceImg) = Row(board, "Distance", "DISTANCE", UiIcons.Flag, 440);
        (ui.runStreakText, ui.bestStreakText, ui.recordStreakImg) = Row(board, "Streak", "STREAK", UiIcons.Flame, 560);
        (ui.runXPText, ui.bestXPText, ui.recordXPImg) = Row(board, "XP", "XP", UiIcons.Star, 680);

        ui.restartBtn = Button(canvas, "RestartButton", 540, 1104, 620, 190, UiPalette.Green, ui.RestartGame, "RESTART", 104, radius: 66).Owner;
    }

    static (UIText run, UIText best, UIImage mark) Row(SceneObject board, string name, string label, Sprite icon, float y)
    {
        var row = At(board, name + "Row", Width / 2, y, 880, 104);
        Paint(row, UiPalette.PanelInset, 30);
        Icon(row, "Icon", icon, 62, 52, 76);
        Text(row, "Label", label, 250, 54, 300, 80, 48, align: TextAlign.Left);
        var run = Text(row, name + "Run", "0", 540 - 20, 54, 220, 90, 66);
        var best = Text(row, name + "Best", "0", 732 - 20, 54, 200, 90, 66, UiPalette.Gold);
        var mark = Paint(At(row, name + "NewMark", 826, 16, 120, 60), Color.White, sprite: UiIcons.NewBadge);
        UiKit.Rect(mark.Owner).Rotation = 12f;
        mark.Enabled = false;
        return (run, best, mark);
    }
}
