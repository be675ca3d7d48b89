using Lanehopper.Platform;

namespace Lanehopper;

/// <summary>
/// The smash, a passive chance on every touch of an enemy: the touched enemy dies whatever its
/// health. The touch is resolved at the end of the frame, after this has set the flag.
/// </summary>
public sealed class SmashController : SkillController
{
    protected override void OnEnable()
    {
        PlayerController.AttackEnemy += DoPassiveSkill;
        StartBadge("Smash", TypeBuff.Stack, false, IconOnly);
    }

    protected override void OnDisable() => PlayerController.AttackEnemy -= DoPassiveSkill;

    public void DoPassiveSkill()
    {
        if (!RollChance() || Player is not { } player) return;
        PlaySound(static s => s.smash);
        player.IsSmash = true;
    }
}
