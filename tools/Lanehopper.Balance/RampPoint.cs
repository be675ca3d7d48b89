namespace Lanehopper.Balance;

/// <summary>The difficulty ramp's values once a row is newly reached: bleed speed and the trap, enemy and ranged enemy chances.</summary>
public readonly record struct RampPoint(int Row, double BleedSpeed, double TrapChance, double EnemyChance, double RangedEnemyChance);
