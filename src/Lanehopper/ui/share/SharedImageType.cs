namespace Lanehopper.UI.Share;

/// <summary>Which kinds of picture the screenshot service makes at the end of a run.</summary>
public enum SharedImageType { PNG = 0, GIF = 1, Both = 2 }
