namespace Lanehopper;

/// <summary>Bursts shown where a spirit or a raised monster vanishes; each name is a pool type.</summary>
public enum SpiritDeathEffect { FireEffect = 0, HellEffect = 1 }
