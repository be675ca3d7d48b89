/*
 * Drives GameManager.CreateSquareRow directly on a real scene and checks the counters and square
 * states it leaves behind. Board builds a world and steps it once, optionally limited to one map;
 * Row then applies a state setter, builds one row and returns its record. The counters live on the
 * manager and carry over from row to row, so cases that need a fixed start set them again before
 * each build. Hazard and Safe are the presets that steer a row to one kind. Where the outcome
 * depends on a roll, the case repeats it and judges the totals.
 */
using Lanehopper.Platform;

namespace Lanehopper.Tests.Run;

/// <summary>
/// The row generator's counting rules and limits, row by row on the real scene: each case sets
/// the generator's state, builds rows far ahead of the idle player and reads what they hold.
/// </summary>
public sealed class RowGeneratorTests
{
    const int Trials = 200;

    static GameTestWorld Board(int seed = 2, MapName? map = null)
    {
        // The list is cut to the one map after the scene is built but before the first Step, so
        // the board laid in that step has no other map to choose. Without a map no hook is passed
        // and the list stays whole.
        var game = new GameTestWorld(seed, afterBuild: map is { } only ? world =>
        {
            var gm = GameTestWorld.Find<GameManager>(world);
            gm.MapList = gm.MapList.Where(m => m.GetComponent<MapController>()!.mapName == only).ToList();
        } : null);
        game.Step(); // the pool fills itself and the first board is laid
        return game;
    }

    /// <summary>Builds one row after the given state was set; the row's record.</summary>
    static SquareRow Row(GameManager gm, Action<GameManager> state)
    {
        state(gm);
        gm.CreateSquareRow();
        // The new row is read as the last entry, which relies on CreateSquareRow appending to
        // RowMap.
        return gm.RowMap[^1];
    }

    /// <summary>
    /// A safe count of 5 forces a hazard row, while 4 still leaves it to the roll, so this preset
    /// does not need to touch objectProb.
    /// </summary>
    static void Hazard(GameManager gm) => gm.continuousSafe = 5;

    /// <summary>
    /// A count of 0 leaves the row to the roll, and a negative objectProb makes that roll come out
    /// safe.
    /// </summary>
    static void Safe(GameManager gm)
    {
        gm.continuousSafe = 0;
        gm.objectProb = -1f;
    }

    /// <summary>
    /// The kind of row is read from isCreateHazard, which is true before each build. With 5 or 9
    /// the flag is still true after all 200 rows; with 4 or 0 the roll decides, the row is safe and
    /// the flag ends false.
    /// </summary>
    [Theory]
    [InlineData(5, true)]
    [InlineData(9, true)]
    [InlineData(4, false)]
    [InlineData(0, false)]
    public void Five_safe_counts_force_a_hazard_row_whatever_the_roll(int continuousSafe, bool hazard)
    {
        using var game = Board();
        var gm = game.Manager;
        for (int i = 0; i < Trials; i++)
        {
            Row(gm, g =>
            {
                g.continuousSafe = continuousSafe;
                g.objectProb = 0f; // every unforced roll makes a safe row
                g.isCreateHazard = true; // a safe row clears it, a hazard row never does
            });
            Assert.Equal(hazard, gm.isCreateHazard);
        }
    }

    /// <summary>
    /// Both runs start at 0. With no live enemy one is forced in and the enemy run goes to 3, the
    /// double step plus one for the force; with one live enemy none is placed and that run ends at
    /// 0. The safe run ends at 2 either way.
    /// </summary>
    [Theory]
    // Safe rows count double on the safe run; a forced enemy adds one more to the enemy run.
    [InlineData(0, true, 2, 3)]
    [InlineData(1, false, 2, 0)]
    public void A_safe_row_counts_twice(int countEnemy, bool enemyPlaced, int safeAfter, int enemyRunAfter)
    {
        using var game = Board();
        var gm = game.Manager;
        var row = Row(gm, g =>
        {
            Safe(g);
            g.CountEnemy = countEnemy;
            g.isCreateEnemy = false;
            g.continuousEnemy = 0;
        });
        Assert.Equal(enemyPlaced ? 1 : 0, row.Count(SquareState.Alive));
        Assert.Equal(safeAfter, gm.continuousSafe);
        Assert.Equal(enemyRunAfter, gm.continuousEnemy);
    }

