using Lanehopper.Services.Saves;
using Lanehopper.Services.Settings;

namespace Lanehopper;

/// <summary>
/// One recorded run: everything it depends on beyond the code (the seed its random draws start
/// from, the character and its record as the run began, each frame's time and input) and what it
/// came to. Frames are counted from the frame in which the run's scene was built.
/// </summary>
public sealed class ReplayFile
{
    public int Seed { get; init; }
    /// <summary>The game clock as the scene was built: hops and timers read it, so its exact value matters.</summary>
    public double GameTime { get; init; }
    public double RealTime { get; init; }
    public int ClockFrame { get; init; }
    /// <summary>The scene was built inside a frame (a reload); otherwise before the first frame (the game's start).</summary>
    public bool LoadedDuringFrame { get; init; }
    public RunStartKind StartKind { get; init; }
    /// <summary>The frame in which the run began (or, started between frames, the first frame of the run).</summary>
    public int StartFrame { get; init; }
    /// <summary>The first frame whose input belongs to the run; the start screen's before it is not kept.</summary>
    public int FirstInputFrame => StartKind == RunStartKind.BeforeFrame ? StartFrame : StartFrame + 1;

    /// <summary>A reader of the frames, which checks each as it goes.</summary>
    public FrameReader ReadFrames() => new(Frames, FirstInputFrame, LoadedDuringFrame);
    public int CharacterIndex { get; init; }
    public string CharacterName { get; init; } = "";
    /// <summary>The character's record as the run began; null when it had none yet.</summary>
    public PlayerData? Record { get; init; }
    public DateTime RecordedUtc { get; init; }
    public int FrameCount { get; init; }
    public RunResult Result { get; init; }
    /// <summary>Percent of full speed the run was played at.</summary>
    public int GameSpeedPercent { get; init; } = GameSettings.FullGameSpeed;
    /// <summary>Seconds the run's clock ran from its start to its end, its pauses left out; 0 when the file does not say.</summary>
    public double RunSeconds { get; init; }
    /// <summary>The day whose daily board was played; null for a normal run (and every file of format 1).</summary>
    public DateOnly? DailyDate { get; init; }
    /// <summary>The hero's hops, for the ghost of this run; null when the file has none (format 1).</summary>
    public GhostTrack? Ghost { get; init; }
    /// <summary>The frames, encoded as <see cref="FrameWriter"/> writes them.</summary>
    public byte[] Frames { get; init; } = [];
}
