using System.Globalization;

namespace Lanehopper;

/// <summary>The shield buff: the run starts with the skill's value of extra shield charges.</summary>
public sealed class ShieldBuffController : SkillController
{
    public override void LoadSkillIndex()
    {
        if (Player is not { } player) return;
        player.ShieldNumber += SkillValue;
        // Shared with the shield power-up: one badge follows every charge, whichever gave it.
        StartBadge("Shield", TypeBuff.Stack, true, () => player.ShieldNumber.ToString(CultureInfo.InvariantCulture));
    }
}
