using Lanehopper.Platform;

namespace Lanehopper.Services.Economy;

/// <summary>
/// The run's streak, experience and distance, and the current character's bests (copied in when
/// the character's save loads) with flags that mark a new best in this run.
/// One instance for the whole process: it survives scene loads and later copies remove themselves.
/// </summary>
public sealed class ScoreManager : Component
{
    static ScoreManager? _instance;
    public static ScoreManager? Instance => _instance;

    /// <summary>Raised with every distance report; nothing in the game listens.</summary>
    public static event Action<int>? UpdateDistanceEvent;

    public int Streak { get; set; }
    public int HighStreak { get; set; }
    public bool IsNewHighStr;
    public int Exp { get; set; }
    public int HighExp { get; set; }
    public bool IsNewHighExp;
    public int Distance { get; set; }
    public int HighDistance { get; set; }
    public bool IsNewHighDis;

    protected override void Awake()
    {
        if (!Singleton.KeepFirst(ref _instance, this)) { Owner.DestroyImmediate(); return; }
        Owner.SurvivesLoad = true;
    }

    protected override void OnDestroy()
    {
        Singleton.Release(ref _instance, this);
    }

    // The player argument is part of the call shape the run uses; the score needs nothing from it.
    public void ResetStreak(PlayerController? player) { Streak = 0; IsNewHighStr = false; }
    public void ResetExperience(PlayerController? player) { Exp = 0; IsNewHighExp = false; }
    public void ResetDistance(PlayerController? player) { Distance = 0; IsNewHighDis = false; }

    public void AddStreak(int amount)
    {
        Streak = MathUtil.AddSaturated(Streak, amount);
        if (Streak > HighStreak) { HighStreak = Streak; IsNewHighStr = true; }
    }

    public void AddExp(int amount)
    {
        Exp = MathUtil.AddSaturated(Exp, amount);
        if (Exp > HighExp) { HighExp = Exp; IsNewHighExp = true; }
    }

    /// <summary>Follows the player's row both ways; only the best never goes down.</summary>
    public void UpdateDistance(int distance)
    {
        Distance = distance;
        UpdateDistanceEvent?.Invoke(distance);
        if (Distance > HighDistance) { HighDistance = distance; IsNewHighDis = true; }
    }
}
