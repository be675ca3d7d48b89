using System.Collections;
using System.Numerics;
using Lanehopper.Platform;

namespace Lanehopper;

/// <summary>
/// The summon, an ultimate skill: with a full mana bar three spirits rise, one in each lane of
/// the player's row, and hop straight ahead as many rows as the skill's value.
/// </summary>
public sealed class SummonSpiritController : SkillController
{
    /// <summary>The value until the skill tree writes its own, right after creation.</summary>
    const int DefaultHops = 3;
    static readonly float[] Lanes = { -3f, 0f, 3f };

    public Spirit spiritUnit = Spirit.FireSpirit;

    protected override void OnEnable()
    {
        SkillValue = DefaultHops;
        UIManager.ActiveSkillRight += DoSkillRight;
    }

    protected override void OnDisable() => UIManager.ActiveSkillRight -= DoSkillRight;

    public void DoSkillRight() => PressUltimate(SummonMonster);

    public override SkillRefusal Refusal(PlayerController player) => UltimateRefusal(player, oneAtATime: true);

    IEnumerator SummonMonster(PlayerController player)
    {
        player.JumpList.Clear();
        player.JumpBackList.Clear();
        player.Transform.LookAt(player.Transform.Position + Vector3.UnitZ);
        SetAnimationIndex(player, SkillAnimation);
        // Shown at once in the middle of the row; the spirits follow on the landing row.
        if (ObjectPool.Instance?.GetObjectForType(ObjectPool.Type_SummonEffect) is { } effect)
            effect.Transform.Position = new Vector3(0, 0, player.Transform.Position.Z);
        yield return WaitForLanding(player);

        // Mana regained while the hop landed goes with the summon.
        player.CurrentMP = 0;
        int hops = SkillValue;
        PlaySound(static s => s.ultimate);
        float z = player.Transform.Position.Z;
        foreach (float x in Lanes)
        {
            if (ObjectPool.Instance?.GetObjectForType(spiritUnit.ToString()) is not { } spirit)
            {
                World.Log.Warn($"No '{spiritUnit}' in the pool; the {skillName} skill summons nothing.");
                yield break;
            }
            if (spirit.GetComponent<SpiritController>() is { } unit) unit.Step = hops;
            spirit.Transform.Position = new Vector3(x, 0, z);
        }
    }
}
