using Lanehopper.Content;
using Lanehopper.Platform;
using Lanehopper.Services.Economy;
using Lanehopper.Services.Heroes;
using Lanehopper.Services.Saves;
using Lanehopper.Services.Settings;

namespace Lanehopper;

/// <summary>
/// Records every run, from the frame its scene is built to the frame it ends: the seed the run's
/// random draws start from (drawn and set as the scene is built, since the start screen already
/// shows the first rows), the character and its record as the run began, each frame's time, and
/// from the frame after the start on, what the game received (actions and touches). At the end
/// of the run the replay is kept in memory for "Watch replay" and written to the data folder.
/// It also tallies the run's result and checkpoints, the same way while a replay is played back,
/// so that the two can be compared. It also keeps the hero's hops for the ghost of this run, and
/// whether it was a daily run. It lives on the session object, across scene loads.
/// </summary>
public sealed class RunRecorder : Component, IFrameRecorder
{
    // About an hour of a window's play (a frame is about five bytes), made once so that recording
    // does not allocate; a longer run grows it now and then.
    const int InitialBytes = 1 << 20;

    readonly FrameWriter _frames = new(InitialBytes, ReplayFormat.MaxFileBytes - 1024);
    bool _seededOnce, _recording, _runStarted, _updatedThisFrame;
    int _baseFrame;
    float _lastFrameTime = 1f / 60f;
    int _seed, _startFrame, _clockFrame;
    double _gameTime, _realTime, _runSeconds;
    bool _loadedDuringFrame, _openedInPlay;
    RunStartKind _startKind;
    int _characterIndex;
    string _characterName = "";
    PlayerData? _record;
    bool _tallying;
    int _kills, _rows, _coinsAtStart;
    int _gameSpeed = GameSettings.FullGameSpeed;
    readonly HopTracker _hops = new();
    // The frame last written, by the world's count: a run may end in a frame before it is written.
    int _writtenFrame = -1;
    // The run ended before its last frame was written (a button pressed in the frame's input): kept once it is.
    RunResult? _endedBeforeWritten;

    /// <summary>The last run recorded in this session.</summary>
    public ReplayFile? LastReplay { get; private set; }
    /// <summary>The frame being stepped, counted from the frame the run's scene was built in.</summary>
    public int FrameIndex => World.Time.FrameCount - _baseFrame;

    protected override void OnEnable()
    {
        World.Recorder = this;
        // Replays are the first to give way when the disk is full.
        World.Saves.MakeRoom = () => ReplayStore.GiveWay(World);
        World.Scenes.Building += OnBuilding;
        GameManager.GameStateChanged += OnStateChanged;
        PlayerController.KillEnemy += OnKill;
    }

    protected override void OnDisable()
    {
        if (World.Recorder == this) World.Recorder = null;
        World.Saves.MakeRoom = null;
        World.Scenes.Building -= OnBuilding;
        GameManager.GameStateChanged -= OnStateChanged;
        PlayerController.KillEnemy -= OnKill;
    }

    void OnKill(TypeEnemy kind, int experience, int steps) => _kills++;

    void OnBuilding(string scene, bool duringFrame)
    {
        _recording = _runStarted = _tallying = false;
        _endedBeforeWritten = null;
        _kills = 0;
        if (scene != nameof(SceneName.Main)) return;
        // A load inside a frame belongs to that frame: its first steps and updates run in it.
        _baseFrame = duringFrame ? World.Time.FrameCount : World.Time.FrameCount + 1;
        if (World.Playback is ReplayPlayback playback)
        {
            var file = playback.File;
            World.Time.SetTo(file.GameTime, file.RealTime, file.ClockFrame);
            _baseFrame = duringFrame ? World.Time.FrameCount : World.Time.FrameCount + 1;
            World.Random.SetSeed(file.Seed);
            _seededOnce = true;
            return;
        }
        // The first run of a launch keeps the launch's seed, so that --seed plays the board it always did.
        _seed = _seededOnce ? World.Random.Range(int.MinValue, int.MaxValue) : World.Seed;
        _seededOnce = true;
        World.Random.SetSeed(_seed);
        _loadedDuringFrame = duringFrame;
        (_gameTime, _realTime, _clockFrame) = (World.Time.GameTime, World.Time.RealTime, World.Time.FrameCount);
        _openedInPlay = GameManager.isRestart;
        CaptureCharacter();
        _frames.Reset();
        _recording = true;
        // The frame the scene is built in began in the scene before: it carries no checkpoint.
        if (duringFrame) _frames.Write(_lastFrameTime, null, null);
    }

    /// <summary>The selected character and its stored record: what the run's body loads.</summary>
    void CaptureCharacter()
    {
        _characterIndex = World.Prefs.GetInt(CharacterManager.CURRENT_CHARACTER_KEY, 0);
        var looks = CharacterCatalog.Looks;
        _characterName = _characterIndex >= 0 && _characterIndex < looks.Length ? looks[_characterIndex].Name : "";
        _record = _characterName.Length > 0 ? SaveLoadManager.LoadPlayer(_characterName) : null;
    }

