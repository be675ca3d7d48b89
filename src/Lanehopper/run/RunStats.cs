using Lanehopper.Platform;
using Lanehopper.Services.Economy;

namespace Lanehopper;

/// <summary>
/// The session's figures for run reports (soak runs, the window smoke test, the balance tool) and
/// the figures of each run as it ends, which the run history keeps. It lives across scene loads
/// and listens to the run's state and the player's events.
/// </summary>
public sealed class RunStats : Component, IRunReport
{
    readonly List<RunFigures> _runs = new();
    int _lastCoins = -1;
    readonly Dictionary<string, int> _deathCauses = new();
    bool _inRun;
    double _runStart;
    int _runRows, _runKills, _runCoins;

    public int MaxRow { get; private set; }
    public float Distance { get; private set; }
    public int Kills { get; private set; }
    public int Coins { get; private set; }
    public int Deaths { get; private set; }
    public IReadOnlyDictionary<string, int> DeathCauses => _deathCauses;
    public IReadOnlyList<RunFigures> Runs => _runs;
    public string? DailyDate => GameManager.Instance?.Daily is { } daily ? DailyRun.Text(daily.Day) : null;
    public string BoardDigest => GameManager.Instance?.BoardDigestText ?? "";

    /// <summary>A run has ended; its figures are final.</summary>
    public event Action<RunFigures>? RunEnded;

    protected override void OnEnable()
    {
        GameManager.GameStateChanged += OnStateChanged;
        PlayerController.KillEnemy += OnKill;
        PlayerController.PlayerDied += OnDeath;
    }

    protected override void OnDisable()
    {
        GameManager.GameStateChanged -= OnStateChanged;
        PlayerController.KillEnemy -= OnKill;
        PlayerController.PlayerDied -= OnDeath;
    }

    void OnStateChanged(GameState state, GameState old)
    {
        // Every entry into play begins a run; one left without a death (a scene load) is dropped.
        if (state != GameState.Playing) return;
        _inRun = true;
        _runStart = World.Time.GameTime;
        _runRows = _runKills = _runCoins = 0;
    }

    void OnKill(TypeEnemy kind, int experience, int steps)
    {
        Kills++;
        if (_inRun) _runKills++;
    }

    /// <summary>The player records its cause before it raises the death, so it can be read here.</summary>
    void OnDeath()
    {
        Deaths++;
        var gm = GameManager.Instance;
        string cause = gm?.playerController?.CauseOfDeath.Key ?? nameof(DeathKind.None);
        _deathCauses[cause] = _deathCauses.GetValueOrDefault(cause) + 1;
        if (!_inRun) return;
        // The death may come in the same frame as the last hop or pickup, before this frame's update.
        TrackRow();
        TrackCoins();
        _inRun = false;
        var figures = new RunFigures(
            gm?.playerController?.character?.characterName ?? "",
            _runRows, _runKills, _runCoins,
            cause,
            (gm?.CurrentMap ?? MapName.None).ToString(),
            World.Time.GameTime - _runStart,
            gm?.RunSpeedPercent ?? RunFigures.FullSpeed);
        _runs.Add(figures);
        RunEnded?.Invoke(figures);
    }

    protected override void Update()
    {
        TrackRow();
        if (ScoreManager.Instance is { } score) Distance = Math.Max(Distance, score.Distance);
        TrackCoins();
    }

    void TrackRow()
    {
        if (!_inRun || GameManager.Instance?.playerController is not { } player) return;
        _runRows = Math.Max(_runRows, player.LocalPos[1]);
        MaxRow = Math.Max(MaxRow, _runRows);
    }

    // Coins picked up during play; quest and daily rewards arrive outside a run.
    void TrackCoins()
    {
        if (CoinManager.Instance is not { } coins) return;
        if (_lastCoins >= 0 && coins.Coins > _lastCoins && _inRun)
        {
            Coins += coins.Coins - _lastCoins;
            _runCoins += coins.Coins - _lastCoins;
        }
        _lastCoins = coins.Coins;
    }
}
