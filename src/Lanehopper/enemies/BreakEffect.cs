namespace Lanehopper;

/// <summary>What a projectile bursts into when it lands; each name but Non is a pool type.</summary>
public enum BreakEffect { Non = 0, SkullBreak = 1, RocketBlast = 2 }
