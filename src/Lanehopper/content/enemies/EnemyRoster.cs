using System.Numerics;
using Lanehopper.Platform;

namespace Lanehopper.Content;

/// <summary>
/// Every enemy kind in one table: its row holds what it is worth, how hard it is and its model;
/// the pool's enemy and monster templates are made from these rows. The ranks run from fodder that
/// dies at a touch and gives little (slimes, the first zombie, lizards) to stones and bones that
/// take three hops and give the most (golem, skeleton); each extra hop a kind needs costs the
/// player a push back and so about a second of bleeding, which its larger health gift repays.
/// Shooters are worth more than melee kinds of the same health, because reaching them means
/// walking under their fire.
/// </summary>
public static class EnemyRoster
{
    /// <param name="HealthPoint">Hops to kill.</param>
    /// <param name="XP">Experience of a melee kill (before the streak bonus).</param>
    /// <param name="HPRegen">Health given to the player for the kill.</param>
    /// <param name="Model">Builds the kind's body under its "Model" node, facing +z.</param>
    public sealed record Row(string Name, TypeEnemy Kind, int HealthPoint, int XP, int HPRegen, Action<SceneObject> Model);

    /// <param name="FireDelay">Seconds from the mark to the throw.</param>
    /// <param name="FlightTime">Seconds in the air.</param>
    /// <param name="Arc">Height of the throw above the straight line.</param>
    /// <param name="Spin">Degrees per second the projectile turns over in flight.</param>
    public sealed record Shooting(FiredObject Projectile, float FireDelay, float FlightTime, float Arc, int Spin);

    /// <param name="Chase">Turns toward the player while it runs.</param>
    public sealed record Running(float Speed, float Life, bool Chase, SpiritDeathEffect Vanish);

    public static readonly Row[] Melee =
    {
        new(nameof(NormalEnemyName.Rof1_Enemy), TypeEnemy.Melee, 1, 1, 15, EnemyArt.Slime),
        new(nameof(NormalEnemyName.Rof2_Enemy), TypeEnemy.Melee, 1, 2, 20, EnemyArt.Mushroom),
        new(nameof(NormalEnemyName.Rof3_Enemy), TypeEnemy.Melee, 2, 4, 25, EnemyArt.Boar),
        new(nameof(NormalEnemyName.Rof4_Enemy), TypeEnemy.Melee, 2, 5, 30, EnemyArt.Scarab),
        new(nameof(NormalEnemyName.Rof5_Enemy), TypeEnemy.Melee, 3, 8, 40, EnemyArt.Golem),
        new(nameof(NormalEnemyName.Zombie1), TypeEnemy.Melee, 1, 2, 20, m => EnemyArt.Zombie(m, BoardPalette.ZombieShirtBlue, 1f)),
        new(nameof(NormalEnemyName.Zombie2), TypeEnemy.Melee, 2, 4, 25, m => EnemyArt.Zombie(m, BoardPalette.ZombieShirtRed, 1.18f)),
        new(nameof(NormalEnemyName.Zombie3), TypeEnemy.Melee, 3, 7, 35, EnemyArt.Skeleton),
        new(nameof(NormalEnemyName.Lizard1), TypeEnemy.Melee, 1, 2, 20, EnemyArt.Lizard),
        new(nameof(NormalEnemyName.Snake), TypeEnemy.Melee, 2, 4, 25, EnemyArt.Snake),
    };

