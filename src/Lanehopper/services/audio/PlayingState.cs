namespace Lanehopper.Services.Audio;

/// <summary>State of the music output.</summary>
public enum PlayingState { Playing = 0, Paused = 1, Stopped = 2 }
