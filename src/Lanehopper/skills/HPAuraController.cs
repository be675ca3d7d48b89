namespace Lanehopper;

/// <summary>The health aura: the bleed runs the skill's value percent slower, at most 90 percent.</summary>
public sealed class HPAuraController : SkillController
{
    const int MaxPercent = 90;

    public override void LoadSkillIndex()
    {
        if (SkillValue >= MaxPercent) SkillValue = MaxPercent;
        if (Player is { } player) player.HPRegen = (100 - SkillValue) / 100f;
        StartBadge("HPAura", TypeBuff.Stack, false, IconOnly);
    }
}
