namespace Lanehopper;

/// <summary>
/// How a quest counts: over all runs, within one run, or (for kills) as a streak of quick kills.
/// </summary>
public enum Require { All = 0, Turn = 1, Streak = 2 }
