/*
 * Plans the rows of a board strictly in order and keeps them, so a row asked for twice is the same
 * object. The constructor copies the tuning, draws the first map and plans enough rows to fill the
 * digest; Row extends the list on demand through Plan. Plan picks the map, rolls for a safe or a
 * hazard row, updates the streak counters and then ramps the difficulty for the next row. The
 * planners share one random stream, the list of free lanes and flags left by earlier rows, so both
 * the order of rows and the order of draws decide the result.
 */
using Lanehopper.Platform;

namespace Lanehopper;

/// <summary>
/// The board of a day's run, planned row by row from a random stream of its own (seeded from the
/// date alone) so that it is the same for every player whatever they do. It follows the row
/// generator's rules, with what play would change taken as fixed: each row is planned as the
/// player reaches the row <see cref="GameManager.LocalRange"/> behind it, the difficulty ramps
/// once per row so reached, and the live counts are what stands on the board as if the player
/// cleared the way: enemies on the rows still ahead of the player, trap grounds, graves and
/// power-ups on every row not yet left behind.
/// </summary>
public sealed class DailyBoard
{
    /// <summary>Rows behind the player whose objects are still in play (<see cref="GameManager.DistancePool"/> in rows).</summary>
    const int RowsKeptBehind = (int)GameManager.DistancePool / GameManager.SizeSquare;

    /// <summary>
    /// The only source of chance here. Adding, dropping or reordering a draw shifts what later
    /// draws return, and so changes the boards and their digests.
    /// </summary>
    readonly RandomSource _random;
    readonly IReadOnlyList<MapController> _maps;
    readonly int _ahead, _firstRow;
    readonly List<SquareRow> _rows = new();
    /// <summary>
    /// Lanes of the row being planned that hold nothing yet. It is refilled at the start of each
    /// row and shrinks with each Put.
    /// </summary>
    readonly List<int> _free = new(3);
    readonly BoardDigest _digest = new();

    // The generator's own state, as a fresh scene has it.
    int _mapIndex, _stoneMiles, _reached;
    float _objectProb, _enemyProb, _dangerEnemyProb;
    readonly float _objectUp, _maxObjectProb, _enemyUp, _maxEnemyProb, _dangerUp, _maxDangerProb, _coinFrequency, _powerUpFrequency;
    readonly float[] _groundBoard = new float[5], _enemyBoard = new float[5];
    int _pointerGround, _pointerEnemy, _minTrap, _maxTrap, _minEnemy, _maxEnemy;
    /// <summary>
    /// Streak weights rather than plain row counts: a safe row adds two to the safe streak, one in
    /// PlanSafeRow and one in Plan, while a hazard row without a trap or grave adds one.
    /// </summary>
    int _continuousSafe, _continuousEnemy;
    bool _isContinuousSafe = true, _isContinuousEnemy, _isCreateHazard, _isCreateEnemy;
    SquareRow _previous;

