namespace Lanehopper;

/// <summary>Steal health: every melee kill heals the skill's value more (kills by projectiles and spirits do not).</summary>
public sealed class StealHealthController : SkillController
{
    public override void LoadSkillIndex()
    {
        if (Player is { } player) player.HPBonus = SkillValue;
        StartBadge("StealHP", TypeBuff.Stack, false, IconOnly);
    }
}
