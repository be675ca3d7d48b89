using Lanehopper.Platform;

namespace Lanehopper.Content;

/// <summary>
/// The pool's share of combat: the raised monsters, every projectile and the effects, with how
/// many of each to make in advance. Shooters' projectiles spend up to three seconds readied, in
/// flight and lying on the ground, so each shooting kind keeps a few more than the rest.
/// </summary>
public static class CombatTemplates
{
    public static void AddTo(List<Prefabs> pool)
    {
        foreach (var monster in MonsterArt.All()) pool.Add(new(monster, 3));
        foreach (var projectile in ProjectileArt.All())
        {
            bool thrownByEnemies = Array.Exists(EnemyRoster.Ranged, r => r.shooting.Projectile.ToString() == projectile.Name);
            pool.Add(new(projectile, thrownByEnemies ? 5 : 3));
        }
        foreach (var effect in EffectArt.All())
        {
            int buffer = effect.Name == ObjectPool.Type_AimEffect ? 24 : effect.Name == ObjectPool.Type_BloodEffect ? 5 : 3;
            pool.Add(new(effect, buffer));
        }
    }
}
