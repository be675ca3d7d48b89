/*
 * Follows a quest through its life on a test clock: offered, accepted, counted during runs, then
 * either expired and replaced or completed and paid. The tests call the quest manager, raise the
 * player's events through PlayerEvents and move the clock by hand, then compare the live state
 * with what scene.Stored() reads from the save. NextRun loads the scene again, so whatever holds
 * after it has come through the save. An accepted quest starts counting only with such a load,
 * which is why AcceptQuest is followed by NextRun and StartRun wherever kills are meant to count.
 */
using Lanehopper.Content;
using Lanehopper.Platform;
using Lanehopper.Services.Economy;
using Lanehopper.UI.Rewards;

namespace Lanehopper.Tests.Quests;

/// <summary>Offering, accepting, expiring, completing and paying out quests, and keeping them in the quest save.</summary>
public sealed class QuestCycleTests
{
    /// <summary>
    /// How long an accepted quest lasts, measured from its creation and not from the moment of
    /// acceptance.
    /// </summary>
    static readonly TimeSpan Hours12 = TimeSpan.FromHours(12);

    [Fact]
    public void The_first_start_offers_a_quest_and_saves_it_at_once()
    {
        using var scene = new QuestScene();
        var quests = scene.Quests;
        // Without a template of its own the scene draws from the game's real quests, so the test
        // checks that the name is one of these and not which one.
        var names = QuestTemplates.Build().Select(t => t.Name).ToArray();

        Assert.Contains(quests.currentQuestName, names);
        Assert.True(quests.IsNewQuest);
        Assert.False(quests.IsQuestEnable);
        Assert.False(quests.IsQuestComplete);
        Assert.Equal(scene.Copy!.typeQuest, quests.currentTypeQuest);

        var stored = scene.Stored();
        Assert.Equal(quests.currentQuestName, stored.questName);
        Assert.Equal(quests.currentTypeQuest, stored.typeQuest);
        Assert.Equal(QuestScene.FirstStart.Ticks, stored.timeStart.Ticks);
        Assert.True(stored.isNew);
        Assert.False(stored.isQuestEnable);
        Assert.False(stored.isComplete);
        Assert.Equal(0, stored.currentValue);
        Assert.True(scene.NewIcons[^1]);
        Assert.False(scene.CompleteIcons[^1]);
        Assert.Equal(quests.QuestText, scene.Texts[^1]);
        // The drawn quest may be of either sort; only one that counts over all runs is known to
        // show its total in brackets.
        if (scene.Copy.require == Require.All) Assert.EndsWith(" (0)", quests.QuestText);
    }

    [Fact]
    public void A_first_start_with_a_quest_over_all_runs_shows_no_progress_yet()
    {
        using var scene = new QuestScene(QuestScene.Over(Require.All, TypeOver.Distance, start: 200));
        Assert.Equal("Reach 200 rows (0)", scene.Quests.QuestText);
        Assert.Equal("TestOver", scene.Stored().questName);
    }

    [Fact]
    public void The_next_scene_load_takes_up_the_stored_quest_instead_of_drawing_another()
    {
        using var scene = new QuestScene();
        string name = scene.Quests.currentQuestName;
        // With the clock moved on, a newly drawn quest would carry a later start time. The
        // unchanged timeStart below therefore proves the quest was loaded, even if a draw happened
        // to give the same name.
        scene.World.Clock.Advance(TimeSpan.FromHours(1));
        scene.NextRun();
        Assert.Equal(name, scene.Quests.currentQuestName);
        Assert.Equal(QuestScene.FirstStart.Ticks, scene.Quests.timeStart.Ticks);
        Assert.True(scene.Quests.IsNewQuest);
    }

    [Fact]
    public void An_offered_quest_left_unaccepted_for_days_is_still_offered()
    {
        using var scene = new QuestScene(QuestScene.Kill(Require.All));
        // Three days are six times the twelve hours, yet the limit applies only to accepted
        // quests. It is tried both within this scene and after a reload.
        scene.World.Clock.Advance(TimeSpan.FromDays(3));
        scene.Runner.StepSeconds(1f);
        scene.NextRun();
        scene.Runner.StepSeconds(1f);
        Assert.Equal(0, scene.Renewals);
        Assert.True(scene.Quests.IsNewQuest);
        Assert.Equal(QuestScene.FirstStart.Ticks, scene.Quests.timeStart.Ticks);
        // The time left reads zero although nothing was renewed, so a zero alone does not mean
        // that the quest has expired.
        Assert.Equal(TimeSpan.Zero, scene.Quests.TimeRemain);
    }

