namespace Lanehopper;

/// <summary>Graves the row generator places on a square; each name is a pool type.</summary>
public enum summonName { HeadStone = 0, Temple = 1 }
