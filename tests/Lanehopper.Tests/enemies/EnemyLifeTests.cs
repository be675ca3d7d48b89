/*
 * Follows enemies through a real scene whose row generator is held still, so only what a test
 * spawns stands on the board. Spawning takes an object from the pool, adds it to CountEnemy and
 * puts it in EnemyList; the tests then step frames and let the enemy's own behaviour act. An
 * enemy's leaving shows in three places that must agree: the object is inactive, the count has
 * dropped and the list no longer holds it. The last tests compare pooled enemies and their rewards
 * with the EnemyRoster tables.
 */
using System.Numerics;
using Lanehopper.Content;
using Lanehopper.Platform;
using Lanehopper.Tests.Player;

namespace Lanehopper.Tests.Enemies;

/// <summary>How an enemy lives on the board: it watches the player, and leaves once, killed or passed.</summary>
public sealed class EnemyLifeTests
{
    /// <summary>
    /// Rows lie 3 units apart. The enemy on row 5 stands at 15 and a player on row 9 at 27, so the
    /// middle case sits exactly on the limit of 12 and must not yet remove it.
    /// </summary>
    [Theory]
    [InlineData(8, false)]  // 9 units past: still on the board
    [InlineData(9, false)]  // exactly 12 units past: still on the board
    [InlineData(10, true)]  // 15 units past: gone
    public void A_passed_enemy_leaves_four_rows_behind_and_frees_its_slot_once(int playerRow, bool gone)
    {
        using var scene = new EnemyScene();
        scene.StartRun();
        var enemy = scene.Spawn(nameof(NormalEnemyName.Rof3_Enemy), 2, 5);
        scene.Step(3);

        scene.PlacePlayer(0, playerRow);
        scene.Step(3);

        Assert.Equal(gone, EnemyScene.Parked(enemy));
        Assert.Equal(gone ? 0 : 1, scene.Manager.CountEnemy);
        Assert.Equal(!gone, scene.Manager.EnemyList.Contains(enemy));
        // However far the player goes on, the slot is given back once and only once.
        scene.PlacePlayer(1, playerRow + 3);
        // Three rows further puts even the row 8 case at 18 units past, so each case has left by
        // now. A slot given back twice would show as a count of -1.
        scene.StepSeconds(1f);
        Assert.Equal(0, scene.Manager.CountEnemy);
        Assert.True(EnemyScene.Parked(enemy));
    }

    [Fact]
    public void A_killed_enemy_tumbles_away_untouchable_for_half_a_second_then_leaves()
    {
        using var scene = new EnemyScene();
        using var events = new EventLog();
        scene.StartRun();
        var enemy = scene.Spawn<EnemyController>(nameof(NormalEnemyName.Rof1_Enemy), 2, 1);
        scene.TapRight();
        // The kill happens during the hop, so frames are stepped until the flag shows; after 30
        // frames without it the test fails instead of hanging.
        Assert.True(scene.Runner.StepUntil(() => enemy.IsDie, 30));
        float killedAt = scene.Now;
        var start = enemy.Transform.Position;
        scene.Step();

        // Its slot is free at once, and its volume is off while it flies away.
        Assert.Equal(0, scene.Manager.CountEnemy);
        Assert.DoesNotContain(enemy.Owner, scene.Manager.EnemyList);
        Assert.False(enemy.colliderBody!.Enabled);
        Assert.False(enemy.colliderBody.IsLive);
        var path = new List<float>();
        while (!EnemyScene.Parked(enemy.Owner) && path.Count < 30)
        {
            // Height is dropped so that only travel along the ground counts. The distance is taken
            // before each step, which makes the last entry the final position seen while the enemy
            // was still active.
            path.Add(Vector3.Distance(start with { Y = 0 }, enemy.Transform.Position with { Y = 0 }));
            Assert.False(enemy.colliderBody.Enabled);
            scene.Step();
        }

        Assert.True(EnemyScene.Parked(enemy.Owner));
        Assert.InRange(scene.Now - killedAt, 0.5f, 0.6f);
        // 9 units a second for half a second, straight away.
        Assert.InRange(path[^1], 4.4f, 4.6f);
        // The path equals its own sorted copy only if the distance never shrinks, so the enemy may
        // not turn back on its way.
        Assert.Equal(path.OrderBy(d => d), path);
        // The player lands on the square it hopped onto: no push back, one kill.
        scene.Settle();
        Assert.Equal(new[] { 2, 1 }, scene.Player.LocalPos);
        Assert.Single(events.Kills);
        Assert.Equal(0, scene.Manager.CountEnemy);
    }

