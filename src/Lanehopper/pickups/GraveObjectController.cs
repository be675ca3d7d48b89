using System.Collections;
using System.Numerics;
using Lanehopper.Platform;

namespace Lanehopper;

/// <summary>
/// A grave: touched by the player it falls in and, a moment later, raises its monster just in
/// front of it. It holds a slot of the live trap count, given back when it falls in or is passed.
/// </summary>
public sealed class GraveObjectController : Component
{
    const float SummonDelay = 0.3f;
    const float MonsterHeight = 0.1f;
    /// <summary>The monster rises this far back along the board, toward the player.</summary>
    const float MonsterBack = 0.75f;

    /// <summary>The visible grave.</summary>
    public SceneObject? body;
    public Monster monsterName = Monster.Ghost;
    public Collapse typeCollapse = Collapse.Collapse1Effect;
    public PlayerController? playerController;

    Trigger? _volume;
    RoutineHandle _passBehind;

    protected override void Awake()
    {
        _volume = GetComponent<Trigger>();
        if (body == null) World.Log.Warn($"Grave '{Owner.Name}' has no body to show.");
    }

    protected override void Start() => playerController = GameManager.Instance?.playerController;

    protected override void OnEnable()
    {
        if (body != null)
        {
            body.SetActive(true);
            body.Transform.Position = Transform.Position;
        }
        // Off while it falls in (below), so a new life turns it back on.
        if (_volume != null) _volume.Enabled = true;
        _passBehind = StartRoutine(PassBehind());
    }

    IEnumerator PassBehind()
    {
        while (true)
        {
            yield return Wait.Seconds(0.1f);
            if (playerController != null && playerController.Transform.Position.Z - Transform.Position.Z > GameManager.DistancePool)
            {
                if (GameManager.Instance is { } gm) gm.CountGround--;
                ObjectPool.Instance?.PoolObject(Owner);
                yield break;
            }
        }
    }

    protected override void OnTriggerEnter(Trigger other)
    {
        if (other.Tag != "Player") return;
        var player = other.Owner.GetComponent<PlayerController>() ?? playerController;
        if (player == null || player.IsImmortal) return;
        // A grave falls in once and gives its slot back once: no second touch, no spirit and no
        // pass-behind check may count it again while it falls.
        if (_volume != null) _volume.Enabled = false;
        StopRoutine(_passBehind);
        if (GameManager.Instance is { } gm) gm.CountGround--;
        if (ObjectPool.Instance?.GetObjectForType(typeCollapse.ToString()) is { } effect)
            effect.Transform.Position = Transform.Position;
        StartRoutine(Summon());
    }

    IEnumerator Summon()
    {
        body?.SetActive(false);
        yield return Wait.Seconds(SummonDelay);
        var at = Transform.Position;
        if (ObjectPool.Instance?.GetObjectForType(monsterName.ToString()) is { } monster)
            monster.Transform.Position = new Vector3(at.X, MonsterHeight, at.Z - MonsterBack);
        ObjectPool.Instance?.PoolObject(Owner);
    }
}
