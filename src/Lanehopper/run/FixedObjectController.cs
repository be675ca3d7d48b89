using System.Collections;
using Lanehopper.Platform;

namespace Lanehopper;

/// <summary>
/// Base of pooled board objects that give themselves back once the player is more than
/// <see cref="DistancePool"/> units past them (unless <see cref="isActive"/> holds them).
/// </summary>
public class FixedObjectController : Component
{
    public const float DistancePool = 12f;

    public PlayerController? playerController;
    public Trigger? colliderUnit;
    public SceneObject? body;
    public bool isActive;

    protected override void Awake() => colliderUnit = Owner.GetComponent<Trigger>();

    protected override void OnEnable()
    {
        if (colliderUnit != null) colliderUnit.Enabled = true;
        body?.SetActive(true);
        StartRoutine(PoolObject());
    }

    protected override void Start()
    {
        playerController = GameManager.Instance?.playerController;
        LoadFunction();
    }

    /// <summary>One-time set-up of a subclass, after the player is known.</summary>
    public virtual void LoadFunction() { }

    /// <summary>Runs just before the object is given back for being passed.</summary>
    public virtual void IndividualAction() { if (GameManager.Instance is { } gm) gm.CountPower--; }

    IEnumerator PoolObject()
    {
        yield return Wait.Seconds(0.02f);
        while (true)
        {
            if (playerController != null && playerController.Transform.Position.Z > Transform.Position.Z + DistancePool && !isActive)
            {
                IndividualAction();
                ObjectPool.Instance?.PoolObject(Owner);
                yield break;
            }
            yield return Wait.Seconds(0.1f);
        }
    }
}
