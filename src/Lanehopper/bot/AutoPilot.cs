using System.Numerics;
using Lanehopper.Platform;

namespace Lanehopper.Bot;

/// <summary>
/// A bot that plays through the same taps and keys as a player: attract mode, soak runs and the
/// benchmark's driver. Before each hop it looks three rows ahead along every pair of diagonal
/// choices, avoids deadly cells and graves, goes for weak enemies (kills heal) and pickups,
/// jumps back when every way forward is deadly, fires the ultimate on a full mana bar, and
/// starts a new run after each death.
/// </summary>
public sealed class AutoPilot : Component
{
    const int LookAhead = 3;
    const float Deadly = -1000f;

    static readonly Vector3 CellHalf = new(0.9f, 1.5f, 0.9f);

    readonly List<Trigger> _ahead = new();
    readonly List<Trigger> _found = new();
    readonly HashSet<(int lane, int row)> _aimed = new();
    float _stateTime;
    GameState _lastState = GameState.Prepare;
    bool _restartAsked;
    // A scripted tap reaches the player a frame later; until its hop has begun the board must not
    // be read again from the old square, or a second hop would be planned from the wrong lane.
    int _tapFrame = -1000;
    int _tapRow, _tapLane;

    protected override void Update()
    {
        var gm = GameManager.Instance;
        if (gm?.playerController is not { } player) return;
        if (gm.GameState != _lastState) { _lastState = gm.GameState; _stateTime = 0; _restartAsked = false; }
        _stateTime += World.Time.UnscaledDeltaTime;
        switch (gm.GameState)
        {
            case GameState.Prepare when _stateTime > 1f:
                gm.StartGame();
                break;
            case GameState.GameOver when _stateTime > 2f && !_restartAsked:
                _restartAsked = true;
                gm.RestartGame(0.2f);
                break;
            case GameState.Playing:
                Play(player);
                break;
        }
    }

    void Play(PlayerController player)
    {
        if (player.IsDead || player.IsJump || player.IsBack || player.IsPushBack || player.JumpList.Count > 0) return;
        bool moved = player.LocalPos[0] != _tapLane || player.LocalPos[1] != _tapRow;
        if (!moved && World.Time.FrameCount - _tapFrame < 30) return;
        var controls = InputActionMap.For(World);
        if (player.CurrentMP >= player.MaxMP) controls[GameAction.SkillRight].Trigger();

        FindAimedSquares();
        int lane = player.LocalPos[0], row = player.LocalPos[1];
        FindAhead(row);
        float left = Score(Wrap(lane - 1), row + 1, 1), right = Score(Wrap(lane + 1), row + 1, 1);
        if (MathF.Max(left, right) <= Deadly / 2 && player.CurrentMP >= player.MaxMP * 0.2f)
        {
            controls[GameAction.SkillLeft].Trigger();
            Remember(lane, row);
            return;
        }
        bool goLeft = left > right || (left == right && World.MenuRandom.Range(0, 2) == 0);
        controls[goLeft ? GameAction.HopLeft : GameAction.HopRight].Trigger();
        Remember(lane, row);
    }

    void Remember(int lane, int row)
    {
        _tapFrame = World.Time.FrameCount;
        _tapLane = lane;
        _tapRow = row;
    }

    static int Wrap(int lane) => (lane + 3) % 3;

    /// <summary>Squares a ranged enemy has marked: a projectile is on its way there.</summary>
    void FindAimedSquares()
    {
        _aimed.Clear();
        if (ObjectPool.Instance?.containerObject is not { } pool) return;
        foreach (var o in pool.Children)
        {
            if (!o.ActiveSelf || o.Name != ObjectPool.Type_AimEffect) continue;
            var p = o.Transform.Position;
            _aimed.Add(((int)MathF.Round(p.X / GameManager.SizeSquare) + 1, (int)MathF.Round(p.Z / GameManager.SizeSquare)));
        }
    }

    /// <summary>
    /// The volumes on every cell the look-ahead may judge (all lanes of the next rows), found in
    /// one query: nothing moves while the bot thinks, so each cell then looks among these only.
    /// </summary>
    void FindAhead(int row)
    {
        _ahead.Clear();
        Vector3 first = CellCentre(0, row + 1), last = CellCentre(2, row + LookAhead);
        // A unit over every side, so rounding never leaves out a volume a cell would meet.
        World.Physics.OverlapBox((first + last) * 0.5f, (last - first) * 0.5f + CellHalf + Vector3.One, _ahead);
    }

    static Vector3 CellCentre(int lane, int row) => new(lane * GameManager.SizeSquare - GameManager.SizeSquare, 0.5f, row * GameManager.SizeSquare);

    float Score(int lane, int row, int depth)
    {
        float here = Cell(lane, row);
        if (depth >= LookAhead || here <= Deadly) return here;
        float next = MathF.Max(Score(Wrap(lane - 1), row + 1, depth + 1), Score(Wrap(lane + 1), row + 1, depth + 1));
        return here + 0.6f * next;
    }

    /// <summary>What landing on a cell is worth, judged from the volumes standing on it.</summary>
    float Cell(int lane, int row)
    {
        _found.Clear();
        PhysicsWorld.OverlapBoxAmong(_ahead, CellCentre(lane, row), CellHalf, _found);
        float value = _aimed.Contains((lane, row)) ? -300 : 0;
        foreach (var t in _found)
        {
            switch (t.Tag)
            {
                case "Hazard": return Deadly;
                case "Summon": value -= 40; break;
                case "Enemy":
                    var enemy = t.Owner.GetComponent<EnemyController>();
                    if (enemy == null || enemy.IsDie) break;
                    value += enemy.HealthPoint <= 1 ? 25 : enemy.HealthPoint <= 2 ? 8 : -15;
                    break;
                case "Gold": value += 6; break;
                case "PowerUp": value += 10; break;
            }
        }
        return value;
    }
}
