namespace Lanehopper;

/// <summary>State of a run. The run itself moves only through Prepare, Playing and GameOver.</summary>
public enum GameState { Prepare = 0, Playing = 1, Paused = 2, PreGameOver = 3, GameOver = 4 }