    /// <summary>
    /// CountEnemy sits at minEnemy, so the row is not short of enemies. The hazard flag is cleared
    /// before each build, so finding it true afterwards shows that the row reached the trap step
    /// although nothing was placed. Not every row gets there, hence the demand for more than 50 of
    /// 200.
    /// </summary>
    [Fact]
    public void At_the_trap_ceiling_a_hazard_row_places_no_trap_or_grave_but_still_marks_the_hazard()
    {
        using var game = Board(map: MapName.Cemetery);
        var gm = game.Manager;
        int marked = 0;
        for (int i = 0; i < Trials; i++)
        {
            var row = Row(gm, g =>
            {
                Hazard(g);
                g.CountGround = g.maxTrap;
                g.CountEnemy = g.minEnemy;
                g.isCreateHazard = false;
            });
            Assert.Equal(0, row.Count(SquareState.Death) + row.Count(SquareState.Weaken));
            Assert.Equal(gm.maxTrap, gm.CountGround);
            if (gm.isCreateHazard) marked++;
        }
        Assert.True(marked > Trials / 4, $"only {marked} rows entered the trap step");
    }

    [Theory]
    [InlineData(MapName.Forest)]
    [InlineData(MapName.Cemetery)]
    public void Below_the_trap_floor_after_a_safe_row_a_hazard_row_gets_a_trap_or_grave(MapName map)
    {
        using var game = Board(map: map);
        var gm = game.Manager;
        for (int i = 0; i < Trials; i++)
        {
            // The chained assignment resets the counter and stores 0 in before, so each row starts
            // below the trap floor and the later check reads 0 + placed.
            int before = gm.CountGround = 0;
            var row = Row(gm, g =>
            {
                Hazard(g);
                g.isCreateHazard = false;
                g.CountEnemy = g.minEnemy;
                // The previous row is blanked because two traps in it would limit this row to one;
                // with it empty, one or two may be placed.
                g.RowMap[^1].Squares = new SquareState[3];
            });
            int placed = row.Count(SquareState.Death) + row.Count(SquareState.Weaken);
            Assert.InRange(placed, 1, 2);
            Assert.Equal(before + placed, gm.CountGround);
            Assert.Equal(0, gm.continuousSafe);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void After_a_row_with_two_traps_the_next_gets_at_most_one(bool previousHasTwo)
    {
        using var game = Board(map: MapName.Desert);
        var gm = game.Manager;
        int rowsWithTwo = 0;
        for (int i = 0; i < Trials; i++)
        {
            var row = Row(gm, g =>
            {
                Hazard(g);
                g.CountGround = 0;
                // A ceiling of 1000 keeps the trap limit out of the result, so the previous row is
                // all that differs between the two cases.
                g.maxTrap = 1000;
                g.isCreateHazard = false;
                g.CountEnemy = g.minEnemy;
                g.RowMap[^1].Squares = previousHasTwo
                    ? new[] { SquareState.Death, SquareState.Non, SquareState.Death }
                    : new SquareState[3];
            });
            if (row.Count(SquareState.Death) == 2) rowsWithTwo++;
        }
        // The case without earlier traps is the control: more than 20 of 200 rows must hold two,
        // or a count of zero in the other case would say nothing about the rule.
        if (previousHasTwo) Assert.Equal(0, rowsWithTwo);
        else Assert.True(rowsWithTwo > Trials / 10, $"only {rowsWithTwo} rows had two traps");
    }

    [Theory]
    // live enemies, last row placed one, enemies expected in a safe row
    [InlineData(0, false, 1)]
    [InlineData(0, true, 0)]
    [InlineData(1, false, 0)]
    public void Too_few_live_enemies_force_one_into_a_safe_row(int countEnemy, bool lastRowPlacedOne, int expected)
    {
        using var game = Board();
        var gm = game.Manager;
        for (int i = 0; i < 30; i++)
        {
            // The list keeps growing over the loop while CountEnemy is set afresh for each row, so
            // the list is checked by its increase and the counter by its value.
            int listed = gm.EnemyList.Count;
            var row = Row(gm, g =>
            {
                Safe(g);
                g.CountEnemy = countEnemy;
                g.isCreateEnemy = lastRowPlacedOne;
            });
            Assert.Equal(expected, row.Count(SquareState.Alive));
            Assert.Equal(countEnemy + expected, gm.CountEnemy);
            Assert.Equal(listed + expected, gm.EnemyList.Count);
            Assert.Equal(expected == 1, gm.isCreateEnemy);
        }
    }

    [Fact]
    public void Too_few_live_enemies_force_an_enemy_into_every_hazard_row()
    {
        using var game = Board();
        var gm = game.Manager;
        for (int i = 0; i < Trials; i++)
        {
            var row = Row(gm, g =>
            {
                Hazard(g);
                g.CountGround = g.maxTrap; // no traps: every attempt is an enemy attempt
                g.CountEnemy = 0;
                g.isCreateEnemy = false;
                // Each forced enemy lengthens this run, and a long run stops enemy attempts, so it
                // goes back to 0 before every row.
                g.continuousEnemy = 0;
                g.enemyProb = 1e-6f; // only the forced roll succeeds
            });
            Assert.Equal(1, row.Count(SquareState.Alive));
        }
    }

    /// <summary>
    /// A probability of 2 takes the roll out of play, so the limits decide: the cap of two in the
    /// first build, the length of the enemy run in the second, which starts one past
    /// LimitContEnemy. One live enemy is enough that none is forced in, which would otherwise blur
    /// the zero expected from the second build.
    /// </summary>
    [Fact]
    public void Enemy_attempts_stop_at_two_per_row_and_after_a_long_run_of_enemy_rows()
    {
        using var game = Board();
        var gm = game.Manager;
        int withTwo = 0;
        for (int i = 0; i < Trials; i++)
        {
            var row = Row(gm, g =>
            {
                Hazard(g);
                g.CountGround = g.maxTrap;
                g.CountEnemy = 1;
                g.continuousEnemy = 0;
                g.enemyProb = 2f;
            });
            Assert.InRange(row.Count(SquareState.Alive), 0, 2);
            if (row.Count(SquareState.Alive) == 2) withTwo++;

            row = Row(gm, g =>
            {
                Hazard(g);
                g.CountGround = g.maxTrap;
                g.CountEnemy = 1;
                g.continuousEnemy = GameManager.LimitContEnemy + 1;
                g.enemyProb = 2f;
            });
            Assert.Equal(0, row.Count(SquareState.Alive));
        }
        Assert.True(withTwo > 0);
    }

    [Fact]
    public void No_more_than_two_power_ups_are_ever_in_play()
    {
        using var game = Board(map: MapName.Cemetery);
        var gm = game.Manager;
        gm.Map!.powerUpList = new() { PowerUp.ShieldPower };
        gm.powerUpFrequency = 1f;
        gm.coinFrequency = 0f;
        int peak = 0;
        for (int i = 0; i < 40; i++)
        {
            // The setter is empty on purpose: CountPower has to build up from row to row for the
            // cap to be reached.
            Row(gm, g => { });
            Assert.InRange(gm.CountPower, 0, 2);
            peak = Math.Max(peak, gm.CountPower);
        }
        // A peak of exactly 2 shows that the cap was reached and not merely never approached. The
        // objects in play must agree with the counter.
        Assert.Equal(2, peak);
        Assert.Equal(2, game.InPlay(n => n == nameof(PowerUp.ShieldPower)).Count);
    }

    [Fact]
    public void A_power_up_list_of_only_None_places_nothing()
    {
        using var game = Board();
        var gm = game.Manager;
        gm.Map!.powerUpList = new() { PowerUp.None, PowerUp.None };
        gm.powerUpFrequency = 1f;
        // With coins off, a Collected square could come only from the power-up step.
        gm.coinFrequency = 0f;
        for (int i = 0; i < 60; i++)
        {
            var row = Row(gm, g => { });
            Assert.Equal(0, row.Count(SquareState.Collected));
        }
        Assert.Equal(0, gm.CountPower);
    }

    [Fact]
    public void A_map_without_graves_or_danger_enemies_places_neither()
    {
        using var game = Board(map: MapName.Forest);
        var gm = game.Manager;
        gm.Map!.dangerEnemyList = new();
        gm.dangerEnemyProb = 2f;
        for (int i = 0; i < Trials; i++)
        {
            var row = Row(gm, g =>
            {
                // Even turns force a hazard row; odd turns keep whatever safe count the last row
                // left, so not every row is a forced one.
                if (i % 2 == 0) Hazard(g);
                g.CountGround = 0;
                g.CountEnemy = 0;
                g.isCreateEnemy = false;
            });
            Assert.Equal(0, row.Count(SquareState.Weaken));
        }
        // Assert.All passes on an empty list, so the list must first be shown to hold something.
        Assert.NotEmpty(gm.EnemyList);
        // The object's name is parsed as a NormalEnemyName, so an enemy of another kind fails in
        // the parse or in the lookup.
        Assert.All(gm.EnemyList, e => Assert.Contains(Enum.Parse<NormalEnemyName>(e.Name), gm.Map.normalEnemyList));
    }

    [Fact]
    public void Each_row_of_squares_flips_the_checkerboard()
    {
        using var game = Board();
        var index = new Dictionary<(int lane, int row), int>();
        foreach (var square in game.InPlay(n => n == ObjectPool.Type_Square))
            index[GameTestWorld.Cell(square)] = square.GetComponent<SquareGroundController>()!.Index;

        // Rows -3 to 8 are 12 rows of three lanes, which gives the 36 squares counted at the end.
        // Row 8 is the last one laid, so it has no next row to compare with.
        for (int row = -3; row <= 8; row++)
        {
            Assert.Equal(index[(0, row)], index[(2, row)]);
            Assert.NotEqual(index[(0, row)], index[(1, row)]);
            if (row < 8) Assert.NotEqual(index[(1, row)], index[(1, row + 1)]);
        }
        Assert.Equal(36, index.Count);
    }

    [Fact]
    public void Placed_objects_stand_at_their_heights_and_face_the_player()
    {
        using var game = Board(map: MapName.Cemetery);
        var gm = game.Manager;
        // Turns 0, 3, 6 and so on force a hazard row. Clearing both counters each time keeps the
        // generator short of traps and enemies, so that it goes on placing them.
        for (int i = 0; i < 60; i++) Row(gm, g => { g.continuousSafe = i % 3 == 0 ? 5 : 0; g.CountGround = 0; g.CountEnemy = 0; });

        var enemy = gm.EnemyList[0];
        Assert.Equal(-0.1f, enemy.Transform.Position.Y, 4);
        // The player stands towards negative Z. For unit vectors a dot product above 0.999 allows
        // a turn of about 2.6 degrees.
        Assert.True(System.Numerics.Vector3.Dot(enemy.Transform.Forward, -System.Numerics.Vector3.UnitZ) > 0.999f);
        foreach (var square in game.InPlay(n => n == ObjectPool.Type_Square))
            Assert.Equal(-0.1f, square.Transform.Position.Y, 4);
        foreach (var grave in game.InPlay(n => n is "HeadStone" or "Temple"))
            Assert.Equal(0f, grave.Transform.Position.Y, 4);
    }
}
