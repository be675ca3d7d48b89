namespace Lanehopper;

/// <summary>Base of the power-ups on the board; the player announces <see cref="typePower"/> when it touches one.</summary>
public class CollectObjectController : FixedObjectController
{
    public PowerUp typePower;
}
