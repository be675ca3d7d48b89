namespace Lanehopper.Tests.Quests;

/// <summary>
/// No-kill quests: the rows travelled before the first kill. In one run the quest completes as
/// soon as the distance reaches the target; over all runs each kill-free run adds its distance at
/// the player's death, and a run with a kill adds nothing.
/// </summary>
public sealed class NoKillQuestTests
{
    [Theory]
    [InlineData(Require.Turn)]
    [InlineData(Require.Streak)]
    public void A_run_reaching_the_target_without_killing_completes_during_the_run(Require mode)
    {
        using var scene = QuestScene.Accepted(QuestScene.NoKill(mode, start: 30));
        scene.ReachRow(29);
        Assert.Equal(29, scene.Copy!.CurrentProcess);
        Assert.False(scene.Quests.IsQuestComplete);
        scene.ReachRow(30);
        Assert.True(scene.Quests.IsQuestComplete);
        Assert.Equal(1, scene.Quests.CountNoneKillQuest);
    }

    [Fact]
    public void The_first_kill_freezes_the_progress_of_the_run()
    {
        using var scene = QuestScene.Accepted(QuestScene.NoKill(Require.Turn, start: 30));
        scene.ReachRow(12);
        PlayerEvents.Kill(TypeEnemy.Melee);
        scene.ReachRow(40);
        Assert.Equal(12, scene.Copy!.CurrentProcess);
        Assert.False(scene.Quests.IsQuestComplete);
        scene.Die();
        Assert.False(scene.Quests.IsQuestComplete);
    }

    [Fact]
    public void A_last_hop_that_lands_as_the_player_dies_still_counts()
    {
        using var scene = QuestScene.Accepted(QuestScene.NoKill(Require.Turn, start: 30));
        scene.ReachRow(29);
        scene.Score.UpdateDistance(30);
        scene.Die();
        Assert.True(scene.Quests.IsQuestComplete);
    }

    [Fact]
    public void Over_all_runs_only_kill_free_runs_add_their_distance()
    {
        using var scene = QuestScene.Accepted(QuestScene.NoKill(Require.All, start: 50));
        scene.ReachRow(20);
        scene.ReachRow(60);
        // Tested at the end of the run only.
        Assert.False(scene.Quests.IsQuestComplete);
        scene.NextRun();

        // That run never ended (no death), so it added nothing.
        Assert.Equal("Hop 50 rows without killing (0)", scene.Quests.QuestText);
        scene.StartRun();
        scene.ReachRow(20);
        scene.Die();
        Assert.Equal(20, scene.Stored().currentValue);
        scene.NextRun();
        Assert.Equal("Hop 50 rows without killing (20)", scene.Quests.QuestText);

        scene.StartRun();
        scene.ReachRow(10);
        PlayerEvents.Kill(TypeEnemy.Melee);
        scene.ReachRow(45);
        scene.Die();
        Assert.Equal(20, scene.Stored().currentValue);
        Assert.False(scene.Quests.IsQuestComplete);
        scene.NextRun();
        Assert.Equal("Hop 50 rows without killing (20)", scene.Quests.QuestText);

        scene.StartRun();
        scene.ReachRow(29);
        scene.Die();
        Assert.Equal(49, scene.Stored().currentValue);
        scene.NextRun();

        scene.StartRun();
        scene.ReachRow(1);
        Assert.False(scene.Quests.IsQuestComplete);
        scene.Die();
        Assert.True(scene.Quests.IsQuestComplete);
        var stored = scene.Stored();
        Assert.True(stored.isComplete);
        Assert.Equal(0, stored.currentValue);
        Assert.Equal(1, stored.countNoneKill);
        // The copy no longer counts once the run has ended.
        scene.ReachRow(5);
        Assert.Equal(0, scene.Quests.currentQuestIndex);
    }
}
