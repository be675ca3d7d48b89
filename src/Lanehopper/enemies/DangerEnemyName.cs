namespace Lanehopper;

/// <summary>Ranged enemies a theme may place; each name is a pool type.</summary>
public enum DangerEnemyName { RangeEnemy = 0, Zombie4Range = 1, LizardRange = 2 }
