using System.Collections;
using Lanehopper.Platform;

namespace Lanehopper;

/// <summary>
/// A board square: takes its checkerboard material when placed and gives itself back once the
/// player is more than <see cref="GameManager.DistancePool"/> units past it.
/// </summary>
public sealed class SquareGroundController : Component
{
    public PlayerController? playerController;
    public MeshRenderer? meshUnit;
    /// <summary>Which of the two square materials of a set this square uses; set by the row generator.</summary>
    public int Index { get; set; }
    /// <summary>Seconds after placing at which a square takes its material.</summary>
    public const float MaterialDelay = 0.05f;

    protected override void Awake()
    {
        meshUnit = GetComponent<MeshRenderer>();
        if (meshUnit == null) World.Log.Warn("square ground miss meshRender");
    }

    protected override void OnEnable()
    {
        StartRoutine(TakeMaterial());
        StartRoutine(PassBehind());
    }

    protected override void Start() => playerController = GameManager.Instance?.playerController;

    // Chosen a little after placing, so a square placed just before a theme switch takes the new set.
    IEnumerator TakeMaterial()
    {
        yield return Wait.Seconds(MaterialDelay);
        var gm = GameManager.Instance;
        if (meshUnit == null || gm == null) yield break;
        var set = gm.IsChangeColor ? gm.squareGroundMaterialSub : gm.squareGroundMaterial;
        if (Index >= 0 && Index < set.Length) meshUnit.Material = set[Index];
    }

    IEnumerator PassBehind()
    {
        yield return Wait.Seconds(0.05f);
        while (true)
        {
            if (playerController != null && playerController.Transform.Position.Z - Transform.Position.Z > GameManager.DistancePool)
            {
                ObjectPool.Instance?.PoolObject(Owner);
                yield break;
            }
            yield return Wait.Seconds(0.02f);
        }
    }
}
