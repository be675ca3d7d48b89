/*
 * Plays quests through whole scenes: hops, kills and deaths drive the quest manager, and the
 * checks read its state and the quest save. An accepted quest is carried over a scene load before
 * it is played. A restart puts another quest manager in place, so QuestManager.Instance is read
 * again afterwards.
 */
using Lanehopper.Platform;
using Lanehopper.Content;
using Lanehopper.Services.Saves;
using Lanehopper.Tests.Player;

namespace Lanehopper.Tests.Quests;

/// <summary>Quests in a played run: the real player hops, kills and dies, and the quest follows.</summary>
public sealed class QuestRunTests
{
    /// <summary>
    /// Accepting comes before the load, so the run starts in a scene built with the quest already
    /// accepted. The template array holds just the given quest, which leaves the manager one
    /// choice.
    /// </summary>
    static PlayerScene AcceptedRun(Template quest)
    {
        var scene = new PlayerScene(build: () => QuestContent.AddToScene().questPrefabs = new[] { quest });
        QuestManager.Instance!.AcceptQuest();
        scene.World.Scenes.LoadNow(nameof(SceneName.Main));
        scene.Runner.Step();
        return scene;
    }

    [Fact]
    public void The_main_scene_offers_one_of_the_games_quests_at_first_start_and_keeps_it_for_the_next_run()
    {
        using var game = new GameTestWorld(seed: 3);
        game.Step();
        var quests = QuestManager.Instance!;
        Assert.Contains(quests.currentQuestName, QuestTemplates.Build().Select(t => t.Name));
        Assert.NotEqual("", quests.QuestText);
        // LoadQuest returns false here and still fills the record, whose name the next line reads.
        Assert.False(SaveLoadManager.LoadQuest(out var stored));
        Assert.Equal(quests.currentQuestName, stored.questName);

        quests.AcceptQuest();
        game.Manager.StartGame();
        game.StepSeconds(0.5f);
        Assert.True(quests.questObject!.ActiveSelf);
        game.Player.Die(DeathCause.Drained);
        game.Manager.RestartGame(0.2f);
        game.StepSeconds(0.5f);
        // The old reference is stale after the restart, so the new manager is compared with the
        // stored record.
        Assert.NotSame(quests, QuestManager.Instance);
        Assert.Equal(stored.questName, QuestManager.Instance!.currentQuestName);
        Assert.True(QuestManager.Instance.IsQuestEnable);
        Assert.True(QuestManager.Instance.questObject!.ActiveSelf);
    }

    [Fact]
    public void Hopping_onto_enemies_advances_an_accepted_kill_quest_and_the_death_stores_it()
    {
        // A target of 10 keeps the quest open: two kills leave it at 2, the count the death must
        // store.
        using var scene = AcceptedRun(QuestScene.Kill(Require.All, TypeEnemy.Melee, start: 10));
        PlayerScene.AddEnemy(2, 1, health: 1);
        PlayerScene.AddEnemy(1, 2, health: 1);
        scene.StartRun();

        scene.Hop(right: true);
        scene.Hop(right: false);
        Assert.Equal(2, QuestManager.Instance!.currentQuestIndex);

        scene.Player.Die(DeathCause.Drained);
        Assert.False(SaveLoadManager.LoadQuest(out var stored));
        Assert.Equal(2, stored.currentValue);
        Assert.True(stored.isQuestEnable);
    }

    [Fact]
    public void Hopping_three_rows_without_a_kill_completes_a_three_row_no_kill_quest()
    {
        using var scene = AcceptedRun(QuestScene.NoKill(Require.Turn, start: 3));
        scene.StartRun();
        scene.Hop(right: true);
        scene.Hop(right: false);
        // Two rows of three must not be enough; the third hop completes it.
        Assert.False(QuestManager.Instance!.IsQuestComplete);
        scene.Hop(right: true);
        scene.Runner.Step();
        Assert.Equal(3, scene.Score.Distance);
        Assert.True(QuestManager.Instance!.IsQuestComplete);
    }
}
