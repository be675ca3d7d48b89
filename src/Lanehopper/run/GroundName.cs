namespace Lanehopper;

/// <summary>Trap grounds the row generator places instead of a square; each name is a pool type.</summary>
public enum GroundName { LanceGround = 0, Lance = 1, Pit = 2, ThornyPit = 3, SandyPit = 4, DeathPit = 5 }
