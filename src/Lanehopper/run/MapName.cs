namespace Lanehopper;

/// <summary>Map themes; each name (except None) is also the pool type of the theme's scenery model.</summary>
public enum MapName { None = 0, Forest = 1, Desert = 2, Wood = 3, Cemetery = 4 }
