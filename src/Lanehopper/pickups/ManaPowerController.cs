namespace Lanehopper;

/// <summary>Fills the mana bar at once, so an ultimate skill is ready.</summary>
public sealed class ManaPowerController : CollectObjectController
{
    protected override void Collect(PlayerController player)
    {
        PlayPickupSound();
        player.CurrentMP = player.MaxMP;
        LowerCountPower();
        PlaceEffect(ObjectPool.Type_ManaEffect);
        GiveBack();
    }
}
