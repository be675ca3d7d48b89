/*
 * Drives the quest board and the quest manager together through the states offered, accepted,
 * completed and offered again. Tests reach a state either by tapping the real buttons or by
 * calling the manager directly, then read the board's texts and which parts are active. The same
 * quest button has two outcomes: it opens the board for an offered or running quest, and pays the
 * reward first when the quest is complete. Time is moved by advancing the world's clock, since a
 * quest's life is counted from its creation and not from its acceptance.
 */
using Lanehopper.UI.Rewards;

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
        // With the quest running there is neither an offer nor a reward to announce, so both icons
        // must be off.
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
        // Hours, minutes and seconds are written without padding, so 9 seconds gives 9 and not 09.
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
        // Going through the manager skips the board, so the tap below is the first thing to meet
        // the completed quest.
        quests.AcceptQuest();
        quests.RewardKillQuest();
        // Read before the tap, because the tap starts the payout.
        int before = scene.Coins.Coins;

        scene.Tap(scene.Ui.questBtn!);
        Assert.True(scene.Ui.rewardUI!.ActiveSelf);
        Assert.True(quests.IsNewQuest);
        Assert.False(quests.IsQuestComplete);
        Assert.True(scene.Ui.acceptQuestBtn!.ActiveSelf);
        Assert.Equal("New Quest!", scene.Ui.headQuestBoard!.Text);

        var display = scene.Ui.rewardUI.GetComponent<RewardUIController>()!;
        // The coins are compared only once the display has finished, within 600 steps; an earlier
        // reading could catch a partial sum.
        Assert.True(scene.StepUntil(() => !display.isRewarding, 600));
        // The manager's maximum is exclusive while InRange includes both ends, hence the minus
        // one: a maximum of 30 pays 29 at most.
        Assert.InRange(scene.Coins.Coins - before, quests.minCoinReward, quests.maxCoinReward - 1);
    }

    [Fact]
    public void Before_accepting_the_board_shows_the_reward_range_and_the_time_left_of_the_quests_twelve_hours()
    {
        using var scene = new UiScene();
        // The clock runs while the quest is merely offered: 12 h less 2 h 30 min leaves the 9 h 30
        // min expected below.
        scene.World.Clock.Advance(new TimeSpan(2, 30, 0));
        scene.Tap(scene.Ui.questBtn!);

        Assert.True(scene.Ui.acceptQuestBtn!.ActiveSelf);
        Assert.Equal("Reward: 5–29 coins", scene.Ui.questRewardText!.Text);
        Assert.True(scene.Ui.questTimeLimitText!.Owner.ActiveSelf);
        Assert.Equal("Time limit: 12 hours — 9 h 30 min left to finish it", scene.Ui.questTimeLimitText.Text);

        Assert.False(scene.Ui.questProgressText!.Owner.ActiveSelf);
        scene.Tap(scene.Ui.acceptQuestBtn!);
        scene.Tap(scene.Ui.questBtn!);
        Assert.False(scene.Ui.questTimeLimitText.Owner.ActiveSelf);
        Assert.Equal("Reward: 5–29 coins", scene.Ui.questRewardText.Text);
        // In its place, how far the accepted quest has come.
        Assert.True(scene.Ui.questProgressText.Owner.ActiveSelf);
        Assert.StartsWith("0 / ", scene.Ui.questProgressText.Text);
        Assert.Equal(scene.Quests.ProgressText, scene.Ui.questProgressText.Text);
    }

    [Fact]
    public void The_reward_display_names_the_quest_it_pays_for()
    {
        using var scene = new UiScene();
        var quests = scene.Quests;
        scene.Ui.ShowQuestBoard();
        // The text must be saved while the quest is still on offer, since the tap after completion
        // already replaces it with a new one.
        string done = scene.Ui.questText!.Text;
        scene.Ui.HideQuestBoard();
        quests.AcceptQuest();
        quests.RewardKillQuest();

        scene.Tap(scene.Ui.questBtn!);
        var display = scene.Ui.rewardUI!.GetComponent<RewardUIController>()!;
        Assert.True(display.reasonText!.Owner.ActiveSelf);
        Assert.Equal("Quest done: " + done, display.reasonText.Text);
    }
}