    [Fact]
    public void An_accepted_quest_runs_out_twelve_hours_after_its_creation_even_in_the_middle_of_a_run()
    {
        using var scene = new QuestScene(QuestScene.Kill(Require.All, start: 10));
        scene.Quests.AcceptQuest();
        scene.NextRun();
        scene.StartRun();
        for (int i = 0; i < 3; i++) PlayerEvents.Kill(TypeEnemy.Melee);
        // Kept now because the renewal puts another object in questObject, and the old copy must
        // still be checked afterwards.
        var counting = scene.Quests.questObject!;
        Assert.Equal(3, scene.Quests.currentQuestIndex);

        // Set as an absolute time, 11 hours 59 minutes after creation, so one minute must be left
        // and the quest must still stand.
        scene.World.Clock.SetUtc(QuestScene.FirstStart + Hours12 - TimeSpan.FromMinutes(1));
        scene.Runner.Step();
        Assert.Equal(TimeSpan.FromMinutes(1), scene.Quests.TimeRemain);
        Assert.True(scene.Quests.IsQuestEnable);
        Assert.Equal(0, scene.Renewals);

        // Now exactly twelve hours have passed. The limit itself already counts as expired, and
        // the next frame makes the replacement.
        scene.World.Clock.Advance(TimeSpan.FromMinutes(1));
        scene.Runner.Step();
        Assert.Equal(1, scene.Renewals);
        // The renewal leaves the run going; only the quest changes.
        Assert.Equal(GameState.Playing, GameManager.Instance!.GameState);
        // The replacement is offered, not accepted, and the expired copy no longer counts.
        Assert.True(scene.Quests.IsNewQuest);
        Assert.False(scene.Quests.IsQuestEnable);
        Assert.False(counting.ActiveSelf);
        // The replacement starts from the moment of renewal, not from the first quest's start.
        Assert.Equal((QuestScene.FirstStart + Hours12).Ticks, scene.Quests.timeStart.Ticks);
        // Neither the expired copy nor the quest that is only on offer may count this kill.
        PlayerEvents.Kill(TypeEnemy.Melee);
        Assert.Equal(0, scene.Quests.currentQuestIndex);
        Assert.Equal("Defeat 10 enemies (0)", scene.Quests.QuestText);

        var stored = scene.Stored();
        Assert.True(stored.isNew);
        Assert.False(stored.isQuestEnable);
        Assert.Equal(0, stored.currentValue);
        Assert.Equal((QuestScene.FirstStart + Hours12).Ticks, stored.timeStart.Ticks);
    }

    [Fact]
    public void A_quest_accepted_more_than_twelve_hours_after_its_creation_is_replaced_at_once()
    {
        using var scene = new QuestScene(QuestScene.Kill(Require.All));
        scene.Runner.StepSeconds(1f);
        // Acceptance does not restart the time: 13 hours have gone by, so the quest is an hour
        // over when it is accepted. The replacement comes with the next frame, hence the step
        // after AcceptQuest.
        scene.World.Clock.Advance(TimeSpan.FromHours(13));
        scene.Quests.AcceptQuest();
        scene.Runner.Step();
        Assert.Equal(1, scene.Renewals);
        Assert.True(scene.Quests.IsNewQuest);
        Assert.False(scene.Quests.IsQuestEnable);
    }

    [Fact]
    public void A_quest_accepted_on_the_start_screen_counts_down_at_once()
    {
        using var scene = new QuestScene(QuestScene.Kill(Require.All));
        scene.Runner.StepSeconds(1f);
        scene.World.Clock.Advance(TimeSpan.FromHours(2));
        scene.Quests.AcceptQuest();
        scene.Runner.Step();
        // Twelve hours less the two that passed before acceptance. The exact result, after a
        // second of stepped frames, depends on this clock moving only when the test moves it.
        Assert.Equal(TimeSpan.FromHours(10), scene.Quests.TimeRemain);
    }

    [Fact]
    public void A_quest_accepted_during_a_run_counts_from_the_next_run()
    {
        using var scene = new QuestScene(QuestScene.Kill(Require.All, start: 10));
        scene.StartRun();
        scene.Quests.AcceptQuest();
        // The acceptance is saved at once, but this run's copy does not count, so the kill below
        // leaves the stored value at 0 even after the death.
        Assert.True(scene.Stored().isQuestEnable);
        PlayerEvents.Kill(TypeEnemy.Melee);
        scene.Die();
        Assert.Equal(0, scene.Stored().currentValue);

        // The reload is what makes a copy that counts; the same kind of kill then gives 1.
        scene.NextRun();
        scene.StartRun();
        PlayerEvents.Kill(TypeEnemy.Melee);
        Assert.Equal(1, scene.Quests.currentQuestIndex);
    }

