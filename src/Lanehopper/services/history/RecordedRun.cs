using Lanehopper.Platform;

namespace Lanehopper.Services.History;

/// <summary>A run in the history: its figures and its number among all runs ever recorded (1 for the first).</summary>
public readonly record struct RecordedRun(long Number, RunFigures Figures);
