using System.Collections;
using System.Numerics;
using Lanehopper.Platform;

namespace Lanehopper;

/// <summary>
/// The aimed volley, an ultimate skill: with a full mana bar the player, glowing, fires the
/// skill's value of shots at the oldest live enemy, one every <see cref="timeShootDelay"/>
/// seconds, while it goes on hopping. A shot that will kill takes its enemy off the list at once,
/// so the next shot aims at the next one.
/// </summary>
public sealed class AimSkillController : SkillController
{
    const float StartDelay = 0.05f;

    public FiredObject fireObject = FiredObject.Arrow;
    /// <summary>Launch point relative to the player's position.</summary>
    public Vector3 posObject;
    public float timeMoveObject = 0.3f;
    public float timeShootDelay = 0.5f;
    public float curvature = 2f;

    protected override void OnEnable() => UIManager.ActiveSkillRight += ActiveSkill;

    protected override void OnDisable() => UIManager.ActiveSkillRight -= ActiveSkill;

    public void ActiveSkill() => PressUltimate(AimFire);

    /// <summary>Volleys may overlap: the player keeps hopping while one flies.</summary>
    public override SkillRefusal Refusal(PlayerController player) => UltimateRefusal(player, oneAtATime: false);

    IEnumerator AimFire(PlayerController player)
    {
        yield return Wait.Seconds(StartDelay);
        int shots = SkillValue;
        // Mana regained in the moment since the press goes with the volley.
        player.CurrentMP = 0;
        var glow = ObjectPool.Instance?.GetObjectForType(ObjectPool.Type_HealthEffect);
        if (glow != null)
        {
            glow.Transform.SetParent(player.Owner, true);
            glow.Transform.LocalPosition = Vector3.Zero;
        }
        var enemies = GameManager.Instance?.EnemyList;
        while (shots > 0 && enemies is { Count: > 0 })
        {
            yield return Wait.Seconds(timeShootDelay);
            PlaySound(static s => s.launchObject);
            SetAnimationIndex(player, SkillAnimation);
            if (enemies.Count == 0) break;

            var enemy = enemies[0];
            var e = enemy.Transform.Position;
            player.Transform.LookAt(new Vector3(e.X, player.Transform.Position.Y, e.Z));
            if (enemy.GetComponent<EnemyController>() is { HealthPoint: <= 1 }) TakeOffEnemyList(enemy);
            var square = SquareOf(e);
            // No spin of its own: the projectile keeps the spin of its previous flight.
            Launch(fireObject, player.Transform.Position + posObject, square[0], square[1], curvature, timeMoveObject, null);
            shots--;
        }
        GiveBackGlow(glow);
    }

    /// <summary>
    /// The glow may have gone back to the pool on its own lifetime (and even be in use elsewhere
    /// by now); only a glow still around the player is given back.
    /// </summary>
    void GiveBackGlow(SceneObject? glow)
    {
        if (glow == null || glow.IsDestroyed || !glow.ActiveSelf || glow.Parent != Player?.Owner) return;
        ObjectPool.Instance?.PoolObject(glow);
    }
}
