namespace Lanehopper.UI.Share;

/// <summary>How the share panel's frame follows the picture's proportions: its height is kept (AutoWidth) or its width (AutoHeight).</summary>
public enum ScaleMode { AutoHeight = 0, AutoWidth = 1 }
