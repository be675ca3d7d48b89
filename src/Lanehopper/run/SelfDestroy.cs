using System.Collections;
using Lanehopper.Platform;

namespace Lanehopper;

/// <summary>Gives an effect object back to the pool a fixed time after it was handed out.</summary>
public sealed class SelfDestroy : Component
{
    public float timeDestroy = 0.5f;

    protected override void OnEnable() => StartRoutine(GiveBack());

    IEnumerator GiveBack()
    {
        // Read at the end of the frame, so a lifetime the requester sets right after taking
        // the object applies to this use.
        yield return Wait.EndOfFrame;
        yield return Wait.Seconds(timeDestroy);
        ObjectPool.Instance?.PoolObject(Owner);
    }
}
