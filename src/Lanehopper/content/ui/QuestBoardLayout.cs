using Lanehopper.Platform;
using static Lanehopper.Content.UiKit;

namespace Lanehopper.Content;

/// <summary>The quest board: its header (new quest or time left), the quest's text, what it pays and how long it runs, Accept and Close.</summary>
public static class QuestBoardLayout
{
    const float Width = 880f, Height = 820f;

    public static void Build(SceneObject canvas, UIManager ui)
    {
        var root = Layer(canvas, "QuestBoard");
        ui.questBoard = root;
        root.AddComponent<ScreenShownLog>().screen = "Quests";
        Veil(root, "Veil", ui.HideQuestBoard);
        var panel = Panel(root, "Panel", 540, 930, Width, Height);
        Icon(panel, "Scroll", UiIcons.Scroll, Width / 2, 0, 150);
        ui.headQuestBoard = Text(panel, "Header", "New Quest!", Width / 2, 140, 800, 90, 62, UiPalette.Gold);

        var card = At(panel, "QuestCard", Width / 2, 330, 780, 250);
        Paint(card, UiPalette.PanelInset, 30);
        ui.questText = Text(card, "QuestText", "", 390, 125, 720, 230, 50);

        Icon(panel, "RewardCoin", UiIcons.Coin, 198, 500, 56);
        ui.questRewardText = Text(panel, "QuestReward", "", 536, 500, 600, 60, 44, UiPalette.Gold, TextAlign.Left);
        ui.questTimeLimitText = Text(panel, "QuestTimeLimit", "", Width / 2, 575, 800, 70, 34, UiPalette.SoftText, bold: false);
        // In the time limit's place once the quest is accepted.
        ui.questProgressText = Text(panel, "QuestProgress", "", Width / 2, 575, 800, 70, 44, UiPalette.Gold);

        ui.declineQuestBtn = Button(panel, "CloseQuest", 230, 690, 340, 130, UiPalette.Grey, ui.HideQuestBoard, "CLOSE", 56).Owner;
        ui.acceptQuestBtn = Button(panel, "AcceptQuest", 650, 690, 340, 130, UiPalette.Green, ui.AcceptQuest, "ACCEPT", 56).Owner;
        // It opens on Accept when there is a new quest to take, otherwise on Close.
        var focus = root.AddComponent<MenuFocus>();
        focus.mainActions.Add(ui.acceptQuestBtn.GetComponent<UIButton>()!);
        focus.mainActions.Add(ui.declineQuestBtn.GetComponent<UIButton>()!);
        root.SetActive(false);
    }
}
