namespace Lanehopper;

/// <summary>A trap ground with no behaviour of its own; passing it frees a slot of the live trap count.</summary>
public class GroundController : FixedObjectController
{
    public override void IndividualAction() { if (GameManager.Instance is { } gm) gm.CountGround--; }
}
