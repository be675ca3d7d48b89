namespace Lanehopper;

/// <summary>How the recorded run left the start screen, so that a replay starts it at the same point of the same frame.</summary>
public enum RunStartKind : byte
{
    /// <summary>The scene was loaded straight into play (a restart).</summary>
    OpenedInPlay = 0,
    /// <summary>Started while the frame's input was handled (the Play button), before any update.</summary>
    DuringInput = 1,
    /// <summary>Started by an update (a key read by the HUD, the bot).</summary>
    DuringUpdates = 2,
    /// <summary>Started between two frames (by a host or a test): the next frame's input already belongs to the run.</summary>
    BeforeFrame = 3,
}
