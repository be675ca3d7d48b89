namespace Lanehopper;

/// <summary>Power-up kinds; each name except None is a pool type. None in a theme's list means "no power-up".</summary>
public enum PowerUp { None = 0, HealthPower = 1, ManaPower = 2, CoinPower = 3, ShieldPower = 4, SlowBleedPower = 5 }
