using System.Collections;
using System.Numerics;
using Lanehopper.Platform;

namespace Lanehopper;

// The row generator: one new row at a time, a fixed distance ahead of the player. A row is safe
// (three squares, perhaps a coin, a power-up or one forced enemy) or a hazard row (traps and
// graves, then enemies, then perhaps a coin and a power-up). The counters of live objects and of
// consecutive rows keep the board passable and the enemy count bounded.
public sealed partial class GameManager
{
    public const int LimitContEnemy = 6;
    public const int LimitSafe = 4;

    /// <summary>The last ten rows; only the newest is read (by the two-trap rule).</summary>
    public List<SquareRow> RowMap { get; private set; } = new();
    /// <summary>Number of the last row placed.</summary>
    public int rowIndex = 8;
    /// <summary>Rows are generated while the front is fewer than this many rows ahead of the player.</summary>
    public int LocalRange = 8;

    /// <summary>Live enemies, live trap grounds and graves, live power-ups.</summary>
    public int CountEnemy, CountGround, CountPower;
    public int minTrap = 2, maxTrap = 4;
    public int minEnemy = 1, maxEnemy = 2;
    public int continuousEnemy, continuousSafe;
    public bool isContinuousEnemy, isContinuousSafe = true, isCreateHazard, isCreateEnemy, isDark;
    /// <summary>Enemies placed by the generator and still in play.</summary>
    public List<SceneObject> EnemyList { get; private set; } = new();

    static readonly Quaternion SquareRotation = MathUtil.Euler(90, 0, 0);
    static readonly Quaternion EnemyRotation = MathUtil.Euler(0, 180, 0);

    // Lane lists reused row after row: the free lanes and the lanes that still get a square.
    readonly List<int> _free = new(3), _squareLanes = new(3);

    /// <summary>The first board: twelve rows of bare squares, built once the pool has filled itself.</summary>
    public IEnumerator InitializeGround()
    {
        yield return Wait.EndOfFrame;
        for (int r = -3; r <= 8; r++)
        {
            ResetLanes(_squareLanes);
            CreateSquare(_squareLanes, r);
        }
        BoardBuiltAt = World.Time.GameTime;
    }

    /// <summary>Game time at which the first board was laid; NaN before.</summary>
    public double BoardBuiltAt { get; private set; } = double.NaN;

    static void ResetLanes(List<int> lanes)
    {
        lanes.Clear();
        lanes.Add(0); lanes.Add(1); lanes.Add(2);
    }

    int Draw(List<int> lanes) => lanes[World.Random.Range(0, lanes.Count)];
    T Draw<T>(List<T> list) => list[World.Random.Range(0, list.Count)];

    static float LaneX(int lane) => SizeSquare * lane - SizeSquare;

    SceneObject? Take(string type)
    {
        var pool = ObjectPool.Instance;
        if (pool == null) { World.Log.Error($"No object pool for '{type}'."); return null; }
        return pool.GetObjectForType(type);
    }

    /// <summary>The day's board when this scene plays a daily run; its rows are placed instead of drawn.</summary>
    public DailyBoard? Daily { get; private set; }
    /// <summary>The rows placed so far, up to the digest's length.</summary>
    public BoardDigest PlacedDigest { get; } = new();
    /// <summary>The board's fingerprint: the day's first rows in a daily run, else the rows this run placed so far.</summary>
    public string BoardDigestText => Daily?.Digest ?? PlacedDigest.Text;

    public void CreateSquareRow()
    {
        var map = Map;
        if (map == null) return;
        if (Daily != null)
        {
            PlacePlannedRow(Daily.Row(rowIndex + 1));
            return;
        }
        var row = new SquareRow(rowIndex);
        bool isCreate = false;

        float roll = World.Random.Range(0f, 1.01f);
        if (continuousSafe > LimitSafe) roll = 0f;
        rowIndex++;

        if (roll > objectProb) CreateSafeRow(map, row, ref isCreate);
        else CreateHazardRow(map, row, ref isCreate);

        continuousSafe = isContinuousSafe ? continuousSafe + 1 : 0;
        continuousEnemy = isContinuousEnemy ? continuousEnemy + 1 : 0;
        AddToRowMap(row);
    }

