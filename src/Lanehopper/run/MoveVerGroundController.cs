using System.Collections;
using System.Numerics;
using Lanehopper.Platform;

namespace Lanehopper;

/// <summary>
/// The moving lance trap: its deadly part rests, rises <see cref="maxHeight"/> above the base,
/// rests, sinks back, and so on; the trap gives itself back once the player has passed it.
/// </summary>
public sealed class MoveVerGroundController : Component
{
    public SceneObject? HazardObject;
    public float maxHeight = 1.5f;
    public float timeWait = 2f;
    public float timeMove = 0.5f;
    public PlayerController? playerController;
    /// <summary>Direction of the next move: +1 up, −1 down.</summary>
    public int dir = 1;

    bool _setUp;

    /// <summary>Seconds left of the rest at one end; 0 while moving. The art reads it to warn of a rise.</summary>
    public float RestLeft { get; private set; }

    protected override void OnEnable()
    {
        dir = World.Random.Range(0, 2) == 0 ? -1 : 1;
        // A lance handed out again starts its rest afresh, not where its last use left off.
        RestLeft = 0f;
        if (HazardObject != null)
            HazardObject.Transform.Position = Transform.Position + (dir == -1 ? new Vector3(0, maxHeight, 0) : Vector3.Zero);
        StartRoutine(PassBehind());
        // Parking the lance ended its movement; a lance handed out again must move again, or it
        // would stay deadly (up) or harmless (down) for the whole of its next use.
        if (_setUp) StartRoutine(MoveHazard());
    }

    protected override void Start()
    {
        playerController = GameManager.Instance?.playerController;
        _setUp = true;
        StartRoutine(MoveHazard());
    }

    IEnumerator PassBehind()
    {
        yield return Wait.Seconds(0.01f);
        while (true)
        {
            if (playerController != null && playerController.Transform.Position.Z > Transform.Position.Z + GameManager.DistancePool)
            {
                if (GameManager.Instance is { } gm) gm.CountGround--;
                ObjectPool.Instance?.PoolObject(Owner);
                yield break;
            }
            yield return Wait.Seconds(0.1f);
        }
    }

    IEnumerator MoveHazard()
    {
        if (HazardObject == null) yield break;
        float speed = maxHeight / timeMove;
        while (true)
        {
            float t = timeWait;
            while (t > 0f)
            {
                t -= World.Time.DeltaTime;
                RestLeft = Math.Max(t, 0f);
                yield return null;
            }
            RestLeft = 0f;
            t = timeMove;
            while (t > 0f)
            {
                float dt = World.Time.DeltaTime;
                t -= dt;
                HazardObject.Transform.Position += new Vector3(0, speed * dir * dt, 0);
                yield return null;
            }
            HazardObject.Transform.Position = Transform.Position + (dir == -1 ? new Vector3(0, -0.1f, 0) : new Vector3(0, maxHeight, 0));
            dir = -dir;
        }
    }
}
