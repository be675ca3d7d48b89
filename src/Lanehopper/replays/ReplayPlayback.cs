using System.Diagnostics.CodeAnalysis;
using Lanehopper.Content;
using Lanehopper.Platform;
using Lanehopper.Services.Audio;
using Lanehopper.Services.Economy;
using Lanehopper.Services.Heroes;
using Lanehopper.Services.Saves;

namespace Lanehopper;

/// <summary>
/// Plays a recorded run again in the world: the scene is built with the recorded seed, character
/// and record, and each frame gets its recorded frame time, touches and actions. Checkpoints and
/// the result are compared as it goes, and the first frame that differs is kept.
/// While it plays nothing is stored: the data folder is read-only, and the coins, preferences,
/// score figures and run count the replay changed in memory are put back when it finishes.
/// In a window it keeps the pace of the recording (times <see cref="Speed"/>) and can be paused;
/// headless it runs as fast as it can. The frames in which the run's clock stood still (the player
/// had paused it) are stepped at once, unseen: watching a run takes as long as the run itself.
/// </summary>
public sealed class ReplayPlayback : IFramePlayback
{
    /// <summary>How long the last frame stays on screen before a watched replay closes by itself.</summary>
    public const float EndPause = 1.5f;
    public static readonly float[] Speeds = { 1f, 2f, 4f };
    /// <summary>Wall seconds the "paused here" marker stays after a pause of the run was skipped.</summary>
    public const float PauseMarkerSeconds = 1f;
    /// <summary>Most paused frames stepped through at once (some minutes of a pause), so the controls still answer.</summary>
    public const int MaxSkippedPerHostFrame = 20_000;

    readonly FrameReader _reader;
    readonly Action<ReplayPlayback>? _finished;
    World? _world;
    RunRecorder? _recorder;
    bool _begun, _frameRead, _startPending;
    int _frame = -1;
    float _budget, _endedFor;
    ScoreSnapshot? _score;
    int _gameCount;
    DateOnly? _dailyBefore;

    ReplayPlayback(ReplayFile file, bool unpaced, Action<ReplayPlayback>? finished)
    {
        File = file;
        Unpaced = unpaced;
        _finished = finished;
        _reader = file.ReadFrames();
        RunSeconds = file.RunSeconds > 0 ? file.RunSeconds : RunLength(file);
    }

    /// <summary>
    /// Seconds from the run's start to its end summed from the frames, for a file that does not say
    /// how long the run's clock ran (its pauses, if any, are counted in).
    /// </summary>
    static double RunLength(ReplayFile file)
    {
        var frames = file.ReadFrames();
        double seconds = 0;
        while (frames.FramesRead < file.FrameCount && frames.TryNext(out _))
            if (frames.FramesRead > file.StartFrame + 1) seconds += frames.FrameTime;
        return seconds;
    }

    public ReplayFile File { get; }
    /// <summary>Frames are stepped as fast as the host asks, not at the recorded pace.</summary>
    public bool Unpaced { get; }
    public float Speed { get; set; } = 1f;
    public bool Paused { get; set; }
    public bool Ended { get; private set; }
    /// <summary>Every checkpoint and the result matched.</summary>
    public bool Matched => Ended && DivergedAt == null;
    /// <summary>The first frame whose state or result differed from the recording.</summary>
    public int? DivergedAt { get; private set; }
    /// <summary>The replayed run's own result, once it ended.</summary>
    public RunResult? Result { get; private set; }
    public int FramesPlayed => _frame + 1;
    /// <summary>Seconds the run's clock ran, from its start to its end.</summary>
    public double RunSeconds { get; }
    /// <summary>Seconds of the run played so far, its pauses left out.</summary>
    public double PlayedSeconds { get; private set; }
    /// <summary>Wall seconds left of the marker that says a pause of the run was skipped here.</summary>
    public float PauseMarkerLeft { get; private set; }
    /// <summary>The run's clock stands still in the frame played last: the player had paused the run.</summary>
    public bool RunFrozen => _frame >= File.StartFrame && _world is { } world && world.Time.TimeScale <= 0f;
    /// <summary>The controls of a watched replay (none headless).</summary>
    public ReplayHud? Hud { get; set; }

    /// <summary>A playback for a file the game can play; false with a message when it was recorded with a character this game does not have.</summary>
    public static bool TryCreate(ReplayFile file, bool unpaced, Action<ReplayPlayback>? finished,
        [NotNullWhen(true)] out ReplayPlayback? playback, out string message)
    {
        playback = null;
        var looks = CharacterCatalog.Looks;
        if (file.CharacterIndex >= looks.Length || looks[file.CharacterIndex].Name != file.CharacterName)
        {
            message = $"it was recorded with a character this game does not have ({file.CharacterName})";
            return false;
        }
        message = "";
        playback = new ReplayPlayback(file, unpaced, finished);
        return true;
    }

    /// <summary>Takes the world over; the recorded scene is built at the next host frame.</summary>
    public void Start(World world)
    {
        _world = world;
        world.Playback = this;
    }

    void Begin(World world)
    {
        _begun = true;
        _recorder = world.FindComponent<RunRecorder>();
        // Whatever waits to be written is written now; from here on nothing is.
        world.Prefs.FlushIfDirty();
        world.App.DataReadOnly = true;
        if (ScoreManager.Instance is { } score) _score = ScoreSnapshot.Of(score);
        _gameCount = GameManager.GameCount;
        _dailyBefore = DailyRun.Date;
        DailyRun.Date = File.DailyDate;
        SaveLoadManager.ReplayedCharacter = (File.CharacterName, File.Record);
        world.Prefs.SetInt(CharacterManager.CURRENT_CHARACTER_KEY, File.CharacterIndex);
        world.Time.TimeScale = 1f;
        GameManager.isRestart = File.StartKind == RunStartKind.OpenedInPlay;
        if (File.LoadedDuringFrame) world.Scenes.Load(nameof(SceneName.Main));
        else world.Scenes.LoadNow(nameof(SceneName.Main));
    }

