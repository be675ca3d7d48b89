/*
 * Runs each way a run can end through a full scene and checks that the player's CauseOfDeath
 * carries the right key at the moment PlayerDied is raised. Kill only arranges the fatal
 * situation; the calling test then steps the runner until the death or the game-over state
 * arrives. The other tests cover the first cause winning, a shield leaving the cause at Alive,
 * keys turning back into causes and card lines, and RunStats adding up causes over several runs.
 */
using Lanehopper.Content;
using Lanehopper.Platform;
using Lanehopper.Tests.Enemies;

namespace Lanehopper.Tests.Player;

/// <summary>Every way a run ends is recorded the moment it ends, named on the game-over card and counted for the report.</summary>
public sealed class DeathCauseTests
{
    /// <summary>Sets up one way to die on the bare board; the player stands at lane 1, row 0.</summary>
    public static TheoryData<string, string> Ways => new()
    {
        { "drain", nameof(DeathKind.Drained) },
        { "poison", nameof(DeathKind.Poisoned) },
        { nameof(GroundName.LanceGround), nameof(GroundName.LanceGround) },
        { nameof(GroundName.Lance), nameof(GroundName.Lance) },
        { nameof(GroundName.ThornyPit), nameof(GroundName.ThornyPit) },
        { nameof(GroundName.DeathPit), nameof(GroundName.DeathPit) },
        { nameof(GroundName.SandyPit), nameof(GroundName.SandyPit) },
        { nameof(FiredObject.Arrow), nameof(FiredObject.Arrow) },
        { nameof(FiredObject.Skull), nameof(FiredObject.Skull) },
        { "give up", nameof(DeathKind.GaveUp) },
    };

