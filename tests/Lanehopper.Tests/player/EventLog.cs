/*
 * Records what PlayerController announces so that a test can check counts, values and order
 * afterwards. The constructor attaches one handler to each event and Dispose detaches the same
 * ones. Because the events are static, a log hears every player alive during its lifetime, so
 * tests hold it in a using declaration.
 */
namespace Lanehopper.Tests.Player;

/// <summary>Listens to the player's static events for one test and stops listening when disposed.</summary>
sealed class EventLog : IDisposable
{
    /// <summary>
    /// One entry per announcement in the order raised, so a single entry also proves that the bar
    /// was raised only once.
    /// </summary>
    public readonly List<(int oldLevel, int newLevel, int oldXP, int newXP)> ExpBars = new();
    public readonly List<(float hp, int maxHp, float mp, int maxMp)> Lives = new();
    public readonly List<(float hp, int maxHp)> PlusHPs = new();
    public readonly List<(TypeEnemy kind, int xp, int steps)> Kills = new();
    public readonly List<PowerUp> Collected = new();
    public int Deaths, Fires, Attacks, Hits;

    /// <summary>
    /// Nothing raised before construction is recorded, so the log must exist before the action
    /// under test.
    /// </summary>
    public EventLog()
    {
        PlayerController.PlayerDied += OnDied;
        PlayerController.UpdateExpBar += OnExpBar;
        PlayerController.UpdateLife += OnLife;
        PlayerController.PlusHP += OnPlusHP;
        PlayerController.KillEnemy += OnKill;
        PlayerController.CollectItem += OnCollect;
        PlayerController.FireObject += OnFire;
        PlayerController.AttackEnemy += OnAttack;
        PlayerController.BeAttack += OnHit;
    }

    void OnDied() => Deaths++;
    void OnExpBar(int a, int b, int c, int d) => ExpBars.Add((a, b, c, d));
    void OnLife(float a, int b, float c, int d) => Lives.Add((a, b, c, d));
    void OnPlusHP(float a, int b) => PlusHPs.Add((a, b));
    void OnKill(TypeEnemy k, int xp, int steps) => Kills.Add((k, xp, steps));
    void OnCollect(PowerUp p) => Collected.Add(p);
    void OnFire() => Fires++;
    void OnAttack() => Attacks++;
    void OnHit() => Hits++;

    /// <summary>
    /// Every subscription made in the constructor needs its counterpart here; a missed one would
    /// keep this log reachable and counting during later tests.
    /// </summary>
    public void Dispose()
    {
        PlayerController.PlayerDied -= OnDied;
        PlayerController.UpdateExpBar -= OnExpBar;
        PlayerController.UpdateLife -= OnLife;
        PlayerController.PlusHP -= OnPlusHP;
        PlayerController.KillEnemy -= OnKill;
        PlayerController.CollectItem -= OnCollect;
        PlayerController.FireObject -= OnFire;
        PlayerController.AttackEnemy -= OnAttack;
        PlayerController.BeAttack -= OnHit;
    }
}
