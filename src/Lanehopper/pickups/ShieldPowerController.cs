using System.Globalization;

namespace Lanehopper;

/// <summary>
/// Adds one shield charge, which absorbs the next deadly touch or hit. Charges from power-ups and
/// from the shield skill share the one "Shield" badge, which follows the charges left.
/// </summary>
public sealed class ShieldPowerController : CollectObjectController
{
    public const string BadgeName = "Shield";

    protected override void Collect(PlayerController player)
    {
        PlayPickupSound();
        player.ShieldNumber++;
        LowerCountPower();
        PlaceEffect(ObjectPool.Type_ShieldEffect);
        ShowBadge(BadgeName, TypeBuff.Stack, player.ShieldNumber.ToString(CultureInfo.InvariantCulture));
        GiveBack();
    }
}
