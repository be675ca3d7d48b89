/*
 * Supplies the coin multiplier that the inherited timer writes to the player every frame until its
 * time runs out.
 */
namespace Lanehopper;

/// <summary>Coins count <see cref="multIndex"/> times while it lasts.</summary>
public sealed class CoinPowerController : TimedPowerController
{
    public const string BadgeName = "CoinBuff";

    public int multIndex = 2;

    protected override string BuffName => BadgeName;
    protected override string EffectType => ObjectPool.Type_CoinEffect;
    protected override void WriteFactor(PlayerController player) => player.MultiCoin = multIndex;
    /// <summary>
    /// While another coin power-up still runs, this 1 holds only until that one's timer next writes
    /// its factor.
    /// </summary>
    protected override void WriteNeutral(PlayerController player) => player.MultiCoin = 1;
}
