/*
 * Checks that what a run earns outlives both a restart and a new launch. Each test sets 10
 * experience per level step, starts a run, lets DieAfterEarning add fixed earnings and kill the
 * player, and compares the result of Progress with Earned. The first test then restarts inside one
 * world and looks at the reloaded scene. The second ends its scene and builds another on the same
 * data folder, so the folder has to outlive the first scene.
 */
using Lanehopper.Services.Economy;
using Lanehopper.Services.Saves;

namespace Lanehopper.Tests.Upgrade;

/// <summary>What a run earns is kept: a death levels the character up, and the next scene starts from there.</summary>
public class SkillTreeProgressAcrossRunsTests
{
    // 35 experience at 10 per level step: level 1 → 2 costs 10, 2 → 3 costs 20, 5 left over; one point per level.
    static readonly (int level, int xp, int distance, int streak, int best, int points) Earned = (3, 5, 14, 4, 35, 2);

    [Fact]
    public void A_real_run_that_dies_and_levels_up_restarts_with_the_same_level_experience_records_and_skill_points()
    {
        using var game = new GameTestWorld(afterBuild: world => GameTestWorld.Find<GameManager>(world).experienceUp = 10);
        // The tree must have its character before play starts, because the skill points compared
        // later are read from that tree.
        Assert.True(game.Runner.StepUntil(() => game.Player.skillTreeController?.character != null, 30));
        game.Manager.StartGame();
        game.Step(2);
        DieAfterEarning(game.Manager, game.Player, game.Runner);
        Assert.Equal(Earned, Progress(game.Player));

        game.Manager.RestartGame(0.2f);
        Assert.True(game.Runner.StepUntil(() => game.World.Scenes.LoadCount == 2, 30));
        // The second load replaces the scene, so the wait asks for a tree that is not destroyed
        // and has its character again; a tree left from the first scene must not satisfy it.
        Assert.True(game.Runner.StepUntil(() => game.Player.skillTreeController is { IsDestroyed: false, character: not null }, 30));

        Assert.Equal(GameState.Playing, game.Manager.GameState);
        Assert.Equal(Earned, Progress(game.Player));
        var score = ScoreManager.Instance!;
        Assert.Equal((14, 4, 35), (score.HighDistance, score.HighStreak, score.HighExp));
    }

    [Fact]
    public void The_next_launch_reads_the_same_progress_from_the_save()
    {
        string dataDir = Directory.CreateTempSubdirectory("lanehopper-tree-").FullName;
        try
        {
            // The braces dispose of the first scene before the next is built, so the two are never
            // open on the folder together.
            using (var first = new TreeScene(tune: gm => gm.experienceUp = 10, dataDir: dataDir))
            {
                first.StepUntilBodyLoaded();
                first.StartRun();
                DieAfterEarning(first.Manager, first.Player, first.Runner);
            }
            using var next = new TreeScene(tune: gm => gm.experienceUp = 10, dataDir: dataDir);
            next.StepUntilBodyLoaded();

            Assert.Equal(Earned, Progress(next.Player));
            Assert.Equal((14, 4, 35), (next.Score.HighDistance, next.Score.HighStreak, next.Score.HighExp));
            var record = SaveLoadManager.LoadPlayer("Pip")!;
            Assert.Equal((3, 5, 14, 4, 35, 2), (record.level, record.currentXP, record.bestDistance, record.bestStreak, record.bestXP, record.skillPoint));
        }
        finally
        {
            Directory.Delete(dataDir, true);
        }
    }

    static void DieAfterEarning(GameManager manager, PlayerController player, Platform.HeadlessRunner runner)
    {
        var score = ScoreManager.Instance!;
        score.AddExp(35);
        score.UpdateDistance(14);
        score.AddStreak(4);
        // The earnings go in before health drops to 0, and the frames stepped below turn that into
        // GameOver, so the totals are complete when the run ends.
        player.CurrentHP = 0;
        Assert.True(runner.StepUntil(() => manager.GameState == GameState.GameOver, 30));
    }

    static (int level, int xp, int distance, int streak, int best, int points) Progress(PlayerController player) =>
        (player.Level, player.CurrentXP, player.BestDistance, player.BestStreak, player.BestXP, player.skillTreeController!.SkillPoint);
}
