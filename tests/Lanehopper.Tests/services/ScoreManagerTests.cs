/*
 * Checks how the score manager tracks a run's streak, experience and distance beside the best
 * values of the character. Each test takes the manager from a new PlayerScene, sets or builds up a
 * best, and then reads the current value, the best and the new-best flag. A best changes only when
 * it is passed, and resetting the run leaves it alone.
 */
using Lanehopper.Services.Economy;
using Lanehopper.Tests.Player;

namespace Lanehopper.Tests.Services;

/// <summary>The run's streak, experience and distance against the character's bests.</summary>
public sealed class ScoreManagerTests
{
    [Theory]
    [InlineData(5, 5, false)] // only equal to the best
    [InlineData(5, 6, true)]
    public void A_new_best_streak_needs_to_pass_the_old_one(int best, int streak, bool newBest)
    {
        using var scene = new PlayerScene();
        var score = scene.Score;
        // The best has to be set before AddStreak, because the streak is compared with it as it is
        // added.
        score.HighStreak = best;
        score.AddStreak(streak);
        Assert.Equal(newBest, score.IsNewHighStr);
        Assert.Equal(Math.Max(best, streak), score.HighStreak);
    }

    [Theory]
    [InlineData(40, 40, false)]
    [InlineData(40, 41, true)]
    public void A_new_best_experience_needs_to_pass_the_old_one(int best, int exp, bool newBest)
    {
        using var scene = new PlayerScene();
        var score = scene.Score;
        score.HighExp = best;
        score.AddExp(exp);
        Assert.Equal(newBest, score.IsNewHighExp);
    }

    [Fact]
    public void A_shorter_distance_lowers_the_distance_but_never_the_best()
    {
        using var scene = new PlayerScene();
        var score = scene.Score;
        var reported = new List<int>();
        void Listen(int d) => reported.Add(d);
        // The event is static and outlives the scene, so the handler is removed in a finally
        // block; otherwise it would stay attached during later tests.
        ScoreManager.UpdateDistanceEvent += Listen;
        try
        {
            score.UpdateDistance(12);
            // Going from 12 to 9 lowers the distance and is still reported to listeners, but the
            // best stays 12 and its flag stays set.
            score.UpdateDistance(9);
        }
        finally { ScoreManager.UpdateDistanceEvent -= Listen; }
        Assert.Equal(9, score.Distance);
        Assert.Equal(12, score.HighDistance);
        Assert.True(score.IsNewHighDis);
        Assert.Equal(new[] { 12, 9 }, reported);
    }

    [Fact]
    public void A_run_starts_from_zero_with_the_new_best_flags_cleared()
    {
        using var scene = new PlayerScene();
        var score = scene.Score;
        // Values are added first so that bests and flags are set; otherwise the resets would have
        // nothing to clear.
        score.AddStreak(3); score.AddExp(30); score.UpdateDistance(7);
        score.ResetStreak(scene.Player); score.ResetExperience(scene.Player); score.ResetDistance(scene.Player);
        Assert.Equal((0, 0, 0), (score.Streak, score.Exp, score.Distance));
        Assert.False(score.IsNewHighStr || score.IsNewHighExp || score.IsNewHighDis);
        // The bests must survive the reset, as the next run is measured against them.
        Assert.Equal((3, 30, 7), (score.HighStreak, score.HighExp, score.HighDistance));
    }
}
