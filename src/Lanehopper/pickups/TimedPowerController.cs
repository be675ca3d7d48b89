using System.Collections;
using System.Globalization;
using Lanehopper.Platform;

namespace Lanehopper;

/// <summary>
/// A power-up whose factor lasts <see cref="timeActive"/> seconds. Once taken it stays in play,
/// hidden and untouchable, while its timer runs, and only then frees its place in the live
/// power-up count. The factor is written again every frame, so overlapping power-ups of one kind
/// act as one that lasts until the last of them ends, and factors never multiply.
/// </summary>
public abstract class TimedPowerController : CollectObjectController
{
    /// <summary>Seconds the factor lasts; a whole number, since the badge counts whole seconds.</summary>
    public float timeActive = 10f;

    /// <summary>The name of the kind's countdown badge.</summary>
    protected abstract string BuffName { get; }
    protected abstract string EffectType { get; }
    protected abstract void WriteFactor(PlayerController player);
    protected abstract void WriteNeutral(PlayerController player);

    protected override void Collect(PlayerController player)
    {
        PlayPickupSound();
        WriteFactor(player);
        body?.SetActive(false);
        isActive = true;
        StartRoutine(TurnTriggerOffAtEndOfFrame());
        PlaceEffect(EffectType);
        // Restarts the countdown of a badge already shown for this kind.
        ShowBadge(BuffName, TypeBuff.Time, ((int)MathF.Ceiling(timeActive)).ToString(CultureInfo.InvariantCulture));
        StartRoutine(Timer(player));
    }

    // The player hears of the same contact only while this volume is still in play.
    IEnumerator TurnTriggerOffAtEndOfFrame()
    {
        yield return Wait.EndOfFrame;
        if (colliderUnit != null) colliderUnit.Enabled = false;
    }

    IEnumerator Timer(PlayerController player)
    {
        float t = timeActive;
        while (t > 0f)
        {
            WriteFactor(player);
            t -= World.Time.DeltaTime;
            yield return null;
        }
        WriteNeutral(player);
        isActive = false;
        LowerCountPower();
        ObjectPool.Instance?.PoolObject(Owner);
    }
}
