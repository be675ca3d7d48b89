namespace Lanehopper;

/// <summary>The mana aura: mana regenerates the skill's value percent faster.</summary>
public sealed class ManaAuraController : SkillController
{
    public override void LoadSkillIndex()
    {
        if (Player is { } player) player.ManaRegen = (SkillValue + 100) / 100f;
        StartBadge("ManaAura", TypeBuff.Stack, false, IconOnly);
    }
}
