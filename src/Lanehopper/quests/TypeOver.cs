namespace Lanehopper;

/// <summary>What an over quest asks the player to get past: an experience mark or a distance.</summary>
public enum TypeOver { XP = 0, Distance = 1 }
