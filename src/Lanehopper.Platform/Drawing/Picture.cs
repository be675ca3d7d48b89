namespace Lanehopper.Platform;

/// <summary>A captured frame (RGBA rows top to bottom).</summary>
public sealed record Picture(int Width, int Height, byte[] Rgba);