    /// <param name="tuning">A game manager as its scene built it, before any row of play: its chances, bounds and ramp.</param>
    public DailyBoard(DateOnly day, GameManager tuning, IReadOnlyList<MapController> maps)
    {
        Day = day;
        _random = new RandomSource(DailyRun.SeedOf(day));
        _maps = maps;
        _ahead = tuning.LocalRange;
        _firstRow = tuning.rowIndex + 1;
        _previous = new SquareRow(tuning.rowIndex);
        (_objectProb, _objectUp, _maxObjectProb) = (tuning.objectProb, tuning.objectUpIndex, tuning.maxObjectProb);
        (_enemyProb, _enemyUp, _maxEnemyProb) = (tuning.enemyProb, tuning.enemyUpIndex, tuning.maxEnemyProb);
        (_dangerEnemyProb, _dangerUp, _maxDangerProb) = (tuning.dangerEnemyProb, tuning.dangerEnemyUpIndex, tuning.maxDangerEnemyProb);
        (_coinFrequency, _powerUpFrequency) = (tuning.coinFrequency, tuning.powerUpFrequency);
        (_minTrap, _maxTrap, _minEnemy, _maxEnemy) = (tuning.minTrap, tuning.maxTrap, tuning.minEnemy, tuning.maxEnemy);
        // Five evenly spaced steps from the starting chance to its maximum, at which Ramp raises
        // the bounds. A start of 0.2 and a maximum of 0.7 would give 0.3, 0.4, 0.5, 0.6 and 0.7.
        for (int i = 0; i < 5; i++)
        {
            _groundBoard[i] = _objectProb + (_maxObjectProb - _objectProb) * (i + 1) / 5f;
            _enemyBoard[i] = _enemyProb + (_maxEnemyProb - _enemyProb) * (i + 1) / 5f;
        }
        FirstMapIndex = _maps.Count > 0 ? _random.Range(0, _maps.Count) : 0;
        _mapIndex = FirstMapIndex;
        if (_maps.Count > 0) _stoneMiles = _maps[_mapIndex].mapLength * GameManager.mapLengthUnit;
        while (!_digest.Full && _maps.Count > 0) _digest.Add(Row(_firstRow + _digest.RowsTaken));
    }

    public DateOnly Day { get; }
    /// <summary>The theme the day's board begins with.</summary>
    public int FirstMapIndex { get; }
    /// <summary>The digest of the day's first <see cref="BoardDigest.Rows"/> rows.</summary>
    public string Digest => _digest.Text;

    /// <summary>The planned row of the given number (rows before the first generated one are bare).</summary>
    public SquareRow Row(int number)
    {
        if (number < _firstRow || _maps.Count == 0) return new SquareRow(number - 1);
        while (_rows.Count <= number - _firstRow) _rows.Add(Plan(_firstRow + _rows.Count));
        return _rows[number - _firstRow];
    }

    /// <summary>
    /// Must run once per row in ascending order, because Live reads the rows already stored and the
    /// counters carry over.
    /// </summary>
    SquareRow Plan(int number)
    {
        int playerRow = number - _ahead;
        // _stoneMiles is the last player row on which the current map still supplies rows; the
        // maps then follow in list order and wrap round.
        while (_stoneMiles < playerRow)
        {
            _mapIndex = (_mapIndex + 1) % _maps.Count;
            _stoneMiles += _maps[_mapIndex].mapLength * GameManager.mapLengthUnit;
        }
        var map = _maps[_mapIndex];
        var row = new SquareRow(number - 1);
        bool isCreate = false;
        float roll = _random.Range(0f, 1.01f);
        // The roll is drawn even when it is overridden, so the limit does not shift the stream.
        // Zero is never above a chance of zero or more, which forces a hazard row.
        if (_continuousSafe > GameManager.LimitSafe) roll = 0f;
        if (roll > _objectProb) PlanSafeRow(map, row, number, ref isCreate);
        else PlanHazardRow(map, row, number, ref isCreate);
        _continuousSafe = _isContinuousSafe ? _continuousSafe + 1 : 0;
        _continuousEnemy = _isContinuousEnemy ? _continuousEnemy + 1 : 0;
        _previous = row;
        // Rows planned while the player is still at row 0 or before do not ramp; the first that
        // does is row _ahead + 1.
        if (playerRow > _reached) Ramp(map, playerRow);
        return row;
    }

    /// <summary>What stands on the rows before <paramref name="number"/> that are still in play.</summary>
    (int enemies, int grounds, int powers) Live(int number)
    {
        int enemies = 0, grounds = 0, powers = 0;
        int playerRow = number - _ahead;
        for (int r = Math.Max(_firstRow, playerRow - RowsKeptBehind); r < number; r++)
        {
            var row = _rows[r - _firstRow];
            for (int lane = 0; lane < 3; lane++)
            {
                var state = row.Squares[lane];
                // An enemy on the player's row or behind it counts as cleared, whereas grounds and
                // power-ups count until their row drops out of the loop's range.
                if (state == SquareState.Alive && r > playerRow) enemies++;
                else if (state is SquareState.Death or SquareState.Weaken) grounds++;
                else if (state == SquareState.Collected && row.Things[lane] != ObjectPool.Type_Coin) powers++;
            }
        }
        return (enemies, grounds, powers);
    }