    /// <summary>
    /// Sets the death up without waiting for it, so the caller must step the scene afterwards. The
    /// way is either one of the three spoken names, the name of a FiredObject, or the name of a
    /// ground, and the cases are tried in that order.
    /// </summary>
    static void Kill(EnemyScene scene, string way)
    {
        var player = scene.Player;
        switch (way)
        {
            case "drain":
                // At the base drain of 5 health per second, 0.5 health lasts about a tenth of a
                // second, so this death comes after a few frames and not at once.
                player.HPRegen = 1f;
                player.CurrentHP = 0.5f;
                break;
            case "poison":
                scene.Spawn(nameof(GroundName.Pit), 2, 1);
                scene.TapRight();
                // Health may be lowered only once the pit has pushed BleedIndex above 1. With 0.5
                // health set before the hop, the ordinary drain could finish the player in the air
                // and the cause would not be the poison.
                Assert.True(scene.Runner.StepUntil(() => player.BleedIndex > 1f, 30));
                player.HPRegen = 1f;
                player.CurrentHP = 0.5f;
                break;
            case "give up":
                scene.World.FindComponent<UIManager>()!.PauseGame();
                scene.World.FindComponent<UIManager>()!.EndRunFromPause();
                break;
            // Only the names that parse as a FiredObject stop here, Arrow and Skull among the
            // Ways; the ground names fail the parse and drop to the default case. The same string
            // then picks the object from the pool.
            case var _ when Enum.TryParse<FiredObject>(way, out var kind):
                var shot = scene.Pool.GetObjectForType(way)!.GetComponent<FiredObjectController>()!;
                // The shot starts at lane 1, row 4, and is aimed at lane 1, row 0, where the
                // player stands, so it flies down the player's own lane and needs no hop to hit.
                shot.Transform.Position = EnemyScene.Square(1, 4, 1.2f);
                shot.LocalTarget[0] = 1;
                shot.LocalTarget[1] = 0;
                shot.TimeMove = 0.5f;
                shot.TargetTag = "Player";
                shot.IsFree = true;
                break;
            default:
                // A trap ground one hop ahead; the lances rise to kill, the sand takes its time.
                scene.Spawn(way, 2, 1);
                // The trap lies at lane 2, row 1, exactly where a right hop from lane 1, row 0
                // lands.
                scene.TapRight();
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Ways))]
    public void Each_way_to_die_is_recorded_as_it_happens(string way, string key)
    {
        using var scene = new EnemyScene();
        scene.StartRun();
        // Starts as Alive so that a death which is never announced fails the key comparison below.
        DeathCause atDeath = DeathCause.Alive;
        void Heard() => atDeath = scene.Player.CauseOfDeath;
        // The event is static and outlives the scene, hence the finally block: a handler left
        // behind by a failed assertion would still be called by deaths in later tests.
        PlayerController.PlayerDied += Heard;
        try
        {
            Assert.Equal(DeathKind.None, scene.Player.CauseOfDeath.Kind);
            Kill(scene, way);
            Assert.True(scene.Runner.StepUntil(() => scene.Player.IsDead, 300), $"{way} did not end the run");
        }
        finally { PlayerController.PlayerDied -= Heard; }

        // Already there when the death is announced, so listeners can read it.
        Assert.Equal(key, atDeath.Key);
        Assert.Equal(key, scene.Player.CauseOfDeath.Key);
        // The key must survive a round trip: parsing it has to give a cause equal to the player's
        // own, and that cause must have a line for the card.
        Assert.True(DeathCause.TryParse(key, out var read));
        Assert.Equal(scene.Player.CauseOfDeath, read);
        Assert.NotEmpty(DeathCauseTexts.Line(read));
    }

    [Fact]
    public void The_first_cause_stands_when_a_second_one_follows_in_the_same_frame()
    {
        using var scene = new EnemyScene();
        scene.StartRun();
        scene.Player.Die(DeathCause.Sank);
        // No frame is stepped between the two calls, so the second one meets a player who is
        // already dead and must leave Sank in place.
        scene.Player.Die(DeathCause.Drained);
        Assert.Equal(DeathKind.Sank, scene.Player.CauseOfDeath.Kind);
    }

    [Fact]
    public void A_shield_absorbs_the_hazard_and_no_cause_is_recorded()
    {
        using var scene = new EnemyScene();
        scene.StartRun();
        scene.Player.ShieldNumber = 1;
        scene.Spawn(nameof(GroundName.DeathPit), 2, 1);
        scene.TapRight();
        scene.Settle();
        // Settle covers the hop itself; the extra half second gives the pit time to act on a
        // player standing on it, so a late death would still be caught.
        scene.StepSeconds(0.5f);
        Assert.False(scene.Player.IsDead);
        Assert.Equal(DeathCause.Alive, scene.Player.CauseOfDeath);
    }

    /// <summary>
    /// The keys come from DeathKind, FiredObject and GroundName alike, and one TryParse has to
    /// understand them all.
    /// </summary>
    [Theory]
    [InlineData(nameof(DeathKind.Drained), "Drained — hop onto enemies to heal")]
    [InlineData(nameof(FiredObject.Arrow), "Hit by an arrow — watch for the red marker")]
    [InlineData(nameof(FiredObject.Skull), "Hit by a skull — watch for the red marker")]
    [InlineData(nameof(FiredObject.MagicSphere), "Hit by a magic sphere — watch for the red marker")]
    [InlineData(nameof(GroundName.LanceGround), "Stepped on spikes — hop around steel plates")]
    public void The_game_over_card_says_what_happened_and_what_helps(string key, string line)
    {
        Assert.True(DeathCause.TryParse(key, out var cause));
        Assert.Equal(line, DeathCauseTexts.Line(cause));
    }

    /// <summary>
    /// Each key is a near miss: None means no death, 3 is a number that a plain enum parse would
    /// accept, Pit is a ground but not a cause, and drained differs from a valid key only in case.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("None")]
    [InlineData("3")]
    [InlineData("Pit")]
    [InlineData("drained")]
    public void Only_the_causes_own_names_read_back(string key) => Assert.False(DeathCause.TryParse(key, out _));

    [Fact]
    public void The_game_over_card_shows_the_cause_of_the_run_that_ended()
    {
        using var scene = new EnemyScene();
        scene.StartRun();
        Kill(scene, nameof(FiredObject.Arrow));
        Assert.True(scene.Runner.StepUntil(() => scene.Manager.GameState == GameState.GameOver, 60));
        // The card is read 1.1 seconds after the state turns to GameOver, not in the same frame,
        // so any delay before it shows must stay below that.
        scene.StepSeconds(1.1f);
        var ui = scene.World.FindComponent<UIManager>()!;
        Assert.True(ui.playerBoard!.ActiveInHierarchy);
        Assert.Equal("Hit by an arrow — watch for the red marker", ui.deathCauseText!.Text);
    }

    [Fact]
    public void The_session_counts_each_cause_and_the_counts_sum_to_the_deaths()
    {
        using var game = new GameTestWorld();
        game.Step();
        // Fetched once, before the loop, and read after three restarts, so the counts have to
        // outlive the manager that each restart replaces.
        var stats = game.World.FindComponent<RunStats>()!;
        foreach (var cause in new[] { DeathCause.Drained, DeathCause.HitBy(FiredObject.Claw), DeathCause.Drained })
        {
            game.Manager.StartGame();
            game.Step();
            game.Player.Die(cause);
            game.Manager.RestartGame(0.2f);
            // Taken before the next step, while the old manager is still the current one. Waiting
            // for a different instance keeps the next StartGame from reaching the run that has
            // just ended.
            var old = game.Manager;
            Assert.True(game.Runner.StepUntil(() => GameManager.Instance != old, 30));
            game.Step();
        }
        Assert.Equal(3, stats.Deaths);
        Assert.Equal(new Dictionary<string, int> { ["Drained"] = 2, ["Claw"] = 1 }, stats.DeathCauses);
        // Two Drained and one Claw make 3, the same as Deaths, so no death is lost or counted
        // under two causes.
        Assert.Equal(stats.Deaths, stats.DeathCauses.Values.Sum());
    }
}
