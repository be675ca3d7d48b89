using System.Collections;
using System.Numerics;
using Lanehopper.Platform;
using Lanehopper.Services.Economy;

namespace Lanehopper;

/// <summary>
/// A coin lying on the board: it spins, and it gives itself back to the pool once the player has
/// left it more than four rows behind. The player collects it on contact.
/// </summary>
public sealed class CoinController : Component
{
    const float DistancePool = 12f;
    const float SpinDegreesPerFrame = 4f;
    const float LiftHeight = 10f;
    const float LiftSeconds = 0.5f;

    public PlayerController? playerController;

    protected override void Awake() => playerController = GameManager.Instance?.playerController;

    protected override void OnEnable()
    {
        StartRoutine(Rotate());
        StartRoutine(SelfDestroy());
    }

    // Degrees per frame, not per second: 120 degrees a second at the run's 30 frames a second.
    IEnumerator Rotate()
    {
        var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitY, SpinDegreesPerFrame * MathUtil.Deg2Rad);
        while (true)
        {
            Transform.LocalRotation *= spin;
            yield return null;
        }
    }

    IEnumerator SelfDestroy()
    {
        yield return Wait.Seconds(0.01f);
        while (true)
        {
            playerController ??= GameManager.Instance?.playerController;
            if (playerController != null && playerController.Transform.Position.Z - Transform.Position.Z > DistancePool)
            {
                ObjectPool.Instance?.PoolObject(Owner);
                yield break;
            }
            yield return null;
        }
    }

    /// <summary>Lifts the coin away; offered to scene events such as an animation on the coin.</summary>
    public void GoUp() => StartRoutine(Up());

    IEnumerator Up()
    {
        float startY = Transform.Position.Y, elapsed = 0f;
        while (elapsed < LiftSeconds)
        {
            elapsed += World.Time.DeltaTime;
            var p = Transform.Position;
            Transform.Position = new Vector3(p.X, startY + LiftHeight * elapsed / LiftSeconds, p.Z);
            yield return null;
        }
        // Parked under the coin service, out of the board and out of the pool.
        Owner.SetActive(false);
        if (GetComponent<Trigger>() is { } volume) volume.Enabled = true;
        Transform.Position = Vector3.Zero;
        if (CoinManager.Instance is { } coins) Transform.SetParent(coins.Owner, true);
    }
}
