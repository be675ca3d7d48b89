using System.Collections;
using System.Numerics;
using Lanehopper.Platform;

namespace Lanehopper;

/// <summary>
/// Reflect: a projectile hit on the player may be ignored, with a chance of the skill's value
/// plus one percent, and answered with a counter-shot at the oldest live enemy.
/// </summary>
public sealed class ReflectSkillController : SkillController
{
    /// <summary>The counter-shot leaves from just above and ahead of the player.</summary>
    static readonly Vector3 LaunchOffset = new(0, 0.2f, 0.2f);

    public FiredObject firedObject = FiredObject.Arrow;
    public float timeMoveObject = 0.3f;
    public float curvature = 2f;

    protected override void OnEnable()
    {
        LoadSkillIndex();
        PlayerController.BeAttack += DoSkill;
    }

    protected override void OnDisable() => PlayerController.BeAttack -= DoSkill;

    public override void LoadSkillIndex() => StartBadge("Reflect", TypeBuff.Stack, false, IconOnly);

    /// <summary>Raised before the player resolves the hit at the end of the frame, so the flag is seen there.</summary>
    public void DoSkill()
    {
        if (!RollChance() || Player is not { } player) return;
        player.ISReflect = true;
        StartRoutine(CounterShot(player));
    }

    IEnumerator CounterShot(PlayerController player)
    {
        yield return Wait.EndOfFrame;
        var enemies = GameManager.Instance?.EnemyList;
        if (enemies is not { Count: > 0 }) yield break;
        var enemy = enemies[0];
        var e = enemy.Transform.Position;
        if (enemy.GetComponent<EnemyController>() is { HealthPoint: <= 1 }) TakeOffEnemyList(enemy);
        var square = SquareOf(e);
        // No spin of its own: the projectile keeps the spin of its previous flight.
        var shot = Launch(firedObject, player.Transform.Position + LaunchOffset, square[0], square[1], curvature, timeMoveObject, null);
        shot?.Transform.LookAt(e);
    }
}
