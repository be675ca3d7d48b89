using System.Numerics;
using Lanehopper.Platform;

namespace Lanehopper.Tests.Enemies;

/// <summary>
/// The real main scene with its row generator held still: the board is the first twelve rows of
/// bare squares, and only what a test places stands on them. Objects come from the real pool and
/// are placed and counted as the row generator places and counts them.
/// </summary>
sealed class EnemyScene : IDisposable
{
    static readonly HashSet<string> EnemyNames = Enum.GetNames<NormalEnemyName>().Concat(Enum.GetNames<DangerEnemyName>()).ToHashSet();
    static readonly HashSet<string> TrapNames = Enum.GetNames<GroundName>().Concat(Enum.GetNames<summonName>()).ToHashSet();

    public GameTestWorld Game { get; }
    public World World => Game.World;
    public GameManager Manager => Game.Manager;
    public PlayerController Player => Game.Player;
    public ObjectPool Pool => Game.Pool;

    public EnemyScene(int seed = 5)
    {
        Game = new GameTestWorld(seed, world => GameTestWorld.Find<GameManager>(world).LocalRange = int.MinValue / 2);
        Game.Step();
    }

    /// <summary>
    /// Presses Play and waits out the half second before taps are taken. The player does not
    /// bleed, so a test may wait for a shooter's many throws without the run ending.
    /// </summary>
    public void StartRun()
    {
        Manager.StartGame();
        Player.HPRegen = 0f;
        Game.StepSeconds(0.55f);
    }

    public static Vector3 Square(int lane, int row, float y = 0f) => new(3 * lane - 3, y, 3 * row);

    /// <summary>
    /// An object of the pool type on a square: enemies at −0.1 turned to face the player, listed
    /// and counted; trap grounds and graves at 0, counted; anything else at the given height.
    /// </summary>
    public SceneObject Spawn(string type, int lane, int row, float y = 0f)
    {
        var o = Pool.GetObjectForType(type) ?? throw new InvalidOperationException($"no pool type {type}");
        if (EnemyNames.Contains(type))
        {
            o.Transform.Position = Square(lane, row, -0.1f);
            o.Transform.Rotation = MathUtil.Euler(0, 180, 0);
            Manager.CountEnemy++;
            Manager.EnemyList.Add(o);
        }
        else if (TrapNames.Contains(type))
        {
            o.Transform.Position = Square(lane, row);
            Manager.CountGround++;
        }
        else o.Transform.Position = Square(lane, row, y);
        return o;
    }

    public T Spawn<T>(string type, int lane, int row, float y = 0f) where T : class =>
        Spawn(type, lane, row, y).GetComponent<T>()!;

    public void Step(int frames = 1) => Game.Step(frames);
    public void StepSeconds(float seconds) => Game.StepSeconds(seconds);
    public float Now => (float)World.Time.GameTime;

    public void TapRight() => World.Input.Tap(World.ScreenSize.X * 0.75f, 600);
    public void TapLeft() => World.Input.Tap(World.ScreenSize.X * 0.25f, 600);

    /// <summary>Steps until every hop has landed, or the run has ended.</summary>
    public void Settle() =>
        Assert.True(Game.Runner.StepUntil(() => Manager.GameState == GameState.GameOver
            || (!Player.IsJump && !Player.IsBack && !Player.IsPushBack && Player.JumpList.Count == 0 && Player.JumpBackList.Count == 0), 300));

    /// <summary>Pooled objects of the type now in play.</summary>
    public List<SceneObject> Active(string type) => Game.InPlay(n => n == type);

    public static bool Parked(SceneObject o) => !o.ActiveSelf;

    public void Dispose() => Game.Dispose();
}
