namespace Lanehopper.Services.History;

/// <summary>A day's board as one hero (or every hero) played it: the most rows of a full-speed try, and how many tries.</summary>
public readonly record struct DailyResult(int BestRows, int Tries);