    /// <summary>
    /// The list must not be empty. The upper bound of the integer Range is exclusive, so each index
    /// is valid.
    /// </summary>
    int Draw(List<int> lanes) => lanes[_random.Range(0, lanes.Count)];
    T Draw<T>(List<T> list) => list[_random.Range(0, list.Count)];

    static void ResetLanes(List<int> lanes)
    {
        lanes.Clear();
        lanes.Add(0); lanes.Add(1); lanes.Add(2);
    }

    void PlanSafeRow(MapController map, SquareRow row, int number, ref bool isCreate)
    {
        var (enemies, _, powers) = Live(number);
        _isContinuousEnemy = false;
        _isContinuousSafe = true;
        _isCreateHazard = false;
        ResetLanes(_free);
        float roll = _random.Range(0f, 0.99f);
        int lane = Draw(_free);
        if (roll < _coinFrequency) Put(row, lane, SquareState.Collected, ObjectPool.Type_Coin);
        roll = _random.Range(0f, 0.99f);
        // Lanes are drawn before the conditions are tested, whether or not they get used. At most
        // two lanes are filled before the third draw, so one is always free.
        lane = Draw(_free);
        if (roll < _powerUpFrequency && map.powerUpList.Count > 0 && powers <= 1) PlanPowerUp(map, row, lane);
        lane = Draw(_free);
        // Until the next line, _isCreateEnemy still tells whether the previous row got an enemy,
        // so this top-up does not happen on two rows running.
        if (enemies < _minEnemy && !_isCreateEnemy) PlanEnemy(map, row, lane, ref _continuousEnemy, ref isCreate);
        _isCreateEnemy = isCreate;
        if (_isContinuousSafe) _continuousSafe++;
        if (_isContinuousEnemy) _continuousEnemy++;
        else _continuousEnemy = 0;
    }

    void PlanHazardRow(MapController map, SquareRow row, int number, ref bool isCreate)
    {
        var (enemies, grounds, powers) = Live(number);
        int attempts = _random.Range(1, 4);
        _isContinuousSafe = true;
        // At least one trap is asked for when grounds are short and no trap has been attempted
        // since the last safe row.
        int low = grounds < _minTrap && !_isCreateHazard ? 1 : 0;
        // While enemies are short, one attempt is held back for them. With 3 attempts, traps run
        // from low to 2 instead of 3; with 1 attempt and low at 1 the range is empty, so there are
        // none.
        int high = enemies >= _minEnemy ? attempts + 1 : attempts;
        int traps = low < high ? _random.Range(low, high) : 0;
        // Keeps at least one lane without a trap or grave, and leaves one of the three attempts
        // for an enemy.
        if (traps == 3) traps = 2;
        _isContinuousEnemy = false;
        ResetLanes(_free);
        if (traps > 0) PlanTraps(map, row, traps, grounds);
        int enemyAttempts = attempts - traps;
        int k = 0;
        for (int i = 0; i < enemyAttempts; i++)
        {
            // Here k counts the enemies placed on this row, so a row gets at most two while
            // _maxEnemy is 4 or less.
            if (_continuousEnemy > GameManager.LimitContEnemy || enemies > _maxEnemy || (_maxEnemy <= 4 && k == 2)) break;
            float roll = _random.Range(0f, 1.01f);
            if (enemies < _minEnemy && !_isCreateEnemy) roll = 0f;
            if (roll < _enemyProb && _free.Count > 0 && PlanEnemy(map, row, Draw(_free), ref k, ref isCreate)) enemies++;
        }
        _isCreateEnemy = isCreate;
        if (_free.Count > 0)
        {
            int lane = Draw(_free);
            if (_random.Range(0f, 0.99f) < _coinFrequency) Put(row, lane, SquareState.Collected, ObjectPool.Type_Coin);
        }
        if (_free.Count > 0 && map.powerUpList.Count > 0 && powers <= 1)
        {
            int lane = Draw(_free);
            if (_random.Range(0f, 0.99f) < _powerUpFrequency) PlanPowerUp(map, row, lane);
        }
    }

