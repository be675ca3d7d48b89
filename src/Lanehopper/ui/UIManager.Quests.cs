using Lanehopper.Platform;

namespace Lanehopper;

/// <summary>The quest board: its header and text, the accept and close buttons, and the two quest icons.</summary>
public partial class UIManager
{
    public SceneObject? questBoard, acceptQuestBtn, declineQuestBtn;
    public UIText? headQuestBoard, questText;
    public UIImage? newQuestIcon, completeQuestIcon;

    long _shownQuestSeconds = long.MinValue;

    /// <summary>
    /// Opens the board. A completed quest is paid first: its reward goes to the reward display
    /// and a new quest is offered.
    /// </summary>
    public void ShowQuestBoard()
    {
        var quests = QuestManager.Instance;
        if (quests == null)
        {
            World.Log.Warn("No quest manager: the quest board cannot open.");
            return;
        }
        if (quests.IsQuestComplete)
        {
            quests.ClaimReward(ShowRewardUI);
            SetEnabled(newQuestIcon, true);
            Show(acceptQuestBtn, true);
            Show(declineQuestBtn, true);
        }
        if (quests.IsNewQuest)
        {
            SetQuestHeader("New Quest!");
            Show(acceptQuestBtn, true);
        }
        else Show(acceptQuestBtn, false);
        Show(declineQuestBtn, true);

        LoadNewQuestText?.Invoke();
        Show(questBoard, true);
    }

    /// <summary>Accepts the offered quest; it counts from the next run. The board closes in any case.</summary>
    public void AcceptQuest()
    {
        if (QuestManager.Instance is { IsQuestEnable: false } quests)
        {
            quests.AcceptQuest();
            if (quests.IsQuestEnable)
            {
                SetEnabled(newQuestIcon, false);
                SetEnabled(completeQuestIcon, false);
            }
        }
        HideQuestBoard();
    }

    public void HideQuestBoard() => Show(questBoard, false);

    public void UpdateQuestText(string text)
    {
        if (questText != null) questText.Text = text;
    }

    public void RenewQuestInfo()
    {
        SetEnabled(newQuestIcon, true);
        SetEnabled(completeQuestIcon, false);
        SetQuestHeader("New Quest!");
    }

    public void UI_UpdateCompleteIcon(bool shown) => SetEnabled(completeQuestIcon, shown);
    public void UI_UpdateNewIcon(bool shown) => SetEnabled(newQuestIcon, shown);

    void SetQuestHeader(string text)
    {
        if (headQuestBoard != null) headQuestBoard.Text = text;
        // The countdown writes itself again on the next frame a quest runs.
        _shownQuestSeconds = long.MinValue;
    }
}
