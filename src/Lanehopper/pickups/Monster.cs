namespace Lanehopper;

/// <summary>Monsters a grave raises; each name is a pool type.</summary>
public enum Monster { Ghost = 0, Mummy = 1 }