    [Theory]
    [InlineData(2, true)]   // 6 units ahead of the player: watches
    [InlineData(3, false)]  // 9 units ahead: not yet
    [InlineData(-1, true)]  // already passed: still turns after the player
    public void An_enemy_turns_to_watch_a_player_less_than_nine_units_away(int enemyRowFromPlayer, bool watches)
    {
        using var scene = new EnemyScene();
        scene.StartRun();
        scene.PlacePlayer(0, 4);
        var enemy = scene.Spawn(nameof(NormalEnemyName.Snake), 2, 4 + enemyRowFromPlayer);
        // Read before any frame runs, as the direction to compare with when the enemy should not
        // react. The enemy is also two lanes to the side, so facing the player differs clearly
        // from facing straight down the rows.
        var facing = enemy.Transform.Forward;
        scene.StepSeconds(0.2f);

        var toPlayer = Vector3.Normalize((scene.Player.Transform.Position - enemy.Transform.Position) with { Y = 0 });
        // For unit vectors a dot product above 0.999 means they are within about 2.6 degrees of
        // each other.
        if (watches) Assert.True(Vector3.Dot(enemy.Transform.Forward, toPlayer) > 0.999f);
        else Assert.True(Vector3.Dot(enemy.Transform.Forward, facing) > 0.999f);
    }

    [Fact]
    public void A_worn_down_enemy_comes_back_from_the_pool_at_full_health()
    {
        using var scene = new EnemyScene();
        scene.StartRun();
        var golem = scene.Spawn<EnemyController>(nameof(NormalEnemyName.Rof5_Enemy), 0, 6);
        int full = golem.HealthPoint;
        golem.HealthPoint = 1;
        // Spawning listed and counted the golem, so putting it back by hand has to undo both
        // before it is pooled.
        scene.Manager.EnemyList.Remove(golem.Owner);
        scene.Manager.CountEnemy--;
        scene.Pool.PoolObject(golem.Owner);

        // Handed out first-in first-out: take copies until this one comes round again.
        SceneObject? again = null;
        for (int i = 0; i < 20 && again != golem.Owner; i++) again = scene.Pool.GetObjectForType(nameof(NormalEnemyName.Rof5_Enemy));
        Assert.Same(golem.Owner, again);
        // Pins the starting health to a number; if it had begun at 1, the comparison below would
        // pass without any healing.
        Assert.Equal(3, full);
        Assert.Equal(full, golem.HealthPoint);
        Assert.False(golem.IsDie);
    }

    /// <summary>
    /// Pairs each enum name with the controller type expected for it. The names are read from the
    /// enums, so a new member is tested without being added here.
    /// </summary>
    public static TheoryData<string, Type> Kinds()
    {
        var data = new TheoryData<string, Type>();
        foreach (var name in Enum.GetNames<NormalEnemyName>()) data.Add(name, typeof(EnemyController));
        foreach (var name in Enum.GetNames<DangerEnemyName>()) data.Add(name, typeof(RangeEnemyController));
        foreach (var name in Enum.GetNames<Monster>()) data.Add(name, typeof(ChaseEnemyController));
        return data;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_enemy_kind_in_the_pool_has_its_behaviour_and_its_table_row(string name, Type behaviour)
    {
        using var scene = new EnemyScene();
        var o = scene.Pool.GetObjectForType(name)!;
        var enemy = o.GetComponent<EnemyController>()!;
        // The lookup by base type also returns ranged and chasing controllers, so the exact
        // run-time type is compared to catch a kind built with the wrong one.
        Assert.Equal(behaviour, enemy.GetType());
        Assert.Equal("Enemy", enemy.colliderBody!.Tag);
        Assert.Same(scene.Player, enemy.playerController);

        // Searches the three tables as one; Single throws if the name is missing or appears twice,
        // so each kind must have exactly one row.
        var row = EnemyRoster.Melee.Concat(EnemyRoster.Ranged.Select(r => r.stats)).Concat(EnemyRoster.Monsters.Select(m => m.stats)).Single(s => s.Name == name);
        Assert.Equal((row.Kind, row.HealthPoint, row.XP, row.HPRegen), (enemy.typeEnemy, enemy.HealthPoint, enemy.XP, enemy.HPRegen));
        if (enemy is RangeEnemyController ranged)
        {
            Assert.Equal(TypeEnemy.Ranger, ranged.typeEnemy);
            Assert.NotNull(ranged.ani);
            // The projectile is fetched from the pool by its enum name, so a shooter whose
            // projectile has no pool entry fails here.
            Assert.NotNull(scene.Pool.GetObjectForType(ranged.fireObject.ToString()));
        }
        if (enemy is ChaseEnemyController chase) Assert.NotNull(scene.Pool.GetObjectForType(chase.deathEffect.ToString()));
    }

    [Fact]
    public void Tougher_enemies_are_worth_more()
    {
        var all = EnemyRoster.Melee.Concat(EnemyRoster.Ranged.Select(r => r.stats)).Concat(EnemyRoster.Monsters.Select(m => m.stats)).ToList();
        foreach (var a in all)
            foreach (var b in all)
            {
                // Only pairs of the same kind with strictly more health on the left go on. This
                // also skips an enemy paired with itself and leaves equal health unjudged.
                if (a.HealthPoint <= b.HealthPoint || a.Kind != b.Kind) continue;
                Assert.True(a.XP > b.XP && a.HPRegen > b.HPRegen, $"{a.Name} takes more hops than {b.Name} but is not worth more");
            }
        // Shooters are worth more than melee kinds that take as many hops.
        foreach (var (shooter, _) in EnemyRoster.Ranged)
            Assert.All(EnemyRoster.Melee.Where(m => m.HealthPoint == shooter.HealthPoint), m => Assert.True(shooter.XP > m.XP, $"{shooter.Name} vs {m.Name}"));
    }
}