    public static readonly (Row stats, Shooting shooting)[] Ranged =
    {
        // Goblin archer: a quick, flat arrow; dies at a touch.
        (new(nameof(DangerEnemyName.RangeEnemy), TypeEnemy.Ranger, 1, 4, 20, EnemyArt.GoblinArcher), new(FiredObject.Arrow, 3f, 0.6f, 2f, 90)),
        // Zombie mage: slow, high skulls that shatter where they land.
        (new(nameof(DangerEnemyName.Zombie4Range), TypeEnemy.Ranger, 2, 7, 30, EnemyArt.ZombieMage), new(FiredObject.Skull, 3.4f, 0.8f, 3f, 360)),
        // Lizard shaman: throws claws more often, low and spinning.
        (new(nameof(DangerEnemyName.LizardRange), TypeEnemy.Ranger, 2, 6, 30, EnemyArt.LizardShaman), new(FiredObject.Claw, 2.6f, 0.55f, 1.6f, 720)),
    };

    /// <summary>The monsters graves raise: a ghost that homes in and a mummy that lumbers straight on.</summary>
    public static readonly (Row stats, Running running)[] Monsters =
    {
        (new(nameof(Monster.Ghost), TypeEnemy.Melee, 1, 3, 15, MonsterArt.Ghost), new(3.5f, 1.5f, true, SpiritDeathEffect.HellEffect)),
        (new(nameof(Monster.Mummy), TypeEnemy.Melee, 2, 5, 25, MonsterArt.Mummy), new(2.2f, 2f, false, SpiritDeathEffect.FireEffect)),
    };

    /// <summary>Where a shooter holds its readied projectile: above its head, a little toward the player.</summary>
    static readonly Vector3 HoldPoint = new(0, 1.7f, -0.4f);

    /// <summary>A melee enemy's behaviour, filled from its row.</summary>
    public static void AttachMelee(SceneObject root, Row row) => Fill(root.AddComponent<EnemyController>(), row);

    /// <summary>A shooter's behaviour and throwing pose, filled from its row.</summary>
    public static void AttachRanged(SceneObject root, SceneObject model, Row row, Shooting shooting)
    {
        var ani = root.AddComponent<Animator>();
        ani.Driver = ThrowPose(model);
        var ranged = Fill(root.AddComponent<RangeEnemyController>(), row);
        ranged.ani = ani;
        ranged.fireObject = shooting.Projectile;
        ranged.timeFireDelay = shooting.FireDelay;
        ranged.timeMoveHazard = shooting.FlightTime;
        ranged.maxHeight = shooting.Arc;
        ranged.rotateSpeedObject = shooting.Spin;
        ranged.LocalPosHazard = HoldPoint;
    }

    /// <summary>A raised monster's running behaviour, filled from its row.</summary>
    public static void AttachMonster(SceneObject root, Row row, Running running)
    {
        var chase = Fill(root.AddComponent<ChaseEnemyController>(), row);
        chase.speedChase = running.Speed;
        chase.timeLife = running.Life;
        chase.isChase = running.Chase;
        chase.deathEffect = running.Vanish;
    }

    static T Fill<T>(T enemy, Row stats) where T : EnemyController
    {
        enemy.typeEnemy = stats.Kind;
        enemy.HealthPoint = stats.HealthPoint;
        enemy._xp = stats.XP;
        enemy._hpRegen = stats.HPRegen;
        return enemy;
    }

    /// <summary>
    /// The shooter's pose: it bobs while it waits, and when "IsFire" turns on it swings forward
    /// into the throw and straightens up again.
    /// </summary>
    static Action<Animator> ThrowPose(SceneObject model)
    {
        const float SwingTime = 0.4f;
        float lean = 0f, firing = 0f;
        return ani =>
        {
            float dt = ani.World.Time.DeltaTime;
            firing = ani.GetBool("IsFire") ? firing + dt : 0f;
            float target = firing > 0f && firing < SwingTime ? 1f : 0f;
            lean = MathUtil.MoveTowards(lean, target, dt * 5f);
            float bob = MathF.Sin((float)ani.World.Time.GameTime * 4f) * 0.04f * (1f - lean);
            model.Transform.LocalPosition = new Vector3(0, 0.1f + bob, 0.15f * lean);
            model.Transform.LocalRotation = MathUtil.Euler(25f * lean, 0, 0);
        };
    }
}