    [Fact]
    public void A_completed_quest_stops_counting_and_pays_only_when_the_board_is_opened()
    {
        using var scene = new QuestScene(QuestScene.Kill(Require.All, start: 2));
        int coinsBefore = CoinManager.Instance!.Coins;
        scene.Quests.AcceptQuest();
        scene.NextRun();
        scene.StartRun();
        PlayerEvents.Kill(TypeEnemy.Melee);
        // The second kill reaches the target of 2, and a ranger counts as well as a melee enemy.
        // Completion takes effect inside this call, with no frame stepped.
        PlayerEvents.Kill(TypeEnemy.Ranger);

        var quests = scene.Quests;
        Assert.True(quests.IsQuestComplete);
        Assert.False(quests.IsQuestEnable);
        Assert.Equal(1, quests.CountKillQuest);
        Assert.True(scene.CompleteIcons[^1]);
        Assert.False(quests.questObject!.ActiveSelf);
        PlayerEvents.Kill(TypeEnemy.Melee);
        // Completing has set the progress back to 0, and the further kill does not raise it.
        Assert.Equal(0, quests.currentQuestIndex);
        var stored = scene.Stored();
        Assert.True(stored.isComplete);
        Assert.False(stored.isQuestEnable);
        Assert.Equal(1, stored.countKill);

        // The board's accept button cannot skip the reward.
        quests.AcceptQuest();
        Assert.True(quests.IsQuestComplete);

        scene.Die();
        scene.NextRun();
        // The completed state survives the death and the reload, and no coins have been paid for
        // it so far.
        Assert.True(scene.Quests.IsQuestComplete);
        Assert.Equal(coinsBefore, CoinManager.Instance!.Coins);

        var display = new SceneObject("RewardUI").AddComponent<RewardUIController>();
        // Gives the new display a frame to start up before it is asked to show a reward.
        scene.Runner.Step();
        // No reward can be -1, so a callback that never ran would show up in the comparison below.
        int shown = -1;
        int coins = scene.Quests.ClaimReward(c => { shown = c; display.Reward(c); });
        Assert.Equal(coins, shown);
        Assert.InRange(coins, 5, 29);
        Assert.True(scene.Quests.IsNewQuest);
        Assert.False(scene.Quests.IsQuestComplete);
        // One completed kill quest raises the next target, here from 2 to 7, and the new quest
        // starts with no progress.
        Assert.Equal("Defeat 7 enemies (0)", scene.Quests.QuestText);
        Assert.True(scene.Stored().isNew);
        // With the reward gone a second claim returns 0 and must not call back at all.
        Assert.Equal(0, scene.Quests.ClaimReward(_ => Assert.Fail("nothing left to pay")));

        // The display adds the coins over time, so the balance is read only after six seconds of
        // frames.
        scene.Runner.StepSeconds(6f);
        Assert.Equal(coinsBefore + coins, CoinManager.Instance!.Coins);
    }

    [Theory]
    [InlineData(5, 30)]
    [InlineData(12, 19)]
    public void The_reward_is_any_whole_number_of_coins_in_the_range(int min, int maxExcluded)
    {
        using var scene = new QuestScene(QuestScene.Kill(Require.All));
        scene.Quests.minCoinReward = min;
        scene.Quests.maxCoinReward = maxExcluded;
        var seen = new HashSet<int>();
        // With at most 25 possible values, 2000 draws make it practically certain that each one
        // comes up.
        for (int i = 0; i < 2000; i++) seen.Add(scene.Quests.Reward());
        // Every value in the range comes up, the ends included, and nothing outside it.
        Assert.Equal(Enumerable.Range(min, maxExcluded - min), seen.Order());
    }

    [Fact]
    public void A_stored_quest_the_game_no_longer_has_is_replaced_and_the_counts_are_kept()
    {
        using var scene = new QuestScene(QuestScene.Kill(Require.All));
        // Saves an accepted quest under a name that matches no template, as the next load will
        // then find it. The count of 4 is there to show that the totals outlive the replaced
        // quest.
        scene.Quests.currentQuestName = "RetiredQuest";
        scene.Quests.IsQuestEnable = true;
        scene.Quests.IsNewQuest = false;
        scene.Quests.CountOverQuest = 4;
        scene.Quests.SaveQuest();

        scene.NextRun();
        // The scene was given this one template, so the replacement is known in advance.
        Assert.Equal("TestKill", scene.Quests.currentQuestName);
        Assert.True(scene.Quests.IsNewQuest);
        Assert.Equal(4, scene.Quests.CountOverQuest);
        Assert.Equal("TestKill", scene.Stored().questName);
    }

    [Fact]
    public void A_stored_completed_quest_the_game_no_longer_has_still_pays_on_the_board()
    {
        using var scene = new QuestScene(QuestScene.Kill(Require.All));
        scene.Quests.currentQuestName = "RetiredQuest";
        scene.Quests.IsQuestComplete = true;
        scene.Quests.IsNewQuest = false;
        scene.Quests.SaveQuest();

        scene.NextRun();
        // A completed quest is not replaced on loading, even without its template, because that
        // would lose the unpaid reward.
        Assert.True(scene.Quests.IsQuestComplete);
        Assert.InRange(scene.Quests.ClaimReward(_ => { }), 5, 29);
        // Once the reward is claimed, a quest the game does have takes the place of the missing
        // one.
        Assert.Equal("TestKill", scene.Quests.currentQuestName);
    }
}
