/*
 * Checks how health and mana change with time and what Die settles at the end of a run. Experience
 * and bests gather in ScoreManager during the run and reach the player only through Die, so the
 * tests fill the score first, call Die, then read the player. Tests of drain and mana call
 * StartGame, because neither moves before it, and use EventLog where the announcements matter too.
 */
namespace Lanehopper.Tests.Player;

/// <summary>Health drain, mana regeneration, death and the crediting of a run's experience.</summary>
public sealed class PlayerVitalsTests
{
    /// <summary>
    /// Leaving a level costs 250 times its number: 250 from level 1, 500 from level 2 and 7,250
    /// from level 29, which is how 100,000 leaves 92,750. Level 30 is the last, and experience
    /// simply piles up there.
    /// </summary>
    [Theory]
    // level, carried experience, run experience → level, experience, bar raised
    [InlineData(1, 100, 700, 3, 50, true)]        // 800 → 550 at 2 → 50 at 3
    [InlineData(1, 0, 250, 2, 0, true)]           // exactly one step
    [InlineData(1, 0, 249, 1, 249, true)]
    [InlineData(29, 0, 100_000, 30, 92_750, true)] // stops at the cap, the rest stays
    [InlineData(30, 10, 500, 30, 510, false)]      // at the cap: nothing raised, nothing lost
    public void Death_credits_the_runs_experience_and_levels_up(int level, int xp, int runExp, int newLevel, int newXP, bool barRaised)
    {
        using var scene = new PlayerScene();
        using var events = new EventLog();
        scene.Player.Level = level;
        scene.Player.CurrentXP = xp;
        scene.Score.AddExp(runExp);

        scene.Player.Die(DeathCause.Drained);

        Assert.Equal(newLevel, scene.Player.Level);
        Assert.Equal(newXP, scene.Player.CurrentXP);
        // Assert.Single returns the only entry, so this checks both that the bar was raised once
        // and what it was told, however many levels were gained.
        if (barRaised) Assert.Equal((level, newLevel, xp, newXP), Assert.Single(events.ExpBars));
        else Assert.Empty(events.ExpBars);
        Assert.Equal(1, events.Deaths);
    }

    [Fact]
    public void The_worked_example_raises_the_bar_once_with_two_levels()
    {
        using var scene = new PlayerScene();
        using var events = new EventLog();
        scene.Player.CurrentXP = 100;
        scene.Score.AddExp(700);

        scene.Player.Die(DeathCause.Drained);

        // The 800 in total pays 250 and then 500, leaving 50, and both levels are told in one
        // announcement.
        Assert.Equal((1, 3, 100, 50), Assert.Single(events.ExpBars));
        // Two skill points were earned, for the skill tree of the body the player wears.
        Assert.Equal(2, scene.Player.skillTreeController!.SkillPoint);
    }

    [Fact]
    public void A_second_death_does_nothing()
    {
        using var scene = new PlayerScene();
        using var events = new EventLog();
        scene.Score.AddExp(300);
        scene.Player.Die(DeathCause.Drained);
        scene.Player.Die(DeathCause.Drained);
        // One announcement for two calls shows that the second Die stopped before doing its work.
        Assert.Equal(1, events.Deaths);
        Assert.Equal(2, scene.Player.Level);
    }

    /// <summary>
    /// A run best of 10 leaves the stored 50 alone, while 60 replaces it.
    /// </summary>
    [Theory]
    [InlineData(10, 50, 50)]
    [InlineData(60, 50, 60)]
    public void Bests_only_rise_at_death(int runBest, int storedBest, int expected)
    {
        using var scene = new PlayerScene();
        scene.Player.BestDistance = storedBest;
        scene.Player.BestStreak = storedBest;
        scene.Player.BestXP = storedBest;
        scene.Score.HighDistance = runBest;
        scene.Score.HighStreak = runBest;
        scene.Score.HighExp = runBest;

        scene.Player.Die(DeathCause.Drained);

        Assert.Equal(expected, scene.Player.BestDistance);
        Assert.Equal(expected, scene.Player.BestStreak);
        Assert.Equal(expected, scene.Player.BestXP);
    }

    [Fact]
    public void An_idle_character_dies_after_twenty_seconds_and_the_run_ends()
    {
        using var scene = new PlayerScene();
        scene.Manager.StartGame();
        // 100 health at 5 per second lasts 20 seconds. After 19.9 about 0.5 is left, and the
        // further 0.3 carries the run past the end.
        scene.Runner.StepSeconds(19.9f);
        Assert.False(scene.Player.IsDead);
        Assert.InRange(scene.Player.CurrentHP, 0.01f, 1f);

        scene.Runner.StepSeconds(0.3f);
        Assert.True(scene.Player.IsDead);
        Assert.Equal(GameState.GameOver, scene.Manager.GameState);
    }

    [Fact]
    public void Before_the_run_starts_nothing_drains_and_nothing_is_reported()
    {
        using var scene = new PlayerScene();
        using var events = new EventLog();
        scene.Runner.StepSeconds(3f);
        Assert.Equal(100f, scene.Player.CurrentHP);
        Assert.Equal(0f, scene.Player.CurrentMP);
        // Life reports must wait for the run as well, not just the values they carry.
        Assert.Empty(events.Lives);
    }

    [Fact]
    public void The_modifiers_multiply_the_drain()
    {
        using var scene = new PlayerScene();
        // The two factors multiply to 0.1, so the drain is 0.5 per second and 4 seconds take 2
        // from 100.
        scene.Player.BleedIndex = 0.5f;
        scene.Player.HPRegen = 0.2f;
        scene.Manager.StartGame();
        scene.Runner.StepSeconds(4f);
        // One tenth of 5 per second.
        Assert.Equal(98f, scene.Player.CurrentHP, 0.05f);
    }

    [Fact]
    public void Mana_stops_at_exactly_the_maximum()
    {
        using var scene = new PlayerScene();
        using var events = new EventLog();
        // Without drain the player outlives the 25 seconds; at the normal rate it would die at 20,
        // before this check.
        scene.Player.BleedIndex = 0f;
        scene.Manager.StartGame();
        scene.Runner.StepSeconds(25f);

        Assert.Equal(100f, scene.Player.CurrentMP);
        // The last report has to show the full bar too, so listeners are not left with a value
        // just short of the maximum.
        var last = events.Lives[^1];
        Assert.Equal((100f, 100, 100f, 100), last);
    }

    [Fact]
    public void The_body_is_hidden_shortly_after_death()
    {
        using var scene = new PlayerScene();
        var body = scene.Player.bodyPlayer!;
        scene.Manager.StartGame();
        scene.Player.Die(DeathCause.Drained);
        // Die itself leaves the body visible; hiding it happens in the frames that follow, within
        // three steps.
        Assert.True(body.ActiveSelf);
        scene.Runner.Step(3);
        Assert.False(body.ActiveSelf);
        Assert.Equal(0f, scene.Player.TrailRender!.Lifetime);
    }
}
