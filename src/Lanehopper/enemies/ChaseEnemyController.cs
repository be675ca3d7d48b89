using System.Collections;
using Lanehopper.Platform;

namespace Lanehopper;

/// <summary>
/// A monster raised by a grave: it runs along its facing for <see cref="timeLife"/> seconds and
/// vanishes in a burst. It holds no slot of the live enemy count and is not listed.
/// </summary>
public sealed class ChaseEnemyController : EnemyController
{
    /// <summary>Seconds it runs before vanishing.</summary>
    public float timeLife = 1.5f;
    /// <summary>Running speed, units per second.</summary>
    public float speedChase = 3f;
    /// <summary>Turns to watch the player as it runs, so it runs at the player.</summary>
    public bool isChase;
    /// <summary>Burst shown where it vanishes.</summary>
    public SpiritDeathEffect deathEffect = SpiritDeathEffect.HellEffect;

    protected override void OnEnable()
    {
        BeginLife();
        // Its volume goes off when it is killed (below), so a new life turns it back on.
        if (colliderBody != null) colliderBody.Enabled = true;
        StartRoutine(MoveToWard());
        if (isChase) StartRoutine(LookPlayer());
    }

    IEnumerator MoveToWard()
    {
        yield return Wait.Seconds(0.1f);
        double start = World.Time.GameTime;
        while (World.Time.GameTime - start < timeLife)
        {
            // A kill does not stop the run, but a killed monster cannot be killed a second time.
            if (IsDie && colliderBody is { Enabled: true }) colliderBody.Enabled = false;
            Transform.Position += Transform.Forward * (speedChase * World.Time.DeltaTime);
            yield return null;
        }
        if (ObjectPool.Instance?.GetObjectForType(deathEffect.ToString()) is { } effect)
            effect.Transform.Position = Transform.Position;
        ObjectPool.Instance?.PoolObject(Owner);
    }
}