    public void RecordFrame(World world, float frameTime)
    {
        _lastFrameTime = frameTime;
        _updatedThisFrame = false;
        if (_tallying && GameManager.Instance?.playerController is { } player) _rows = Math.Max(_rows, player.LocalPos[1]);
        if (!_recording || world.Playback != null) return;
        if (_runStarted && GameManager.Instance?.playerController is { } hero) _hops.Follow(hero, World.Time.GameTime);
        int index = FrameIndex;
        uint? check = index % FrameWriter.CheckpointEvery == 0 ? Checkpoint() : null;
        // The start screen's input is not kept: a replay opens on the same board, not on the same menus.
        bool runInput = _runStarted && (index > _startFrame || (index == _startFrame && _startKind == RunStartKind.BeforeFrame));
        var input = runInput ? FrameInput.Of(world) : (FrameInput?)null;
        // Counted as a replay counts what it has played: the frames after the start whose clock ran.
        if (_runStarted && index > _startFrame && world.Time.DeltaTime > 0f) _runSeconds += frameTime;
        if (!_frames.Write(frameTime, check, input))
        {
            _recording = false;
            World.Log.Warn("This run has grown too long to keep as a replay; it is not recorded any further.");
            return;
        }
        _writtenFrame = world.Time.FrameCount;
        if (_endedBeforeWritten is { } result)
        {
            _endedBeforeWritten = null;
            Keep(result);
        }
    }

    protected override void Update()
    {
        _updatedThisFrame = true;
        if (World.Playback is ReplayPlayback playback && playback.TakeStartDuringUpdates()) GameManager.Instance?.StartGame();
    }

    void OnStateChanged(GameState state, GameState old)
    {
        if (state == GameState.Playing && old == GameState.Prepare) RunStarted();
        else if (state == GameState.GameOver && old == GameState.Playing && _tallying) RunEnded();
    }

    void RunStarted()
    {
        _tallying = true;
        _kills = 0;
        _rows = GameManager.Instance?.playerController?.LocalPos[1] ?? 0;
        _coinsAtStart = CoinManager.Instance?.Coins ?? 0;
        if (!_recording || World.Playback != null) return;
        _gameSpeed = GameManager.Instance?.RunSpeedPercent ?? GameSettings.FullGameSpeed;
        // Before the updates the start came with the frame's input (a button); during them, from a
        // component (a key, the bot); between two frames, from a host or a test, before the next frame.
        _startFrame = World.IsStepping ? FrameIndex : FrameIndex + 1;
        _startKind = !World.IsStepping ? RunStartKind.BeforeFrame
            : _openedInPlay && _startFrame == 0 ? RunStartKind.OpenedInPlay
            : _updatedThisFrame ? RunStartKind.DuringUpdates : RunStartKind.DuringInput;
        // The hero may have been changed on the start screen.
        if (_startKind != RunStartKind.OpenedInPlay) CaptureCharacter();
        if (GameManager.Instance?.playerController is { } hero) _hops.Begin(hero, World.Time.GameTime);
        _runStarted = true;
        _runSeconds = 0;
    }

    void RunEnded()
    {
        _tallying = false;
        var result = CurrentResult();
        if (World.Playback is ReplayPlayback playback)
        {
            playback.RunEnded(result);
            return;
        }
        if (!_recording || !_runStarted) return;
        // END RUN on the pause card is pressed with the frame's input, before the frame is written:
        // its replay ends with that frame, as its playback will.
        if (World.IsStepping && _writtenFrame != World.Time.FrameCount)
        {
            _endedBeforeWritten = result;
            return;
        }
        Keep(result);
    }

    /// <summary>The run's replay, every frame of it written, for "Watch replay" and the data folder.</summary>
    void Keep(RunResult result)
    {
        _recording = false;
        // The death may come in the frame of a landing: the last hop is taken in before the track is kept.
        if (GameManager.Instance?.playerController is { } hero) _hops.Follow(hero, World.Time.GameTime);
        if (_frames.FrameCount != FrameIndex + 1)
        {
            World.Log.Error($"The replay of this run lost frames ({_frames.FrameCount} kept of {FrameIndex + 1}); it is not saved.");
            return;
        }
        LastReplay = new ReplayFile
        {
            Seed = _seed,
            GameTime = _gameTime,
            RealTime = _realTime,
            ClockFrame = _clockFrame,
            LoadedDuringFrame = _loadedDuringFrame,
            StartKind = _startKind,
            StartFrame = _startFrame,
            CharacterIndex = _characterIndex,
            CharacterName = _characterName,
            Record = SaveLoadManager.Copy(_record),
            RecordedUtc = World.Clock.UtcNow,
            FrameCount = _frames.FrameCount,
            Result = result,
            GameSpeedPercent = _gameSpeed,
            RunSeconds = _runSeconds,
            DailyDate = GameManager.Instance?.Daily?.Day,
            Ghost = _hops.Track.Copy(),
            Frames = _frames.ToArray(),
        };
        ReplayStore.Save(World, LastReplay);
    }

    /// <summary>The run's figures now: rows reached, distance, kills, coins picked up, and why it ended.</summary>
    public RunResult CurrentResult()
    {
        var player = GameManager.Instance?.playerController;
        int rows = Math.Max(_rows, player?.LocalPos[1] ?? 0);
        int coins = (CoinManager.Instance?.Coins ?? 0) - _coinsAtStart;
        return new RunResult(rows, ScoreManager.Instance?.Distance ?? 0, _kills, coins, player?.CauseOfDeath.Key ?? "");
    }

    /// <summary>
    /// A fingerprint of the run's state at the start of a frame: where the random draws stand, where
    /// the player is and how it fares. A replay that meets every recorded one has played the same run.
    /// </summary>
    public uint Checkpoint()
    {
        uint h = World.Random.StateHash;
        if (GameManager.Instance?.playerController is { } p)
        {
            h = Mix(h, (uint)p.LocalPos[0]);
            h = Mix(h, (uint)p.LocalPos[1]);
            h = Mix(h, BitConverter.SingleToUInt32Bits(p.CurrentHP));
            h = Mix(h, BitConverter.SingleToUInt32Bits(p.Transform.Position.Z));
        }
        return Mix(h, (uint)_kills);
    }

    static uint Mix(uint h, uint v)
    {
        h = (h ^ v) * 0x9E3779B1u;
        return h ^ (h >> 15);
    }
}
