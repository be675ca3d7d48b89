namespace Lanehopper;

/// <summary>Melee enemies a theme may place; each name is a pool type.</summary>
public enum NormalEnemyName
{
    Rof1_Enemy = 0, Rof2_Enemy = 1, Rof3_Enemy = 2, Rof4_Enemy = 3, Rof5_Enemy = 4,
    Zombie1 = 5, Zombie2 = 6, Zombie3 = 7, Lizard1 = 8, Snake = 9,
}
