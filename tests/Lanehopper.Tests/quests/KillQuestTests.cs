/*
 * Feeds kill events with a chosen enemy kind and step gap to an accepted quest and checks how each
 * mode counts them. Progress over all runs shows in the manager at once, progress in turns stays
 * in the live copy until the death stores it, and a streak depends on the steps passed with each
 * kill. Tests that span runs call Die before NextRun, because the death is what writes the
 * progress that the next scene takes up.
 */
namespace Lanehopper.Tests.Quests;

/// <summary>Kill quests: which kills count, over all runs, in turns and as streaks.</summary>
public sealed class KillQuestTests
{
    [Fact]
    public void Four_kills_in_one_run_and_six_in_the_next_complete_a_ten_kill_quest()
    {
        using var scene = QuestScene.Accepted(QuestScene.Kill(Require.All, start: 10));
        for (int i = 0; i < 4; i++) PlayerEvents.Kill(TypeEnemy.Melee);
        Assert.Equal(4, scene.Quests.currentQuestIndex);
        scene.Die();
        Assert.Equal(4, scene.Stored().currentValue);

        scene.NextRun();
        Assert.Equal("Defeat 10 enemies (4)", scene.Quests.QuestText);
        scene.StartRun();
        // The stored 4 plus 5 makes 9, one short, so the next kill is the tenth. Both enemy kinds
        // count because the quest is built with TypeEnemy.None.
        for (int i = 0; i < 5; i++) PlayerEvents.Kill(TypeEnemy.Ranger);
        Assert.False(scene.Quests.IsQuestComplete);
        PlayerEvents.Kill(TypeEnemy.Melee);
        Assert.True(scene.Quests.IsQuestComplete);
        Assert.Equal(1, scene.Quests.CountKillQuest);
        Assert.Equal(0, scene.Quests.currentQuestIndex);

        // Completion has already set the progress back to 0 and raised the kill count, so this
        // death must store that state and not a progress of 10.
        scene.Die();
        var stored = scene.Stored();
        Assert.True(stored.isComplete);
        Assert.Equal(0, stored.currentValue);
        Assert.Equal(1, stored.countKill);
    }

    [Theory]
    [InlineData(TypeEnemy.Ranger, TypeEnemy.Melee, 0)]
    [InlineData(TypeEnemy.Ranger, TypeEnemy.Ranger, 1)]
    [InlineData(TypeEnemy.Melee, TypeEnemy.Ranger, 0)]
    [InlineData(TypeEnemy.None, TypeEnemy.Melee, 1)]
    [InlineData(TypeEnemy.None, TypeEnemy.Ranger, 1)]
    public void Only_kills_of_the_quests_enemy_kind_count(TypeEnemy wanted, TypeEnemy killed, int progress)
    {
        using var scene = QuestScene.Accepted(QuestScene.Kill(Require.All, wanted));
        PlayerEvents.Kill(killed);
        Assert.Equal(progress, scene.Quests.currentQuestIndex);
        Assert.Equal(progress, scene.Copy!.CurrentProcess);
    }

    [Fact]
    public void A_quest_in_turns_goes_on_from_the_progress_stored_at_the_end_of_the_last_run()
    {
        using var scene = QuestScene.Accepted(QuestScene.Kill(Require.Turn, start: 5));
        for (int i = 0; i < 3; i++) PlayerEvents.Kill(TypeEnemy.Melee);
        // Counted by the copy; stored only when the run ends.
        Assert.Equal(0, scene.Quests.currentQuestIndex);
        scene.Die();
        Assert.Equal(3, scene.Stored().currentValue);

        scene.NextRun();
        scene.StartRun();
        // The new copy starts from the stored 3, unlike a collect quest with the same
        // Require.Turn, so two more kills reach 5.
        Assert.Equal(3, scene.Copy!.CurrentProcess);
        PlayerEvents.Kill(TypeEnemy.Melee);
        PlayerEvents.Kill(TypeEnemy.Melee);
        Assert.True(scene.Quests.IsQuestComplete);
    }

    [Theory]
    [InlineData(5, 4)]
    [InlineData(6, 0)]
    [InlineData(20, 0)]
    public void A_kill_six_or_more_steps_after_the_previous_one_breaks_the_streak(int steps, int progress)
    {
        using var scene = QuestScene.Accepted(QuestScene.Kill(Require.Streak, start: 5));
        // Each gap is judged by itself: 0, 1, 3 and 5 add up to 9 steps, yet the streak goes on to
        // 4. A gap of 6 breaks it, and the kill that breaks it is not counted, so the progress is
        // 0 and not 1.
        PlayerEvents.Kill(TypeEnemy.Melee, steps: 0);
        PlayerEvents.Kill(TypeEnemy.Melee, steps: 1);
        PlayerEvents.Kill(TypeEnemy.Melee, steps: 3);
        Assert.Equal(3, scene.Copy!.CurrentProcess);
        PlayerEvents.Kill(TypeEnemy.Melee, steps: steps);
        Assert.Equal(progress, scene.Copy!.CurrentProcess);
        Assert.False(scene.Quests.IsQuestComplete);
    }

    [Fact]
    public void Quick_kills_after_a_broken_streak_count_up_to_completion()
    {
        using var scene = QuestScene.Accepted(QuestScene.Kill(Require.Streak, start: 3));
        PlayerEvents.Kill(TypeEnemy.Melee, steps: 1);
        PlayerEvents.Kill(TypeEnemy.Melee, steps: 1);
        // This gap of 6 drops the streak of 2 to 0. The two kills after it make 2, and the last
        // one, at the widest gap that still holds, makes 3.
        PlayerEvents.Kill(TypeEnemy.Melee, steps: 6);
        for (int i = 0; i < 2; i++) PlayerEvents.Kill(TypeEnemy.Melee, steps: 2);
        Assert.False(scene.Quests.IsQuestComplete);
        PlayerEvents.Kill(TypeEnemy.Melee, steps: 5);
        Assert.True(scene.Quests.IsQuestComplete);
        Assert.Equal("Defeat a streak of 3 enemies", scene.Quests.QuestText);
    }
}
