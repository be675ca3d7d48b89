namespace Lanehopper;

/// <summary>
/// What a cell of a generated row holds: nothing, an enemy, a trap ground (no square under it),
/// a grave (on a square), or a coin or power-up (on a square).
/// </summary>
public enum SquareState { Non = 0, Alive = 1, Death = 2, Weaken = 3, Collected = 4 }
