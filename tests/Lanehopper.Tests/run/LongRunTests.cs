/*
 * Drives a player through 3000 generated rows and checks the board on the way. The main loop
 * places the player one row on, steps a few frames, and passes new rows to CheckRow and each frame
 * to CheckCounts, while CountRampStep notes when the difficulty values reach their ceilings. A
 * count of pooled objects taken at row 1000 is compared with one at the end to show that the pool
 * is reused. The enemy spacing is written to the output and not asserted.
 */
using Lanehopper.Platform;
using Xunit.Abstractions;

namespace Lanehopper.Tests.Run;

/// <summary>
/// Thousands of rows of generated board under an untouchable player moved forward by script, with
/// the generator and the pool live: every row and every frame is checked against the board's
/// rules, and the figures the difficulty ramp reaches are measured.
/// </summary>
public sealed class LongRunTests
{
    const int Rows = 3000;
    /// <summary>
    /// At 30 frames a second this is 7.5 rows a second, and about 12,000 frames for a run.
    /// </summary>
    const int FramesPerRow = 4;

    /// <summary>
    /// Graves are included because they take up trap slots in CountGround. Where a trap ground
    /// alone is meant, GraveNames has to be excluded as well.
    /// </summary>
    static readonly HashSet<string> TrapNames = Enum.GetNames<GroundName>().Concat(Enum.GetNames<summonName>()).ToHashSet();
    static readonly HashSet<string> EnemyNames = Enum.GetNames<NormalEnemyName>().Concat(Enum.GetNames<DangerEnemyName>()).ToHashSet();
    static readonly HashSet<string> PowerNames = Enum.GetNames<PowerUp>().Where(n => n != nameof(PowerUp.None)).ToHashSet();
    static readonly HashSet<string> GraveNames = Enum.GetNames<summonName>().ToHashSet();
    /// <summary>What the row generator and the scenery place: squares, coins, traps, graves, enemies, power-ups, theme models.</summary>
    static readonly HashSet<string> BoardNames = TrapNames.Concat(EnemyNames).Concat(PowerNames).Concat(Enum.GetNames<MapName>())
        .Append(ObjectPool.Type_Square).Append(ObjectPool.Type_Coin).ToHashSet();

    readonly ITestOutputHelper _output;

    public LongRunTests(ITestOutputHelper output) => _output = output;

    /// <summary>
    /// The nullable fields hold the step at which a value first reached its ceiling. Null means not
    /// yet, and turns into 0 in the final checks, which lies outside each range and so fails.
    /// </summary>
    sealed class Ramp
    {
        public int Steps, DangerSteps;
        public int? Bleed, Object, Enemy, Danger;
    }

