namespace Lanehopper;

/// <summary>Fills the health bar at once; it is taken even when the bar is already full.</summary>
public sealed class HealthPowerController : CollectObjectController
{
    protected override void Collect(PlayerController player)
    {
        PlayPickupSound();
        // No event: the health bar shows the new value at the next bleed tick.
        player.CurrentHP = player.MaxHP;
        LowerCountPower();
        PlaceEffect(ObjectPool.Type_HealthEffect);
        GiveBack();
    }
}
