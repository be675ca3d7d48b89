namespace Lanehopper;

/// <summary>Effects of a grave falling in when touched; each name is a pool type.</summary>
public enum Collapse { Collapse1Effect = 0, Collapse2Effect = 1 }
