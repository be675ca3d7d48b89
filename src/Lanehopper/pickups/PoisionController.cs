using System.Collections;
using Lanehopper.Platform;

namespace Lanehopper;

/// <summary>
/// The poison puddle: touching it makes the player bleed <see cref="affectIndex"/> times as fast
/// for <see cref="timeAffect"/> seconds. The puddle is placed as a trap ground and holds a slot of
/// the live trap count, which it gives back however it leaves: passed untouched, gone once its
/// poison wears off, or cleared by a spirit.
/// </summary>
public sealed class PoisionController : FixedObjectController
{
    /// <summary>Seconds the poison lasts.</summary>
    public float timeAffect = 4f;
    /// <summary>Bleed factor while the poison lasts (1 to 5).</summary>
    public float affectIndex = 2f;

    public override void IndividualAction() { if (GameManager.Instance is { } gm) gm.CountGround--; }

    protected override void OnTriggerEnter(Trigger other)
    {
        if (other.Tag != "Player") return;
        var player = other.Owner.GetComponent<PlayerController>() ?? playerController;
        // An immortal player leaves the puddle armed for a later touch.
        if (player == null || player.IsImmortal) return;
        player.BleedIndex = affectIndex;
        if (colliderUnit != null) colliderUnit.Enabled = false;
        body?.SetActive(false);
        // Held in play while the poison lasts, however far the player hops on.
        isActive = true;
        StartRoutine(Poisoning(player));
    }

    /// <summary>
    /// The factor is written once at the touch and reset at the end; whatever else writes the
    /// bleed factor in between (another puddle, the slow-bleed power-up) wins until then.
    /// </summary>
    IEnumerator Poisoning(PlayerController player)
    {
        float t = timeAffect;
        while (t > 0f)
        {
            t -= World.Time.DeltaTime;
            yield return null;
        }
        player.BleedIndex = 1f;
        isActive = false;
        IndividualAction();
        ObjectPool.Instance?.PoolObject(Owner);
    }
}
