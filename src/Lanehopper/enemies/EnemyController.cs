using System.Collections;
using System.Numerics;
using Lanehopper.Platform;

namespace Lanehopper;

/// <summary>
/// An enemy on the board: the health points a player must hop through, and what killing it gives.
/// It watches the player come near, and leaves the board either killed (tumbling away from the
/// player for half a second) or passed by more than <see cref="GameManager.DistancePool"/> units;
/// both ways it gives its slot of the live enemy count back once. Whoever kills it sets
/// <see cref="IsDie"/>.
/// </summary>
public class EnemyController : Component
{
    /// <summary>The player watches within this distance ahead of the enemy.</summary>
    protected const float WatchDistance = 9f;
    const float KnockBackTime = 0.5f;
    const float KnockBackSpeed = 9f;
    const float TumbleSpeed = 125f;

    /// <summary>Kind reported to the quests when killed.</summary>
    public TypeEnemy typeEnemy = TypeEnemy.Melee;
    /// <summary>Hops needed to kill it; each surviving contact takes one.</summary>
    public int HealthPoint = 1;
    /// <summary>Health given to the player who kills it.</summary>
    public int _hpRegen = 20;
    /// <summary>Experience of a melee kill.</summary>
    public int _xp = 1;

    public PlayerController? playerController;
    /// <summary>The enemy's own volume, tagged "Enemy".</summary>
    public Trigger? colliderBody;

    /// <summary>The template's health, given back with every new life from the pool.</summary>
    int fullHealth;

    public int HPRegen => _hpRegen;
    public int XP => _xp;
    public bool IsDie { get; set; }

    protected override void Awake()
    {
        playerController = World.FindWithTag("Player")?.GetComponent<PlayerController>();
        colliderBody = GetComponent<Trigger>();
        fullHealth = HealthPoint;
    }

    /// <summary>A new life from the pool: alive, touchable, at full health, watching.</summary>
    protected override void OnEnable()
    {
        BeginLife();
        if (colliderBody != null) colliderBody.Enabled = true;
        StartRoutine(LookPlayer());
        StartRoutine(DieAction());
    }

    /// <summary>
    /// What every kind resets when it comes out of the pool. The health is restored too: a pooled
    /// enemy keeps its fields, and one worn down by earlier hops would otherwise come back weaker
    /// than its kind.
    /// </summary>
    protected void BeginLife()
    {
        IsDie = false;
        HealthPoint = fullHealth;
        playerController ??= World.FindWithTag("Player")?.GetComponent<PlayerController>();
    }

    /// <summary>
    /// Turns toward the player while it is less than <see cref="WatchDistance"/> ahead. The test
    /// is one-sided, so the enemy keeps turning after the player has passed it.
    /// </summary>
    protected IEnumerator LookPlayer()
    {
        yield return Wait.Seconds(0.1f);
        while (!IsDie)
        {
            if (playerController != null && Transform.Position.Z - playerController.Transform.Position.Z < WatchDistance) FacePlayer();
            yield return null;
        }
    }

    protected void FacePlayer()
    {
        if (playerController == null) return;
        var p = playerController.Transform.Position;
        Transform.LookAt(new Vector3(p.X, Transform.Position.Y, p.Z));
    }

    /// <summary>Leaves the board: passed by the player, or killed and knocked away.</summary>
    protected IEnumerator DieAction()
    {
        yield return Wait.Seconds(0.05f);
        while (true)
        {
            if (!IsDie)
            {
                if (playerController != null && playerController.Transform.Position.Z - Transform.Position.Z > GameManager.DistancePool)
                {
                    LeaveBoard();
                    ObjectPool.Instance?.PoolObject(Owner);
                    yield break;
                }
                yield return null;
                continue;
            }

            LeaveBoard();
            if (colliderBody != null) colliderBody.Enabled = false;
            FacePlayer();
            var away = Transform.Forward;
            var right = Transform.Right;
            var axis = new Vector3(right.X, 0, right.Z);
            if (axis.LengthSquared() > 1e-6f) axis = Vector3.Normalize(axis);
            float elapsed = 0f;
            while (elapsed < KnockBackTime)
            {
                float dt = World.Time.DeltaTime;
                elapsed += dt;
                // Tumbling about its own sideways axis while it flies back from the player.
                Transform.Rotation *= Quaternion.CreateFromAxisAngle(axis, TumbleSpeed * dt * MathUtil.Deg2Rad);
                Transform.Position -= away * (KnockBackSpeed * dt);
                yield return null;
            }
            ObjectPool.Instance?.PoolObject(Owner);
            yield break;
        }
    }

    /// <summary>
    /// Gives the enemy's slot back to the row generator. Only an enemy the generator listed holds a
    /// slot, so the count drops exactly once however the enemy leaves.
    /// </summary>
    void LeaveBoard()
    {
        if (GameManager.Instance is { } gm && gm.EnemyList.Remove(Owner)) gm.CountEnemy--;
    }
}
