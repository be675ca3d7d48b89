using Lanehopper.Platform;

namespace Lanehopper;

/// <summary>
/// The session's figures for run reports (soak runs, the window smoke test): it lives across
/// scene loads and listens to the player's events.
/// </summary>
public sealed class RunStats : Component, IRunReport
{
    int _lastCoins = -1;
    readonly Dictionary<string, int> _deathCauses = new();

    public int MaxRow { get; private set; }
    public float Distance { get; private set; }
    public int Kills { get; private set; }
    public int Coins { get; private set; }
    public int Deaths { get; private set; }
    public IReadOnlyDictionary<string, int> DeathCauses => _deathCauses;

    protected override void OnEnable()
    {
        PlayerController.KillEnemy += OnKill;
        PlayerController.PlayerDied += OnDeath;
    }

    protected override void OnDisable()
    {
        PlayerController.KillEnemy -= OnKill;
        PlayerController.PlayerDied -= OnDeath;
    }

    void OnKill(TypeEnemy kind, int experience, int steps) => Kills++;
    /// <summary>The player records its cause before it raises the death, so it can be read here.</summary>
    void OnDeath()
    {
        Deaths++;
        string cause = GameManager.Instance?.playerController?.CauseOfDeath.Key ?? nameof(DeathKind.None);
        _deathCauses[cause] = _deathCauses.GetValueOrDefault(cause) + 1;
    }

    protected override void Update()
    {
        if (GameManager.Instance is { playerController: { } player } gm && gm.GameState == GameState.Playing)
            MaxRow = Math.Max(MaxRow, player.LocalPos[1]);
        if (ScoreManager.Instance is { } score) Distance = Math.Max(Distance, score.Distance);
        // Coins picked up during play; quest and daily rewards arrive outside a run.
        if (CoinManager.Instance is { } coins)
        {
            if (_lastCoins >= 0 && coins.Coins > _lastCoins && GameManager.Instance?.GameState == GameState.Playing)
                Coins += coins.Coins - _lastCoins;
            _lastCoins = coins.Coins;
        }
    }
}