    [Theory]
    [InlineData(20251223)]
    [InlineData(77)]
    public void A_long_run_keeps_the_board_passable_the_counts_true_and_the_objects_flat(int seed)
    {
        using var game = new GameTestWorld(seed);
        game.Step();
        game.Manager.StartGame();
        game.Step();
        game.MakeUntouchable();
        var gm = game.Manager;
        var ramp = new Ramp();
        var enemyRows = new List<int>();
        // The newest row is recognised by reference, so a row added at the end of RowMap shows up
        // as a different object.
        SquareRow lastSeen = gm.RowMap[^1];
        int previousDeaths = 0, rowsChecked = 0, objectsAt1000 = 0;
        var pooledAt1000 = new Dictionary<string, int>();

        while (game.Player.LocalPos[1] < Rows)
        {
            var pos = game.Player.LocalPos;
            // Lanes go round 0, 1, 2, 0, so the run does not depend on a single lane staying free.
            game.PlacePlayer((pos[0] + 1) % 3, pos[1] + 1);
            for (int f = 0; f < FramesPerRow; f++)
            {
                // Taken before the frame, because a change in highLocalY is the sign that the ramp
                // stepped during it.
                int highBefore = gm.highLocalY;
                game.Step();
                // The ramp looks at the map of its own frame, after any switch in that frame.
                if (gm.highLocalY != highBefore) CountRampStep(gm, ramp, gm.Map!.dangerEnemyList.Count > 0);

                if (!ReferenceEquals(gm.RowMap[^1], lastSeen))
                {
                    lastSeen = gm.RowMap[^1];
                    CheckRow(game, lastSeen, previousDeaths);
                    // Stored after CheckRow, which needs the count of the row before. Swapping the
                    // two would compare a row with itself.
                    previousDeaths = lastSeen.Count(SquareState.Death);
                    // Stored as the board row, one more than rowIndex, as in CheckRow's z
                    // position.
                    if (lastSeen.Count(SquareState.Alive) > 0) enemyRows.Add(lastSeen.rowIndex + 1);
                    rowsChecked++;
                }
                CheckCounts(game);
            }
            // The baseline waits until row 1000, long after the ramp's slowest value has settled
            // at about 250 steps, so that the pool has met the full difficulty.
            if (game.Player.LocalPos[1] == 1000)
            {
                objectsAt1000 = game.World.ObjectCount;
                pooledAt1000 = PooledObjects(game);
            }
        }

        Assert.True(rowsChecked > Rows - 20, $"only {rowsChecked} rows were generated");
        Assert.Equal(GameState.Playing, gm.GameState);
        // The pool is reused: once the difficulty has settled no board object is made and none is
        // lost; the whole scene (with the effects the enemies throw) stays within one percent.
        var pooledAtEnd = PooledObjects(game);
        _output.WriteLine($"objects: {objectsAt1000} at row 1000, {game.World.ObjectCount} at row {Rows}; pooled: "
            + string.Join(", ", pooledAtEnd.Select(p => $"{p.Key} {pooledAt1000[p.Key]}→{p.Value}")));
        // Pooled effects are not in BoardNames and may grow here; they are held by the one percent
        // limit on the whole scene below.
        foreach (var (type, count) in pooledAtEnd)
            if (BoardNames.Contains(type)) Assert.True(count == pooledAt1000[type], $"{type}: {pooledAt1000[type]} copies at row 1000, {count} at the end");
        // Whole-number division rounds the allowance down: 1,850 objects would allow a difference
        // of 18.
        Assert.InRange(game.World.ObjectCount - objectsAt1000, -objectsAt1000 / 100, objectsAt1000 / 100);

        // The ramp: the class values reach their ceilings after about these many new rows.
        _output.WriteLine($"ramp steps {ramp.Steps}: bleed max after {ramp.Bleed}, hazard-row chance after {ramp.Object}, enemy chance after {ramp.Enemy}, danger chance after {ramp.Danger} danger-map rows ({ramp.DangerSteps} in all)");
        // The ranges agree with the step sizes: 250 steps of 0.02 add 5, while a rise of 0.4 takes
        // 40 steps of 0.01, 134 of 0.003 or 80 of 0.005. The margins absorb rounding in the
        // repeated additions.
        Assert.InRange(ramp.Bleed ?? 0, 245, 255);
        Assert.InRange(ramp.Object ?? 0, 39, 42);
        Assert.InRange(ramp.Enemy ?? 0, 132, 136);
        Assert.InRange(ramp.Danger ?? 0, 78, 82);
        Assert.Equal((7, 14, 3, 7), (gm.minTrap, gm.maxTrap, gm.minEnemy, gm.maxEnemy));

        var early = enemyRows.Where(r => r < 200).ToList();
        var late = enemyRows.Where(r => r > 1000).ToList();
        _output.WriteLine($"rows with an enemy: 1 in {200.0 / early.Count:F1} before row 200, 1 in {(Rows - 1000.0) / late.Count:F1} after row 1000; longest gap {Gaps(enemyRows).Max()} rows, "
            + $"gaps over 8 rows {Gaps(enemyRows).Count(g => g > 8) * 100.0 / enemyRows.Count:F1} %, over 10 rows {Gaps(enemyRows).Count(g => g > 10) * 100.0 / enemyRows.Count:F1} %");
    }

    /// <summary>
    /// Rows 4, 9 and 11 give 5 and 2. Fewer than two rows give nothing, and Max in the report would
    /// then throw.
    /// </summary>
    static IEnumerable<int> Gaps(List<int> rows)
    {
        for (int i = 1; i < rows.Count; i++) yield return rows[i] - rows[i - 1];
    }

    /// <summary>
    /// Must run once per ramp step. The step is counted before the values are compared, so the
    /// first one is number 1. The danger chance is measured in steps on danger maps, since it does
    /// not rise on others.
    /// </summary>
    static void CountRampStep(GameManager gm, Ramp ramp, bool dangerMap)
    {
        ramp.Steps++;
        if (dangerMap) ramp.DangerSteps++;
        if (ramp.Bleed == null && gm.bleedSpeed >= gm.maxBleedSpeed) ramp.Bleed = ramp.Steps;
        if (ramp.Object == null && gm.objectProb >= gm.maxObjectProb) ramp.Object = ramp.Steps;
        if (ramp.Enemy == null && gm.enemyProb >= gm.maxEnemyProb) ramp.Enemy = ramp.Steps;
        if (ramp.Danger == null && gm.dangerEnemyProb >= gm.maxDangerEnemyProb) ramp.Danger = ramp.DangerSteps;
    }

