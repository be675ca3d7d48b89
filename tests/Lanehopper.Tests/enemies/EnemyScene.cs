using System.Numerics;
using Lanehopper.Platform;

namespace Lanehopper.Tests.Enemies;

/// <summary>
/// The real main scene with its row generator held still: the board is the first twelve rows of
/// bare squares, and only what a test places stands on them. Objects come from the real pool and
/// are placed and counted as the row generator places and counts them.
/// </summary>
sealed class EnemyScene : GameTestWorld
{
    static readonly HashSet<string> EnemyNames = Enum.GetNames<NormalEnemyName>().Concat(Enum.GetNames<DangerEnemyName>()).ToHashSet();
    static readonly HashSet<string> TrapNames = Enum.GetNames<GroundName>().Concat(Enum.GetNames<summonName>()).ToHashSet();

    public EnemyScene(int seed = 5) : base(seed, world => Find<GameManager>(world).LocalRange = int.MinValue / 2)
    {
        Step();
    }

    /// <summary>
    /// Presses Play and waits out the half second before taps are taken. The player does not
    /// bleed, so a test may wait for a shooter's many throws without the run ending.
    /// </summary>
    public override void StartRun()
    {
        base.StartRun();
        Player.HPRegen = 0f;
    }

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

    public float Now => (float)World.Time.GameTime;

    /// <summary>Pooled objects of the type now in play.</summary>
    public List<SceneObject> Active(string type) => InPlay(n => n == type);

    public static bool Parked(SceneObject o) => !o.ActiveSelf;
}
