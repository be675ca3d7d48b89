namespace Lanehopper.Content;

/// <summary>
/// The pool's share of combat: the raised monsters, every projectile and the effects, with how
/// many of each to make in advance. Shooters' projectiles spend up to three seconds readied, in
/// flight and lying on the ground, so each shooting kind keeps a few more than the rest. Aim
/// markers last up to four seconds whether or not the throw comes, and a dash carries the player
/// past many shooters in that time, so they get the most.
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
            int buffer = effect.Name switch
            {
                ObjectPool.Type_AimEffect => 24,
                ObjectPool.Type_BloodEffect => 5,
                _ => 3,
            };
            pool.Add(new(effect, buffer));
        }
    }
}