    static void CheckRow(GameTestWorld game, SquareRow row, int previousDeaths)
    {
        int deaths = row.Count(SquareState.Death), graves = row.Count(SquareState.Weaken);
        // With at most two of three lanes blocked, a lane without a trap or grave remains.
        Assert.True(deaths + graves <= 2, $"row {row}: more than two traps or graves");
        if (previousDeaths == 2) Assert.True(deaths <= 1, $"row {row}: two traps after a row with two");

        // What stands on each lane of the new row matches its record, one object a lane at most.
        int z = 3 * (row.rowIndex + 1);
        var squares = new int[3];
        var objects = new List<SceneObject>[] { new(), new(), new() };
        foreach (var o in game.InPlay(n => true))
        {
            if (MathF.Abs(o.Transform.Position.Z - z) > 0.01f) continue;
            var (lane, _) = GameTestWorld.Cell(o);
            // Theme models are left out by name, as they are scenery and not the content of a
            // lane.
            if (o.Name == ObjectPool.Type_Square) squares[lane]++;
            else if (o.Name != "Forest" && o.Name != "Desert" && o.Name != "Wood" && o.Name != "Cemetery") objects[lane].Add(o);
        }
        for (int lane = 0; lane < 3; lane++)
        {
            var cell = row.Squares[lane];
            // A trap ground replaces the square, so a Death lane must have none; under anything
            // else, graves included, there is exactly one.
            Assert.Equal(cell == SquareState.Death ? 0 : 1, squares[lane]);
            Assert.True(objects[lane].Count <= 1, $"row {row}: lane {lane} holds {string.Join(", ", objects[lane])}");
            string? name = objects[lane].FirstOrDefault()?.Name;
            // Each recorded state is matched with the kind of object found. A missing object
            // leaves the name null, which fails every case but Non.
            switch (cell)
            {
                case SquareState.Non: Assert.Null(name); break;
                case SquareState.Alive: Assert.Contains(name!, EnemyNames); break;
                case SquareState.Death: Assert.True(TrapNames.Contains(name!) && !GraveNames.Contains(name!), $"{name} as a trap ground"); break;
                case SquareState.Weaken: Assert.Contains(name!, GraveNames); break;
                case SquareState.Collected: Assert.True(name == ObjectPool.Type_Coin || PowerNames.Contains(name!), $"{name} as a pick-up"); break;
            }
        }
    }

    static void CheckCounts(GameTestWorld game)
    {
        var gm = game.Manager;
        Assert.True(gm.CountEnemy >= 0 && gm.CountGround >= 0 && gm.CountPower >= 0, $"counts {gm.CountEnemy}, {gm.CountGround}, {gm.CountPower}");
        int traps = 0, powers = 0, enemies = 0;
        var container = game.Pool.containerObject;
        foreach (var o in game.World.Objects)
        {
            // Counts active objects at the top level or directly under the pool's container. A
            // part inside another object is skipped even if it shares a name with a trap or an
            // enemy.
            if (!(o.Parent == null || o.Parent == container) || !o.ActiveSelf) continue;
            if (TrapNames.Contains(o.Name)) traps++;
            else if (PowerNames.Contains(o.Name)) powers++;
            else if (EnemyNames.Contains(o.Name)) enemies++;
        }
        Assert.Equal(traps, gm.CountGround);
        Assert.Equal(powers, gm.CountPower);
        Assert.Equal(enemies, gm.CountEnemy);
        Assert.Equal(enemies, gm.EnemyList.Count);
        Assert.InRange(gm.CountPower, 0, 2);
    }

    /// <summary>Copies of each pooled type that exist, parked or in play (scenery models sit in their chunks).</summary>
    static Dictionary<string, int> PooledObjects(GameTestWorld game)
    {
        var pool = game.Pool;
        // Starting each type at 0 keeps a type without copies in the result, so the comparison at
        // the end can look up every key. Two templates of the same name would throw here.
        var counts = pool.prefabsToLoad.ToDictionary(p => p.objectPrefabs.Name, _ => 0);
        foreach (var o in game.World.Objects)
        {
            bool pooledPlace = o.Parent == null || o.Parent == pool.containerObject || o.Parent.Name.StartsWith("Chunk");
            if (pooledPlace && counts.TryGetValue(o.Name, out int n)) counts[o.Name] = n + 1;
        }
        return counts;
    }
}
