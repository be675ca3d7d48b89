using Lanehopper.Platform;

namespace Lanehopper.UI.Screens;

/// <summary>The title screen before the first run: play, the day's run, the menus, the quest button and, on a first start, the daily reward and the video offer.</summary>
public sealed class StartScreen(UIManager ui) : ScreenPart(ui)
{
    public void Show()
    {
        bool firstStart = GameManager.GameCount == 0;
        Show(Ui.header, true);
        Show(Ui.title, true);
        Show(Ui.playBtn, true);
        Show(Ui.dailyRunBtn, true);
        Show(Ui.restartBtn, false);
        Show(Ui.watchReplayBtn, false);
        Show(Ui.menuButtons, true);
        Show(Ui.dailyRewardBtn, firstStart && !RewardOffers.DailyRewardDisabled);
        Show(Ui.watchRewardedAdBtn, firstStart);
        Show(Ui.settingsUI, false);
        Show(Ui.playerBoard, false);
        Show(Ui.upgradeBtn, true);
        Show(Ui.topGroup, false);
        Show(Ui.botGroup, false);
        Show(Ui.questBoard, false);
        Show(Ui.questBtn, true);
        Ui.SetRecordMarks(false, false, false);
    }
}