    void PlanTraps(MapController map, SquareRow row, int traps, int grounds)
    {
        int tried = 0;
        for (int i = 0; i < traps; i++)
        {
            // Set before the cap is checked, so an attempt that places nothing also counts. Only a
            // safe row clears it.
            _isCreateHazard = true;
            if (grounds >= _maxTrap) return;
            int lane = Draw(_free);
            if (map.summonList.Count > 0 && _random.Range(0, 2) == 1)
            {
                Put(row, lane, SquareState.Weaken, Draw(map.summonList).ToString());
                // Counts towards the enemy limit for the rest of this row; Plan resets the streak
                // afterwards if no enemy was attempted.
                _continuousEnemy++;
            }
            else
            {
                tried++;
                // Prevents two rows running from each having two Death squares. Graves do not
                // count as tries.
                if (tried == 2 && _previous.Count(SquareState.Death) == 2) return;
                if (map.trapList.Count == 0) continue;
                Put(row, lane, SquareState.Death, Draw(map.trapList).ToString());
            }
            _isContinuousSafe = false;
            grounds++;
        }
    }

    void PlanPowerUp(MapController map, SquareRow row, int lane)
    {
        var kind = Draw(map.powerUpList);
        if (kind != PowerUp.None) Put(row, lane, SquareState.Collected, kind.ToString());
    }

    /// <summary>
    /// enemyIndex is the caller's own counter: the enemy streak on a safe row, the row's enemy
    /// count on a hazard row. The streak flag is set even if both lists are empty and nothing is
    /// placed.
    /// </summary>
    bool PlanEnemy(MapController map, SquareRow row, int lane, ref int enemyIndex, ref bool isCreate)
    {
        _isContinuousEnemy = true;
        float roll = _random.Range(0f, 1.01f);
        string? name = map.dangerEnemyList.Count > 0 && _dangerEnemyProb > roll ? Draw(map.dangerEnemyList).ToString()
            : map.normalEnemyList.Count > 0 ? Draw(map.normalEnemyList).ToString()
            : null;
        if (name == null) return false;
        Put(row, lane, SquareState.Alive, name);
        enemyIndex++;
        isCreate = true;
        return true;
    }

    void Put(SquareRow row, int lane, SquareState state, string thing)
    {
        row.Squares[lane] = state;
        row.Things[lane] = thing;
        _free.Remove(lane);
    }

    void Ramp(MapController map, int playerRow)
    {
        // The maximum is tested before the step is added, so a chance can end up to one step above
        // it.
        if (_objectProb < _maxObjectProb) _objectProb += _objectUp;
        if (_enemyProb < _maxEnemyProb) _enemyProb += _enemyUp;
        if (_dangerEnemyProb < _maxDangerProb && map.dangerEnemyList.Count > 0) _dangerEnemyProb += _dangerUp;
        if (_pointerGround < 5 && _objectProb >= _groundBoard[_pointerGround])
        {
            _minTrap++;
            _maxTrap += 2;
            _pointerGround++;
        }
        if (_pointerEnemy < 5 && _enemyProb >= _enemyBoard[_pointerEnemy])
        {
            // Only the second and fourth thresholds raise the minimum, so over all five it grows
            // by 2 and the maximum by 5.
            if (_pointerEnemy % 2 == 1) _minEnemy++;
            _pointerEnemy++;
            _maxEnemy++;
        }
        _reached = playerRow;
    }
}
