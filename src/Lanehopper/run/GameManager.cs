using Lanehopper.Platform;

namespace Lanehopper;

// Shell: the run helper completes this class.
public sealed class GameManager : Component
{
    public static GameManager? Instance { get; private set; }
    public PlayerController? playerController;
    public int CountEnemy, CountGround, CountPower;

    protected override void Awake()
    {
        if (Instance != null && Instance != this && !Instance.Owner.IsDestroyed) Instance.Owner.DestroyImmediate();
        Instance = this;
    }
}
