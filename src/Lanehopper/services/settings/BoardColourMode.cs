namespace Lanehopper.Services.Settings;

/// <summary>How the start-up ground colours are chosen: anywhere in the colour range, or within the theme's calm range.</summary>
public enum BoardColourMode { Random = 0, Calm = 1 }