    void AddToRowMap(SquareRow row)
    {
        RowMap.RemoveAt(0);
        RowMap.Add(row);
        PlacedDigest.Add(row);
    }

    /// <summary>Lays a row of the day's board: trap grounds and graves, the squares, then what stands on them.</summary>
    void PlacePlannedRow(SquareRow plan)
    {
        rowIndex++;
        var squares = _squareLanes;
        ResetLanes(squares);
        for (int lane = 0; lane < 3; lane++)
        {
            var state = plan.Squares[lane];
            if (state is not (SquareState.Death or SquareState.Weaken) || PlaceThing(plan.Things[lane]!, lane, 0f) == null) continue;
            CountGround++;
            if (state == SquareState.Death) squares.Remove(lane);
        }
        CreateSquare(squares, rowIndex);
        for (int lane = 0; lane < 3; lane++)
        {
            var state = plan.Squares[lane];
            if (state == SquareState.Alive && PlaceThing(plan.Things[lane]!, lane, -0.1f) is { } enemy)
            {
                enemy.Transform.Rotation = EnemyRotation;
                CountEnemy++;
                EnemyList.Add(enemy);
            }
            else if (state == SquareState.Collected && PlaceThing(plan.Things[lane]!, lane, PosYCollectItem) != null && plan.Things[lane] != ObjectPool.Type_Coin)
                CountPower++;
        }
        AddToRowMap(plan);
    }

    /// <summary>An object of the pool type put on the lane of the newest row, at the given height.</summary>
    SceneObject? PlaceThing(string type, int lane, float y)
    {
        var thing = Take(type);
        if (thing != null) thing.Transform.Position = new Vector3(LaneX(lane), y, SizeSquare * rowIndex);
        return thing;
    }

    void CreateSafeRow(MapController map, SquareRow row, ref bool isCreate)
    {
        isContinuousEnemy = false;
        isContinuousSafe = true;
        isCreateHazard = false;
        var free = _free;
        ResetLanes(free);

        float roll = World.Random.Range(0f, 0.99f);
        int lane = Draw(free);
        if (roll < coinFrequency) CreateCoin(lane, free, row);

        roll = World.Random.Range(0f, 0.99f);
        lane = Draw(free);
        if (roll < powerUpFrequency && map.powerUpList.Count > 0 && CountPower <= 1) CreatePowerUp(lane, free, row);

        lane = Draw(free);
        if (CountEnemy < minEnemy && !isCreateEnemy) CreateEnemyObject(lane, free, row, ref continuousEnemy, ref isCreate);

        ResetLanes(_squareLanes);
        CreateSquare(_squareLanes, rowIndex);

        // Counted here and again in the common ending: a safe row weighs double on both runs.
        isCreateEnemy = isCreate;
        if (isContinuousSafe) continuousSafe++;
        if (isContinuousEnemy) continuousEnemy++;
        else continuousEnemy = 0;
    }

    void CreateHazardRow(MapController map, SquareRow row, ref bool isCreate)
    {
        int attempts = World.Random.Range(1, 4);
        var squares = _squareLanes;
        ResetLanes(squares);
        isContinuousSafe = true;

        int low = CountGround < minTrap && !isCreateHazard ? 1 : 0;
        int high = CountEnemy >= minEnemy ? attempts + 1 : attempts;
        int traps = low < high ? World.Random.Range(low, high) : 0;
        if (traps == 3) traps = 2;
        isContinuousEnemy = false;
        var free = _free;
        ResetLanes(free);
        int enemies = attempts - traps;

        if (traps > 0) PlaceTraps(map, row, traps, free, squares);

        CreateSquare(squares, rowIndex);

        if (enemies > 0)
        {
            int k = 0;
            for (int i = 0; i < enemies; i++)
            {
                if (continuousEnemy > LimitContEnemy || CountEnemy > maxEnemy || (maxEnemy <= 4 && k == 2)) break;
                float roll = World.Random.Range(0f, 1.01f);
                if (CountEnemy < minEnemy && !isCreateEnemy) roll = 0f;
                if (roll < enemyProb && free.Count > 0) CreateEnemyObject(Draw(free), free, row, ref k, ref isCreate);
            }
        }
        isCreateEnemy = isCreate;

        if (free.Count > 0)
        {
            int lane = Draw(free);
            float roll = World.Random.Range(0f, 0.99f);
            if (roll < coinFrequency) CreateCoin(lane, free, row);
        }
        if (free.Count > 0 && map.powerUpList.Count > 0 && CountPower <= 1)
        {
            int lane = Draw(free);
            float roll = World.Random.Range(0f, 0.99f);
            if (roll < powerUpFrequency) CreatePowerUp(lane, free, row);
        }
    }

