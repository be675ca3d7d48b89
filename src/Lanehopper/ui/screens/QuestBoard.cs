using Lanehopper.Platform;

namespace Lanehopper.UI.Screens;

/// <summary>The quest board: its header and text, the accept and close buttons, and the two quest icons.</summary>
public sealed class QuestBoard(UIManager ui) : ScreenPart(ui)
{
    public SceneObject? acceptQuestBtn, declineQuestBtn;
    public UIText? headQuestBoard, questText;
    /// <summary>Under the quest: what it pays and, while it is only offered, how long it will run; once accepted, how far it has come.</summary>
    public UIText? questRewardText, questTimeLimitText, questProgressText;
    public UIImage? newQuestIcon, completeQuestIcon;

    long _shownQuestSeconds = long.MinValue;

    public void Start()
    {
        if (headQuestBoard != null) headQuestBoard.Text = "New Quest!";
    }

    /// <summary>
    /// Opens the board. A completed quest is paid first: its reward goes to the reward display
    /// and a new quest is offered.
    /// </summary>
    public void Open()
    {
        var quests = QuestManager.Instance;
        if (quests == null)
        {
            World.Log.Warn("No quest manager: the quest board cannot open.");
            return;
        }
        if (quests.IsQuestComplete)
        {
            // The text of the quest being paid, built before a new quest replaces it.
            UIManager.RaiseLoadNewQuestText();
            string paidFor = questText?.Text ?? "";
            quests.ClaimReward(coins => Ui.ShowRewardUI(coins, "Quest done: " + paidFor));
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

        UIManager.RaiseLoadNewQuestText();
        ShowQuestTerms(quests);
        Show(Ui.questBoard, true);
    }

    /// <summary>Accepts the offered quest; it counts from the next run. The board closes in any case.</summary>
    public void Accept()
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
        Close();
    }

    public void Close() => Show(Ui.questBoard, false);

    // Before accepting, the player sees what the quest pays and how long it runs once taken.
    void ShowQuestTerms(QuestManager quests)
    {
        if (questRewardText != null)
            questRewardText.Text = $"Reward: {Number(quests.minCoinReward)}–{Number(quests.maxCoinReward - 1)} coins";
        Show(questTimeLimitText?.Owner, !quests.IsQuestEnable);
        Show(questProgressText?.Owner, quests.IsQuestEnable);
        if (questProgressText != null) questProgressText.Text = quests.ProgressText;
        if (questTimeLimitText == null || quests.IsQuestEnable) return;
        // The hours count from when the quest was offered, not from the accept.
        var left = quests.timeSpanEnd - (World.Clock.Now - quests.timeStart);
        if (left < TimeSpan.Zero) left = TimeSpan.Zero;
        questTimeLimitText.Text = $"Time limit: {Number(quests.timeResetQuest)} hours — {Number((int)left.TotalHours)} h {Number(left.Minutes)} min left to finish it";
    }

    /// <summary>Every frame: while a quest runs, the header counts its time down.</summary>
    public void Update()
    {
        if (QuestManager.Instance is not { IsQuestEnable: true } quests) return;
        var remain = quests.TimeRemain;
        long seconds = (long)Math.Floor(remain.TotalSeconds);
        if (headQuestBoard == null || seconds == _shownQuestSeconds) return;
        _shownQuestSeconds = seconds;
        headQuestBoard.Text = "Time Remaining: " + Number(remain.Hours) + ":" + Number(remain.Minutes) + ":" + Number(remain.Seconds);
    }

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

    public void ShowCompleteIcon(bool shown) => SetEnabled(completeQuestIcon, shown);
    public void ShowNewIcon(bool shown) => SetEnabled(newQuestIcon, shown);

    void SetQuestHeader(string text)
    {
        if (headQuestBoard != null) headQuestBoard.Text = text;
        // The countdown writes itself again on the next frame a quest runs.
        _shownQuestSeconds = long.MinValue;
    }
}
