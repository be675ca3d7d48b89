namespace Lanehopper.Tests.Ui;

/// <summary>The quest board: header, text, accepting, and the reward of a completed quest.</summary>
public sealed class QuestBoardTests
{
    [Fact]
    public void An_offered_quest_opens_as_a_new_quest_with_its_text_and_accept_button()
    {
        using var scene = new UiScene();
        Assert.True(scene.Quests.IsNewQuest);
        scene.Tap(scene.Ui.questBtn!);

        Assert.True(scene.Ui.questBoard!.ActiveSelf);
        Assert.Equal("New Quest!", scene.Ui.headQuestBoard!.Text);
        Assert.True(scene.Ui.acceptQuestBtn!.ActiveSelf);
        Assert.True(scene.Ui.declineQuestBtn!.ActiveSelf);
        Assert.False(string.IsNullOrEmpty(scene.Ui.questText!.Text));
        Assert.Equal(scene.Quests.QuestText, scene.Ui.questText.Text);
    }

    [Fact]
    public void Accepting_starts_the_quest_hides_both_icons_and_closes_the_board()
    {
        using var scene = new UiScene();
        scene.Tap(scene.Ui.questBtn!);
        scene.Tap(scene.Ui.acceptQuestBtn!);

        Assert.True(scene.Quests.IsQuestEnable);
        Assert.False(scene.Quests.IsNewQuest);
        Assert.False(scene.Ui.newQuestIcon!.Enabled);
        Assert.False(scene.Ui.completeQuestIcon!.Enabled);
        Assert.False(scene.Ui.questBoard!.ActiveSelf);
    }

    [Fact]
    public void While_a_quest_runs_the_header_counts_down_in_plain_numbers()
    {
        using var scene = new UiScene();
        scene.Ui.ShowQuestBoard();
        scene.Ui.AcceptQuest();
        // Created at the start; 12 hours of life leave 1 h 5 min 9 s.
        scene.World.Clock.Advance(TimeSpan.FromHours(12) - new TimeSpan(1, 5, 9));
        scene.StepSeconds(0.6f);

        scene.Ui.ShowQuestBoard();
        scene.Step();
        Assert.Equal("Time Remaining: 1:5:9", scene.Ui.headQuestBoard!.Text);
        Assert.False(scene.Ui.acceptQuestBtn!.ActiveSelf);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_completed_quest_pays_a_reward_in_the_quest_managers_range_and_a_new_quest_is_offered(int seed)
    {
        using var scene = new UiScene(seed: seed);
        var quests = scene.Quests;
        quests.AcceptQuest();
        quests.RewardKillQuest();
        int before = scene.Coins.Coins;

        scene.Tap(scene.Ui.questBtn!);
        Assert.True(scene.Ui.rewardUI!.ActiveSelf);
        Assert.True(quests.IsNewQuest);
        Assert.False(quests.IsQuestComplete);
        Assert.True(scene.Ui.acceptQuestBtn!.ActiveSelf);
        Assert.Equal("New Quest!", scene.Ui.headQuestBoard!.Text);

        var display = scene.Ui.rewardUI.GetComponent<RewardUIController>()!;
        Assert.True(scene.StepUntil(() => !display.isRewarding, 600));
        Assert.InRange(scene.Coins.Coins - before, quests.minCoinReward, quests.maxCoinReward - 1);
    }
}
