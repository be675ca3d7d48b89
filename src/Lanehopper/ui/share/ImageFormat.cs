namespace Lanehopper.UI.Share;

/// <summary>The format chosen on the share panel.</summary>
public enum ImageFormat { GIF = 0, PNG = 1 }
