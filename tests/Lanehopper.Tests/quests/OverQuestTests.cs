/*
 * Checks quests that ask for a distance or for experience, by moving the score's distance or
 * raising kill events in an accepted run. Over all runs the live copy adds the current run to the
 * stored progress, while in one run the target has to be met from zero. Runs are ended with Die
 * before NextRun so that their progress reaches the save.
 */
namespace Lanehopper.Tests.Quests;

/// <summary>Over quests: getting past an experience mark or a distance, in one run or over all runs.</summary>
public sealed class OverQuestTests
{
    [Fact]
    public void Over_all_runs_the_distance_of_every_run_adds_up()
    {
        using var scene = QuestScene.Accepted(QuestScene.Over(Require.All, TypeOver.Distance, start: 50));
        scene.ReachRow(30);
        scene.Die();
        Assert.Equal(30, scene.Stored().currentValue);

        scene.NextRun();
        Assert.Equal("Reach 50 rows (30)", scene.Quests.QuestText);
        scene.StartRun();
        scene.ReachRow(15);
        Assert.Equal(45, scene.Copy!.CurrentProcess);
        scene.Die();
        Assert.Equal(45, scene.Stored().currentValue);

        scene.NextRun();
        Assert.Equal("Reach 50 rows (45)", scene.Quests.QuestText);
        scene.StartRun();
        // ReachRow gives the distance of the run so far, not an increase: 45 + 4 = 49 falls short
        // and 45 + 5 = 50 meets the target exactly.
        scene.ReachRow(4);
        Assert.False(scene.Quests.IsQuestComplete);
        scene.ReachRow(5);
        Assert.True(scene.Quests.IsQuestComplete);
        Assert.Equal(1, scene.Quests.CountOverQuest);
    }

    [Fact]
    public void In_one_run_the_distance_must_be_reached_in_that_run()
    {
        using var scene = QuestScene.Accepted(QuestScene.Over(Require.Turn, TypeOver.Distance, start: 50));
        scene.ReachRow(40);
        scene.Die();
        scene.NextRun();
        scene.StartRun();
        // Two runs of 40 rows would make 80 together, so a quest still open here shows that the
        // first run was not added.
        scene.ReachRow(40);
        Assert.False(scene.Quests.IsQuestComplete);
        scene.ReachRow(50);
        Assert.True(scene.Quests.IsQuestComplete);
    }

    [Fact]
    public void Only_the_experience_of_kills_counts()
    {
        using var scene = QuestScene.Accepted(QuestScene.Over(Require.All, TypeOver.XP, start: 100));
        PlayerEvents.Kill(TypeEnemy.Melee, experience: 40);
        // Either these 500 points or the 200 rows would pass the target of 100 if they counted.
        // Only the kills do: 40 + 35 = 75, then 24 more makes 99 and the last point completes the
        // quest.
        scene.Score.AddExp(500);
        scene.ReachRow(200);
        PlayerEvents.Kill(TypeEnemy.Ranger, experience: 35);
        Assert.Equal(75, scene.Quests.currentQuestIndex);
        scene.Die();

        scene.NextRun();
        Assert.Equal("Reach 100 experience from kills (75)", scene.Quests.QuestText);
        scene.StartRun();
        PlayerEvents.Kill(TypeEnemy.Melee, experience: 24);
        Assert.False(scene.Quests.IsQuestComplete);
        PlayerEvents.Kill(TypeEnemy.Melee, experience: 1);
        Assert.True(scene.Quests.IsQuestComplete);
    }
}
