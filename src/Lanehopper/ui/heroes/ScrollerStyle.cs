namespace Lanehopper.UI.Heroes;

/// <summary>How the carousel lays out its characters: side by side on a line, or on a circle.</summary>
public enum ScrollerStyle { Line = 0, Circle = 1 }
