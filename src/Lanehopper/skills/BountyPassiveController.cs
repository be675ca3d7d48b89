using Lanehopper.Services.Economy;

namespace Lanehopper;

/// <summary>
/// The bounty: every touch of an enemy, kill or not, may pay one coin, with a chance of the
/// skill's value plus one percent. The coin multiplier does not apply.
/// </summary>
public sealed class BountyPassiveController : SkillController
{
    public override void LoadSkillIndex()
    {
        PlayerController.AttackEnemy += DoPassiveSkill;
        StartBadge("Bounty", TypeBuff.Stack, false, IconOnly);
    }

    protected override void OnDisable() => PlayerController.AttackEnemy -= DoPassiveSkill;

    public void DoPassiveSkill()
    {
        if (RollChance()) CoinManager.Instance?.AddCoins(1);
    }
}