    /// <summary>
    /// Up to two traps or graves. A grave stands on a square; a trap ground replaces it. A row after
    /// one with two trap grounds gets at most one, so two lanes always stay passable.
    /// </summary>
    void PlaceTraps(MapController map, SquareRow row, int traps, List<int> free, List<int> squares)
    {
        int tried = 0;
        var previous = RowMap[^1];
        for (int i = 0; i < traps; i++)
        {
            isCreateHazard = true;
            if (CountGround >= maxTrap) return;
            int lane = Draw(free);
            if (map.summonList.Count > 0 && World.Random.Range(0, 2) == 1)
            {
                string kind = Draw(map.summonList).ToString();
                if (PlaceThing(kind, lane, 0f) == null) continue;
                row.Squares[lane] = SquareState.Weaken;
                row.Things[lane] = kind;
                CountGround++;
                continuousEnemy++;
                free.Remove(lane);
                isContinuousSafe = false;
            }
            else
            {
                tried++;
                if (tried == 2 && previous.Count(SquareState.Death) == 2) return;
                if (map.trapList.Count == 0) continue;
                string kind = Draw(map.trapList).ToString();
                if (PlaceThing(kind, lane, 0f) == null) continue;
                row.Squares[lane] = SquareState.Death;
                row.Things[lane] = kind;
                free.Remove(lane);
                squares.Remove(lane);
                isContinuousSafe = false;
                CountGround++;
            }
        }
    }

    /// <summary>Squares on the given lanes; the checkerboard phase flips with every call.</summary>
    public void CreateSquare(List<int> posList, int row)
    {
        foreach (int x in posList)
        {
            var square = Take(ObjectPool.Type_Square);
            if (square == null) continue;
            square.Transform.Position = new Vector3(LaneX(x), -0.1f, SizeSquare * row);
            square.Transform.Rotation = SquareRotation;
            if (square.GetComponent<SquareGroundController>() is { } ground) ground.Index = (x % 2) ^ (isDark ? 0 : 1);
        }
        isDark = !isDark;
    }

    public void CreateCoin(int posX, List<int> posList, SquareRow squareRow)
    {
        if (PlaceThing(ObjectPool.Type_Coin, posX, PosYCollectItem) == null) return;
        squareRow.Squares[posX] = SquareState.Collected;
        squareRow.Things[posX] = ObjectPool.Type_Coin;
        posList.Remove(posX);
    }

    public void CreatePowerUp(int posX, List<int> posList, SquareRow squareRow)
    {
        var kind = Draw(Map!.powerUpList);
        if (kind == PowerUp.None) return;
        string type = kind.ToString();
        if (PlaceThing(type, posX, PosYCollectItem) == null) return;
        squareRow.Squares[posX] = SquareState.Collected;
        squareRow.Things[posX] = type;
        posList.Remove(posX);
        CountPower++;
    }

    public void CreateEnemyObject(int posX, List<int> posList, SquareRow squareRow, ref int enemyIndex, ref bool isCreate)
    {
        isContinuousEnemy = true;
        var map = Map!;
        float roll = World.Random.Range(0f, 1.01f);
        string? kind = map.dangerEnemyList.Count > 0 && dangerEnemyProb > roll ? Draw(map.dangerEnemyList).ToString()
            : map.normalEnemyList.Count > 0 ? Draw(map.normalEnemyList).ToString()
            : null;
        if (kind == null || PlaceThing(kind, posX, -0.1f) is not { } enemy) return;
        posList.Remove(posX);
        enemy.Transform.Rotation = EnemyRotation;
        squareRow.Squares[posX] = SquareState.Alive;
        squareRow.Things[posX] = kind;
        CountEnemy++;
        enemyIndex++;
        EnemyList.Add(enemy);
        isCreate = true;
    }
}
