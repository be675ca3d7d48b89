using System.Collections;
using Lanehopper.Platform;

namespace Lanehopper;

/// <summary>
/// A sandy pit: touching it starts the player sinking, and a player who does not hop away within
/// <see cref="timeKill"/> seconds dies. The pit stays armed until the player has passed it.
/// </summary>
public sealed class SandyPitController : Component
{
    /// <summary>Seconds the player may stay in the pit.</summary>
    public float timeKill = 1.5f;
    public PlayerController? playerController;

    protected override void Start() => playerController = GameManager.Instance?.playerController;

    protected override void OnEnable() => StartRoutine(PassBehind());

    IEnumerator PassBehind()
    {
        yield return Wait.Seconds(0.02f);
        while (true)
        {
            if (playerController != null && playerController.Transform.Position.Z - Transform.Position.Z > GameManager.DistancePool)
            {
                if (GameManager.Instance is { } gm) gm.CountGround--;
                ObjectPool.Instance?.PoolObject(Owner);
                yield break;
            }
            yield return Wait.Seconds(0.1f);
        }
    }

    protected override void OnTriggerEnter(Trigger other)
    {
        if (other.Tag != "Player") return;
        var player = other.Owner.GetComponent<PlayerController>() ?? playerController;
        // Touching it again while already sinking changes nothing.
        if (player == null || player.IsImmortal || player.IsPull) return;
        player.DoPullDown(timeKill);
    }
}
