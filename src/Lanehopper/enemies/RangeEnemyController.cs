using System.Collections;
using System.Numerics;
using Lanehopper.Platform;
using Lanehopper.Services.Audio;

namespace Lanehopper;

/// <summary>
/// An enemy that shoots: while the player is less than 12 units in front of it, it marks one of
/// the nine squares of the three rows before it, readies a projectile halfway through the delay
/// and throws it at the mark when the delay is over, unless the player has passed it by then.
/// </summary>
public sealed class RangeEnemyController : EnemyController
{
    const float AimDistance = 12f;
    const float AimMarkerHeight = 0.02f;
    const int RowsAimed = 3;

    /// <summary>A target square was marked red for a coming throw.</summary>
    public static event Action? TargetMarked;

    /// <summary>Where the readied projectile is held, relative to the enemy's position.</summary>
    public Vector3 LocalPosHazard;
    /// <summary>Seconds from marking the target to throwing.</summary>
    public float timeFireDelay = 3f;
    /// <summary>Flight time of the projectile.</summary>
    public float timeMoveHazard = 0.6f;
    /// <summary>Arc height of the projectile.</summary>
    public float maxHeight = 2f;
    public FiredObject fireObject = FiredObject.Arrow;
    /// <summary>Spin of the projectile in flight, degrees per second.</summary>
    public int rotateSpeedObject = 200;
    /// <summary>Carries "IsFire", true while throwing.</summary>
    public Animator? ani;

    readonly List<(int lane, int row)> _candidates = new(RowsAimed * 3);

    protected override void Awake()
    {
        base.Awake();
        ani ??= Owner.GetComponentInChildren<Animator>(true);
    }

    protected override void OnEnable()
    {
        BeginLife();
        if (colliderBody != null) colliderBody.Enabled = true;
        ani?.SetBool("IsFire", false);
        StartRoutine(DieAction());
        StartRoutine(FireHazardObject());
    }

    IEnumerator FireHazardObject()
    {
        yield return Wait.Seconds(0.2f);
        while (true)
        {
            // The only look at IsDie: a cycle under way when the enemy is killed runs on until the
            // knock-back ends and the enemy goes back to the pool.
            if (IsDie) yield break;
            var gm = GameManager.Instance;
            var player = playerController;
            if (gm != null && player != null && gm.GameState == GameState.Playing
                && Transform.Position.Z - player.Transform.Position.Z < AimDistance
                && PickTarget(player, out var target))
            {
                MarkTarget(target);

                yield return Wait.Seconds(timeFireDelay * 0.5f);
                Transform.LookAt(new Vector3(LaneX(target.lane), Transform.Position.Y, RowZ(target.row)));
                var projectile = ObjectPool.Instance?.GetObjectForType(fireObject.ToString());
                if (projectile != null) projectile.Transform.Position = Transform.Position + LocalPosHazard;
                else World.Log.Error($"'{Owner.Name}' has no '{fireObject}' projectile in the pool to throw.");
                ani?.SetBool("IsFire", false);

                yield return Wait.Seconds(timeFireDelay * 0.5f);
                // A player who has passed the enemy by now is not shot at; the readied projectile
                // stays where it is until it is far enough behind the player to be given back.
                if (projectile?.GetComponent<FiredObjectController>() is { } fired && player.Transform.Position.Z <= Transform.Position.Z)
                {
                    ani?.SetBool("IsFire", true);
                    fired.LocalTarget[0] = target.lane;
                    fired.LocalTarget[1] = target.row;
                    fired.MaxHeight = maxHeight;
                    fired.TimeMove = timeMoveHazard;
                    fired.RotateSpeed = rotateSpeedObject;
                    fired.TargetTag = "Player";
                    fired.IsFree = true;
                    if (SoundManager.Instance is { } sounds) sounds.PlaySound(sounds.launchObject, true, 0.6f);
                }
            }
            yield return null;
        }
    }

    /// <summary>One of the nine squares of the three rows in front of the enemy, while the player is still in front.</summary>
    bool PickTarget(PlayerController player, out (int lane, int row) target)
    {
        target = default;
        if (Transform.Position.Z - player.Transform.Position.Z <= 0) return false;
        _candidates.Clear();
        int row = (int)(Transform.Position.Z / GameManager.SizeSquare);
        for (int i = 1; i <= RowsAimed; i++)
            for (int lane = 0; lane < 3; lane++)
                _candidates.Add((lane, row - i));
        target = _candidates[World.Random.Range(0, _candidates.Count)];
        return true;
    }

    /// <summary>The marker lasts until the projectile lands.</summary>
    void MarkTarget((int lane, int row) target)
    {
        if (ObjectPool.Instance?.GetObjectForType(ObjectPool.Type_AimEffect) is not { } aim) return;
        TargetMarked?.Invoke();
        aim.Transform.Position = new Vector3(LaneX(target.lane), AimMarkerHeight, RowZ(target.row));
        if (aim.GetComponent<SelfDestroy>() is { } timer) timer.timeDestroy = timeMoveHazard + timeFireDelay;
    }

    static float LaneX(int lane) => GameManager.SizeSquare * lane - GameManager.SizeSquare;
    static float RowZ(int row) => GameManager.SizeSquare * row;
}
