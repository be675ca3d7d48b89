namespace Lanehopper;

/// <summary>Projectile kinds; each name is the pool type of its template.</summary>
public enum FiredObject
{
    Arrow = 0, Claw = 1, Skull = 2, Stick = 3, ShockWave = 4, Scythe = 5,
    Punch = 6, Shuriken = 7, Rocket = 8, Bullet = 9, MagicSphere = 10,
}
