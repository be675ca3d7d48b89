namespace Lanehopper;

/// <summary>Kind of an enemy as the quests count it.</summary>
public enum TypeEnemy { None = 0, Melee = 1, Ranger = 2 }