    public void HostFrame(World world, float realSeconds)
    {
        if (!_begun)
        {
            Begin(world);
            // The recorded start screen is passed at once, unseen: a watched replay opens on the run.
            while (!Unpaced && world.Playback == this && _frame < File.StartFrame && DivergedAt == null && NextFrameDue(out float dt, free: true))
                world.Step(dt, draw: false);
        }
        Hud?.HandleControls(world, this);
        if (Ended)
        {
            if (Unpaced || (_endedFor += realSeconds) >= EndPause) Finish();
            return;
        }
        if (Paused) return;
        _budget = Math.Min(_budget + realSeconds * Speed, 0.5f);
        PauseMarkerLeft = Math.Max(0f, PauseMarkerLeft - realSeconds);
    }

    public bool NextFrameDue(out float frameTime)
    {
        frameTime = 0f;
        // A pause of the run is stepped through before the next frame is paced: it costs no watching time.
        if (!Unpaced && RunFrozen && !SkipPause()) return false;
        return NextFrameDue(out frameTime, free: false);
    }

    /// <summary>Steps the frames of a pause of the run at once, unseen, leaving a short marker; true once the run's clock runs again.</summary>
    bool SkipPause()
    {
        if (_world is not { } world) return false;
        for (int skipped = 0; RunFrozen; skipped++)
        {
            if (skipped == MaxSkippedPerHostFrame || world.Playback != this || !NextFrameDue(out float dt, free: true)) return false;
            world.Step(dt, draw: false);
            PauseMarkerLeft = PauseMarkerSeconds;
        }
        return world.Playback == this;
    }

    bool NextFrameDue(out float frameTime, bool free)
    {
        frameTime = 0f;
        if (Ended || Paused) return false;
        if (!_frameRead)
        {
            if (_reader.FramesRead >= File.FrameCount || !_reader.TryNext(out _))
            {
                // Every recorded frame was played and the run did not end in the last one.
                if (Result == null) Diverge(Math.Max(0, _frame));
                Ended = true;
                return false;
            }
            _frameRead = true;
        }
        frameTime = _reader.FrameTime;
        if (Unpaced || free) return true;
        if (_budget < frameTime) return false;
        _budget -= frameTime;
        return true;
    }

    public void FeedFrame(World world)
    {
        if (!_frameRead) return;
        _frame++;
        if (_frame > File.StartFrame && world.Time.DeltaTime > 0f) PlayedSeconds += _reader.FrameTime;
        if (_frame == File.StartFrame && File.StartKind == RunStartKind.BeforeFrame) GameManager.Instance?.StartGame();
        if (_reader.HasInput)
        {
            world.Input.SetRecordedTouches(_reader.Touches);
            world.App.HasFocus = _reader.Focus;
            world.ScreenSize = _reader.ScreenSize;
        }
        else
        {
            world.Input.SetRecordedTouches(ReadOnlySpan<Touch>.Empty);
            world.App.HasFocus = true;
        }
    }

    public void FeedActions(World world)
    {
        if (!_frameRead) return;
        _frameRead = false;
        world.Actions.SetRecorded(_reader.HasInput ? _reader.ActionsPressed : 0, _reader.HasInput ? _reader.ActionsHeld : 0);
        if (_reader.Checkpoint is { } recorded && _recorder != null && _recorder.Checkpoint() != recorded)
            Diverge(_frame);
        if (_frame != File.StartFrame) return;
        if (File.StartKind == RunStartKind.DuringInput) GameManager.Instance?.StartGame();
        else if (File.StartKind == RunStartKind.DuringUpdates) _startPending = true;
    }

    /// <summary>The recorded run started during the updates of this frame: the recorder starts it at the same point.</summary>
    public bool TakeStartDuringUpdates()
    {
        if (!_startPending) return false;
        _startPending = false;
        return true;
    }

    /// <summary>The replayed run ended in the frame being stepped.</summary>
    public void RunEnded(RunResult result)
    {
        Result = result;
        if (_frame != File.FrameCount - 1 || result != File.Result) Diverge(_frame);
        Ended = true;
    }

    void Diverge(int frame)
    {
        DivergedAt ??= frame;
        // Headless there is nothing to watch: the answer is known.
        if (Unpaced) Ended = true;
    }

    /// <summary>Hands the world back: nothing the replay changed in memory stays, and the caller goes on (the game-over card, the start screen).</summary>
    public void Finish()
    {
        if (_world is not { } world || world.Playback != this) return;
        world.Playback = null;
        world.App.DataReadOnly = false;
        world.App.HasFocus = true;
        world.Prefs.DiscardUnsaved();
        CoinManager.Instance?.Reset();
        SaveLoadManager.ReplayedCharacter = null;
        if (_score is { } score && ScoreManager.Instance is { } scores) score.RestoreTo(scores);
        GameManager.RestoreGameCount(_gameCount);
        GameManager.isRestart = false;
        DailyRun.Date = _dailyBefore;
        world.Time.TimeScale = 1f;
        SoundManager.Instance?.StopMusic();
        _finished?.Invoke(this);
    }
}
