/*
 * Stages of a touch; a scripted tap reports Began, then Ended a frame later.
 */
namespace Lanehopper.Platform;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }
