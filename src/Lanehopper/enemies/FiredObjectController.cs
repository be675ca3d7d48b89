using System.Collections;
using System.Numerics;
using Lanehopper.Platform;
using Lanehopper.Services.Audio;

namespace Lanehopper;

/// <summary>
/// Anything that flies: taken from the pool and placed by its launcher, which then sets the
/// target square, flight time, arc, spin and <see cref="TargetTag"/> and frees it. It flies the
/// hop curve to the square's centre, lands, and either bursts into its break effect or lies on the
/// ground a second before going back to the pool. A projectile aimed at enemies wounds or kills
/// every enemy it passes through; one aimed at the player is resolved by the player.
/// </summary>
public sealed class FiredObjectController : Component
{
    /// <summary>Height of the blood effect above an enemy it kills.</summary>
    public const float PosYEfx = 0.5f;
    const float LaunchDelay = 0.05f;
    const float LyingTime = 1f;

    /// <summary>"Player" or "Enemy": what the projectile may hit; empty until it is launched.</summary>
    public string TargetTag { get; set; } = "";
    /// <summary>Target square: [0] lane, [1] row.</summary>
    public int[] LocalTarget { get; set; } = new int[2];
    /// <summary>Flight time, seconds.</summary>
    public float TimeMove { get; set; }
    /// <summary>Arc height above the straight line.</summary>
    public float MaxHeight { get; set; }
    /// <summary>Spin in flight, degrees per second.</summary>
    public int RotateSpeed { get; set; }
    /// <summary>Set by the launcher to start the flight.</summary>
    public bool IsFree { get; set; }

    public BreakEffect breakEffect = BreakEffect.Non;
    public PlayerController? playerController;
    public Trigger? colliderUnit;

    bool landed;

    protected override void Awake()
    {
        LocalTarget = new int[2];
        colliderUnit = GetComponent<Trigger>();
        if (colliderUnit == null) World.Log.Warn("miss collider");
    }

    protected override void Start() => playerController = GameManager.Instance?.playerController;

    /// <summary>
    /// Out of the pool: waiting for its launcher, harmless (volume off) for now. The flight
    /// keeps its previous target, time, arc and spin unless the launcher sets new ones.
    /// </summary>
    protected override void OnEnable()
    {
        IsFree = false;
        TargetTag = "";
        landed = false;
        if (colliderUnit != null) colliderUnit.Enabled = false;
        StartRoutine(MoveCurve());
        StartRoutine(ActiveCollider());
        StartRoutine(SelfDestroy());
    }

    IEnumerator MoveCurve()
    {
        yield return Wait.Seconds(LaunchDelay);
        while (!IsFree) yield return null;

        // Copied now: a launcher changing the target afterwards does not redirect the flight.
        var start = Transform.Position;
        var target = LocalTarget;
        var end = target is { Length: >= 2 }
            ? new Vector3(GameManager.SizeSquare * target[0] - GameManager.SizeSquare, 0f, GameManager.SizeSquare * target[1])
            : start;
        if (target is not { Length: >= 2 }) World.Log.Error($"'{Owner.Name}' was launched without a target square; it lands where it is.");
        float timeMove = TimeMove;
        var bending = new Vector3(0, MaxHeight, 0);
        float spin = RotateSpeed;
        float stamp = (float)World.Time.GameTime;
        Transform.LookAt(end);

        while ((float)World.Time.GameTime - stamp < timeMove)
        {
            Transform.Rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitX, World.Time.DeltaTime * spin * MathUtil.Deg2Rad);
            Transform.Position = PlayerController.CalculateCurvyMovement(start, end, bending, timeMove, (float)World.Time.GameTime, stamp);
            yield return null;
        }

        yield return Wait.EndOfFrame;
        Transform.Position = end;
        landed = true;
        if (colliderUnit != null) colliderUnit.Enabled = false;

        if (breakEffect != BreakEffect.Non)
        {
            if (ObjectPool.Instance?.GetObjectForType(breakEffect.ToString()) is { } effect)
                effect.Transform.Position = Transform.Position;
            ObjectPool.Instance?.PoolObject(Owner);
            yield break;
        }
        yield return Wait.Seconds(LyingTime);
        ObjectPool.Instance?.PoolObject(Owner);
    }

    /// <summary>
    /// Harmless for the first third of a flight that starts in the enabling frame. The time is
    /// read at the end of that frame, after the launcher has set it.
    /// </summary>
    IEnumerator ActiveCollider()
    {
        yield return Wait.EndOfFrame;
        float delay = TimeMove / 3f;
        if (delay > 0f) yield return Wait.Seconds(delay);
        if (!landed && colliderUnit != null) colliderUnit.Enabled = true;
    }

    /// <summary>Gives the projectile back once the player is far past it, thrown or not.</summary>
    IEnumerator SelfDestroy()
    {
        yield return Wait.Seconds(0.1f);
        while (true)
        {
            if (playerController != null && playerController.Transform.Position.Z - Transform.Position.Z > GameManager.DistancePool)
            {
                ObjectPool.Instance?.PoolObject(Owner);
                yield break;
            }
            yield return null;
        }
    }

    protected override void OnTriggerEnter(Trigger other)
    {
        if (TargetTag != "Enemy" || other.Tag != "Enemy") return;
        var enemy = FindUp<EnemyController>(other.Owner);
        // An enemy already killed (a monster runs on after its death) is not killed again.
        if (enemy == null || enemy.IsDie) return;
        if (enemy.HealthPoint >= 2)
        {
            enemy.HealthPoint--;
            return;
        }
        Kill(enemy);
    }

    /// <summary>A kill by a projectile heals and feeds the streak bonus, but gives no experience.</summary>
    void Kill(EnemyController enemy)
    {
        if (SoundManager.Instance is { } sounds) sounds.PlaySound(sounds.kill, true, 1f);
        if (playerController is { } player)
        {
            player.StepReset = 0;
            player.CurrentHP = MathF.Min(player.CurrentHP + enemy.HPRegen, player.MaxHP);
            int maxBonus = GameManager.Instance?.maxBonusXP ?? int.MaxValue;
            player.BonusXP = Math.Min(player.BonusXP + 1, maxBonus);
        }
        if (ObjectPool.Instance?.GetObjectForType(ObjectPool.Type_BloodEffect) is { } blood)
            blood.Transform.Position = enemy.Transform.Position + new Vector3(0, PosYEfx, 0);
        enemy.IsDie = true;
    }

    static T? FindUp<T>(SceneObject? o) where T : class
    {
        for (; o != null; o = o.Parent)
            if (o.GetComponent<T>() is { } found) return found;
        return null;
    }
}
